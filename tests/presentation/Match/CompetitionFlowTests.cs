/*
 * Plays realtime competitions end to end in a CompetitionWorld, against the local server's bots. A
 * search connects the hub, the connected hub hands the player over from the search page to the
 * competition page, and the last standings release the hub and lead to the reward. The tests cover
 * that whole path, then hand-overs from a hub connected early or twice, and a connection lost
 * midway. Because hub traffic runs in real time beside the app's frames, a test waits for the
 * client's state and the server's record separately.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Match.Support;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>
/// A realtime competition from the game menu's search to the reward, against the local server's bots over HTTP and
/// SignalR, with the home page root's binders between the hubs and the pages.
/// </summary>
public sealed class CompetitionFlowTests : IDisposable
{
    private readonly CompetitionWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private CompetitionUI Competition => _world.Competition;

    /// <summary>
    /// Walks the full path once and checks at each stage what must have been given back by then:
    /// the hub, the game music and, at the end, the pages under the competition.
    /// </summary>
    [Fact]
    public void A_whole_game_from_the_search_to_the_reward_and_back_to_the_menu()
    {
        _world.StartSearch();
        Assert.Equal(1, _world.Requests("RealtimeInformativeGames/StartSearching"));
        Assert.False(_world.Menu.Node.ActiveSelf);
        App.ExpectText(CompetitionSearchPageBuilder.StopLabel);

        _world.Until(() => Competition.isOpen, "the hand-over");
        Assert.False(_world.Search.isOpen);
        Assert.Contains(_world.Hub, _world.CloseHandler.hubs);
        Assert.True(AudioPlayer.instance!.IsPlay(Strings.AudioGameBackgroundMusic));

        _world.Until(() => Competition.game.Node.ActiveSelf, "the first question");
        // Held before the tap because the game moves on to further questions, while the answer
        // must carry the index of the one tapped.
        var question = Competition.game.model!;
        App.Tap(Competition.game.options[2].Node);
        _world.Until(() => _world.Invocations("Answer").Count == 1, "the answer reaching the server");
        // The arguments are the game id, the question's index and the choice counted from zero, so
        // options[2] is sent as 2. Number brings the recorded values to long for the comparison.
        Assert.Equal([Competition.gameId, (long)question.index, 2L], _world.Invocations("Answer")[0].Arguments.Select(Number));
        // The right choice isn't known in advance, so it is enough that some option takes the True
        // picture.
        _world.Until(() => Competition.game.options.Any(o => ReferenceEquals(o.image.Sprite, Competition.game.True)), "the answer's result");

        // The remaining questions run out unanswered, hence the larger frame limit.
        _world.Until(() => !Competition.isPlaying, "the last standings", maxFrames: 3000);
        Assert.True(Competition.finishButton.Node.ActiveSelf);
        Assert.DoesNotContain(_world.Hub, _world.CloseHandler.hubs);
        _world.Until(() => _world.Hub.connection!.State == HubConnectionState.Disconnected, "the hub let go");
        Assert.False(AudioPlayer.instance!.IsPlay(Strings.AudioGameBackgroundMusic));
        // Any of the three background tracks will do, as the test doesn't fix which one follows
        // the game music.
        Assert.Contains(new[] { Strings.AudioBackgroundMusic0, Strings.AudioBackgroundMusic1, Strings.AudioBackgroundMusic2 }, AudioPlayer.instance.IsPlay);

        var reward = Competition.realtimeInformativeChallengeRewardUI!;
        _world.Until(() => reward.isOpen, "the reward");
        // The player's own row is found by user id, since the bots' rows stand in the same list.
        var mine = Competition.leaderboard.data!.users!.Single(u => u.userId == _world.UserId);
        Assert.Equal(ShownPoints(mine.points), reward.rewardPopup.scoreText.Text);
        App.Advance(1);
        App.TapText(MessageBoxTemplate.OkLabel);
        Assert.False(reward.isOpen);
        Assert.True(Competition.isHead);

        // Finishing closes the competition and must not uncover the search page that came before
        // it; the menu is the head again.
        App.TapText(CompetitionPageBuilder.FinishLabel);
        Assert.False(Competition.isOpen);
        Assert.False(_world.Search.isOpen);
        Assert.True(_world.Menu.isHead);
        Assert.True(_world.Menu.Node.ActiveSelf);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Guards against handlers piling up: if the first game's hand-over were still attached to the
    /// hub, the second connection would open the page twice.
    /// </summary>
    [Fact]
    public void A_second_game_is_handed_over_once_though_the_same_hub_connects_again()
    {
        _world.StartGame();
        _world.Until(() => !Competition.isPlaying, "the end of the first game", maxFrames: 3000);
        _world.Until(() => Competition.realtimeInformativeChallengeRewardUI!.isOpen, "the first reward");
        Competition.realtimeInformativeChallengeRewardUI!.Close();
        App.Advance(1);   // the last question's result stands a second over the standings
        App.TapText(CompetitionPageBuilder.FinishLabel);
        Assert.False(Competition.isOpen);
        // Counting starts after the first game's page has closed, so one opening means the second
        // game's alone.
        var opened = 0;
        Nuvaro.Core.Page.onEachPageOpened += page => opened += ReferenceEquals(page, Competition) ? 1 : 0;

        _world.StartGame();
        App.Step(40);

        Assert.Equal(1, opened);
        // Connections still counts the first game's ended connection, so the second one brings it
        // to 2.
        App.WaitForReal(() => _world.Server.Hubs.Activity.Connections.Count(c => c.Hub == HubNames.RealtimeInformativeGame) == 2, "the server's side of the second connection");
        Assert.Single(_world.CloseHandler.hubs, h => ReferenceEquals(h, _world.Hub));
    }

    /// <summary>
    /// The hub is already connected when the search starts, so no new connect event can be relied
    /// on to trigger the hand-over. The single connection on the server shows that the existing one
    /// was reused.
    /// </summary>
    [Fact]
    public void A_hub_still_connected_from_before_hands_over_at_once()
    {
        var connect = _world.Hub.Connect();
        App.WaitForReal(() => connect.IsCompleted, "the earlier connection");

        _world.StartSearch();
        _world.Until(() => Competition.isOpen, "the hand-over");

        Assert.False(_world.Search.isOpen);
        Assert.Single(_world.Server.Hubs.Activity.Connections, c => c.Hub == HubNames.RealtimeInformativeGame);
        Assert.True(Competition.isPlaying);
    }

    /// <summary>
    /// A hand-over that comes due while the search page is closed has to wait: ConnectHub alone
    /// opens nothing, and opening the search page then passes straight on to the competition with
    /// game id 5.
    /// </summary>
    [Fact]
    public void A_match_connected_before_the_search_page_opened_hands_over_as_it_opens()
    {
        var connect = _world.Hub.Connect();
        App.WaitForReal(() => connect.IsCompleted, "the connection");

        _world.Search.ConnectHub(5);
        Assert.False(Competition.isOpen);
        _world.Search.Open(_world.Menu);

        Assert.True(Competition.isOpen);
        Assert.False(_world.Search.isOpen);
        Assert.Equal(5, Competition.gameId);
        Assert.DoesNotContain(App.Log.Errors, line => line.Contains("cannot open", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reconnecting raises the same connection path as the start of a game, so this checks that the
    /// page is neither opened again nor stacked twice.
    /// </summary>
    [Fact]
    public void A_close_with_an_error_is_logged_and_connected_again_without_a_second_hand_over()
    {
        _world.StartGame();
        App.WaitForReal(() => _world.Server.Hubs.Activity.OpenConnections.Any(c => c.Hub == HubNames.RealtimeInformativeGame), "the server's side");
        // The connection's id is kept because it is what tells the new connection from the one
        // being closed.
        var first = _world.Server.Hubs.Activity.OpenConnections.Single(c => c.Hub == HubNames.RealtimeInformativeGame);
        var opened = 0;
        Nuvaro.Core.Page.onEachPageOpened += page => opened += ReferenceEquals(page, Competition) ? 1 : 0;

        var close = _world.Server.Hubs.CloseAsync(first.ConnectionId, withError: true);
        App.WaitForReal(() => close.IsCompleted, "the close");
        _world.Until(() => _world.Server.Hubs.Activity.OpenConnections.Any(c => c.Hub == HubNames.RealtimeInformativeGame && c.ConnectionId != first.ConnectionId),
            "the connection again");
        // Gives a late second hand-over some frames to show itself before the count is checked.
        App.Step(10);

        Assert.Contains("Hub_OnClose", _world.Log);
        Assert.Equal(0, opened);
        Assert.True(Competition.isHead);
        Assert.Equal(1, Competition.stack!.ToArray().Count(p => ReferenceEquals(p, Competition)));
    }

    [Fact]
    public void The_back_key_does_nothing_while_playing()
    {
        _world.StartGame();

        App.Back();
        App.Step();

        Assert.True(Competition.isOpen);
    }

    /// <summary>
    /// Uses the popup's own formatting, so the reward test compares points and not a sign
    /// convention repeated here.
    /// </summary>
    private static string ShownPoints(int points) => GameRewardPopup.PrefixNumberSign(points);

    /// <summary>
    /// Recorded hub arguments may be JSON elements or plain values; both become long so that they
    /// compare equal. Null matches neither pattern and throws.
    /// </summary>
    private static long Number(object? argument) => argument switch
    {
        System.Text.Json.JsonElement e => e.GetInt64(),
        IConvertible c => c.ToInt64(null),
        _ => throw new InvalidOperationException($"{argument} is no number."),
    };
}
