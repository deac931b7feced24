using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>The ring colours of the countdown's three states and of the two price texts.</summary>
public static class QuizColors
{
    public static readonly SKColor Green = new(0, 255, 0, 255);

    /// <summary>(1, 0.92156863, 0.015686275, 1): the yellow ring, and a price the coins cover.</summary>
    public static readonly SKColor Yellow = new(255, 235, 4, 255);

    /// <summary>(1, 0, 0, 1): the red ring, and a price the coins do not cover.</summary>
    public static readonly SKColor Red = new(255, 0, 0, 255);

    /// <summary>Colours are the same when the squared differences of the four channels (0..1) sum below 1e-10.</summary>
    public static bool Same(SKColor a, SKColor b)
    {
        static double D(byte x, byte y) => (x - y) / 255.0;
        var sum = Math.Pow(D(a.Red, b.Red), 2) + Math.Pow(D(a.Green, b.Green), 2) + Math.Pow(D(a.Blue, b.Blue), 2) + Math.Pow(D(a.Alpha, b.Alpha), 2);
        return sum < 1e-10;
    }
}
