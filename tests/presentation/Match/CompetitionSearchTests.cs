/*
 * Drives the start and stop of a realtime competition search through the menu and the search page,
 * then counts the requests that reached the server. A fresh CompetitionWorld per test holds the
 * app and the server, and Dispose tears it down. Actions are followed by Until, since the page
 * opens or closes only once the server has answered.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The realtime competition's search against the local server at its normal pace, so no match comes while a test looks.</summary>
public sealed class CompetitionSearchTests : IDisposable
{
    private const string StartPath = "RealtimeInformativeGames/StartSearching";
    private const string StopPath = "RealtimeInformativeGames/StopSearching";

    private readonly CompetitionWorld _world = new(fastPace: false);

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public void The_back_key_is_refused_while_searching_and_stop_cancels_the_search_and_the_menu_returns()
    {
        _world.StartSearch();
        App.Back();
        App.Step(10);
        Assert.True(_world.Search.isOpen);

        App.TapText(CompetitionSearchPageBuilder.StopLabel);
        _world.Until(() => !_world.Search.isOpen, "the search page closing");

        Assert.Equal(1, _world.Requests(StopPath));
        Assert.True(_world.Menu.isHead);
        Assert.True(_world.Menu.Node.ActiveSelf);
        Assert.False(_world.Search.canvas!.Enabled);
        // Lets 25 more seconds pass, so a match still arriving after the stop would show as an
        // opened competition page.
        App.Advance(25);
        Assert.False(_world.Competition.isOpen);
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData(StartPath)]
    [InlineData(StopPath)]
    public void A_failed_request_asks_to_retry_or_quit_and_retry_sends_it_again(string path)
    {
        // The 503 leaves the request held; the retry goes out as its repeat.
        _world.Server.Routes.Script("POST", path, StandInReply.HttpStatus(503));
        // Only the stop case needs a running search, so it starts one first.
        if (path == StopPath)
        {
            _world.StartSearch();
            App.TapText(CompetitionSearchPageBuilder.StopLabel);
        }
        else
        {
            _world.Menu.RealtimeInformativeChallengeSearch();
        }
        _world.Until(() => _world.MessageBoxes().Count == 1, "the error prompt");
        // A failed stop leaves the search page open, while a failed start has not opened it.
        Assert.True(_world.Search.isOpen == (path == StopPath));
        App.Step(30);

        App.TapText(MessageBoxTemplate.YesLabel);
        // Success flips that state: the page opens for StartPath and closes for StopPath.
        _world.Until(() => _world.Search.isOpen == (path == StartPath), "the request sent again");

        Assert.Equal(2, _world.Requests(path));
        Assert.Empty(_world.MessageBoxes());
        Assert.Equal(Nuvaro.Presentation.Shell.ShellScenes.Home, App.World.Scenes.Current.Index);
    }
}
