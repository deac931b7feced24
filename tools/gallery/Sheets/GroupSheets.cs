/*
 * Collects the group screens in two ways. GroupSheet sets up player data, a background, the dialog
 * manager and a back key, then lets a delegate build one page or dialog on that ground, often
 * through the Browse and Board helpers. GroupTabSheet instead builds the whole home scene and
 * selects its groups tab, with the fake group service deciding what the tab shows. Both put the
 * game data in the start-up service before any UI is built.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The group screens and dialogs on the app's own composition, with sample groups answered at once.</summary>
public static class GroupSheets
{
    /// <summary>
    /// The sample times sit inside the delegates, so the server clock is read when a sheet is built
    /// and not when this list is created. The current game, for example, starts 3 h 25 min back:
    /// 08:35 for a clock at 12:00.
    /// </summary>
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new GroupSheet("group-browse", app => Browse(app)),
        new GroupSheet("group-search-filters", app =>
        {
            var browse = Browse(app);
            // The page runs for three frames before its search parts are touched; the other sheets
            // that go on from Browse wait in the same way.
            app.Step(3);
            browse.searchGroupUI.advancedSearchUI.Open();
            // The filters are changed after the panel has opened, so the sheet shows them away
            // from their starting values.
            browse.searchGroupUI.advancedSearchUI.memberCountStartStepper.intValue = 5;
            browse.searchGroupUI.advancedSearchUI.availableGroupsOnlyToggle.value = true;
        }),
        new GroupSheet("group-search-empty", app =>
        {
            var browse = Browse(app);
            app.Step(3);
            // An empty result list is handed straight to the view, which brings up its no-results
            // look without a search being made.
            browse.searchGroupUI.PopulateUserListView([]);
        }),
        new GroupSheet("group-create", app =>
        {
            var browse = Browse(app);
            app.Step(3);
            // Skipping the transition puts the editor tab in place at once instead of sliding it
            // in.
            browse.tabContainer.Select(BrowseGroupUI.GroupEditorUIIndex, skipTransition: true);
        }),
        new GroupTabSheet("groups-tab", inGroup: false),
        new GroupTabSheet("groups-tab-in-group", inGroup: true),
        new GroupTabSheet("group-chat", inGroup: true, withChat: true),
        new GroupSheet("group-badges", app =>
            DialogBoxManager.Get<GroupBadgeDialogBox>(GroupBadgeDialogBox.TemplateName).Open(6)),
        new GroupSheet("group-request", app =>
            DialogBoxManager.Get<RequestJoiningDialogBox>(RequestJoiningDialogBox.TemplateName).Open()),
        new GroupSheet("group-game-board", app =>
            Board(app, GroupGameSamples.CurrentGame(ServerTime.now.AddHours(-3).AddMinutes(-25)), GroupGameStatusViewMode.CurrentGame)),
        new GroupSheet("group-game-board-resume", app =>
            Board(app, GroupGameSamples.ResumableGame(ServerTime.now.AddHours(-20)), GroupGameStatusViewMode.CurrentGame)),
        new GroupSheet("group-game-board-history", app =>
            Board(app, GroupGameSamples.PastGame(ServerTime.now.AddDays(-2)), GroupGameStatusViewMode.History)),
        new GroupSheet("group-game-history", app =>
        {
            var entries = GroupGameBoardBuilder.Build(app.Canvas.Node);
            entries.history.Open(null);
            // The samples are reversed into a new list before they reach the page, so the order
            // shown is the opposite of the one Histories gives.
            entries.history.Initialize([.. GroupGameSamples.Histories(ServerTime.now).Reverse()]);
        }),
    ];

    /// <summary>The board filling the screen on a sample game, opened as the only page of its stack.</summary>
    internal static GroupGameStatusUI Board(TestApp app, GroupGameServiceOutput game, GroupGameStatusViewMode mode)
    {
        var board = GroupGameBoardBuilder.Build(app.Canvas.Node).board;
        // The board is opened before it gets its game; the mode then tells it whether to present
        // that game as current or as history.
        board.Open(null);
        board.Initialize(game, mode, 24, 50);
        return board;
    }

    /// <summary>The browse page filling the screen, opened as the only page of its stack.</summary>
    internal static BrowseGroupUI Browse(TestApp app)
    {
        var browse = app.Build("BrowseGroupUI", node =>
        {
            node.Add<UiRect>().Stretch(0, 0, Spacing.Small, 0);
            return BrowseGroupBuilder.Fill(node);
        });
        // Opened only once Build has returned the filled page, and handed back so that callers can
        // drive its search and tabs.
        browse.Open(null);
        return browse;
    }
}

/// <summary>One group screen or dialog over the kit's ground, photographed once its motion has ended.</summary>
public sealed class GroupSheet(string name, Action<TestApp> build) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 40;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, SampleGroupService>(new SampleGroupService());
    }

    public void Build(TestApp app)
    {
        app.Get<IStartupService>().gameData = PlayerSamples.GameData();
        // Goes through the data assigned on the line before, so the order matters; it fixes the
        // price of creating a group at 200 coins for the sheets.
        app.Get<IStartupService>().gameData!.settings.creatingGroupCoins = 200;
        Kit.ScreenBackground(app.Canvas.Node);
        // The manager has to exist before the delegate runs, because the badge and request sheets
        // fetch their dialogs from it at once.
        StandardDialogs.CreateManager(app.SceneRoot);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        build(app);
    }
}

/// <summary>The home scene on its groups tab: the browse page, or the group page of a player with a group.</summary>
public sealed class GroupTabSheet(string name, bool inGroup, bool withChat = false) : IGallerySheet
{
    public string Name { get; } = name;

    // The home scene's toast (the desktop's notice of push messages) has gone by then.
    public int Frames => 300;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, SampleGroupService>(GroupSamples.Service(inGroup));
    }

    public void Build(TestApp app)
    {
        app.Get<IStartupService>().gameData = PlayerSamples.GameData();
        // Chat is added only when it was asked for and the fake service has a current group;
        // without a group the flag has no effect.
        if (withChat && app.Get<IGroupService>().currentGroup is { } group)
        {
            var messaging = app.Get<IMessagingService>();
            // The sample chat events are made with the messaging service, so its stickers are
            // loaded first, unless that has already happened.
            if (messaging.stickers is null)
                messaging.LoadStickers(StartupUI.StickersPath);
            // The events are set on the group before the home scene is built, so the group page
            // finds the conversation there when it opens.
            group.events = GroupSamples.ChatEvents(messaging, Nuvaro.Services.Infrastructure.ServerTime.now);
        }
        var home = HomeScreen.Build(app.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        app.Step(2);
        // The tab is chosen after two steps of the home scene, by the index GroupContainerUI gives
        // for it, so a change in tab order needs no edit here.
        home.bottomNavigation.Select(home.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex], true);
    }
}
