/*
 * Runs the home page against a local server and checks startup, the game hub's reconnections, the
 * runner's waiting work, the back key and the release of the hubs. Tests act from either side:
 * they close connections or push messages on the server, or tap and press back in the app, then
 * wait until the effect appears. The server's journal shows how often game data was fetched, and
 * its activity record shows which hub connections are open. Entering the home scene comes first in
 * each test and already accounts for one fetch.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using HubActivity = Nuvaro.Server.Hubs.HubActivity;
using HubNames = Nuvaro.Server.Hubs.HubNames;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The home page root against the local server: its first frame, the game hub's connections, the back key and its hooks.</summary>
public sealed class HomePageTests : IDisposable
{
    private const string GameData = "Startup/GetGameData";

    private readonly HomeWorld _home = new();

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private HubActivity Activity => _home.World.Server.Hubs.Activity;

    /// <summary>
    /// Counts the requests the server has received so far in this test, so checks compare totals: 1
    /// after entering, 2 after one further fetch.
    /// </summary>
    private int GameDataFetches => _home.World.Server.Journal.For(GameData).Count;

    /// <summary>
    /// The single-item checks also rule out duplicates: exactly one sound has been played, and
    /// exactly one game hub connection is open for this user.
    /// </summary>
    [Fact]
    public void The_first_frame_shows_the_header_and_bar_opens_the_page_starts_the_music_and_binds_once_the_hub_connected()
    {
        var home = _home.Enter();

        Assert.True(home.isOpen);
        Assert.Same(home, home.stack!.ToArray()[^1]);
        Assert.True(home.header.isVisible);
        Assert.True(home.header.coinsButton.Node.ActiveSelf && home.header.energyButton.Node.ActiveSelf && home.header.gemsButton.Node.ActiveSelf);
        Assert.False(home.header.backButton.Node.ActiveSelf || home.header.helpButton.Node.ActiveSelf);
        Assert.True(home.bottomNavigation.isVisible);
        Assert.Equal(HomeScreen.HomeTabIndex, home.pageNavigation.activePageIndex);
        Assert.StartsWith("background_music_", Assert.Single(App.Sound.Played).ClipName);
        Assert.Single(Activity.OpenConnections, c => c.Hub == HubNames.Game && c.UserId == _home.UserId);
        Assert.Contains(App.Get<HubCloseHandler>().hubs, h => h is IGameHub);
        App.ExpectText("خانه");
    }

    /// <summary>
    /// Entering leaves the total at 1, so the first connection adds no fetch of its own. After the
    /// drop the total must reach 2 and the game list must be rebound; the extra 30 steps give a
    /// second, unwanted fetch time to show up.
    /// </summary>
    [Fact]
    public void The_first_connection_fetches_nothing_and_a_reconnection_after_an_error_fetches_the_game_data_once()
    {
        _home.Enter();
        Assert.Equal(1, GameDataFetches);

        CloseGameHub(withError: true);
        App.WaitForReal(() => GameDataFetches == 2, "the refetch");
        App.WaitForReal(() => _home.Menu.Calls.Contains("rebind"), "the game list rebound");

        Assert.Contains(HomePageUI.SuccessfulLine, App.Log.Entries.Select(e => e.Message));
        App.Step(30);
        Assert.Equal(2, GameDataFetches);
    }

    /// <summary>
    /// The hold turns a reconnection into a pending mark instead of a request, so the total stays
    /// at 1. Clearing it brings the total to 2 and removes the mark; without that removal the same
    /// data could be fetched again later.
    /// </summary>
    [Fact]
    public void While_game_data_is_held_back_a_reconnection_only_marks_it_pending_and_clearing_the_hold_fetches_once()
    {
        var home = _home.Enter();
        home.IsSkippingGameData = true;

        CloseGameHub(withError: true);
        App.WaitForReal(() => home.IsAnyPendingGameData, "the pending mark");
        // The flag was set on the page but is read here from the service, which shows that the two
        // agree.
        Assert.True(App.Get<IStartupHelperService>().isSkippingGameData);
        Assert.Equal(1, GameDataFetches);

        home.IsSkippingGameData = false;
        App.WaitForReal(() => GameDataFetches == 2, "the held-back fetch");
        App.Step(10);
        Assert.Equal(2, GameDataFetches);
        Assert.False(home.IsAnyPendingGameData);
    }

    /// <summary>
    /// Here the hold is lifted by closing the reward page and not by the test. The OK button is
    /// tapped only once the animation status is Showed, and the total must still be 1 at that
    /// moment, so the fetch can be put down to the closing.
    /// </summary>
    [Fact]
    public void Closing_the_match_reward_page_lifts_the_hold_and_fetches_the_game_data_held_back_meanwhile()
    {
        var home = _home.Enter();
        var reward = GameRewardPageBuilder.Build(home.Node);
        home.IsSkippingGameData = true;
        CloseGameHub(withError: true);
        App.WaitForReal(() => home.IsAnyPendingGameData, "the pending mark");

        Assert.True(reward.Open(null, MatchSamples.Finished(ResultState.Won), progressiveMode: false));
        App.WaitUntil(() => reward.animationStatus == GameRewardUI.AnimationStatus.Showed, 120, "the reward shown");
        Assert.Equal(1, GameDataFetches);
        App.Tap(reward.wonPopup.OkButton);
        App.WaitUntil(() => !reward.isOpen, 60, "the reward page closing");

        Assert.False(home.IsSkippingGameData);
        Assert.False(App.Get<IStartupHelperService>().isSkippingGameData);
        App.WaitForReal(() => GameDataFetches == 2, "the held-back fetch");
    }

    /// <summary>
    /// With the hub down, a silent job puts no hub wait in the queue. After the visible job the
    /// wait becomes the runner's current task, so the low priority job behind it stays queued until
    /// the hub is connected again.
    /// </summary>
    [Fact]
    public void Visible_work_while_the_game_hub_is_down_waits_for_it_and_silent_work_does_not()
    {
        _home.Enter();
        var runner = _home.World.Runner;
        Await(App.Get<IGameHub>().Disconnect());

        var ran = new List<string>();
        runner.Run(Job(ran, "silent"), true, AsyncTaskPriority.High);
        Assert.DoesNotContain(runner.queue.items, t => t.tag == HomePageUI.HubWaitTag);
        runner.Run(Job(ran, "visible"), false, AsyncTaskPriority.High);
        runner.RunAsLowPriority(() => Job(ran, "later"), "later");
        App.Step(60);

        Assert.Equal(["silent", "visible"], ran);
        Assert.Equal(HomePageUI.HubWaitTag, runner.current?.tag);
        Await(App.Get<IGameHub>().Connect());
        App.WaitUntil(() => ran.Count == 3, 60, "the later job");
    }

    /// <summary>
    /// Each press is handled by the first thing that claims it: a playing tutorial swallows it,
    /// then an open dialog closes, and only with neither does the quit question appear. Answering
    /// no leaves the page open and requests nothing, so the question has to be raised again for the
    /// yes.
    /// </summary>
    [Fact]
    public void The_back_key_waits_out_a_tutorial_closes_a_dialog_then_asks_before_quitting()
    {
        var home = _home.Enter();
        var tutorial = App.SceneRoot.CreateChild("Tutorial").Add<PlayingTutorialDirector>();
        var box = DialogBoxManager.Get<MessageBox>().Open("t", "m", MessageBox.BTN_OK_CANCEL);
        App.Step(30);

        tutorial.Playing(true);
        App.Back();
        App.Step(30);
        Assert.False(box.IsDestroyed);

        tutorial.Playing(false);
        App.Back();
        App.WaitUntil(() => box.IsDestroyed, 60, "the dialog closing");
        Assert.Equal("back", App.Sound.Played[^1].ClipName);

        App.Back();
        var question = WaitForBox();
        Assert.Equal(("هشدار", "میخوای خارج بشی؟", MessageBox.BTN_YES_NO, MessageType.Warning), (question.title, question.message, question.buttonFlags, question.messageType));
        App.TapText(MessageBoxTemplate.NoLabel);
        App.Step(30);
        Assert.False(App.Host.Lifecycle.QuitRequested);
        Assert.True(home.isOpen);

        App.Back();
        WaitForBox();
        App.TapText(MessageBoxTemplate.YesLabel);
        App.WaitUntil(() => App.Host.Lifecycle.QuitRequested, 60, "the quit");
    }

    /// <summary>
    /// The HTTP status is 200, so it is the result code alone that triggers the reset. Comparing
    /// the whole call list also proves that the groups tab was reset only once.
    /// </summary>
    [Fact]
    public void A_lost_membership_resets_the_groups_tab_and_says_so()
    {
        _home.Enter();

        App.Get<ResponsePreprocessorService>().Handle(new ServiceResponse { resultCode = ApiResultCode.YouAreNotInGroup, httpStatusCode = 200 });
        var box = WaitForBox();

        Assert.Equal(["reset"], _home.Groups.Calls);
        Assert.Equal("عضویتت در گروه لغو شده", box.message);
    }

    [Fact]
    public void Leaving_the_home_scene_lets_the_four_hubs_go_in_order_and_a_later_push_reaches_nothing()
    {
        var home = _home.Enter();
        // Starts at 1 for the game hub, which is already connected after entering; the three hubs
        // in the loop bring it to 2, 3 and 4.
        var open = 1;
        foreach (var hub in new IHub[] { App.Get<IGroupHub>(), App.Get<IGroupInformativeGameHub>(), App.Get<IRealtimeInformativeGameHub>() })
        {
            Await(hub.Connect());
            // The server records each connection before the next one starts, so they are listed in this order.
            var expected = ++open;
            App.WaitForReal(() => Activity.OpenConnections.Count == expected, $"{hub.name} on the server");
        }
        App.WaitForReal(() => Activity.OpenConnections.Count == 4, "four open connections");
        // Taken before leaving, as the value the late push must not change.
        var inbox = _home.Account.data!.newInboxMessageCount;

        // Disabling the page stands for leaving the scene and sets off the release of the hubs.
        home.Enabled = false;
        // Each hub is let go once the one before it has gone, so frame by frame they are seen closing in that order (the
        // server may record two closes a moment apart the other way round).
        IHub[] hubs = [App.Get<IGameHub>(), App.Get<IGroupHub>(), App.Get<IGroupInformativeGameHub>(), App.Get<IRealtimeInformativeGameHub>()];
        // Collects each hub the first time it is seen disconnected, so the list records the order
        // of closing. Hubs found closed in the same check are added in the order of the array.
        var closed = new List<IHub>();
        App.WaitForReal(() =>
        {
            closed.AddRange(hubs.Where(h => h.connection?.State == HubConnectionState.Disconnected && !closed.Contains(h)));
            return closed.Count == hubs.Length;
        }, "the four closing");
        Assert.Equal(hubs, closed);
        App.WaitForReal(() => Activity.OpenConnections.Count == 0, "the server seeing the four go");
        Assert.Empty(App.Get<HubCloseHandler>().hubs);
        Await(_home.World.Server.Hubs.PushToUserAsync(HubNames.Game, _home.UserId, "InboxMessage"));
        App.Step(10);
        Assert.Equal(inbox, _home.Account.data!.newInboxMessageCount);
    }

    /// <summary>
    /// Expects exactly one open game connection and throws otherwise. It returns when the server's
    /// call has ended; the app's reaction comes later, so callers wait for that themselves.
    /// </summary>
    private void CloseGameHub(bool withError)
    {
        var open = Activity.OpenConnections.Single(c => c.Hub == HubNames.Game);
        Await(_home.World.Server.Hubs.CloseAsync(open.ConnectionId, withError));
    }

    /// <summary>
    /// Looks only at boxes marked as opened, so one that is still closing is passed over. Two open
    /// boxes at once make the final lookup throw.
    /// </summary>
    private MessageBox WaitForBox()
    {
        App.WaitUntil(() => App.SceneRoot.GetAllInChildren<MessageBox>().Any(b => b.opened), 120, "a message box");
        return App.SceneRoot.GetAllInChildren<MessageBox>().Single(b => b.opened);
    }

    /// <summary>
    /// Being an iterator, it adds its name when the runner first advances it, not when it is
    /// created, so the list shows the order of running and not of queueing.
    /// </summary>
    private static IEnumerator<Wait?> Job(List<string> ran, string name)
    {
        ran.Add(name);
        yield break;
    }

    /// <summary>
    /// Polls the task instead of blocking on it. A task counts as completed when it has failed or
    /// been cancelled too, so this marks the end of the call, not its success.
    /// </summary>
    private void Await(Task task) => App.WaitForReal(() => task.IsCompleted, "the hub call");
}
