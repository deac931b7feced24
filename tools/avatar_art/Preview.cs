/*
 * Draws one PNG per component of the style, with its variants laid over the plain head in a grid
 * eight cells wide. Program calls Write in place of Catalogue.Write when --preview is given, and
 * the console line for each component ties cell numbers to variant names.
 */
using SkiaSharp;

namespace Nuvaro.AvatarArt;

/// <summary>A contact sheet of every variant of every component over a plain head, to choose from.</summary>
public static class Preview
{
    public static void Write(StyleParts style, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (component, variants) in style.Components)
        {
            var names = variants.Keys.ToList();
            const int columns = 8;
            // Rounds up so that a part-filled last row is kept: 17 names give (17 + 7) / 8 = 3
            // rows.
            var rows = (names.Count + columns - 1) / columns;
            using var sheet = new SKBitmap(columns * PixelArt.Size, rows * PixelArt.Size);
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0xE9, 0xEC, 0xF2));
            for (var i = 0; i < names.Count; i++)
            {
                List<PartShape> shapes;
                // A variant that Parse rejects leaves its cell blank; i still advances, so the
                // other cells keep the numbers printed below.
                try { shapes = PartShapes.Parse(variants[names[i]]); }
                catch (NotSupportedException) { continue; }
                using var head = PixelArt.Shapes(style.Head, new SKColor(0xEA, 0xC3, 0x93), _ => true);
                using var part = PixelArt.Shapes(shapes, new SKColor(0x42, 0x8B, 0xCA), _ => true);
                canvas.DrawBitmap(head, (i % columns) * PixelArt.Size, (i / columns) * PixelArt.Size);
                canvas.DrawBitmap(part, (i % columns) * PixelArt.Size, (i / columns) * PixelArt.Size);
            }
            PixelArt.Save(sheet, Path.Combine(folder, component + ".png"));
            Console.WriteLine($"{component}: {string.Join(" ", names.Select((n, i) => $"{i}={n}"))}");
        }
    }
}
