/*
 * Assembles the group page and the pages reached from it. Build adds the GroupUI component first,
 * then fills its parts from the card downward: info view, tab strip, search and chat pages, game
 * button. The game, challenge and profile pages are built under the same parent rather than inside
 * the page, so they can show while GroupUI deactivates its own node. The page is returned inactive
 * and appears when it is opened.
 */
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
/// members) on top, the tab strip over the group search and the group chat, and the group game and challenge pages it opens.
/// </summary>
public static partial class GroupPageBuilder
{
    public const string SearchTab = "جستجوی گروه";
    public const string ChallengesLabel = "چالش‌ها";
    public const string ChatTab = "گفتگوی گروه";
    public const float CardHeight = 240;
    public const float StripHeight = 120;
    public const float ChallengeButtonWidth = 200;
    private const float ChallengeButtonHeight = 96;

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
        // This left inset is provisional: BuildProfile stretches the view again to make room for
        // the tiles.
        var info = UiBuilder.Rect(card.Node, "GroupInfoView").Stretch(Spacing.Large, Spacing.Medium, Spacing.Medium, Spacing.Medium);
        page.groupInfoView = GroupInfoViewBuilder.Fill(info.Node, CardHeight - (2 * Spacing.Medium), GroupCardFields.All, MemberCountState.OnlineMemberAndMemberCount);
        page.groupInfoView.displayNameText!.FontSize = TypeSizes.Heading;

        // The top inset is the Medium margin above the card, the card's 240 and a Medium gap below
        // it.
        var tabs = UiBuilder.Rect(root.Node, "Tabs").Stretch(0, 0, CardHeight + (2 * Spacing.Medium), 0);
        page.tabContent = tabs.Node;
        // The label order must match GroupUI.SearchGroupUIIndex (0) and GroupChatUIIndex (1), as
        // must the pages array below; swapping one list alone would pair a tab with the wrong
        // page.
        var strip = GroupFormParts.TabStrip(tabs.Node, "TabStrip", [SearchTab, ChatTab], defaultIndex: GroupUI.GroupChatUIIndex);
        var stripRect = strip.Node.Get<UiRect>()!;
        stripRect.AnchorMin = new Vector2(0, 1);
        stripRect.AnchorMax = Vector2.One;
        stripRect.Pivot = new Vector2(0.5f, 1);
        // The strip leaves room at its end for the challenges' button.
        const float besideStrip = ChallengeButtonWidth + Spacing.Small;
        stripRect.SizeDelta = new Vector2((-2 * Spacing.ScreenMargin) - besideStrip, StripHeight);
        // Shrinking a centred strip frees half of besideStrip on either side; moving it right by
        // that half gathers the whole gap on the left, where the challenge button stands.
        stripRect.AnchoredPosition = new Vector2(besideStrip / 2, 0);
        page.tabContainer = strip;

        var pagesRect = UiBuilder.Rect(tabs.Node, "Pages").Stretch(0, 0, StripHeight + Spacing.Small, 0);
        var navigation = pagesRect.Node.Add<PageNavigation>();
        var searchPage = UiBuilder.Rect(pagesRect.Node, "SearchGroupUI").Stretch();
        searchPage.Node.Add<UiCanvas>();
        var chatPage = UiBuilder.Rect(pagesRect.Node, "GroupChatUI").Stretch();
        chatPage.Node.Add<UiCanvas>();
        navigation.pages = [searchPage, chatPage];
        page.searchGroupUI = SearchGroupBuilder.Fill(searchPage.Node);
        page.groupChatUI = GroupChatBuilder.Fill(chatPage.Node);
        page.pageNavigation = navigation;

        page.groupGameButton = GroupGameButtonBuilder.Build(card.Node);
        var game = GroupGameBuilder.Build(parent, "GroupGameUI", pages);
        // The board hangs under the game page's node, so the game page must exist first. The
        // result then serves twice: it holds the board page and is itself the entries the game
        // page calls.
        var board = GroupGameBoardBuilder.Build(game.Node, pages);
        game.groupGameStatusUI = board.board;
        game.boardEntries = board;
        page.groupGameUI = game;
        page.historyInformativeChallengeUI = ChallengePagesBuilder.Build(parent, page, pages);
        page.informativeChallengeButton = ChallengeButton(tabs.Node, page);
        root.Node.SetActive(false);
        BuildProfile(page, parent, pages);
        return page;
    }

    /// <summary>The way to the group's challenges: a raised button at the end of the tab strip's row.</summary>
    private static KitButton ChallengeButton(Node tabs, GroupUI page)
    {
        var button = Kit.Button(tabs, "InformativeChallengeButton", ChallengesLabel, ButtonKind.Secondary);
        // The vertical offset is (120 - 96) / 2 = 12 downward, which centres the button in the
        // strip's row.
        button.Node.Get<UiRect>()!.Place(new Vector2(0, 1), new Vector2(ChallengeButtonWidth, ChallengeButtonHeight),
            new Vector2(Spacing.ScreenMargin, -(StripHeight - ChallengeButtonHeight) / 2), new Vector2(0, 1));
        button.AddListener(page.InformativeChallengeButton_OnClick);
        return button;
    }
}
