using Nuvaro.Core.UI;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>The shipped one-colour icons of the match views (drawn in any colour with the kit's icon), and category pictures.</summary>
public static class MatchIcons
{
    public static SKImage Right => KitIcons.Check;

    public static SKImage Wrong => KitIcons.Cross;

    public static SKImage Play => KitIcons.Load("images/icons/player-play.png");

    public static SKImage Hourglass => KitIcons.Load("images/icons/hourglass.png");

    /// <summary>Two arrows chasing each other round a circle: play again.</summary>
    public static SKImage Rematch => KitIcons.Load("images/icons/refresh.png");

    /// <summary>A fresh set of categories for the round.</summary>
    public static SKImage Renew => Rematch;

    /// <summary>The mark of experience.</summary>
    public static SKImage Star => KitIcons.Load("images/icons/star.png");

    /// <summary>The picture a category table entry names; null for an entry without one.</summary>
    public static SKImage? Picture(string? path) => string.IsNullOrEmpty(path) ? null : KitIcons.Load(path);
}
