/*
 * Plays matches through MatchWorld, which joins the match page to a local server, and checks what
 * the page and the server's journal hold afterwards. One test plays a ranked match to its reward
 * in a single run. The other leaves a turn halfway, disposes the first world and opens a second
 * one on the same server, user and data folder, so the turn has to continue from what the first
 * run stored.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Server.Areas.Games;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>Matches on the match page over several turns or runs of the app, against the local server.</summary>
public sealed class MatchRunsTests
{
    private const string GetMatchQuestions = "Games/GetMatchQuestions";
    private const string Seen = "Games/MatchQuestionsWereSeen";
    private const string SetMatchResult = "Games/SetMatchResult";

    [Fact]
    public void A_ranked_match_ended_by_this_pages_submission_shows_its_reward_progressively_and_holds_the_game_data_back()
    {
        using var world = new MatchWorld(fastBots: true);
        var game = world.CreateRankedMatch();
        world.Open(game);
        // Four turns end the match. The wait is skipped on the first turn and whenever the button
        // already offers Play, since the turn is then already the player's.
        for (var turn = 0; turn < 4; turn++)
        {
            if (turn > 0 && world.Rounds.statusButton.mode != StatusButton.Mode.Play)
                world.WaitForMyTurn(game);
            world.PlayTurn(game);
        }
        world.Until(() => world.Page.rewardUI.isOpen, "the reward");

        Assert.NotEqual(GameState.Playing, game.state);
        Assert.True(world.Page.rewardUI.progressiveMode);
        Assert.True(game.showedReward);
        Assert.True(Nuvaro.Presentation.Shell.HomePageUI.instance!.IsSkippingGameData);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The two points differ in whether the third question was opened, which decides if the new run
    /// may still ask it.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "two answers", "third answer opened" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public async Task A_turn_left_with_the_app_goes_on_in_a_new_run_from_where_its_answers_stand(string interruption)
    {
        // The server and the folder are created outside both worlds because they must outlive the
        // first one; they carry the match into the second run.
        await using var server = await Nuvaro.StandInServer.StandInGameServer.StartAsync(new Nuvaro.StandInServer.StandInOptions { Bots = MatchWorld.Bots() });
        using var folder = new TempFolder();
        long me;
        long gameId;
        using (var first = new MatchWorld(server: server, dataFolder: folder.Path))
        {
            me = first.Me;
            var game = first.CreateRankedMatch();
            gameId = game.id;
            first.Open(game);
            first.TapPlay();
            first.PickCategory();
            first.PlayQuestion();
            first.PlayQuestion(right: false);
            if (interruption == "third answer opened")
            {
                first.TapGetReady();
                first.Until(() => first.Page.questionUI.isPlaying, "the third question");
            }
        }
        // Cleared after the first world is disposed, so the journal checks below see the second
        // run's requests alone.
        server.Journal.Clear();

        using var again = new MatchWorld(server: server, signedInAs: me, dataFolder: folder.Path, questionTutorials: true);
        var stored = again.Games.games!.Single(g => g.id == gameId);
        // Opening a question already stores an answer for it, so leaving during the third question
        // gives 3 answers although only two were completed.
        Assert.Equal(interruption == "two answers" ? 2 : 3, stored.turns.Single(t => t.userId == me).answers.Count);
        again.Open(stored);
        again.TapPlay();
        if (interruption == "two answers")
        {
            again.TapGetReady();
            var asked = again.AnswerTrivia();
            // Index 2 is the third question: the new run must go on there and not ask the first
            // two again.
            Assert.Same(stored.rounds[0].GetQuestions()[2], asked);
            again.QuestionClosed();
        }
        again.WaitForReload(0);

        // The stored match already has its questions, so the new run must neither fetch them nor
        // report them as seen again.
        Assert.Empty(again.Journal.For(GetMatchQuestions));
        Assert.Empty(again.Journal.For(Seen));
        var body = Assert.Single(again.Journal.For(SetMatchResult)).ReadJson<Dictionary<string, object>>()!;
        var answers = TurnAnswers.Read(again.Server.Server.Services, (string)body["encryptedAnswersJson"], again.Shell.Device.UniqueId)!;
        // A third question that was opened and left is submitted without an end date; one answered
        // in the new run has one.
        Assert.Equal(interruption == "two answers", answers[2].EndDate is not null);
        Assert.Equal(StatusButton.Mode.CompetitorTurn, again.Rounds.statusButton.mode);
        Assert.Empty(again.Errors);
    }
}
