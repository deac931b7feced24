/*
 * Turns a bare node into a two-group summary card. Fill lays a plate and the status component on
 * the node, has Side build each group's half, and hands the created widgets to the component's
 * properties. The flags decide which optional widgets exist; those not asked for stay null on the
 * status component, whose methods check for that. Names start empty and points at "0", so the card
 * needs a later Set call, and EnableTimer for the countdown.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>What a two-group summary card carries besides the two groups.</summary>
[Flags]
public enum TotalStatusParts
{
    /// <summary>
    /// Each part is its own bit, so parts combine with |: Points | Button is 5, and HasFlag then
    /// finds both but not Timer.
    /// </summary>
    None = 0,
    Points = 1,
    Timer = 2,
    Button = 4,
}

/// <summary>
/// Builds <see cref="GroupGameTotalStatus"/> cards: the player's group at the start (right), the opponent at the end,
/// crossed swords between them; each side a badge over its name (and its points), and below them the time left.
/// </summary>
public static class GroupGameTotalStatusBuilder
{
    public const float TimerHeight = 76;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Fills <paramref name="node"/>, a card <paramref name="height"/> units high, with the parts asked for.</summary>
    public static GroupGameTotalStatus Fill(Node node, float height, TotalStatusParts parts)
    {
        var look = KitLook.Current;
        // A node that already has a rect keeps it; the plate and status below are added
        // unconditionally, so Fill should run once per node.
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var plate = node.Add<UiImage>();
        plate.Color = look.Surface;
        plate.CornerRadius = Radii.Large;
        plate.Shadow = Shadows.For(Elevation.Card);
        // The plate takes presses only when it serves as the button.
        plate.HitTarget = parts.HasFlag(TotalStatusParts.Button);
        var status = node.Add<GroupGameTotalStatus>();
        if (parts.HasFlag(TotalStatusParts.Button))
            status.button = Kit.PressableIn(plate, look.Surface, look.SurfaceMuted, look.Surface);

        // The halves give up room for the pill only when there is a timer: a 400-high card leaves
        // them 324 less Spacing.Small, and the bottom inset is the difference. Without a timer the
        // inset is 0.
        var sidesHeight = parts.HasFlag(TotalStatusParts.Timer) ? height - TimerHeight - Spacing.Small : height;
        var sides = UiBuilder.Rect(node, "Sides").Stretch(Spacing.Medium, Spacing.Medium, 0, height - sidesHeight);
        var withPoints = parts.HasFlag(TotalStatusParts.Points);
        status.currentGroup = Side(sides.Node, "CurrentGroup", sidesHeight, start: true, withPoints);
        status.opponentGroup = Side(sides.Node, "OpponentGroup", sidesHeight, start: false, withPoints);
        var swords = Kit.Icon(sides.Node, "Versus", KitIcons.Load("images/icons/swords.png"), look.Primary, 84);
        // With points the swords move up 30 units, leaving the bottom centre to the dash between
        // the two scores.
        swords.Rect.Place(Centre, new Vector2(84, 84), withPoints ? new Vector2(0, 30) : Vector2.Zero);
        if (withPoints)
        {
            var dash = Kit.Text(sides.Node, "Dash", "-", TypeSizes.Heading, look.TextMuted, bold: true);
            dash.Rect.Place(new Vector2(0.5f, 0), new Vector2(60, 80), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
            dash.HorizontalAlign = HorizontalAlign.Center;
        }

        if (parts.HasFlag(TotalStatusParts.Timer))
        {
            var timer = Kit.Decoration(node, "Timer", look.Secondary, Radii.Pill);
            timer.Rect.Place(new Vector2(0.5f, 0), new Vector2(560, TimerHeight), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
            var clock = Kit.Icon(timer.Node, "Clock", KitIcons.Load("images/icons/clock.png"), look.OnSecondary, 48);
            clock.Rect.Place(new Vector2(1, 0.5f), new Vector2(48, 48), new Vector2(-Spacing.Medium, 0));
            var text = Kit.Text(timer.Node, "TimerText", string.Empty, TypeSizes.Caption, look.OnSecondary, bold: true);
            // The larger inset keeps the text off the clock: 48 for the icon, plus Spacing.Medium
            // on either side of it.
            text.Rect.Stretch(Spacing.Medium, 48 + 2 * Spacing.Medium);
            text.HorizontalAlign = HorizontalAlign.Center;
            text.Wrap = false;
            status.timerContainer = timer.Node;
            status.timerText = text;
        }
        return status;
    }

    private static GroupGameInfoView Side(Node parent, string name, float height, bool start, bool withPoints)
    {
        var look = KitLook.Current;
        var side = GroupGameParts.Half(parent, name, start, 120);
        var view = side.Node.Add<GroupGameInfoView>();

        // The badge is capped at 150 and shrinks on low cards to leave room for the texts: at
        // height 300 it is 110 with points but 150 without. The height must exceed 190 with
        // points, or 110 without, for a positive size.
        var badgeSide = Math.Min(150, height - (withPoints ? 190 : 110));
        var badge = UiBuilder.Rect(side.Node, "Badge");
        badge.Place(new Vector2(0.5f, 1), new Vector2(badgeSide, badgeSide), new Vector2(0, -Spacing.Medium), new Vector2(0.5f, 1));
        view.badgeView = GroupInfoViewBuilder.FillBadge(badge.Node, badgeSide);

        var title = Kit.Text(side.Node, "DisplayName", string.Empty, TypeSizes.Body, look.Text, bold: true);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, 64), new Vector2(0, -(badgeSide + Spacing.Medium + Spacing.Small)), new Vector2(0.5f, 1));
        // Spreading the anchors across the half makes the zero width given above mean the full
        // width of the parent; this has to come after Place, which is given a single anchor point.
        title.Rect.AnchorMin = new Vector2(0, 1);
        title.Rect.AnchorMax = new Vector2(1, 1);
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        // A long name stays on one line and shrinks from Body towards Small instead of wrapping
        // into the points.
        title.BestFit = true;
        title.BestFitMin = TypeSizes.Small;
        title.BestFitMax = TypeSizes.Body;
        view.displayNameText = title;

        if (withPoints)
        {
            var points = Kit.Text(side.Node, "TotalPoints", "0", TypeSizes.Heading, start ? look.Primary : look.Text, bold: true);
            points.Rect.Place(new Vector2(0.5f, 0), new Vector2(240, 80), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
            points.HorizontalAlign = HorizontalAlign.Center;
            points.Direction = TextBaseDirection.LeftToRight;
            points.Wrap = false;
            view.totalPointsText = points;
        }
        return view;
    }
}
