/*
 * Runs the history tab inside the statistics page against a local server. StatisticsWorld owns the
 * app and the server, adds finished matches on the server's side and records the requests sent.
 * The tests add matches, go to the tab through ShowHistory or by tapping the labels, let the
 * requests settle, and then compare the list's data, the visible texts and the open cards.
 */
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The game history of the statistics tab against the local server over HTTP: the empty panel, the rows in the server's order, and the opponent's card.</summary>
public sealed class HistoryTests : IDisposable
{
    private readonly StatisticsWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// The first Settle lets the statistics tab finish loading before the history label is tapped,
    /// the second waits for the history's answer, and the last frames let the rows appear.
    /// </summary>
    private void ShowHistory()
    {
        _world.ShowTab();
        _world.Settle();
        App.TapText(StatisticsTab.HistoryTabLabel);
        _world.Settle();
        App.Step(5);
    }

    /// <summary>
    /// Closed cards may still be found in the scene, so destroyed and inactive ones are left out.
    /// </summary>
    private List<UserDialogBox> OpenCards() =>
        App.SceneRoot.GetAllInChildren<UserDialogBox>().Where(d => !d.IsDestroyed && d.Node.ActiveInHierarchy).ToList();

    [Fact]
    public void An_empty_history_shows_the_empty_panel_and_a_later_answer_with_matches_replaces_it_with_the_rows_newest_first()
    {
        ShowHistory();
        Assert.True(_world.History.emptyObject!.ActiveSelf);
        App.ExpectText(StatisticsTab.EmptyTitle);

        var (_, botName) = _world.FirstBot();
        _world.AddFinishedMatch(_world.FirstBot().Id, mine: 5, theirs: 3, endedAgo: TimeSpan.FromMinutes(5));
        _world.AddFinishedMatch(0, mine: 3, theirs: 5, endedAgo: TimeSpan.FromDays(2));
        App.TapText(StatisticsTab.StatsTabLabel);
        // Time has to pass between the two visits. The two history requests counted below show
        // that coming back asked the server again.
        _world.Pass(31);
        App.TapText(StatisticsTab.HistoryTabLabel);
        _world.Settle();
        App.Step(5);

        Assert.Equal(2, _world.Sent(StatisticsWorld.HistoryRoute).Count);
        Assert.False(_world.History.emptyObject.ActiveSelf);
        // A match added with opponent 0 arrives with no opponent id and shows the placeholder
        // name. The match of five minutes ago comes before the one of two days ago.
        Assert.Equal([_world.FirstBot().Id, (long?)null], _world.History.historyScrollController.data!.Select(r => r.otherUserId));
        App.ExpectText(botName);
        App.ExpectText(Strings.Won);
        App.ExpectText("حریف تصادفی");
        App.ExpectText(Strings.Lost);
        Assert.DoesNotContain(App.Texts(), t => t.ShownText == StatisticsTab.EmptyTitle);
    }

    [Fact]
    public void A_tap_on_a_row_opens_the_opponents_card_with_every_button_and_the_rows_score_and_no_opponent_or_the_players_own_id_opens_nothing()
    {
        var (bot, botName) = _world.FirstBot();
        _world.AddFinishedMatch(bot, mine: 2, theirs: 4, endedAgo: TimeSpan.FromMinutes(5));
        _world.AddFinishedMatch(0, mine: 3, theirs: 5, endedAgo: TimeSpan.FromDays(2));
        ShowHistory();

        App.TapText(botName);
        App.Step(20);
        var card = Assert.Single(OpenCards());
        Assert.Equal((Strings.UserDialogBoxTitle, bot, 12, UserDialogBox.BTN_ALL_BUTTONS), (card.title, card.userId, card.userScore, card.buttonFlags));
        // The card is closed before the next tap, so that the empty list further down speaks for
        // that tap alone.
        App.Back();
        App.Step(20);
        Assert.Empty(OpenCards());

        App.TapText("حریف تصادفی");
        App.Step(20);
        Assert.Empty(OpenCards());

        // This is the bot's row, which opened a card above. Just its opponent id changes, so that
        // id alone must be what keeps the card shut.
        var own = _world.History.historyScrollController.data![0];
        own.otherUserId = _world.UserId;
        _world.History.OpenUserDialogBox(own);
        App.Step(20);
        Assert.Empty(OpenCards());
    }
}
