/*
 * Runs the game list in a HomeWorld whose requests go to a local server, so that cache, list and
 * network are checked together. The constructor enters the home page and Dispose tears the world
 * down, and xUnit makes a new instance for each test, so no state passes between them. Tests
 * change the cache or push from the server, wait until the request runner is idle, then compare
 * the list with the server's journal of requests. Waiting for the runner matters because a journal
 * entry can appear before the app has handled the reply.
 */
using Nuvaro.Core;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The game list against the local server: clearing finished matches, the rating question, a match changed by the server.</summary>
public sealed class GameMenuServerTests : IDisposable
{
    /// <summary>
    /// The route as the journal records it, also used to script the server's reply, so both uses
    /// must keep the same spelling.
    /// </summary>
    private const string ClearFinishedGames = "Games/ClearFinishedGames";
    private const string GetGame = "Games/GetGame";

    private readonly HomeWorld _home = new(recordingPages: false);

    public GameMenuServerTests() => _home.Enter();

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private GameMenuUI Menu => _home.Home.homeUI.gameMenuUI;

    private GameMenuScrollController List => Menu.gameMenuScrollDataProvider.scroller;

    private IGameHelperService Games => App.Get<IGameHelperService>();

    private RequestJournal Journal => _home.World.Server.Journal;

    [Fact]
    public void Clearing_the_finished_matches_empties_them_at_once_and_a_failed_request_is_the_only_call_repeated()
    {
        CacheSamples();
        // Scrolls to the end, where the finished section lies, so that its clear button is drawn
        // and can be tapped by its label.
        List.scroller.NormalizedScrollPosition = 1;
        App.Step();
        // The first clear request gets a 500. The repeated one is answered normally, as the
        // absence of a message box at the end shows.
        _home.World.Server.Routes.Script("POST", ClearFinishedGames, StandInReply.HttpStatus(500));
        var before = Journal.Entries.Count;

        App.TapText(GameMenuRowTemplates.ClearLabel);

        // Nothing is waited for between the tap and these checks, so the list, the helper's
        // matches and the repository must all be emptied before any reply, even one that will be a
        // failure.
        Assert.DoesNotContain(List.data, m => m is FinishedGameModel || m is HeaderModel { showClearButton: true });
        Assert.Equal(0, List.scroller.ScrollPosition);
        Assert.DoesNotContain(Games.games!, g => g.state != GameState.Playing);
        Assert.DoesNotContain(App.Get<IRepository>().GetAll<Game>(), g => g.state != GameState.Playing);

        App.WaitForMessageBox();
        App.AnswerMessageBox(MessageBoxTemplate.YesLabel);
        App.WaitUntilServed(() => Journal.For(ClearFinishedGames).Count == 2 && _home.World.Runner.current is null, "the repeated request");

        // Entries before the tap are skipped and other routes filtered out. Exactly two clear
        // requests may remain, so answering the box must not set off any other call under Games.
        Assert.Equal([ClearFinishedGames, ClearFinishedGames], Journal.Entries.Skip(before).Select(e => e.RoutePath ?? "").Where(r => r.StartsWith("Games/", StringComparison.Ordinal)));
        Assert.Empty(App.MessageBoxes());
    }

    [Fact]
    public void A_player_asked_for_a_rating_who_cancels_is_asked_no_more_and_the_server_told_silently()
    {
        _home.Account.data!.rate = true;
        // The flag was set after the list had already been shown, so the list has to show again
        // before it asks.
        Reopen();
        App.WaitUntil(() => App.SceneRoot.GetInChildren<ReviewDialogBox>() is { opened: true }, 120, "the rating dialog");
        var progressBoxes = 0;
        // Only requests that are not silent add to the count. A total of zero means that the
        // postponement was sent without a progress box.
        _home.World.Runner.onRunning += (silent, _) => progressBoxes += silent ? 0 : 1;

        App.Tap(App.SceneRoot.GetInChildren<ReviewDialogBox>()!.cancelButton!);
        App.WaitUntilServed(() => Journal.For("Supports/RateLater").Count == 1 && _home.World.Runner.current is null, "the postponement");

        Assert.False(_home.Account.data!.rate);
        Assert.Equal(0, progressBoxes);
        Reopen();
        // Gives a second dialog time to appear; checking at once could pass simply because it had
        // not been created yet.
        App.Step(30);
        Assert.Null(App.SceneRoot.GetInChildren<ReviewDialogBox>());
    }

    [Fact]
    public void A_match_the_server_changed_rebuilds_the_list_where_it_stands_and_reaches_the_status_page_only_on_top()
    {
        // The match is created through the server so that the fetch after a push has something to
        // return.
        var match = _home.World.Run<ServiceResponse<Game>>(done => Games.CreateRankedMatch(RankedMatchType.ByCoin, done)).output!;
        CacheSamples();
        // A position away from the top is needed to notice a rebuild that jumps back to 0.
        List.scroller.ScrollPosition = 400;
        App.Step();
        var status = Menu.gameStatusUI;
        status.Open(Menu);
        // A bare match with just the id, so whether the page was handed the cached object can be
        // told by reference.
        status.game = new Game { id = match.id };
        // With the cover on top the status page is open but not the head. The first push must
        // therefore rebuild the list and leave the page's match alone.
        var cover = App.SceneRoot.CreateChild("Cover").Add<CoverPage>();
        cover.Open(status);

        var rows = List.data;
        Push(match.id);
        Assert.NotSame(rows, List.data);
        Assert.Equal(400, List.scroller.ScrollPosition);
        Assert.NotSame(Cached(match.id), status.game);

        cover.Close();
        // The same push again, now with the status page on top, must give it the very object held
        // in the cache.
        Push(match.id);
        Assert.Same(Cached(match.id), status.game);
    }

    private Game Cached(long id) => Games.games!.Single(g => g.id == id);

    private void CacheSamples()
    {
        // The samples are written straight to the cache, so the list knows nothing of them until
        // it is rebound.
        GameMenuSamples.Cache(App.Get<IRepository>(), Games, GameMenuSamples.Mixed(ServerTime.now, _home.UserId));
        Menu.RebindUI();
        App.Step(2);
    }

    /// <summary>The list shows again after a page it opened closed.</summary>
    private void Reopen()
    {
        App.TapText(GameMenuRowTemplates.NewGameLabel);
        App.Step(2);
        App.Back();
        App.Step(2);
    }

    private void Push(long gameId)
    {
        // Counted before the push, since the app may fetch the match before the push is seen to
        // complete. The wait then asks for a newer fetch, no running request and an empty queue,
        // which leaves the list settled for the caller.
        var fetched = Journal.For(GetGame).Count;
        var push = _home.World.Server.Hubs.PushToUserAsync(HubNames.Game, _home.UserId, "GameUpdated", [gameId]);
        App.WaitForReal(() => push.IsCompleted, "the push");
        App.WaitUntilServed(() => Journal.For(GetGame).Count > fetched && _home.World.Runner.current is null && _home.World.Runner.queue.items.Count == 0, "the match fetched");
        App.Step(2);
    }

    /// <summary>
    /// An empty page whose only use is to be the head above the status page.
    /// </summary>
    private sealed class CoverPage : Page;
}
