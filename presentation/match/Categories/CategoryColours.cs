using Nuvaro.Engine.Theme;
using Nuvaro.MiniGames;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>What a category's colour asks of what is drawn on it and around it.</summary>
public static class CategoryColours
{
    /// <summary>
    /// The colour of a title on the category's colour: white wherever white meets the contrast its size needs, else
    /// the dark ink (on the light colours: food's yellow, the pale greens).
    /// </summary>
    public static SKColor TextOn(SKColor background, float fontSize, bool bold) =>
        Contrast.MeetsAa(SKColors.White, background, fontSize, bold) ? SKColors.White : Palette.TextPrimary;

    /// <summary>The colour a third darker: the lip under a card, a glyph on a light plate.</summary>
    public static SKColor Shade(SKColor colour) => QuizLook.Mix(colour, SKColors.Black.WithAlpha(colour.Alpha), 0.32f);
}
