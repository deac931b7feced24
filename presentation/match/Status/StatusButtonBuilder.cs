/*
 * Builds the status button as a row of children on a given node and wires them into its
 * StatusButton component. The looks come from one helper, which differs only in colours, name and
 * optional icon, and the rematch button from another. Each child starts inactive, so nothing shows
 * until StatusButton.SetMode activates one look and decides whether the rematch button joins it.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Makes a node of a tree being built the status button: five raised looks in one place (one shown at a time) and,
/// to their left, the round rematch button; a hidden rematch button leaves the look the whole width.
/// </summary>
public static class StatusButtonBuilder
{
    public const float Height = MatchLook.StatusButtonHeight;

    public static StatusButton Build(Node node)
    {
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var row = node.Add<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        // The row fills from the right, so the order of the calls below matters: the rematch
        // button, added last, lands at the left end.
        row.RightToLeft = true;
        row.Spacing = Spacing.Medium;
        row.StretchAcross = true;

        var status = node.Add<StatusButton>();
        status.playButtonView = Look(node, "PlayButton", MatchLook.Play, MatchLook.PlayLip, Palette.TextOnPrimary, MatchIcons.Play);
        status.competitorTurnButtonView = Look(node, "CompetitorTurnButton", MatchLook.Waiting, MatchLook.WaitingLip, MatchLook.WaitingText, MatchIcons.Hourglass);
        status.wonButtonView = Look(node, "WonButton", MatchLook.Won, MatchLook.WonLip, MatchLook.WonText, MatchIcons.Star);
        status.lostButtonView = Look(node, "LostButton", MatchLook.Lost, MatchLook.LostLip, Palette.TextOnPrimary, null);
        status.tiedButtonView = Look(node, "TiedButton", MatchLook.Tied, MatchLook.TiedLip, Palette.TextOnPrimary, null);
        status.friendlyGameButtonView = Rematch(node);
        return status;
    }

    private static StatusButton.ButtonView Look(Node parent, string name, SKColor colour, SKColor lip, SKColor ink, SKImage? mark)
    {
        var (button, plate) = MatchParts.Raised(parent, name, colour, lip, Radii.Medium + 8);
        // With a flexible width of 1 against the rematch button's 0, the visible look takes the
        // spare width.
        button.Node.Get<LayoutSizes>()!.FlexibleWidth = 1;

        var (_, text) = MatchParts.MarkAndText(plate.Node, 96, 60, TypeSizes.Title, ink, mark);
        text.Color = ink;

        // SetMode hides only the look of the current mode, so another look left active here would
        // stay visible beside the chosen one.
        button.Node.SetActive(false);
        return new StatusButton.ButtonView { button = button, color = colour, text = text };
    }

    private static UiButton Rematch(Node parent)
    {
        var (button, plate) = MatchParts.Raised(parent, "FriendlyGameButton", MatchLook.Rematch, MatchLook.RematchLip, Radii.Pill);
        var sizes = button.Node.Get<LayoutSizes>()!;
        // As wide as the button's nominal height, which with the pill radius gives a round shape.
        sizes.PreferredWidth = Height;
        sizes.FlexibleWidth = 0;
        Kit.Icon(plate.Node, "Icon", MatchIcons.Rematch, Palette.TextOnPrimary, 84).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(84, 84));
        button.Node.SetActive(false);
        return button;
    }
}
