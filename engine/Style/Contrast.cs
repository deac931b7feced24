using SkiaSharp;

namespace Nuvaro.Engine.Theme;

/// <summary>
/// Text contrast as the web content accessibility guidelines measure it: the ratio of the relative luminances of
/// text and background, (lighter + 0.05) / (darker + 0.05), from 1 to 21. AA asks 4.5 for body text and 3 for
/// large text. Sizes are canvas units of the 1080-unit-wide reference canvas, which a phone shows about 360 CSS
/// pixels wide, so one CSS pixel is three units: large text is 72 units, or 56 units when bold.
/// </summary>
public static class Contrast
{
    public const double BodyMinimum = 4.5;
    public const double LargeMinimum = 3.0;
    public const float LargeSize = 72;
    public const float LargeBoldSize = 56;

    public static double Ratio(SKColor text, SKColor background)
    {
        var ground = Over(background, SKColors.White);
        var a = Luminance(Over(text, ground));
        var b = Luminance(ground);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    /// <summary>The ratio AA asks of text of this size and weight.</summary>
    public static double Required(float fontSize, bool bold) =>
        fontSize >= LargeSize || (bold && fontSize >= LargeBoldSize) ? LargeMinimum : BodyMinimum;

    public static bool MeetsAa(SKColor text, SKColor background, float fontSize, bool bold) =>
        Ratio(text, background) >= Required(fontSize, bold);

    /// <summary>The colour seen when <paramref name="top"/> (with its alpha) lies over an opaque <paramref name="under"/>.</summary>
    public static SKColor Over(SKColor top, SKColor under)
    {
        var a = top.Alpha / 255.0;
        byte Mix(byte t, byte u) => (byte)Math.Round((t * a) + (u * (1 - a)));
        return new SKColor(Mix(top.Red, under.Red), Mix(top.Green, under.Green), Mix(top.Blue, under.Blue));
    }

    public static double Luminance(SKColor c) => (0.2126 * Channel(c.Red)) + (0.7152 * Channel(c.Green)) + (0.0722 * Channel(c.Blue));

    private static double Channel(byte value)
    {
        var v = value / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
