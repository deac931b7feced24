/*
 * Tests how the home scene reacts when the server's clock and the client's ServerTime drift apart.
 * On a resume the guard asks the server for the time, and during a question it judges times pushed
 * through the game hub; too great a difference ends in a restart, counted by a
 * RecordingApplicationService. The constructor first brings ServerTime in line with the server, so
 * every difference in a test is the one the test itself scripts or pushes. Waiting is done in
 * frames of no length where a moving clock would alter that difference.
 */
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The home scene's guard of the server clock: on a resume, and during a question through the game hub's time pushes.</summary>
public sealed class ClockGuardTests : IDisposable
{
    private const string GetServerTime = "Startup/GetServerTime";

    private readonly RecordingApplicationService _application = new();
    private readonly HomeWorld _home;

    public ClockGuardTests()
    {
        _home = new HomeWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application));
        _home.Enter();
        // Must follow Enter and precede any test, as the tests build their times from
        // ServerTime.now.
        CorrectServerClock(_home);
    }

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private StandInGameServer Server => _home.World.Server;

    /// <summary>
    /// Exactly 60 seconds ahead is still allowed. Behind, the row stops at 59.5 because TimeReply
    /// cuts the time to whole milliseconds, which moves it slightly earlier and could push an exact
    /// -60 over the limit.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(-59.5, 0)]
    [InlineData(61, 1)]
    [InlineData(-61, 1)]
    public void A_resume_restarts_only_when_the_server_is_more_than_a_minute_away(double seconds, int restarts)
    {
        Server.Routes.Script("GET", GetServerTime, TimeReply(ServerTime.now.AddSeconds(seconds)));

        Resume();
        WaitForTheCheck();

        Assert.Equal(restarts, _application.Restarts);
    }

    [Fact]
    public void A_resume_during_a_question_asks_nothing()
    {
        Question.isPlaying = true;

        Resume();
        // Gives a wrongly sent request thirty frames to reach the journal before its absence is
        // checked.
        App.Step(30);

        Assert.Empty(Server.Journal.For(GetServerTime));
    }

    [Fact]
    public void A_failed_check_offers_retry_which_asks_again_after_an_unreachable_internet_or_quit()
    {
        _home.World.Reachability.IsInternetReachable = false;
        Resume();
        App.WaitUntil(() => _home.World.MessageBoxes().Count == 1, 120, "the prompt");
        _home.World.Reachability.IsInternetReachable = true;
        // Scripted before the tap on Yes, so the repeated check gets a matching time and ends
        // without a restart.
        Server.Routes.Script("GET", GetServerTime, TimeReply(ServerTime.now));

        App.TapText(Nuvaro.Core.Dialogs.Templates.MessageBoxTemplate.YesLabel);
        App.Step(30);
        // Waits for one journaled check although two were attempted, since the offline one never
        // reached the server.
        WaitForTheCheck();
        Assert.Equal(0, _application.Restarts);

        Server.Routes.Script("GET", GetServerTime, StandInReply.HttpStatus(500));
        Resume();
        App.WaitUntil(() => _home.World.MessageBoxes().Count == 1, 120, "the prompt after a server error");
        App.TapText(Nuvaro.Core.Dialogs.Templates.MessageBoxTemplate.NoLabel);
        App.Step(10);
        Assert.Equal(1, _application.Quits);
    }

    [Fact]
    public void A_time_push_is_ignored_off_a_question_and_during_one_restarts_only_beyond_the_allowed_pause()
    {
        // Sets the game's allowed pause and the local value together, so the pushes below are
        // measured against the same 20 seconds.
        var allowed = _home.World.Startup.gameData!.settings.validPauseDuration = 20;

        // Ten minutes off would restart during a question; here it must not even be logged, which
        // shows the push was dropped before it was judged.
        PushTime(ServerTime.now.AddSeconds(-600));
        Assert.Equal(0, _application.Restarts);
        Assert.DoesNotContain(App.Log.Lines, l => l.Contains("AntiTimeCheat.OnUpdateTime", StringComparison.Ordinal));

        Question.isPlaying = true;
        // Exactly at the limit: the difference of 20 is logged but tolerated, while the 21 pushed
        // next restarts.
        PushTime(ServerTime.now.AddSeconds(-allowed));
        Assert.Contains(App.Log.Lines, l => l.Contains("AntiTimeCheat.OnUpdateTime: 20", StringComparison.Ordinal));
        Assert.Equal(0, _application.Restarts);

        PushTime(ServerTime.now.AddSeconds(allowed + 1));
        Assert.Equal(1, _application.Restarts);
    }

    [Fact]
    public void While_paused_the_dispatcher_refuses_time_pushes_and_lets_the_rest_through()
    {
        var dispatcher = App.Get<MainThreadDispatcher>();
        var ran = new List<string>();
        App.Host.Lifecycle.NotifyPause(true);

        // The key is what marks this action as a time push; the one after it has none and must run
        // even while paused.
        dispatcher.Enqueue(() => ran.Add("time"), GameHub.UpdateTimeKey);
        dispatcher.Enqueue(() => ran.Add("other"));
        App.Step();
        App.Host.Lifecycle.NotifyPause(false);
        // The same key is accepted again after the resume. The refused action is dropped and not
        // kept for later, so "time" never appears in the list.
        dispatcher.Enqueue(() => ran.Add("time after"), GameHub.UpdateTimeKey);
        App.Step();

        Assert.Equal(["other", "time after"], ran);
    }

    // The answer is awaited in frames of no length, so the clock stands still until it is judged.
    private void WaitForTheCheck(int checks = 1)
    {
        // The journal shows only that the request arrived, so the second wait lets the runner
        // finish judging the answer. The number of checks is the total since the world was
        // created, not since the last call.
        App.WaitForReal(() => Server.Journal.For(GetServerTime).Count == checks, "the clock check");
        App.WaitUntil(() => _home.World.Runner.current is null && _home.World.Runner.queue.count == 0, 300, "the check's end");
    }

    private QuestionUI Question => _home.Home.homeUI.gameMenuUI.gameStatusUI.questionUI;

    private void Resume()
    {
        App.Host.Lifecycle.NotifyPause(true);
        App.Step();
        App.Host.Lifecycle.NotifyPause(false);
    }

    // The frames waited are of no length, so the clock stands still between the push and its handling.
    private void PushTime(DateTime time)
    {
        var arrived = 0;
        void Count(DateTime _) => arrived++;
        var hub = App.Get<IGameHub>();
        // Subscribed before the push is sent, so its arrival cannot be missed. The completed push
        // covers the server's side and the count the client's, and both are needed before a test
        // looks at the outcome.
        hub.onUpdateTime += Count;
        var push = Server.Hubs.PushToUserAsync(HubNames.Game, _home.UserId, "UpdateTime", time.ToUniversalTime());
        App.WaitForReal(() => push.IsCompleted && arrived == 1, "the time push");
        hub.onUpdateTime -= Count;
    }

    /// <summary>
    /// Builds the body of a successful time reply by hand, with the time turned to UTC and cut to
    /// milliseconds.
    /// </summary>
    internal static StandInReply TimeReply(DateTime time) =>
        StandInReply.Json($"{{\"code\":0,\"message\":\"Ok\",\"model\":{{\"time\":\"{time.ToUniversalTime():yyyy-MM-ddTHH:mm:ss.fffZ}\"}}}}");

    internal static void CorrectServerClock(HomeWorld home)
    {
        // Runs the startup call to its end, and the check after it makes a failed setup stop the
        // test here with the server's message.
        var startup = home.World.Run<ServiceResponse<StartupDataServiceOutput>>(home.App.Get<IStartupService>().GetStartupData);
        Assert.True(startup.isSucceeded, startup.errorMessage);
    }
}
