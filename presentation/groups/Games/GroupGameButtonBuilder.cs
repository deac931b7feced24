/*
 * Makes a square tile from a decoration, an icon and a label, then has Kit.PressableIn turn it
 * into the button it returns. No tap listener is added here, so the caller has to attach one.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>The group page's way into the group game: a tile with the game's picture and name at the card's end.</summary>
public static class GroupGameButtonBuilder
{
    public const string Label = "بازی گروهی";
    public const float Side = 184;

    public static UiButton Build(Node card)
    {
        var look = KitLook.Current;
        var tile = Kit.Decoration(card, "GroupGameButton", look.Secondary, Radii.Medium);
        tile.Rect.Place(new Vector2(0, 0.5f), new Vector2(Side, Side), new Vector2(Spacing.Medium, 0), new Vector2(0, 0.5f));
        // Lets the decoration itself receive taps, as it is the surface that becomes the button.
        tile.HitTarget = true;
        var icon = Kit.Icon(tile.Node, "Icon", KitIcons.Load("images/icons/swords.png"), look.OnSecondary, 80);
        icon.Rect.Place(new Vector2(0.5f, 1), new Vector2(80, 80), new Vector2(0, -Spacing.Medium), new Vector2(0.5f, 1));
        var label = Kit.Text(tile.Node, "Label", Label, TypeSizes.Caption, look.OnSecondary, bold: true);
        // Of the 184 height the icon takes 80 and the label 56, leaving 48 for the Spacing.Medium
        // insets at top and bottom; above 24 each, the two would overlap.
        label.Rect.Place(new Vector2(0.5f, 0), new Vector2(Side - Spacing.Small, 56), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
        label.HorizontalAlign = Nuvaro.Engine.Text.HorizontalAlign.Center;
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMin = TypeSizes.Small;
        label.BestFitMax = TypeSizes.Caption;
        return Kit.PressableIn(tile, look.Secondary, look.SecondaryLip, look.Secondary);
    }
}
