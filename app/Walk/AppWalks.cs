using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Tutorials;
using Nuvaro.Core.UI;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Rules;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.App.Walk;

/// <summary>
/// The named walks through the app (`--walk NAME --walk-out DIR`). A walk starts from whatever the data folder holds
/// (CI gives it a fresh one) and is made of named parts, each starting where the one before ended. A screen adds its
/// part here and appends it to the walk that reaches it: the match walk runs from a fresh folder through the account
/// page and a guest's sign-in to the home scene, where the home tab's and the match screens' parts go on.
/// </summary>
public static class AppWalks
{
    /// <summary>The name the rename walk gives the guest.</summary>
    public const string RenamedTo = "بازیکن تازه";

    /// <summary>The loading scene with its bar and version line, then the scene it hands over to.</summary>
    public static WalkScript Loading { get; } = new("loading",
    [
        WalkStep.Until("the loading scene shows its version", world => world.Scenes.Current.Index == ShellScenes.Startup && ShowsVersion(world), 30),
        WalkStep.Wait(0.2),
        WalkStep.Shot("loading"),
        WalkStep.Until("the start-up has handed over to the next scene", HandedOver, 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("after-loading"),
    ]);

    /// <summary>A fresh folder starts on the account page, which shows its three ways on once the server has been asked about the device.</summary>
    public static WalkPart Account { get; } = new("account",
    [
        WalkStep.Until("the account page shows its three ways on", world => IsOnAccountPage(world)
            && Shows(world, AccountTexts.PlayAsGuest) && Shows(world, AccountTexts.LoginWithMobile) && Shows(world, AccountTexts.Support), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("account", AccountTexts.PlayAsGuest, AccountTexts.LoginWithMobile, AccountTexts.Support),
    ]);

    /// <summary>The mobile login refuses a number of ten digits, then the back key returns to the account page.</summary>
    public static WalkPart AccountLogin { get; } = new("account-login",
    [
        WalkStep.Tap(AccountTexts.LoginWithMobile),
        WalkStep.Tap(AccountTexts.MobilePlaceholder),
        WalkStep.Type("0912345678"),
        WalkStep.Tap(AccountTexts.Login),
        WalkStep.Until("the number is refused", world => Shows(world, AccountTexts.InvalidMobile), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("account-login", AccountTexts.InvalidMobile),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the refusal has closed", world => !HasDialog(world), 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the account page is on top again", IsOnAccountPage, 10),
    ]);

    /// <summary>The guest button makes this device's guest account, logs into it and restarts into the home scene.</summary>
    public static WalkPart Guest { get; } = new("guest",
    [
        WalkStep.Tap(AccountTexts.PlayAsGuest),
        WalkStep.Until("the app has restarted into the home scene", world => world.Scenes.Current.Index == ShellScenes.Home && !IsLoading(world), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("guest"),
    ]);

    /// <summary>
    /// The home scene once its game hub is connected: its header, home tab and bottom bar; then the back key at the
    /// root asks before quitting, and "no" keeps the app running.
    /// </summary>
    public static WalkPart Home { get; } = new("home",
    [
        WalkStep.Until("the home scene has connected its game hub", world => HomePageUI.instance is { hubsPrepared: true } && !IsLoading(world), 90),
        WalkStep.Until("no first-run step dims the scene", world => TutorialDirector.instance is not { isPlaying: true }
            && TutorialManager.instance?.tutorials.All(t => t is not { status: TutorialStatus.Running }) != false, 10),
        WalkStep.Wait(1),
        WalkStep.Shot("home", [GameMenuRowTemplates.NewGameLabel], MatchWalkParts.PlayerAvatarOnList),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the quit question shows", world => Shows(world, Strings.ExitGame), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("home-quit", Strings.ExitGame),
        WalkStep.Tap(MessageBoxTemplate.NoLabel),
        WalkStep.Until("the quit question has closed", world => !HasDialog(world), 10),
    ]);

    /// <summary>The shop tab from its top: the one-time offers (the tutorial's free coins taken already), prices and the player's balances.</summary>
    public static WalkPart Shop { get; } = new("shop",
    [
        WalkStep.TapOn("the bottom bar's shop button", world => HomePageUI.instance?.bottomNavigation.buttons[HomePageUI.ShopTab].Node),
        WalkStep.Until("the shop shows its catalogue and the balances", world => ShopPage(world) is { isOpen: true } page
            && page.scroller.groupInfo.Count > 0 && Shows(world, ShopTexts.OneTimeOfferTitle) && ShowsBalances(world, page), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("shop", ShopTexts.OneTimeOfferTitle, ShopTexts.OneTimeOfferDescription, PricedPack),
    ]);

    /// <summary>A pack sold for money says it cannot be bought in this build; OK closes the box.</summary>
    public static WalkPart ShopPricedPack { get; } = new("shop-priced-pack",
    [
        WalkStep.Tap(PricedPack),
        WalkStep.Until("the refusal shows", world => Shows(world, ShopTexts.PurchaseUnavailable), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("shop-priced-pack", ShopTexts.PurchaseUnavailable),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the refusal has closed", world => !HasDialog(world), 10),
    ]);

    /// <summary>The daily reward's first day, claimable for a new player, is claimed and the player told; the balance grows.</summary>
    public static WalkPart ShopDailyReward { get; } = new("shop-daily-reward",
    [
        WalkStep.Setup("jump to the daily reward", world =>
        {
            var page = ShopPage(world)!;
            page.RegisterScrollTo(ShopGroupType.DailyReward);
            page.CommitScroll();
        }),
        WalkStep.Tap(ShopTexts.DayLabels[0]),
        WalkStep.Until("the day's reward is taken", world => Shows(world, ShopTexts.DailyRewardClaimed), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("shop-daily-reward", ShopTexts.DailyRewardTitle, ShopTexts.DailyRewardClaimed),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the box has closed and the balances show the reward", world => !HasDialog(world) && ShowsBalances(world, ShopPage(world)!), 10),
    ]);

    /// <summary>A bot of the server's roster whose name holds the first name searched for, so that its row is the one tapped.</summary>
    public const string SearchedName = "سارا";

    public const string FoundBot = "سارا رضایی";

    /// <summary>The friends page, opened from the new-match page's friendly button; a search by name finds the bot.</summary>
    public static WalkPart FriendsSearch { get; } = new("friends-search",
    [
        WalkStep.Tap(GameMenuRowTemplates.NewGameLabel),
        WalkStep.Until("the new-match page shows", world => Page<SelectGameTypeUI>(world) is { isOpen: true, isShown: true }, 10),
        WalkStep.Tap(FriendlyMatch),
        WalkStep.Until("the search tab shows", world => Page<FriendsUI>(world) is { isOpen: true, isSearchUsersUIActive: true }, 10),
        WalkStep.Tap(FriendsPageBuilder.NamePlaceholder),
        WalkStep.Type(SearchedName),
        WalkStep.Tap(FriendsPageBuilder.SearchLabel),
        WalkStep.Until("the bot is found", world => Shows(world, FoundBot) && !HasDialog(world), 20),
        WalkStep.Wait(0.5),
        WalkStep.Shot("friends-search", FoundBot),
    ]);

    /// <summary>The found bot's row opens its card with every button.</summary>
    public static WalkPart UserCard { get; } = new("user-card",
    [
        WalkStep.Tap(FoundBot),
        WalkStep.Until("the card shows", world => Shows(world, UserDialogBoxTemplate.AddFriendLabel), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("user-card", FoundBot, UserDialogBoxTemplate.AddFriendLabel, UserDialogBoxTemplate.RequestFriendlyGameLabel),
    ]);

    /// <summary>The card adds the bot as a friend and closes; the friends tab lists it.</summary>
    public static WalkPart FriendAdded { get; } = new("friend-added",
    [
        WalkStep.Tap(UserDialogBoxTemplate.AddFriendLabel),
        WalkStep.Until("the card has closed", world => !HasDialog(world), 20),
        WalkStep.Tap(FriendsPageBuilder.FriendsTab),
        WalkStep.Until("the friends tab lists the bot", world => Page<FriendsUI>(world) is { isFriendListUIActive: true } && Shows(world, FoundBot), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("friend-added", FriendsPageBuilder.FriendsTab, FoundBot),
    ]);

    /// <summary>
    /// The friend's card asks the bot for a friendly match; the bot accepts after its delay and the new match reaches the
    /// player's games (the game list shows it once the home tab's list is built).
    /// </summary>
    public static WalkPart FriendlyRequestSent { get; } = new("friendly-request-sent",
    [
        WalkStep.Tap(FoundBot),
        WalkStep.Until("the friend's card shows", world => Shows(world, UserDialogBoxTemplate.RequestFriendlyGameLabel), 10),
        WalkStep.Tap(UserDialogBoxTemplate.RequestFriendlyGameLabel),
        WalkStep.Until("the request is sent and the card has closed", world => !HasDialog(world), 20),
        WalkStep.Until("the bot has accepted: the friendly match is among the games", HasFriendlyMatchWithFoundBot, 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("friendly-request-sent", FoundBot),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the friends page has closed", world => Page<FriendsUI>(world) is not { isOpen: true }, 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the game list is back", IsOnGameList, 10),
    ]);

    /// <summary>The inviters page from the game list's shortcut: nobody yet, so the invitation shows.</summary>
    public static WalkPart Inviters { get; } = new("inviters",
    [
        WalkStep.Tap(GameMenuRowTemplates.InvitersLabel),
        WalkStep.Until("the invitation shows over the empty page", world => Shows(world, RedeemInviterCodeDialogTemplate.Title), 20),
        WalkStep.Wait(0.5),
        WalkStep.Shot("inviters", RedeemInviterCodeDialogTemplate.Title, InvitationLayout.InviteLabel),
        WalkStep.Tap(InvitationLayout.CloseLabel),
        WalkStep.Until("the invitation has closed", world => !HasDialog(world), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("inviters-empty", InvitersPageBuilder.EmptyTitle),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the inviters page has closed", world => Page<InvitersUI>(world) is not { isOpen: true }, 10),
    ]);

    /// <summary>The inbox from the game list's shortcut: the welcome message with its coins.</summary>
    public static WalkPart Inbox { get; } = new("inbox",
    [
        WalkStep.Until("the game list is back", IsOnGameList, 10),
        WalkStep.Tap(GameMenuRowTemplates.NewsLabel),
        WalkStep.Until("the welcome message shows", world => Page<InboxUI>(world) is { isOpen: true } && Shows(world, "خوش اومدی!"), 20),
        WalkStep.Wait(0.5),
        WalkStep.Shot("inbox", "خوش اومدی!", "200"),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the inbox has closed", world => Page<InboxUI>(world) is not { isOpen: true }, 10),
    ]);

    /// <summary>
    /// A realtime live competition against the embedded server's bots (played at the fast pace, `--fast-pace`): the search
    /// from the game menu, the first question and a pick, the standings after it, the result at the end, then OK and
    /// the finish button back to the game menu.
    /// </summary>
    public static WalkPart Competition { get; } = new("competition",
    [
        WalkStep.Until("the game list shows", IsOnGameList, 30),
        WalkStep.Tap(GameMenuRowTemplates.InformativeGameLabel),
        WalkStep.Until("the search page shows", _ => HomePage()?.realtimeInformativeChallengeSearchUI is { isOpen: true } && !HasDialog(_), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("competition-search", CompetitionSearchPageBuilder.SearchingText, CompetitionSearchPageBuilder.StopLabel),
        WalkStep.Until("the first question shows with its four choices", _ => ShowsQuestion(Realtime()), 90),
        WalkStep.Wait(0.4),
        WalkStep.Shot("competition-question", CompetitionPageBuilder.HintLabel),
        WalkStep.TapOn("the third choice", _ => Realtime()?.game.options[2].Node, 10),
        WalkStep.Until("the pick is judged", _ => Realtime()?.game is { } game && game.options.Any(o => ReferenceEquals(o.image.Sprite, game.True)), 15),
        WalkStep.Until("the standings before the second question", _ => Realtime() is { game.Node.ActiveSelf: false, leaderboard.data.nextQuestionIndex: 1 }, 30),
        WalkStep.Wait(0.6),
        WalkStep.Shot("competition-leaderboard", CompetitionPageBuilder.Title),
        WalkStep.Until("the game's result", _ => Realtime()?.realtimeInformativeChallengeRewardUI is { isOpen: true }, 240),
        WalkStep.Wait(1.2),
        WalkStep.Shot("competition-reward", CompetitionPageBuilder.RewardTitle, GameRewardPageBuilder.CoinsLabel),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the finish button is free", _ => Realtime() is { isHead: true, game.Node.ActiveSelf: false, finishButton.Node.ActiveSelf: true }, 10),
        WalkStep.Tap(CompetitionPageBuilder.FinishLabel),
        WalkStep.Until("the game menu is back", _ => Menu() is { isHead: true, Node.ActiveSelf: true }, 10),
    ]);

    /// <summary>The statistics tab from the bottom bar: the player's own sheet once its fetch has filled it.</summary>
    public static WalkPart Stats { get; } = new("stats",
    [
        WalkStep.TapOn("the bottom bar's statistics button", world => HomePageUI.instance?.bottomNavigation.buttons[1].Node),
        WalkStep.Until("the statistics sheet is filled", world => StatisticsTabOf(world)?.statsUI is { } sheet
            && sheet.loadingObjects.All(o => !o.ActiveSelf) && Shows(world, StatsUIBuilder.WinsCaption), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("stats", StatisticsTab.StatsTabLabel, StatsUIBuilder.WinsCaption, StatsUIBuilder.UniqueCodeLabel),
    ]);

    /// <summary>The statistics tab's game history, once it has its answer: its rows, or the empty panel before any finished match.</summary>
    public static WalkPart History { get; } = new("history",
    [
        WalkStep.Tap(StatisticsTab.HistoryTabLabel),
        WalkStep.Until("the game history has its answer", world => StatisticsTabOf(world)?.historyUI?.historyScrollController.data is not null, 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("history", StatisticsTab.HistoryTabLabel),
    ]);

    /// <summary>The rename dialog from the statistics sheet: a new name, its confirmation, the rename told, and the sheet's card with the new name.</summary>
    public static WalkPart Rename { get; } = new("rename",
    [
        WalkStep.Tap(StatisticsTab.StatsTabLabel),
        WalkStep.Tap(StatisticsTab.RenameLabel),
        WalkStep.Until("the rename dialog is open", world => world.Scenes.Current.Root.GetInChildren<ChangeDisplayNameDialogBox>() is { opened: true }, 10),
        WalkStep.Tap(RenameFormParts.Placeholder),
        WalkStep.Type(RenamedTo),
        WalkStep.Tap(RenameFormParts.ApplyLabel),
        WalkStep.Until("the confirmation shows", world => Shows(world, Strings.AreYouSure), 10),
        WalkStep.Tap(MessageBoxTemplate.YesLabel),
        WalkStep.Until("the rename is told", world => Shows(world, DisplayNameChange.ChangedText), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("rename", DisplayNameChange.ChangedText),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the message has closed", world => !HasDialog(world), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("rename-card", RenamedTo),
    ]);

    /// <summary>
    /// In a development session (NUVARO_DEVELOPMENT=1): the hold on the four quarters of the first scene opens the
    /// debug console, whose command line prints the server's address.
    /// </summary>
    public static WalkScript Console { get; } = new("console",
    [
        WalkStep.Until("the start-up has handed over to the next scene", HandedOver, 60),
        WalkStep.Wait(0.5),
        WalkStep.Hold(0.98f, 0.02f, 1.5),
        WalkStep.Wait(0.3),
        WalkStep.Hold(0.98f, 0.98f, 1.5),
        WalkStep.Wait(0.3),
        WalkStep.Hold(0.02f, 0.98f, 1.5),
        WalkStep.Wait(0.3),
        WalkStep.Hold(0.02f, 0.02f, 1.5),
        WalkStep.Until("the console shows", world => ShowDebugConsole.debugLogManager is { ActiveInHierarchy: true }, 10),
        WalkStep.Tap(DebugConsoleTemplate.Placeholder),
        WalkStep.Type("psvrip"),
        WalkStep.Tap(DebugConsoleTemplate.RunLabel),
        WalkStep.Wait(0.5),
        WalkStep.Shot("console", DebugConsoleTemplate.Title),
    ]);

    /// <summary>
    /// The groups tab of a guest without a group: the browse page's random groups, a search by a typed title, the group
    /// form with its price and the badge picker, then a new group's page once the server's bots have joined it; the
    /// walk ends back on the home tab.
    /// </summary>
    public static WalkPart Groups { get; } = new("groups",
    [
        WalkStep.TapOn("the groups tab's button", world => TabButton(GroupContainerUI.GroupsTabIndex)),
        WalkStep.Until("the browse page lists random groups", world => Browse(world) is { isOpen: true } browse
            && browse.searchGroupUI.scrollController.data is { Count: > 0 } && !HasDialog(world), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("groups-browse", BrowseGroupBuilder.SearchTab, BrowseGroupBuilder.CreateTab),
        WalkStep.Tap(SearchGroupBuilder.NamePlaceholder),
        WalkStep.Type(WalkGroupSearch),
        WalkStep.Press(Key.Enter),
        WalkStep.Until("the search finds one group", world => Browse(world)?.searchGroupUI.scrollController.data is [{ title: WalkGroupFound }] && !HasDialog(world), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("groups-search", WalkGroupFound, WalkGroupSearch),
        WalkStep.Tap(BrowseGroupBuilder.CreateTab),
        WalkStep.Until("the group form shows", world => Browse(world) is { isGroupEditorUIActive: true } && Shows(world, GroupEditorBuilder.CreateLabel), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-create", GroupEditorBuilder.CreateLabel, ShownNumbers.Decimal(GameRules.Default.CreatingGroupCoins)),
        WalkStep.Tap(GroupEditorBuilder.BadgeCaption),
        WalkStep.Until("the badge picker shows", world => Shows(world, GroupBadgeDialogTemplate.Title), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-badges", GroupBadgeDialogTemplate.Title),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the badge picker has closed", world => !HasDialog(world), 10),
        WalkStep.Tap(GroupEditorBuilder.TitlePlaceholder),
        WalkStep.Type(WalkGroupTitle),
        WalkStep.Tap(GroupEditorBuilder.CreateLabel),
        WalkStep.Until("the new group's page shows", world => HomePageUI.instance?.groupContainerUI.groupUI is { isOpen: true } && !HasDialog(world), 30),
        WalkStep.Until(BotsJoinedGroup, world => HomePageUI.instance?.groupContainerUI.groupUI.groupInfoView.memberCount >= WalkGroupMembers, 90),
        WalkStep.Wait(0.5),
        WalkStep.Shot(GroupPageShot, WalkGroupTitle, "/" + ShownNumbers.Decimal(WalkGroupMembers)),
        WalkStep.TapOn("the home tab's button", world => TabButton(HomeScreen.HomeTabIndex)),
        WalkStep.Wait(0.5),
    ]);

    /// <summary>The account page and its mobile login, without signing in (a short walk for the window).</summary>
    public static WalkScript AccountWalk { get; } = WalkScript.Of("account", Account, AccountLogin);

    /// <summary>
    /// From a fresh folder to the home scene as a guest and its quit question, the shop tab, the statistics tab with its
    /// history and a rename, the groups tab with its chat and the new group's profile, the inbox (its welcome gift pays for
    /// the avatar shop's face after the new group's price), a round of a group game in the new group, then from the game
    /// list a whole ranked match and what follows it (see <see cref="MatchWalkParts"/>).
    /// </summary>
    public static WalkScript Match { get; } = WalkScript.Of("match", Account, AccountLogin, Guest, TutorialWalks.Tutorial, Home, Shop, ShopPricedPack, ShopDailyReward,
        Stats, History, Rename, Groups, GroupChatWalkParts.Chat, GroupWalks.Profile, GroupGameWalks.Game, Inbox, GroupGameWalkParts.Board,
        MatchWalkParts.TutorialMatch, MatchWalkParts.Chat, MatchWalkParts.OtherTurns, MatchWalkParts.FinishedAgain,
        MatchWalkParts.FriendlyRequest, MatchWalkParts.AvatarShop, MatchWalkParts.DisplayName, MatchWalkParts.OutOfEnergy);

    /// <summary>
    /// From a fresh folder to the home scene as a guest, then the settings tab and its pages, the mobile registration by
    /// the texted code with a password and the restart, a sign-out to the account page and the login with that number.
    /// </summary>
    public static WalkScript Settings { get; } = WalkScript.Of("settings", Account, Guest, TutorialWalks.Tutorial, Home, SettingsWalks.Tab, SettingsWalks.Pages,
        SettingsWalks.AccountPage, SettingsWalks.RegisterMobile, SettingsWalks.SignOut, SettingsWalks.LoginMobile);

    /// <summary>From a fresh folder to the home scene as a guest, then the friends, inviters and inbox pages.</summary>
    public static WalkScript Social { get; } = WalkScript.Of("social", Account, Guest, TutorialWalks.Tutorial, Home, FriendsSearch, UserCard, FriendAdded, FriendlyRequestSent, Inviters, Inbox);

    /// <summary>From a fresh folder to the home scene as a guest and through a whole live competition.</summary>
    public static WalkScript CompetitionWalk { get; } = WalkScript.Of("competition", Account, Guest, TutorialWalks.Tutorial, Home, Competition);

    /// <summary>From a fresh folder to the home scene as a guest, then the league page and the leaderboards dialog.</summary>
    public static WalkScript Rankings { get; } = WalkScript.Of("rankings", Account, Guest, TutorialWalks.Tutorial, Home, RankingWalks.League, RankingWalks.LeagueHistory,
        RankingWalks.Leaderboards, RankingWalks.LeaderboardsGroups, RankingWalks.LeaderboardsLevel);

    public static IReadOnlyList<WalkScript> All { get; } = [Loading, AccountWalk, Match, Settings, Social, CompetitionWalk, Console, Rankings, GroupChallengeWalks.Walk];

    internal const string BotsJoinedGroup = "the bots have joined the new group";
    internal const string GroupPageShot = "group-page";

    private const string WalkGroupSearch = "شیرهای";
    private const string WalkGroupFound = "شیرهای پارس";
    internal const string WalkGroupTitle = "یاران دانش";

    /// <summary>The player and the bots that join a new open group.</summary>
    private const int WalkGroupMembers = 1 + GroupBots.JoinersOfOpenGroup;

    public static WalkScript? Find(string name) => All.FirstOrDefault(w => w.Name == name);

    /// <summary>The friendly match's title on the new-match page.</summary>
    private static string FriendlyMatch => GameType.FriendlyMatch.GetDisplayName()!;

    /// <summary>The game list is the home tab's top page and shows, with no dialog over it.</summary>
    internal static bool IsOnGameList(World world) =>
        HomePageUI.instance?.homeUI.gameMenuUI is { isHead: true, Node.ActiveInHierarchy: true } && !HasDialog(world);

    private static T? Page<T>(World world)
        where T : Page => world.Scenes.Current.Root.GetInChildren<T>(includeInactive: true);

    private static bool HasFriendlyMatchWithFoundBot(World world) =>
        world.Services.GetRequiredService<IGameHelperService>().games is { } games
        && games.Any(g => g.type == GameType.FriendlyMatch && (g.firstUser?.displayName == FoundBot || g.secondUser?.displayName == FoundBot));

    private static StatisticsUI? StatisticsTabOf(World world) => world.Scenes.Current.Root.GetInChildren<StatisticsUI>(includeInactive: true);

    // Until the first scene load ends, the current scene is the host's empty one, which is not the loading scene either.
    private static bool HandedOver(World world) =>
        world.Scenes.Current.Index is ShellScenes.Account or ShellScenes.Home && !IsLoading(world);

    private static HomePageUI? HomePage() => HomePageUI.instance;

    private static GameMenuUI? Menu() => HomePage()?.homeUI.gameMenuUI;

    private static CompetitionUI? Realtime() => HomePage()?.realtimeCompetitionUI;

    internal static bool ShowsQuestion(CompetitionUI? page) =>
        page is { isOpen: true, game: { Node.ActiveInHierarchy: true } game } && !string.IsNullOrEmpty(game.question.Text.Text)
        && game.options.All(o => !string.IsNullOrEmpty(o.text.Text));

    private static bool ShowsVersion(World world) =>
        UiFind.Texts(world).Any(t => t.ShownText.StartsWith(StartupUI.VersionPrefix, StringComparison.Ordinal));

    /// <summary>The first one-time coin pack of the local server's catalogue.</summary>
    private const string PricedPack = "29000 تومان";

    private static ShopUI? ShopPage(World world) => world.Scenes.Current.Root.GetInChildren<ShopUI>();

    /// <summary>The page's three balances are the account's and are drawn.</summary>
    private static bool ShowsBalances(World world, ShopUI page) =>
        world.Services.GetService(typeof(IAccountService)) is IAccountService { data: { } account }
        && page.coinsText.Text == ShownNumbers.Decimal(account.coins) && page.gemsText.Text == ShownNumbers.Decimal(account.gems)
        && page.energiesText.Text == ShownNumbers.Decimal(account.energies) && UiFind.TextShowing(world, page.coinsText.Text) is not null;

    private static Node? TabButton(int index) => HomePageUI.instance?.bottomNavigation.buttons[index].Node;

    private static BrowseGroupUI? Browse(World world) => HomePageUI.instance?.groupContainerUI.browseGroupUI;

    internal static bool IsLoading(World world) => world.PersistentRoot.GetInChildren<StartupUI>() is not null;

    internal static bool Shows(World world, string text) => UiFind.TextShowing(world, text) is not null;

    internal static bool HasDialog(World world) =>
        world.Scenes.Current.Root.GetAllInChildren<DialogBox>().Any(d => !d.IsDestroyed && d.Node.ActiveInHierarchy);

    /// <summary>A toast shows: it may stand over what a tap is aimed at.</summary>
    internal static bool HasToast(World world) => world.Scenes.Current.Root.GetInChildren<Notification>() is not null;

    /// <summary>The account page is open and on top of its stack, with no dialog over it.</summary>
    internal static bool IsOnAccountPage(World world) =>
        world.Scenes.Current.Index == ShellScenes.Account && !IsLoading(world)
        && world.Scenes.Current.Root.GetInChildren<AccountUI>() is { isOpen: true, isHead: true } && !HasDialog(world);
}
