using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Builds the group game board under a parent it fills, closed: on the screen's ground a card with both groups and the
/// countdown (or, for a past game, the coins it earned), over the scrolling column of category rows; beside the board
/// (not under it, so hiding the board for a replay leaves them be) the question page and the get-ready page it opens,
/// laid over the whole screen for a question and under the header for a replay. The board itself reaches down over the
/// bottom bar's place, which is hidden at its depth.
/// </summary>
public static class GroupGameStatusPageBuilder
{
    public const float CardHeight = 430;

    /// <param name="pages">Makes the board's page; the standard maker when null.</param>
    public static GroupGameStatusUI Build(Node parent, PageMaker? pages = null)
    {
        pages ??= PageMaker.Standard;
        var board = parent.World.Build("GroupGameBoard", holder =>
        {
            holder.Add<UiRect>().Stretch();
            var root = UiBuilder.Rect(holder, "GroupGameStatusUI").Stretch().Node;
            var page = pages.Add<GroupGameStatusUI>(root);

            var ground = UiBuilder.Rect(root, "PseudoBackground").Stretch();
            Kit.ScreenBackground(ground.Node);
            ground.Node.SetActive(false);
            page.pseudoBackground = ground.Node;

            var content = UiBuilder.Rect(root, "Content").Stretch();
            Kit.ScreenBackground(content.Node);
            page.pseudoContent = content.Node;
            Top(content.Node, page);
            Rows(content.Node, page);

            // The round's pages cover the whole screen, as on the home tab, whatever part of it the tab takes.
            var play = UiBuilder.Rect(holder, "Play").Stretch();
            page.playCover = play;
            page.questionUI = QuestionPageBuilder.Build(play.Node).Page;
            page.getReadyUI = GetReadyPageBuilder.Build(play.Node);
            return page;
        }, parent);
        board.Node.SetActive(false);
        return board;
    }

    // Both groups with the countdown, and in its place for a past game the coins it earned.
    private static void Top(Node content, GroupGameStatusUI page)
    {
        // The two-group card is the top card; the coins of a past game take the countdown's place on it.
        var status = UiBuilder.Rect(content, "TotalStatus");
        status.AnchorMin = new Vector2(0, 1);
        status.AnchorMax = Vector2.One;
        status.Pivot = new Vector2(0.5f, 1);
        status.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, CardHeight);
        status.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        page.totalStatus = GroupGameTotalStatusBuilder.Fill(status.Node, CardHeight, TotalStatusParts.Points | TotalStatusParts.Timer);

        var reward = Kit.Decoration(status.Node, "Reward", Palette.AccentLight, Radii.Pill);
        reward.Rect.Place(new Vector2(0.5f, 0), new Vector2(560, GroupGameTotalStatusBuilder.TimerHeight), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
        Kit.Icon(reward.Node, "Coin", KitIcons.Coin, Palette.Accent, 48).Recolour = false;
        reward.Node.FindChild("Coin")!.Get<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(48, 48), new Vector2(-Spacing.Medium, 0));
        var text = Kit.Text(reward.Node, "RewardText", string.Empty, TypeSizes.Caption, Palette.AccentStrong, bold: true);
        text.Rect.Stretch(Spacing.Medium, 48 + Spacing.Large, 0, 0);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        reward.Node.SetActive(false);
        page.rewardContainer = reward.Node;
        page.rewardText = text;
    }

    private static void Rows(Node content, GroupGameStatusUI page)
    {
        var scroll = UiBuilder.ScrollView(content, "Rows");
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, CardHeight + (2 * Spacing.Medium), 0);
        var holder = scroll.Content!;
        holder.Node.Add<SizeToContent>();
        var column = holder.Node.Add<StackLayout>();
        column.Padding = new Padding(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.XSmall, Spacing.XLarge);
        column.Spacing = Spacing.Medium;
        page.listViewContainer = holder.Node;
        page.scrollView = scroll;
    }
}
