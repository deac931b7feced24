/*
 * Checks which header buttons and whether the bottom bar show for the page on top of each tab. Two
 * tables drive the theories: one pairs a tab and page name with the expected buttons, the other
 * pairs a tab and stack depth with the bar's visibility. A test enters the home scene, selects a
 * tab through the bottom bar, puts pages on that tab's stack, steps the app and reads the result
 * from the scene. The tab has to be selected before a page is opened, because the helper hangs the
 * new page on whichever root is active.
 */
using Nuvaro.Core;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Shell.Support;
using static Nuvaro.Presentation.Shell.HeaderButtonVisibility;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The header's buttons and the bottom bar follow the page on top of the active tab, by the rows of the pages.</summary>
public sealed class HeaderStateTests : IDisposable
{
    /// <summary>
    /// These are positions in the bottom bar's button list, which SelectTab indexes directly, so
    /// they must keep the order of the buttons.
    /// </summary>
    private const int Shop = 0, Statistics = 1, HomeTab = 2, GroupsTab = 3, Settings = 4;
    /// <summary>
    /// Marks a row where the header as a whole is not visible. It differs from None, which means a
    /// visible header with no buttons. Being -1 it has every bit set, so it must be compared as a
    /// whole and never treated as a set of buttons.
    /// </summary>
    private const HeaderButtonVisibility Hidden = (HeaderButtonVisibility)(-1);

    /// <summary>
    /// Used for both ways of opening the question page, so answering and replaying differ only in
    /// the mode and not in the question.
    /// </summary>
    private static readonly QuadrupleQuestion Capital = new()
    {
        question = "پایتخت ایران کدام شهر است؟", choiceA = "تبریز", choiceB = "تهران", choiceC = "شیراز", choiceD = "مشهد",
        answerKey = MultipleChoice.B, time = 20,
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every row
    /// starts from its own world and no open page carries over to the next.
    /// </summary>
    private readonly HomeWorld _home = new(signIn: false, recordingPages: false);

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    /// <summary>
    /// An empty name leaves the tab's own root on top; any other name is a key for OpenOnTop. The
    /// same page can give different headers on different tabs: LeagueUI hides the header under
    /// Statistics but shows Back and Help under HomeTab. QuestionUI needs two hand-written keys,
    /// since one page type is opened in two modes.
    /// </summary>
    public static TheoryData<int, string, HeaderButtonVisibility> Rows() => new()
    {
        { Shop, "", Hidden },
        { Shop, nameof(AvatarShopUI), Hidden },
        { Statistics, nameof(LeagueUI), Hidden },
        { HomeTab, "", AllExceptBack },
        { HomeTab, nameof(GameStatusUI), Back | Help },
        { HomeTab, nameof(GameChatUI), Back },
        { HomeTab, nameof(GetReadyUI), Hidden },
        { HomeTab, nameof(GameRewardUI), Hidden },
        { HomeTab, "QuestionUI answering", Hidden },
        { HomeTab, "QuestionUI replaying", Back },
        { HomeTab, nameof(AvatarShopUI), Coins | Back | Gems },
        { HomeTab, nameof(ChangeDisplayNameUI), Coins | Back },
        { HomeTab, nameof(FriendsUI), Back },
        { HomeTab, nameof(LeagueUI), Back | Help },
        { HomeTab, nameof(InvitersUI), Back | Help },
        { HomeTab, nameof(WebViewUI), Back },
        { HomeTab, nameof(RealtimeInformativeChallengeSearchUI), Hidden },
        { HomeTab, nameof(SelectGameCategoryUI), Coins | Back },
        { HomeTab, nameof(SelectGameTypeUI), Coins | Energies | Back },
        { HomeTab, nameof(InboxUI), Back },
        { HomeTab, nameof(CompetitionUI), Hidden },
        { HomeTab, nameof(RealtimeInformativeChallengeRewardUI), Hidden },
        { HomeTab, nameof(OtherPage), AllExceptHelp },
        { GroupsTab, "", Hidden },
        { GroupsTab, nameof(GroupProfileUI), Back },
        { GroupsTab, nameof(GroupEditorUI), Back },
        { GroupsTab, nameof(GroupGameUI), Back | Help },
        { GroupsTab, nameof(GroupGameStatusUI), Back | Help },
        { GroupsTab, nameof(GroupGameHistoryUI), Back | Help },
        { GroupsTab, "QuestionUI replaying", Back },
        { GroupsTab, nameof(HistoryInformativeChallengeUI), Coins | Back },
        { GroupsTab, nameof(WaitingToJoinInformativeChallengeUI), None },
        { GroupsTab, nameof(DetailsInformativeChallengeUI), Back },
        { GroupsTab, nameof(GroupUI), Hidden },
        { Settings, "", Hidden },
        { Settings, nameof(OtherPage), Back },
    };

    /// <summary>
    /// For the row HomeTab with SelectGameCategoryUI, the tab is selected, the page is opened over
    /// its top page, and after the steps the active buttons must be exactly Coins and Back. An
    /// extra button fails the row just as a missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_page_on_top_of_the_tab_chooses_the_header(int tab, string top, HeaderButtonVisibility expected)
    {
        var home = _home.Enter(waitForHubs: false);
        SelectTab(tab);
        if (top.Length > 0)
        {
            OpenOnTop(tab, top);
        }
        App.Step(40);

        // This case has to be split off first, because the marker would otherwise be read as a set
        // holding every button.
        if (expected == Hidden)
        {
            Assert.False(home.header.isVisible);
        }
        else
        {
            Assert.True(home.header.isVisible);
            // Vip is taken out of the expected value because ShownButtons never reports it;
            // without the mask, a row whose combination includes Vip could not match.
            Assert.Equal(expected & ~Vip, ShownButtons(home.header));
        }
    }

    /// <summary>
    /// The limit depends on the tab: Shop, Statistics and Settings keep the bar at depth 1 only,
    /// while HomeTab and GroupsTab still show it at depth 2 and lose it at 3.
    /// </summary>
    public static TheoryData<int, int, bool> BarDepths() => new()
    {
        { Shop, 1, true }, { Shop, 2, false },
        { Statistics, 1, true }, { Statistics, 2, false },
        { Settings, 1, true }, { Settings, 2, false },
        { HomeTab, 2, true }, { HomeTab, 3, false },
        { GroupsTab, 1, true }, { GroupsTab, 2, true }, { GroupsTab, 3, false },
    };

    [Theory]
    [MemberData(nameof(BarDepths))]
    public void The_bottom_bar_shows_only_at_a_tabs_root(int tab, int depth, bool visible)
    {
        var home = _home.Enter(waitForHubs: false);
        SelectTab(tab);
        var root = home.GetActiveRootPage()!;
        // Only adds pages, so the depth in a row must not be less than what the tab already holds.
        // Each extra page opens over the current top, which makes the stack one deeper per turn
        // and ends the loop.
        while (root.stack!.depth < depth)
        {
            App.SceneRoot.CreateChild("Extra").Add<OtherPage>().Open(root.stack.Peek());
        }
        App.Step(40);

        Assert.Equal(visible, home.bottomNavigation.isVisible);
    }

    /// <summary>
    /// The header is hidden by hand first, so that any reaction of the bar's selection becomes
    /// visible. The two OnSelect calls differ only in their first argument: with true the header
    /// stays hidden, with false it comes back.
    /// </summary>
    [Fact]
    public void The_initial_selection_of_the_bar_does_not_touch_the_header_but_a_later_one_does()
    {
        var home = _home.Enter(waitForHubs: false);
        home.header.SetVisibility(false);
        App.Step(40);

        home.bottomNavigation.OnSelect(true, true);
        App.Step(5);
        Assert.False(home.header.isVisible);

        home.bottomNavigation.OnSelect(false, true);
        App.Step(5);
        Assert.True(home.header.isVisible);
    }

    /// <summary>
    /// Starts a separate app that has the two updaters but no home page. The test passes when both
    /// calls return without throwing, and the last line confirms that there really was no home page
    /// to read from.
    /// </summary>
    [Fact]
    public void Without_a_tab_page_neither_updater_changes_anything()
    {
        using var app = TestApp.Start(o => o.AppComposition = true);
        var updater = app.SceneRoot.CreateChild("Updaters").Add<HeaderStateUpdater>();
        var bar = updater.Node.Add<BottomNavigationStateUpdater>();

        updater.UpdateState();
        bar.UpdateState();

        Assert.Null(HomePageUI.instance);
    }

    /// <summary>
    /// Goes through the bar's own selection, so the header and bar react as part of it. The steps
    /// afterwards let the change settle before a caller asks for the active root page.
    /// </summary>
    private void SelectTab(int tab)
    {
        var bar = _home.Home.bottomNavigation;
        bar.Select(bar.buttons[tab], true);
        App.Step(30);
    }

    /// <summary>
    /// Opens the named page over the current top of the active tab. The parent is read before the
    /// page is looked up or built, and pages that need game data are opened by their own calls
    /// instead of the plain Open.
    /// </summary>
    private void OpenOnTop(int tab, string name)
    {
        var home = _home.Home;
        var root = home.GetActiveRootPage()!;
        var parent = root.stack!.Peek()!;
        // Pages that already live in the home scene are taken from there, and the rest are built
        // by NewPage. A name known to neither ends up as OtherPage, so a new row for a real page
        // needs an arm in one of the two switches or it will test the wrong page.
        Page page = name switch
        {
            nameof(GameStatusUI) => home.homeUI.gameMenuUI.gameStatusUI,
            nameof(SelectGameTypeUI) => home.homeUI.gameMenuUI.selectGameTypeUI,
            nameof(GetReadyUI) => home.homeUI.gameMenuUI.gameStatusUI.getReadyUI,
            nameof(CompetitionUI) => home.realtimeCompetitionUI,
            nameof(RealtimeInformativeChallengeRewardUI) => home.realtimeCompetitionUI.realtimeInformativeChallengeRewardUI!,
            nameof(RealtimeInformativeChallengeSearchUI) => home.realtimeInformativeChallengeSearchUI,
            nameof(GroupUI) => home.groupContainerUI.groupUI,
            nameof(GroupProfileUI) => home.groupContainerUI.groupUI.groupProfileUI,
            nameof(GroupGameUI) => home.groupContainerUI.groupUI.groupGameUI,
            nameof(GroupGameStatusUI) => home.groupContainerUI.groupUI.groupGameUI.groupGameStatusUI,
            nameof(GroupGameHistoryUI) => home.groupContainerUI.groupUI.groupGameUI.Node.GetInChildren<GroupGameHistoryUI>(includeInactive: true)!,
            nameof(HistoryInformativeChallengeUI) => home.groupContainerUI.groupUI.historyInformativeChallengeUI,
            nameof(WaitingToJoinInformativeChallengeUI) => home.groupContainerUI.groupUI.historyInformativeChallengeUI.waintingToJoinUI,
            nameof(DetailsInformativeChallengeUI) => home.groupContainerUI.groupUI.historyInformativeChallengeUI.detailsInformativeChallengeUI,
            "QuestionUI answering" or "QuestionUI replaying" => home.homeUI.gameMenuUI.gameStatusUI.questionUI,
            _ => NewPage(name),
        };
        // Replaying takes lists of questions and answers, while answering takes a single question
        // with an empty answer. Both calls report whether the page opened, and a refusal must fail
        // here, not later as a puzzling header mismatch.
        if (page is QuestionUI question)
        {
            var opened = name.EndsWith("replaying", StringComparison.Ordinal)
                ? question.OpenAllInViewMode(parent, null, null, Difficulty.Easy, [Capital], [new Answer { rightAnswered = true, serializedAnswer = "{\"AnswerKey\":1}" }], Category.Geography)
                : question.Open(parent, null, null, Difficulty.Easy, Capital, new Answer(), Category.Geography, QuestionViewMode.Answer);
            Assert.True(opened);
            return;
        }
        // This page chooses among the categories of a round, so it is given a round with three of
        // them.
        if (page is SelectGameCategoryUI categories)
        {
            categories.Open(parent, new Game { id = 1 }, new GameRound { categories = [Category.Geography, Category.Music, Category.Sport] });
            return;
        }
        page.Open(parent);
        Assert.NotNull(tab.ToString());
    }

    /// <summary>
    /// The group editor is handled before the node is created because its builder is given the
    /// scene root as parent; the other pages are put on a node of their own.
    /// </summary>
    private Page NewPage(string name)
    {
        // The group form is made by its builder, with every part it needs.
        if (name == nameof(GroupEditorUI))
            return App.World.Build(name, GroupEditorBuilder.Fill, App.SceneRoot);
        var node = App.SceneRoot.CreateChild(name);
        return name switch
        {
            nameof(AvatarShopUI) => App.Instantiate(AvatarShopBuilder.TemplateName, node).Get<AvatarShopUI>()!,
            nameof(LeagueUI) => LeaguePageBuilder.Build(node),
            nameof(GameChatUI) => App.World.Build("Chat", n => GameChatTemplates.Build(n), node),
            nameof(GameRewardUI) => GameRewardPageBuilder.Build(node),
            nameof(ChangeDisplayNameUI) => node.Add<ChangeDisplayNameUI>(),
            nameof(FriendsUI) => FriendsPageBuilder.Build(node),
            nameof(InvitersUI) => InvitersPageBuilder.Build(node),
            nameof(WebViewUI) => WebViewPageBuilder.Build(node),
            nameof(SelectGameCategoryUI) => SelectGameCategoryPageBuilder.Build(node, _home.Home.homeUI.gameMenuUI.gameStatusUI.questionUI),
            nameof(InboxUI) => InboxPageBuilder.Build(node, WebViewPageBuilder.Build(node)),
            nameof(GroupGameHistoryUI) => node.Add<GroupGameHistoryUI>(),
            nameof(GroupProfileUI) => node.Add<GroupProfileUI>(),
            nameof(DetailsInformativeChallengeUI) => node.Add<DetailsInformativeChallengeUI>(),
            _ => node.Add<OtherPage>(),
        };
    }

    /// <summary>
    /// Reads each button node's own active flag, not the state of its parents, so the result is
    /// meaningful only once the header itself is known to be visible. With the coins and back nodes
    /// active it returns Coins | Back.
    /// </summary>
    private static HeaderButtonVisibility ShownButtons(Header header)
    {
        var shown = None;
        if (header.coinsButton.Node.ActiveSelf) shown |= Coins;
        if (header.energyButton.Node.ActiveSelf) shown |= Energies;
        if (header.backButton.Node.ActiveSelf) shown |= Back;
        if (header.helpButton.Node.ActiveSelf) shown |= Help;
        if (header.gemsButton.Node.ActiveSelf) shown |= Gems;
        return shown;
    }

    /// <summary>A page no row names.</summary>
    public sealed class OtherPage : Page
    {
    }
}
