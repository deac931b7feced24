using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>What a category's colour asks of what is drawn on it and around it.</summary>
public static class CategoryColours
{
    /// <summary>The contrast large bold text needs to read well (WCAG AA for large text).</summary>
    public const double LargeTextContrast = 3;

    /// <summary>
    /// The colour of a card's large bold title on the colour: white wherever white reads well, else the dark ink
    /// (on the light colours: food's yellow, the pale greens).
    /// </summary>
    public static SKColor TextOn(SKColor background) =>
        Contrast(background, SKColors.White) >= LargeTextContrast ? SKColors.White : Palette.TextPrimary;

    /// <summary>The colour a third darker: the lip under a card, a glyph on a light plate.</summary>
    public static SKColor Shade(SKColor colour) =>
        new((byte)(colour.Red * 0.68f), (byte)(colour.Green * 0.68f), (byte)(colour.Blue * 0.68f), colour.Alpha);

    /// <summary>The contrast ratio of two opaque colours, from 1 to 21.</summary>
    public static double Contrast(SKColor a, SKColor b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The relative luminance of a colour, 0 for black to 1 for white.</summary>
    public static double Luminance(SKColor colour) =>
        (0.2126 * Linear(colour.Red)) + (0.7152 * Linear(colour.Green)) + (0.0722 * Linear(colour.Blue));

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
