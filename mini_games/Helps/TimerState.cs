using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// The ring colours of the countdown's three states and of the two price texts, in the theme's green, sunflower and
/// red: the countdown still turns yellow, then red, as time runs out, and a price reads yellow when the coins cover
/// it and red when they do not (both on the deep plate of the price, where they meet the contrast text needs).
/// </summary>
public static class QuizColors
{
    public static readonly SKColor Green = Palette.Success;

    /// <summary>The yellow ring, and a price the coins cover.</summary>
    public static readonly SKColor Yellow = Palette.Accent;

    /// <summary>The red ring, and a price the coins do not cover.</summary>
    public static readonly SKColor Red = Palette.Danger;

    /// <summary>Colours are the same when the squared differences of the four channels (0..1) sum below 1e-10.</summary>
    public static bool Same(SKColor a, SKColor b)
    {
        static double D(byte x, byte y) => (x - y) / 255.0;
        var sum = Math.Pow(D(a.Red, b.Red), 2) + Math.Pow(D(a.Green, b.Green), 2) + Math.Pow(D(a.Blue, b.Blue), 2) + Math.Pow(D(a.Alpha, b.Alpha), 2);
        return sum < 1e-10;
    }
}
