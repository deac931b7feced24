/*
 * Plays complete turns by taps against the local server and checks both sides: the requests in the
 * server's journal and the state of the match page. The plain turn runs from category to
 * submission and reload; the other tests disturb it with a pushed reload or a joining opponent, or
 * replay an answer once it is over. The game object handed to Open is read again afterwards, so
 * these tests also rely on reloads updating that object in place.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Server.Areas.Games;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The player's turn on the match page against the local server, played by taps.</summary>
public sealed class TurnLoopTests : IDisposable
{
    private const string GetMatchQuestions = "Games/GetMatchQuestions";
    private const string Seen = "Games/MatchQuestionsWereSeen";
    private const string SetMatchResult = "Games/SetMatchResult";
    private const string GetGame = "Games/GetGame";

    private readonly MatchWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public void A_whole_turn_picks_the_category_answers_three_questions_submits_them_and_shows_the_opponents_turn()
    {
        var game = _world.CreateRankedMatch();
        _world.Open(game);
        Assert.Equal(StatusButton.Mode.Play, _world.Rounds.statusButton.mode);

        _world.TapPlay();
        Assert.True(_world.Rounds.isPlaying);
        var category = _world.PickCategory();
        // Right and wrong are mixed so that circles shown in the wrong place or all alike would be
        // noticed.
        bool[] answered = [true, false, true];
        foreach (var right in answered)
            _world.PlayQuestion(right);
        _world.WaitForReload(0);

        Assert.Single(_world.Journal.For(GetMatchQuestions));
        Assert.Single(_world.Journal.For(Seen));
        var submission = Assert.Single(_world.Journal.For(SetMatchResult));
        var body = submission.ReadJson<Dictionary<string, object>>()!;
        // The submitted answers are encrypted, so they are read back with the server's services
        // and the id of the device that sent them.
        var answers = TurnAnswers.Read(_world.Server.Server.Services, (string)body["encryptedAnswersJson"], _world.Shell.Device.UniqueId);
        Assert.NotNull(answers);
        Assert.Equal([0, 1, 2], answers.Select(a => a.PartDetailsRound));
        var entries = _world.Journal.Entries.Select(e => e.RoutePath).ToList();
        // Compares the first submission with the last fetch. With no fetch at all LastIndexOf
        // gives -1 and the check fails, as it should; the submission is known to exist from the
        // Single above.
        Assert.True(entries.IndexOf(SetMatchResult) < entries.LastIndexOf(GetGame), "the match is reloaded after the submission");

        Assert.Equal(category, game.rounds[0].GetSelectedCategory());
        Assert.Equal(StatusButton.Mode.CompetitorTurn, _world.Rounds.statusButton.mode);
        var row = _world.Rounds.roundListView.rows[0];
        var circles = row.leftPlaceholder.Node.GetAllInChildren<AnswerResultIndicator>();
        // Sorted by the name of the parent slot, so the comparison follows the slots and does not
        // depend on the order in which the tree is walked.
        Assert.Equal(answered, circles.OrderBy(c => c.Node.Parent!.Name).Select(c => c.shownCorrect!.Value));
        using var frame = App.Frame();
        App.ExpectText(UserTurnState.CompetitorTurnText, frame);
        Assert.True(_world.Page.canvasGroup.Alpha == 1);

        // Three clips are expected in order: background music, the game's music during the turn,
        // and background music again. For the outer two only the prefix is compared, so any of
        // those tracks will do.
        var music = App.Sound.Played.Select(p => p.ClipName).Where(c => c.Contains("music", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, music.Length);
        Assert.Equal("game_background_music", music[1]);
        Assert.All([music[0], music[2]], c => Assert.StartsWith("background_music_", c));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_match_reloaded_by_a_push_in_the_middle_of_the_turn_keeps_the_answers_given_and_the_turn_goes_on()
    {
        var game = _world.CreateRankedMatch();
        _world.Open(game);
        _world.TapPlay();
        _world.PickCategory();
        _world.PlayQuestion(true);

        var push = _world.Server.Hubs.PushToUserAsync(Nuvaro.Server.Hubs.HubNames.Game, _world.Me, "GameUpdated", game.id);
        App.WaitForReal(() => push.IsCompleted, "the push");
        // The request in the journal only shows that the fetch has reached the server. The runner
        // must also have an empty queue and no current job before the next question is played, so
        // that the turn continues on the reloaded match.
        _world.Until(() => _world.Journal.For(GetGame).Count == 1 && _world.Shell.Runner.queue.items.Count == 0 && _world.Shell.Runner.current is null, "the refetch");
        _world.PlayQuestion(false);
        _world.PlayQuestion(true);
        _world.WaitForReload(0);

        // The reload must not make the turn fetch its questions again, and the answer given before
        // it must go out in the same single submission.
        Assert.Single(_world.Journal.For(GetMatchQuestions));
        Assert.Single(_world.Journal.For(SetMatchResult));
        Assert.Equal(StatusButton.Mode.CompetitorTurn, _world.Rounds.statusButton.mode);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_opponent_joining_as_the_turn_starts_leaves_the_turn_its_questions()
    {
        var game = _world.CreateRankedMatch();
        _world.Open(game);
        // Moves the server's time on by 25 seconds, enough for the bot to join, without the test
        // waiting that long.
        var joined = _world.Server.AdvanceAsync(TimeSpan.FromSeconds(25));
        App.WaitForReal(() => joined.IsCompleted, "the bot joining");
        _world.Until(() => _world.Journal.For(GetGame).Count == 1, "the refetch pushed by the join");

        _world.PlayTurn(game);

        Assert.NotEqual(0, game.secondUser!.id);
        Assert.Single(_world.Journal.For(GetMatchQuestions));
        Assert.Equal(StatusButton.Mode.CompetitorTurn, _world.Rounds.statusButton.mode);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_circle_of_a_round_whose_questions_are_not_loaded_loads_them_and_replays_the_answer_with_the_page_hidden()
    {
        var game = _world.CreateRankedMatch();
        _world.Open(game);
        _world.PlayTurn(game);
        var round = game.rounds[0];
        // The precondition of this test: after the turn's reload the round holds no questions, so
        // the tap has to load them before anything can be replayed.
        Assert.Empty(round.GetQuestions());

        var circle = _world.Rounds.roundListView.rows[0].leftPlaceholder.Node.GetAllInChildren<AnswerResultIndicator>().Single(c => c.Node.Parent!.Name == "Slot1");
        App.Tap(circle.Node);
        var question = _world.Page.questionUI;
        _world.Until(() => question.isOpen, "the replay");

        Assert.Contains(App.Log.Entries, e => e.Message == "Loaded questions for view mode");
        Assert.Equal(Nuvaro.MiniGames.QuestionViewMode.View, question.viewMode);
        // Slot names count from zero like the questions, so "Slot1" must open the question at
        // index 1, the second one.
        Assert.Same(round.GetQuestions()[1], question.question);
        Assert.Equal(0, _world.Page.canvasGroup.Alpha);
        App.Back();
        _world.Until(() => !question.isOpen, "the replay closing");
        Assert.Equal(1, _world.Page.canvasGroup.Alpha);

        // A round has three questions, so the valid indexes are 0 to 2 and 3 is the first one
        // refused.
        var wrong = Assert.Throws<ArgumentOutOfRangeException>(() => _world.Rounds.ShowQuestionInViewMode(round, 3, _world.Me));
        Assert.Contains(RoundListUI.QuestionIndexRange, wrong.Message, StringComparison.Ordinal);
        Assert.Empty(_world.Errors);
    }
}
