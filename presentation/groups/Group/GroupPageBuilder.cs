using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Builds the group page under a parent filling the groups tab: the group's card (badge, name, score, online and all
/// members) on top, the tab strip and the tab pages below, and the group game, challenge and chat pages it opens.
/// </summary>
public static class GroupPageBuilder
{
    public const string SearchTab = "جستجوی گروه";
    public const float CardHeight = 240;
    public const float StripHeight = 120;

    public static GroupUI Build(Node parent, GroupContainerUI container, PageMaker pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        var root = UiBuilder.Rect(parent, "GroupUI").Stretch();
        var page = pages.Add<GroupUI>(root.Node);
        page.groupContainerUI = container;

        var card = Kit.Card(root.Node, "GroupCard");
        card.Rect.AnchorMin = new Vector2(0, 1);
        card.Rect.AnchorMax = Vector2.One;
        card.Rect.Pivot = new Vector2(0.5f, 1);
        card.Rect.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, CardHeight);
        card.Rect.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        var info = UiBuilder.Rect(card.Node, "GroupInfoView").Stretch(Spacing.Large, Spacing.Medium, Spacing.Medium, Spacing.Medium);
        page.groupInfoView = GroupInfoViewBuilder.Fill(info.Node, CardHeight - (2 * Spacing.Medium), GroupCardFields.All, MemberCountState.OnlineMemberAndMemberCount);
        page.groupInfoView.displayNameText!.FontSize = TypeSizes.Heading;

        var tabs = UiBuilder.Rect(root.Node, "Tabs").Stretch(0, 0, CardHeight + (2 * Spacing.Medium), 0);
        page.tabContent = tabs.Node;
        var strip = GroupFormParts.TabStrip(tabs.Node, "TabStrip", [SearchTab], defaultIndex: GroupUI.SearchGroupUIIndex);
        var stripRect = strip.Node.Get<UiRect>()!;
        stripRect.AnchorMin = new Vector2(0, 1);
        stripRect.AnchorMax = Vector2.One;
        stripRect.Pivot = new Vector2(0.5f, 1);
        stripRect.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, StripHeight);
        stripRect.AnchoredPosition = Vector2.Zero;
        page.tabContainer = strip;

        var pagesRect = UiBuilder.Rect(tabs.Node, "Pages").Stretch(0, 0, StripHeight + Spacing.Small, 0);
        var navigation = pagesRect.Node.Add<PageNavigation>();
        var searchPage = UiBuilder.Rect(pagesRect.Node, "SearchGroupUI").Stretch();
        searchPage.Node.Add<UiCanvas>();
        navigation.pages = [searchPage];
        page.searchGroupUI = SearchGroupBuilder.Fill(searchPage.Node);
        page.pageNavigation = navigation;

        page.groupGameButton = GroupGameButtonBuilder.Build(card.Node);
        var game = GroupGameBuilder.Build(parent, "GroupGameUI", pages);
        var board = GroupGameBoardBuilder.Build(game.Node, pages);
        game.groupGameStatusUI = board.board;
        game.boardEntries = board;
        var history = TabPages.Page<HistoryInformativeChallengeUI>(root.Node, "HistoryInformativeChallengeUI", pages);
        history.waintingToJoinUI = TabPages.Page<WaitingToJoinInformativeChallengeUI>(history.Node, "WaitingToJoinInformativeChallengeUI", pages);
        page.groupGameUI = game;
        page.historyInformativeChallengeUI = history;
        page.groupChatUI = TabPages.Page<GroupChatUI>(root.Node, "GroupChatUI", pages);
        root.Node.SetActive(false);
        return page;
    }
}
