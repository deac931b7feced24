using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>What the walks' tests read off the pictures a walk wrote.</summary>
public static class WalkPictures
{
    /// <summary>The first-run tutorial's pictures, "tutorial-01" to "tutorial-14", which every walk into the home scene takes.</summary>
    public static readonly string[] Tutorial = [.. Enumerable.Range(1, 14).Select(i => $"tutorial-{i:00}")];

    /// <summary>How many colours a picture holds, each channel taken to four bits, on a grid of every fourth pixel.</summary>
    public static int Colours(SKBitmap picture)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
            {
                var p = picture.GetPixel(x, y);
                seen.Add(((p.Red >> 4) << 8) | ((p.Green >> 4) << 4) | (p.Blue >> 4));
            }
        }
        return seen.Count;
    }

    /// <summary>The share of a grid of every fourth pixel where two pictures of one size differ.</summary>
    public static double DifferingShare(SKBitmap a, SKBitmap b)
    {
        var differing = 0;
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    differing++;
                }
            }
        }
        return differing / (double)((a.Height / 4) * (a.Width / 4));
    }
}
