using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell.Support;

/// <summary>
/// A signed-in guest of the local server with its game data, in the home scene, whose pages of other areas record
/// what the shell calls on them. What the app's sound player plays is in <see cref="TestApp.Sound"/>.
/// </summary>
public sealed class HomeWorld : IDisposable
{
    /// <param name="signIn">Make the device a guest of the local server with its game data (else an empty snapshot).</param>
    /// <param name="recordingPages">Make the other areas' pages as recording subclasses (rows that compare exact types then miss them).</param>
    /// <param name="signedInAs">
    /// The guest whose login the kept data folder holds (a second run): only its game data is fetched, as the home scene
    /// fetches it again, onto the matches the folder holds.
    /// </param>
    /// <param name="serverStart">The instant a new server's clock (and the test's) starts at; the stand-in's own when null.</param>
    /// <param name="firstRunTutorial">Make the scene with the first-run tutorial, which a new guest plays; left out otherwise.</param>
    public HomeWorld(Action<TestAppOptions>? configure = null, bool signIn = true, bool recordingPages = true,
        Nuvaro.Server.Bots.BotOptions? bots = null, Nuvaro.StandInServer.StandInGameServer? server = null, long? signedInAs = null,
        DateTimeOffset? serverStart = null, bool firstRunTutorial = false)
    {
        World = new ShellWorld(configure, dialogs: false, bots: bots, server: server, serverStart: serverStart);
        if (signIn)
        {
            UserId = signedInAs ?? World.SignInAsGuest();
            var firstRun = signedInAs is null;
            var data = World.Run<ServiceResponse<GameServiceModel[]>>(done => App.Get<IStartupHelperService>().GetGameData(firstRun, firstRun, done));
            Assert.True(data.isSucceeded, data.errorMessage);
        }
        else
        {
            App.Get<IStartupService>().gameData = new GameDataServiceOutput { settings = new SettingsServiceModel(), accountDetails = new AccountDetailsServiceModel() };
        }
        // The server already holds this device's push token, so entering the scene sends nothing and tells nothing.
        App.Get<IStartupService>().gameData!.accountDetails!.notificationToken =
            App.Get<IPushMessaging>().GetToken().GetAwaiter().GetResult();
        Pages = !recordingPages ? PageMaker.Standard : new PageMaker()
            .Substitute<GameMenuUI, RecordingGameMenuUI>()
            .Substitute<GroupContainerUI, RecordingGroupContainerUI>()
            .Substitute<CompetitionUI, RecordingCompetitionUI>()
            .Substitute<RealtimeInformativeChallengeSearchUI, RecordingSearchUI>()
            .Substitute<GroupGameUI, RecordingGroupGameUI>()
            .Substitute<GroupGameStatusUI, RecordingGroupGameStatusUI>()
            .Substitute<HistoryInformativeChallengeUI, RecordingHistoryUI>()
            .Substitute<WaitingToJoinInformativeChallengeUI, RecordingWaitingRoomUI>();
        if (!firstRunTutorial)
            Pages.WithoutFirstRunTutorial();
        App.World.Scenes.Register(ShellScenes.Home, "Home", scene => ShellScenes.BuildHome(scene, Pages));
    }

    public ShellWorld World { get; }

    public TestApp App => World.App;

    public long UserId { get; }

    public PageMaker Pages { get; }

    public HomePageUI Home => HomePageUI.instance ?? throw new KitException("The home scene is not loaded.");

    public RecordingGameMenuUI Menu => (RecordingGameMenuUI)Home.homeUI.gameMenuUI;

    public RecordingGroupContainerUI Groups => (RecordingGroupContainerUI)Home.groupContainerUI;

    public IAccountService Account => App.Get<IAccountService>();

    /// <summary>Loads the home scene and waits until its page has connected the game hub and bound the binders.</summary>
    public HomePageUI Enter(bool waitForHubs = true)
    {
        App.World.Scenes.Load(ShellScenes.Home);
        App.WaitUntil(() => HomePageUI.instance is not null, 5, "the home scene");
        if (waitForHubs)
        {
            App.WaitForReal(() => Home.hubsPrepared, "the game hub and the binders");
        }
        App.Step(30);
        // The list's own first rebuild (its first opening) is not one the shell asked for.
        (Home.homeUI.gameMenuUI as RecordingGameMenuUI)?.Calls.Clear();
        return Home;
    }

    public void Dispose()
    {
        foreach (var hub in new IHub[] { App.Get<IGameHub>(), App.Get<IGroupHub>(), App.Get<IGroupInformativeGameHub>(), App.Get<IRealtimeInformativeGameHub>() })
        {
            hub.connection?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        World.Dispose();
    }
}

public sealed class RecordingGameMenuUI : GameMenuUI
{
    public List<string> Calls { get; } = [];

    public override void OnNewChatMessage(long gameId, string? message) => Calls.Add($"chat {gameId} {message}");

    public override void PromptFriendlyGameRequests() => Calls.Add("friendly requests");

    // The list is rebuilt as well, so the home tab shows it.
    public override void RebindUI()
    {
        Calls.Add("rebind");
        base.RebindUI();
    }
}

public sealed class RecordingGroupContainerUI : GroupContainerUI
{
    public List<string> Calls { get; } = [];

    public override void JoinCurrentGroup() => Calls.Add("join current group");

    public override void LeaveGroup() => Calls.Add("leave group");

    public override void RefreshGroupEvent(long groupEventId) => Calls.Add($"refresh {groupEventId}");

    public override void RepopulateChatListView() => Calls.Add("repopulate");

    public override void ResetPagesToDefaultState() => Calls.Add("reset");
}

public sealed class RecordingCompetitionUI : CompetitionUI
{
    public List<string> Calls { get; } = [];

    public override void NewQuestion(QuestionModel model) => Calls.Add($"question {model.index}");

    public override void AnswerResult(MultipleChoice choice) => Calls.Add($"answer {choice}");

    public override void HintResult(MultipleChoice[] choices) => Calls.Add($"hint {string.Join(",", choices)}");

    public override void QuestionTimeFinished(MultipleChoice choice) => Calls.Add($"time {choice}");

    public override void LeaderboardUpdated(InformativeGameLeaderboardModel model) => Calls.Add($"leaderboard {model.totalQuestionCount}");

    public override void FinishGame(int receivedScore, int experience, int? prizeCoins) => Calls.Add($"finish {receivedScore} {experience} {prizeCoins?.ToString() ?? "none"}");
}

public sealed class RecordingSearchUI : RealtimeInformativeChallengeSearchUI
{
    public List<long> Connected { get; } = [];

    public override void ConnectHub(long gameId) => Connected.Add(gameId);
}

public sealed class RecordingGroupGameUI : GroupGameUI
{
    public int StateFetches { get; private set; }

    public override void GetGroupGameState() => StateFetches++;
}

public sealed class RecordingGroupGameStatusUI : GroupGameStatusUI
{
    public int CurrentGameFetches { get; private set; }

    public override void GetCurrentGame() => CurrentGameFetches++;
}

public sealed class RecordingHistoryUI : HistoryInformativeChallengeUI
{
    public List<GroupInformativeGameServiceOutput> Updated { get; } = [];

    public List<long> Deleted { get; } = [];

    public override void UpdateHistory(GroupInformativeGameServiceOutput challenge) => Updated.Add(challenge);

    public override void DeleteHistory(long gameId) => Deleted.Add(gameId);
}

public sealed class RecordingWaitingRoomUI : WaitingToJoinInformativeChallengeUI
{
    public int Connections { get; private set; }

    public override void GroupInformativeGameHubConnection() => Connections++;
}

/// <summary>A first-run tutorial director whose segment plays (for what the home page holds back meanwhile).</summary>
public sealed class PlayingTutorialDirector : TutorialDirector
{
    public void Playing(bool on) => tutorialSegment = on ? (TutorialSegment)1 : TutorialSegment.None;
}
