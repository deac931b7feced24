using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>What the ranked rows of the league and leaderboard lists share: the medal of the first three and the tint of a row.</summary>
internal static class RankCells
{
    /// <summary>The medal of ranks 1, 2 and 3; the plain picture for any other rank.</summary>
    public static SKImage? Medal(int rank, SKImage? gold, SKImage? silver, SKImage? bronze, SKImage? empty) => rank switch
    {
        1 => gold,
        2 => silver,
        3 => bronze,
        _ => empty,
    };

    /// <summary>Colours the row's ground; a button drawn on that ground keeps the colour at rest.</summary>
    public static void Tint(UiImage? ground, UiButton? button, SKColor colour)
    {
        if (ground is not null)
            ground.Color = colour;
        if (button is not null && ReferenceEquals(button.TargetGraphic, ground))
        {
            button.NormalColor = colour;
            button.PressedColor = UiBuilder.Darker(colour);
        }
    }

    /// <summary>Injects the row's object once: a recycled row keeps what it was given when it was made.</summary>
    public static bool InjectOnce(Component row, MethodInjector container, bool injected)
    {
        if (injected)
            return true;
        foreach (var component in row.Node.GetAllInChildren<Component>(includeInactive: true))
            container.InjectOnce(component);
        return true;
    }
}
