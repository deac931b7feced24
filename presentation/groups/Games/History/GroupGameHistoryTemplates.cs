/*
 * Lays out the nodes of the past-games list and hands them to the views that fill them. The row
 * template creates a card with empty texts and stores its parts on a GroupGameHistoryItemView;
 * GroupGameHistoryUI.Bind instantiates it by TemplateName and then calls Set with the game's data.
 * The page builder makes the scroll view, gives its content node to the page as the place where
 * rows go, and returns the page inactive until OnOpen.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A past game's row (template "GroupGameHistoryItemView"): a white card with both groups and their points, under them
/// how long ago it ended at the reading start and the result on its plate at the end. The whole card is its button.
/// </summary>
public sealed class GroupGameHistoryItemViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupGameHistoryItemView";
    /// <summary>
    /// The status block and the bottom line share this height: 380 - 250 - 76 leaves 54 for the top
    /// margin, the bottom margin and the gap between the two, so a taller status or line needs a
    /// taller row.
    /// </summary>
    public const float Height = 380;
    public const float StatusHeight = 250;
    private const float LineHeight = 76;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().SizeDelta = new Vector2(0, Height);
        root.Add<LayoutSizes>().PreferredHeight = Height;
        var card = Kit.Card(root, "Card", Elevation.Raised);
        card.Rect.Stretch();
        card.HitTarget = true;
        var row = root.Add<GroupGameHistoryItemView>();
        row.button = card.Node.Add<UiButton>();
        row.button.TargetGraphic = null;

        var status = UiBuilder.Rect(card.Node, "TotalStatus");
        status.AnchorMin = new Vector2(0, 1);
        status.AnchorMax = Vector2.One;
        status.Pivot = new Vector2(0.5f, 1);
        // The anchors already span the card's width, so x is a difference from it (one
        // Spacing.Large off each side) while y is the full height.
        status.SizeDelta = new Vector2(-2 * Spacing.Large, StatusHeight);
        status.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        // Fill has to leave a UiImage on this node, since it is fetched below without a null
        // check.
        row.totalStatus = GroupGameTotalStatusBuilder.Fill(status.Node, StatusHeight, TotalStatusParts.Points);
        // Inside the row's card the two-group card is drawn flat.
        var inner = status.Node.Get<UiImage>()!;
        inner.Shadow = Shadow.None;

        var plate = Kit.Decoration(card.Node, "Result", Palette.SuccessLight, Radii.Pill);
        // Takes the bottom left corner while the time block takes the bottom right, so 240 + 520
        // plus a Spacing.Large on either side must fit the card's width or the two overlap.
        plate.Rect.Place(new Vector2(0, 0), new Vector2(240, LineHeight), new Vector2(Spacing.Large, Spacing.Medium), new Vector2(0, 0));
        var result = Kit.Text(plate.Node, "ResultText", string.Empty, Contrast.LargeBoldSize, Palette.SuccessStrong, bold: true);
        result.Rect.Stretch();
        result.HorizontalAlign = HorizontalAlign.Center;
        result.Wrap = false;
        row.resultText = result;
        row.resultTextForeground = result;
        row.resultTextOutline = plate;
        // Plate and text colours come in pairs for the three results; the plate and text above
        // start out in the won pair.
        row.wonOutlineColor = Palette.SuccessLight;
        row.wonForegroundColor = Palette.SuccessStrong;
        row.tiedOutlineColor = Palette.PrimaryLight;
        row.tiedForegroundColor = Palette.PrimaryDark;
        row.lostOutlineColor = Palette.DangerLight;
        row.lostForegroundColor = Palette.DangerStrong;

        var when = UiBuilder.Rect(card.Node, "When");
        when.Place(new Vector2(1, 0), new Vector2(520, LineHeight), new Vector2(-Spacing.Large, Spacing.Medium), new Vector2(1, 0));
        Kit.Icon(when.Node, "Clock", KitIcons.Load("images/icons/clock.png"), look.TextMuted, 40)
            .Rect.Place(new Vector2(1, 0.5f), new Vector2(40, 40));
        var end = Kit.Text(when.Node, "EndTime", string.Empty, TypeSizes.Caption, look.TextMuted);
        // The right inset of 56 is the 40 wide clock plus a gap of 16, which keeps the
        // right-aligned text off the icon.
        end.Rect.Stretch(0, 56, 0, 0);
        end.HorizontalAlign = HorizontalAlign.Right;
        end.Wrap = false;
        row.endTimeText = end;
    }
}

/// <summary>Builds the history page under a parent it fills, closed: its rows in a scroll view on the screen's ground.</summary>
public static class GroupGameHistoryPageBuilder
{
    public static GroupGameHistoryUI Build(Node parent, GroupGameStatusUI board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var page = parent.World.Build("GroupGameHistoryUI", root =>
        {
            root.Add<UiRect>().Stretch();
            var history = root.Add<GroupGameHistoryUI>();
            history.groupGameStatusUI = board;
            Kit.ScreenBackground(root);
            var scroll = UiBuilder.ScrollView(root, "Rows");
            scroll.Node.Get<UiRect>()!.Stretch();
            var holder = scroll.Content!;
            // The content grows with the stacked rows, which gives the scroll view its range.
            holder.Node.Add<SizeToContent>();
            var column = holder.Node.Add<StackLayout>();
            column.Padding = new Padding(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.Medium, Spacing.XLarge);
            column.Spacing = Spacing.Medium;
            history.listViewContainer = holder.Node;
            return history;
        }, parent);
        page.Node.SetActive(false);
        return page;
    }
}
