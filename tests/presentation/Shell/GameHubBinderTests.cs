/*
 * Tests how the game hub's events change the client, with pushes sent by a local server over a
 * real connection. The constructor enters home, where recording pages note the calls they get, and
 * Push sends one event to the signed-in user. Some events change the account or the request list,
 * some call a page, and GameUpdated queues a job that fetches the game over HTTP. A finished push
 * says nothing about the client, so the tests wait for a visible effect, often that of the last
 * push, before they assert.
 */
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Domain.Enums;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The game hub's events, pushed by the local server, applied by the binder to the account, the games and the screens.</summary>
public sealed class GameHubBinderTests : IDisposable
{
    private const string GetGame = "Games/GetGame";

    private readonly HomeWorld _home = new();

    public GameHubBinderTests() => _home.Enter();

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private StandInGameServer Server => _home.World.Server;

    private AccountDetailsServiceModel Account => _home.Account.data!;

    [Fact]
    public void A_game_update_refetches_the_game_in_a_silent_low_job_then_rebuilds_the_list()
    {
        var jobs = new List<(bool Silent, AsyncTaskPriority Priority)>();
        // Attached before the push, so that the check for exactly one silent low job covers the
        // whole refetch.
        _home.World.Runner.onRunning += (silent, priority) => jobs.Add((silent, priority));
        Server.Routes.Script("GET", GetGame, StandInReply.Json(Fixtures.Read(GetGame)));

        Push("GameUpdated", 42L);
        // The rebuild follows the fetch, so after this wait the request and the game list can both
        // be checked.
        App.WaitForReal(() => _home.Menu.Calls.Contains("rebind"), "the list rebuilt");

        Assert.Equal([(true, AsyncTaskPriority.Low)], jobs);
        Assert.Equal("gameId=42", Server.Journal.For(GetGame).Single().RawQuery!.TrimStart('?'));
        Assert.Contains(App.Get<IGameHelperService>().games!, g => g.id == 42);
    }

    /// <summary>
    /// The status of the first reply, and whether the job runs again. A server fault (500) may
    /// pass, whereas repeating a bad request (400) or one with a lost session (401) would not help.
    /// </summary>
    public static TheoryData<int, bool> Failures() => new()
    {
        { 500, true },
        { 400, false },
        { 401, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_refetch_runs_again_later_unless_the_request_was_bad_or_the_session_is_lost(int status, bool again)
    {
        // The second reply is there for a repeat. After 500 the job takes it and rebuilds the
        // list, which makes two requests; after 400 or 401 it stays unused and the list is not
        // rebuilt.
        Server.Routes.Script("GET", GetGame, StandInReply.HttpStatus(status), StandInReply.Json(Fixtures.Read(GetGame)));

        Push("GameUpdated", 42L);
        App.WaitForReal(() => Server.Journal.For(GetGame).Count == 1, "the first request");
        // Sixty frames let the failed job settle, and the wait below lasts until no job with the
        // refetch tag is left in the queue, so a repeat is counted too.
        App.Step(60);
        App.WaitForReal(() => !_home.World.Runner.queue.items.Any(t => t.tag == GameHubBinder.GetGameTag), "the job ending");

        Assert.Equal(again ? 2 : 1, Server.Journal.For(GetGame).Count);
        Assert.Equal(again, _home.Menu.Calls.Contains("rebind"));
    }

    [Theory]
    [InlineData("FinishedRankedGameTimeForLoser")]
    [InlineData("FinishedRankedGameTimeForWinner")]
    [InlineData("FinishedFriendlyGameTimeForLoser")]
    [InlineData("FinishedFriendlyGameTimeForWinner")]
    public void A_turns_time_up_closes_that_games_get_ready_or_question_page_on_top_by_force_else_refetches(string method)
    {
        // The pushed id 42 matches the game of the open status page, so the page lying on top of
        // it is closed and nothing is fetched.
        var status = OpenStatusPage(42);
        var hides = new List<bool>();
        status.getReadyUI.Show(status, Category.Geography, [], hides.Add);
        Push(method, 42L);
        App.WaitForReal(() => status.getReadyUI.forciblyClosed, "the get-ready page closing by force");
        // forciblyClosed is seen before the page is gone, so the hide time has to pass first. The
        // callback then holds a single true, for a forced close.
        App.Advance(GetReadyUI.HideSeconds + 0.1);
        Assert.False(status.getReadyUI.isOpen);
        Assert.Equal([true], hides);

        var question = status.questionUI;
        Assert.True(question.Open(status, null, null, Difficulty.Easy, Capital, new Answer(), Category.Geography, QuestionViewMode.Answer));
        Push(method, 42L);
        App.WaitForReal(() => !question.isOpen, "the question page closed");
        // Neither close led to a request. The same push for game 7, which is not the open one,
        // does lead to one and leaves the status page of 42 open.
        Assert.Empty(Server.Journal.For(GetGame));

        Server.Routes.Script("GET", GetGame, StandInReply.Json(Fixtures.Read(GetGame)));
        Push(method, 7L);
        App.WaitForReal(() => Server.Journal.For(GetGame).Count == 1, "the refetch of the other game");
        Assert.True(status.isOpen);
    }

    [Fact]
    public void Account_events_change_the_account_through_its_setters()
    {
        // Starts as blocked, so that the False below proves a change.
        Account.chatBlocked = true;
        var inbox = Account.newInboxMessageCount;
        var inboxEvents = 0;
        Account.newInboxMessageCountChanged += (_, _) => inboxEvents++;
        var coinEvents = new List<(int, int)>();
        Account.coinsChanged += (from, to) => coinEvents.Add((from, to));
        // The expected coin event depends on this figure. Pushed coins of -5 become 0, so an
        // account with 50 coins raises (50, 0) once, while one already at 0 raises nothing.
        var coinsBefore = Account.coins;

        Push("GameMessage", 42L, "{\"type\":0}");
        Push("InboxMessage");
        Push("InboxMessage");
        Push("UserDetailsUpdated", new { coins = -5, experience = 77, level = 4, score = 321 });
        // The score comes with the last of the four pushes, so once it is 321 the earlier ones are
        // taken as handled too.
        App.WaitForReal(() => Account.score == 321, "the account figures");

        Assert.False(Account.chatBlocked);
        Assert.Equal(["chat 42 {\"type\":0}"], _home.Menu.Calls);
        Assert.Equal(inbox + 2, Account.newInboxMessageCount);
        Assert.Equal(2, inboxEvents);
        Assert.Equal((0, 77, 4), (Account.coins, Account.experience, Account.level));
        Assert.Equal(coinsBefore == 0 ? [] : [(coinsBefore, 0)], coinEvents);
    }

    [Fact]
    public void Two_equal_friendly_requests_are_two_entries_and_each_is_prompted()
    {
        var requests = App.Get<IStartupService>().gameData!.friendlyGameRequests;
        // The start-up data may already hold requests, so the test counts from here and skips the
        // old ones.
        var before = requests.Count;
        // The sender's number is pushed as id and ends up in userId.
        var request = new { avatarPartIds = "1-5-9", displayName = "علی", id = 42L, level = 7, score = 1200 };

        Push("RequestFriendlyMatch", request);
        Push("RequestFriendlyMatch", request);
        App.WaitForReal(() => requests.Count == before + 2, "the two requests");

        Assert.All(requests.Skip(before), r => Assert.Equal((42L, "علی", "1-5-9", 7, 1200), (r.userId, r.displayName, r.avatarPartIds, r.level, r.score)));
        Assert.Equal(["friendly requests", "friendly requests"], _home.Menu.Calls);
    }

    [Fact]
    public void Group_membership_news_show_their_toasts_and_reach_the_groups_tab()
    {
        Push("JoinedGroup");
        // Waiting for the join before sending the kick fixes the order of both the calls and the
        // toasts.
        App.WaitForReal(() => _home.Groups.Calls.Count == 1, "the join");
        Push("KickedFromGroup");
        App.WaitForReal(() => _home.Groups.Calls.Count == 2, "the kick");

        Assert.Equal(["join current group", "leave group"], _home.Groups.Calls);
        App.WaitUntil(() => ShownToast() == "درخواست عضویتت در گروه پذیرفته شد", 60, "the green toast");
        Assert.Equal(Nuvaro.Engine.Theme.Palette.SuccessStrong, Toast()!.backgroundImage!.Color);
        // Toast returns the first living notification, so the red text can turn up after the green
        // toast has gone; 480 frames leave room for that.
        App.WaitUntil(() => ShownToast() == "عضویتت در گروه لغو شده", 60 * 8, "the red toast");
        Assert.Equal(Nuvaro.Engine.Theme.Palette.DangerStrong, Toast()!.backgroundImage!.Color);
    }

    [Fact]
    public void The_realtime_competition_is_started_and_ended_on_its_pages()
    {
        Push("RealtimeInformativeGameHubConnectionNeeded", 5L);
        // The null third argument is what the page notes as none.
        Push("RealtimeInformativeGameFinished", 120, 40, null);
        var search = (RecordingSearchUI)_home.Home.realtimeInformativeChallengeSearchUI;
        var competition = (RecordingCompetitionUI)_home.Menu.competitionUI;
        App.WaitForReal(() => competition.Calls.Count == 1, "the reward");

        Assert.Equal([5L], search.Connected);
        Assert.Equal(["finish 120 40 none"], competition.Calls);
    }

    [Fact]
    public void After_unbinding_a_connection_request_reaches_no_page_and_after_binding_again_it_reaches_it_once()
    {
        var binder = App.Get<GameHubBinder>();
        var search = (RecordingSearchUI)_home.Home.realtimeInformativeChallengeSearchUI;
        binder.Unbind();
        // The test's own listener of a later push: once it is told, the earlier push has arrived and found no page.
        var inbox = 0;
        App.Get<IGameHub>().onInboxMessage += () => inbox++;
        Push("RealtimeInformativeGameHubConnectionNeeded", 5L);
        Push("InboxMessage");
        App.WaitForReal(() => inbox == 1, "the later push");
        App.Step(30);

        // Request 5, pushed while unbound, must not be delivered late. The single 6 at the end
        // also shows that binding again attached the handler once, not twice.
        binder.Bind();
        Push("RealtimeInformativeGameHubConnectionNeeded", 6L);
        App.WaitForReal(() => search.Connected.Count > 0, "the request");
        App.Step(10);

        Assert.Equal([6L], search.Connected);
    }

    private static readonly QuadrupleQuestion Capital = new()
    {
        question = "پایتخت ایران کدام شهر است؟", choiceA = "تبریز", choiceB = "تهران", choiceC = "شیراز", choiceD = "مشهد",
        answerKey = MultipleChoice.B, time = 20,
    };

    /// <summary>
    /// The game goes in before Open, because its id decides whether a pushed event concerns this
    /// page.
    /// </summary>
    private GameStatusUI OpenStatusPage(long gameId)
    {
        var menu = _home.Home.homeUI.gameMenuUI;
        var status = menu.gameStatusUI;
        status.game = new Game { id = gameId };
        status.Open(menu);
        return status;
    }

    /// <summary>
    /// The tree can still hold destroyed notifications, hence the filter; the result is null while
    /// no toast is up.
    /// </summary>
    private Notification? Toast() => App.SceneRoot.GetAllInChildren<Notification>().FirstOrDefault(n => !n.IsDestroyed);

    private string? ShownToast() => Toast()?.messageText.Text;

    /// <summary>
    /// The arguments have to follow the event's own parameters in number and order, and a null
    /// among them is sent as such. The wait covers the server's sending, not the client's handling.
    /// </summary>
    private void Push(string method, params object?[] arguments)
    {
        var push = Server.Hubs.PushToUserAsync(HubNames.Game, _home.UserId, method, arguments);
        App.WaitForReal(() => push.IsCompleted, "the push");
    }
}
