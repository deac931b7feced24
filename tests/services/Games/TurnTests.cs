using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.Services.Tests.Games;

/// <summary>A turn from its first answer to the encrypted submission, and the questions of a round.</summary>
public class TurnTests : ServiceTestBase
{
    /// <summary>
    /// The first question is complete and the other two bring the array to the three that a turn
    /// needs. Its answerKey 2 reads as MultipleChoice.C, which the plain-text test expects.
    /// </summary>
    private const string Trivia = """[{"id":1,"question":"یک","choiceA":"a","choiceB":"b","choiceC":"c","choiceD":"d","answerKey":2,"time":20},{"id":2,"time":20},{"id":3,"time":20}]""";

    [Fact]
    public void Answers_open_one_after_another_and_each_step_is_saved()
    {
        var game = NewMatch();
        var turn = game.turns[0];

        // End closes the answer that the Start before it opened, so the calls alternate. The third
        // answer stays open, which lets its start be checked without an end date.
        Helper.StartAnswerLatestQuestion(game);
        Helper.EndAnswerLatestQuestion(game, true, "{\"AnswerKey\":2}", false, 1);
        Helper.StartAnswerLatestQuestion(game);
        Clock.Advance(TimeSpan.FromSeconds(3));
        Helper.EndAnswerLatestQuestion(game, false, null, true, 0);
        Helper.StartAnswerLatestQuestion(game);

        var third = turn.answers[2];
        Assert.Equal(TurnAnswerIndex.Three, third.index);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", third.id);
        Assert.Equal(ServerTime.now, third.startDate);
        Assert.Null(third.endDate);
        // Three answers exist by now, so a fourth start has to throw instead of adding an answer
        // with index 3.
        var error = Assert.Throws<IndexOutOfRangeException>(() => Helper.StartAnswerLatestQuestion(game));
        Assert.Equal("Maximum number of answers per a turn is 3", error.Message);

        // After the restart the games come from storage. Three answers return although the third
        // was not closed, so opening an answer saves it as well as closing it.
        Restart();
        Helper.LoadAllGames();
        var stored = Helper.games!.Single().turns[0].answers;
        Assert.Equal(3, stored.Count);
        Assert.Equal(("{\"AnswerKey\":2}", true, 1), (stored[0].serializedAnswer, stored[0].rightAnswered, stored[0].usedHintCount));
        Assert.True(stored[1].usedExtraTime && stored[1].IsAnswered());
    }

    [Fact]
    public void An_answer_closes_once_and_only_after_it_was_opened()
    {
        var game = NewMatch();

        Assert.Equal("You can't finish a question unless you start it first",
            Assert.Throws<InvalidOperationException>(() => Helper.EndAnswerLatestQuestion(game, true, null, false, 0)).Message);
        Helper.StartAnswerLatestQuestion(game);
        // Time passes here so that the end differs from the start. Equal times are a special case:
        // the seen-turn test gets answers with both set to the same moment, and IsAnswered is
        // false for them.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Helper.EndAnswerLatestQuestion(game, true, null, false, 0);
        Assert.Equal("You can't answer more than once",
            Assert.Throws<InvalidOperationException>(() => Helper.EndAnswerLatestQuestion(game, true, null, false, 0)).Message);
        // The two setups stop at different depths: a new Game has no round, while the next one has
        // a round but no turn in it.
        Assert.Equal("There's no latest round in the game",
            Assert.Throws<InvalidOperationException>(() => Helper.StartAnswerLatestQuestion(new Game())).Message);
        Assert.Equal("There's no turn for the selected round in the game",
            Assert.Throws<InvalidOperationException>(() => Helper.StartAnswerLatestQuestion(new Game { rounds = [new GameRound()] })).Message);
    }

    [Fact]
    public void Two_answers_are_not_submitted()
    {
        var game = NewMatch();
        AnswerQuestions(game, 2);
        // Setting up the match can leave requests in the journal, so it is emptied to make the
        // zero count below speak of the submission alone.
        Server.Journal.Clear();

        // The call itself throws, without a routine being run, so the number of answers is checked
        // up front and not when the request is about to go out.
        var error = Assert.Throws<InvalidOperationException>(() => Helper.SubmitLatestAnswers(game, _ => { }));

        Assert.Equal("You should sumbit 3 answers", error.Message);
        Assert.Equal(0, Server.Journal.Count);
    }

    [Fact]
    public void Three_answers_go_out_encrypted_in_index_order_and_a_success_finishes_the_turn()
    {
        var game = NewMatch();
        AnswerQuestions(game, 3);
        // The list now runs 2, 1, 0, while the server must still receive 0, 1, 2. The submission
        // therefore has to order by index and can't rely on the list.
        game.turns[0].answers.Reverse();
        JArray? received = null;
        Server.Routes.MapPost("Games/SetMatchResult", request =>
        {
            var body = request.ReadJson<JObject>()!;
            received = JArray.Parse(DeviceDecrypt(body["encryptedAnswersJson"]!.Value<string>()!));
            return StandInReply.Ok();
        });

        var response = RunOnce<ServiceResponse>(done => Helper.SubmitLatestAnswers(game, done));

        Assert.True(response.isSucceeded);
        Assert.True(game.turns[0].finished);
        Assert.NotNull(received);
        Assert.Equal([0, 1, 2], received.Select(a => a["partDetailsRound"]!.Value<int>()));
        // Names are compared in document order, so the alphabetical order is part of what is
        // expected. Answer 0 was closed with a text and carries answerJson; answer 1 was closed
        // with null, and the property is left out instead of being written as null.
        Assert.Equal(["answerJson", "endDate", "id", "partDetailsRound", "rightAnswered", "startDate", "usedExtraTime", "usedHintCount"],
            ((JObject)received[0]).Properties().Select(p => p.Name));
        Assert.Equal(["endDate", "id", "partDetailsRound", "rightAnswered", "startDate", "usedExtraTime", "usedHintCount"],
            ((JObject)received[1]).Properties().Select(p => p.Name));
        var body = Server.Journal.Last().ReadJson<JObject>()!;
        Assert.Equal((44L, "turn-d1"), (body["gameId"]!.Value<long>(), body["gameRoundId"]!.Value<string>()));
        Restart();
        Helper.LoadAllGames();
        Assert.True(Helper.games!.Single().turns[0].finished);
    }

    [Fact]
    public void A_submission_that_meets_503_stays_pending_and_its_replay_is_applied_once()
    {
        var game = NewMatch();
        AnswerQuestions(game, 3);
        var applied = new HashSet<string>();
        // The scripted 503 is used up by the first request. The next one reaches the mapped
        // handler, which notes the RequestId it serves.
        Server.Routes.Script("POST", "Games/SetMatchResult", StandInReply.HttpStatus(503));
        Server.Routes.MapPost("Games/SetMatchResult", request =>
        {
            applied.Add(request.Header("RequestId")!);
            return StandInReply.Ok();
        });

        var response = RunOnce<ServiceResponse>(done => Helper.SubmitLatestAnswers(game, done));

        // A failure leaves the turn unfinished with its three answers in place, and the request is
        // kept in Pending so that it can be delivered later.
        Assert.False(response.isSucceeded);
        Assert.False(game.turns[0].finished);
        Assert.Equal(3, game.turns[0].answers.Count);
        Assert.NotNull(Pending.pendingRequest);

        RunToEnd(PendingRequestReplay.Run(Pending));
        // This second run finds nothing to send: one 503 and one served replay make up the two
        // requests counted below. The applied set could not prove that by itself, because a repeat
        // with the same RequestId would disappear in it.
        RunToEnd(PendingRequestReplay.Run(Pending));

        var sent = Server.Journal.For("Games/SetMatchResult");
        Assert.Equal(2, sent.Count);
        Assert.Equal("true", sent[1].Header("IsRetry"));
        // The replay reuses the RequestId of the first attempt, so a server can tell a retry from
        // a new submission.
        Assert.Equal(sent[0].Header("RequestId"), sent[1].Header("RequestId"));
        Assert.Single(applied);
        Assert.Null(Pending.pendingRequest);
    }

    [Fact]
    public void The_encryption_happens_when_the_submission_is_requested()
    {
        var game = NewMatch();
        AnswerQuestions(game, 3);
        string? sentCipher = null;
        Server.Routes.MapPost("Games/SetMatchResult", request =>
        {
            sentCipher = request.ReadJson<JObject>()!["encryptedAnswersJson"]!.Value<string>();
            return StandInReply.Ok();
        });

        // The routine is run after usedHintCount has been set to 9, yet the server reads 0. The
        // cipher text is therefore made during this call, and later changes to the answers do not
        // reach it.
        var routine = Helper.SubmitLatestAnswers(game, _ => { });
        game.turns[0].answers[0].usedHintCount = 9;
        RunToEnd(routine);

        Assert.Equal(0, JArray.Parse(DeviceDecrypt(sentCipher!))[0]["usedHintCount"]!.Value<int>());
    }

    [Fact]
    public void A_seen_turn_of_a_playing_match_becomes_three_wrong_answers_ready_to_submit()
    {
        var snapshot = LoadGameData(model =>
        {
            // Both clones are taken after the shared edits, so they differ from game 50 in their
            // id and one condition: 51 is not seen, and 52 has gameState 3 instead of 0. Each
            // condition is thus shown to spare a game by itself.
            var game = (JObject)model["games"]![0]!;
            game["gameState"] = 0;
            game["id"] = 50;
            game["gameRounds"]![0]!["finished"] = false;
            ((JArray)game["rounds"]!).RemoveAt(1);
            var other = (JObject)game.DeepClone();
            other["id"] = 51;
            other["gameRounds"]![0]!["seen"] = false;
            var finished = (JObject)game.DeepClone();
            finished["id"] = 52;
            finished["gameState"] = 3;
            ((JArray)model["games"]!).Add(other);
            ((JArray)model["games"]!).Add(finished);
        });
        Helper.LoadAllGames();
        foreach (var model in snapshot.games)
            Helper.UpdateCache(model);

        Helper.InvalidateIfQuestionsMarkedAsSeen([]);

        var games = Helper.games!;
        var seen = games.Single(g => g.id == 50).turns[0];
        // Games 51 and 52 keep their two answers, and game 50 began as the same data. It ends with
        // three wrong answers stamped with the present time, so the two it had are overwritten and
        // the missing one is added.
        Assert.Equal([0, 1, 2], seen.answers.Select(a => (int)a.index));
        Assert.All(seen.answers, a => Assert.False(a.rightAnswered || a.IsAnswered()));
        Assert.All(seen.answers, a => Assert.Equal((ServerTime.now, (DateTime?)ServerTime.now), (a.startDate, a.endDate)));
        Assert.Null(Helper.GetLatestUnansweredQuestion(games.Single(g => g.id == 50)));
        Assert.Equal(2, games.Single(g => g.id == 51).turns[0].answers.Count);
        Assert.Equal(2, games.Single(g => g.id == 52).turns[0].answers.Count);
        // Submission asks for three answers, not for IsAnswered: these go through although it is
        // false for them.
        var submitted = RunOnce<ServiceResponse>(done => Helper.SubmitLatestAnswers(games.Single(g => g.id == 50), done));
        Assert.True(submitted.isSucceeded);
        Restart();
        Helper.LoadAllGames();
        Assert.Equal(3, Helper.games!.Single(g => g.id == 50).turns[0].answers.Count);
    }

    [Fact]
    public void Plain_text_is_read_before_the_cipher_and_nothing_is_sent()
    {
        var game = NewMatch();
        var round = game.rounds[0];
        round.SetSelectedCategory(Category.History);
        round.decryptedQuestions = Trivia;
        // This text could not be decrypted, so a successful load proves that decryptedQuestions is
        // looked at first.
        round.encryptedQuestions = "not a cipher at all";
        Server.Journal.Clear();

        var response = RunOnce<ServiceResponse<Question[]>>(done => Helper.LoadQuestions(game, round, done));

        Assert.True(response.isSucceeded);
        Assert.Equal(3, response.output!.Length);
        Assert.Equal(MultipleChoice.C, Assert.IsType<QuadrupleQuestion>(response.output[0]).answerKey);
        Assert.Equal(0, Server.Journal.Count);
        // Loading also leaves the questions on the round: the very same instance comes back, so no
        // second parse takes place.
        Assert.Same(response.output[0], Helper.GetLatestUnansweredQuestion(game));
    }

    [Fact]
    public void A_round_without_text_downloads_stores_and_then_reads_its_own_copy()
    {
        var game = NewMatch();
        var round = game.rounds[0];
        // With no stored text the first load has to download. The second load works from what the
        // first one left behind, so a single request serves both.
        round.encryptedQuestions = null;
        round.SetSelectedCategory(Category.Maximum);
        var boards = DeviceEncrypt("""[{"x":3,"y":3,"placesPictures":[1,2,3],"answer":2,"time":10},{"time":10},{"time":10}]""");
        Server.Routes.Script("GET", "Games/GetMatchQuestions", StandInReply.Ok(new { encryptedGamesJson = boards, gameModifiedDate = "2025-03-01T08:10:00Z" }));

        var first = RunOnce<ServiceResponse<Question[]>>(done => Helper.LoadQuestions(game, round, done));
        var second = RunOnce<ServiceResponse<Question[]>>(done => Helper.LoadQuestions(game, round, done));

        Assert.True(first.isSucceeded && second.isSucceeded);
        Assert.IsType<MaximumQuestion>(first.output![0]);
        var request = Assert.Single(Server.Journal.For("Games/GetMatchQuestions"));
        Assert.Equal(("32", "44", "turn-d1"), (request.QueryValue("category"), request.QueryValue("gameId"), request.QueryValue("gameRoundId")));
        Assert.NotNull(request.Header("RequestId"));
        Assert.Equal(boards, round.encryptedQuestions);
        // The reply's gameModifiedDate is taken over as the date of the game itself, not just of
        // the round.
        Assert.Equal(new DateTime(2025, 3, 1, 8, 10, 0, DateTimeKind.Utc), game.modifiedDate);
        Restart();
        Helper.LoadAllGames();
        Assert.Equal(boards, Helper.games!.Single().rounds[0].encryptedQuestions);
    }

    [Theory]
    [InlineData("stored under another password", false)]
    [InlineData("stored, not an array", false)]
    [InlineData("downloaded under another password", true)]
    public void Question_text_that_cannot_be_read_fails_the_operation(string text, bool downloaded)
    {
        var game = NewMatch();
        var round = game.rounds[0];
        round.SetSelectedCategory(Category.History);
        // The case name selects the input. A name containing "password" gives text encrypted under
        // another password; the remaining one gives readable JSON that is an object where an array
        // is needed. Renaming a case can therefore change what it tests.
        var cipher = text.Contains("password") ? Crypto.Encrypt(Trivia, "another-device") : DeviceEncrypt("{\"time\":3}");
        if (downloaded)
        {
            round.encryptedQuestions = null;
            Server.Routes.Script("GET", "Games/GetMatchQuestions", StandInReply.Ok(new { encryptedGamesJson = cipher, gameModifiedDate = "2025-03-01T08:10:00Z" }));
        }
        else
        {
            round.encryptedQuestions = cipher;
        }

        var response = RunOnce<ServiceResponse<Question[]>>(done => Helper.LoadQuestions(game, round, done));

        Assert.False(response.isSucceeded);
        // Stored and downloaded text end in the same state: a service error that is not marked as
        // handled, with no output. The message alone tells the two sources apart.
        Assert.True(response.isServiceError);
        Assert.False(response.isHandled);
        Assert.Null(response.output);
        Assert.Equal(downloaded ? "Question serilization error" : "The round's questions could not be read", response.errorMessage);
        Assert.Empty(round.GetQuestions());
    }

    /// <summary>
    /// The rows sit on both sides of the limit: 20 coins cover a price of 20 and leave 0, while 19
    /// do not and stay 19.
    /// </summary>
    [Theory]
    [InlineData(20, 20, true, 0)]
    [InlineData(19, 20, false, 19)]
    public void A_help_is_charged_on_the_device_when_the_coins_cover_it(int coins, int price, bool charged, int coinsAfter)
    {
        var account = LoadGameData(model => model["accountDetails"]!["coins"] = coins).accountDetails;
        var events = new List<(int, int)>();
        account.coinsChanged += (old, current) => events.Add((old, current));
        Server.Journal.Clear();

        // The price in the rows does not set anything. This check makes them fail when HintPrice
        // changes, because 20 and 19 would then no longer mark the limit.
        Assert.Equal(HintPrice, price);
        Assert.Equal(charged, Helper.ConsumeHintHelp());
        Assert.Equal(coinsAfter, account.coins);
        Assert.Equal(charged ? [(coins, 0)] : [], events);
        Assert.Equal(0, Server.Journal.Count);
    }

    /// <summary>
    /// The match made here has id 44 and its first turn is turn-d1, the values expected in the
    /// requests. After a restart it is the single stored game, which the calls to Single depend on.
    /// </summary>
    private Game NewMatch()
    {
        LoadGameData();
        Helper.LoadAllGames();
        return RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(RankedMatchType.ByEnergy, done)).output!;
    }

    /// <summary>
    /// The first answer is right and carries a text, later ones are wrong without a text, and no
    /// hints are used; the payload checks build on this pattern. The two seconds keep start and end
    /// apart.
    /// </summary>
    private void AnswerQuestions(Game game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Helper.StartAnswerLatestQuestion(game);
            Clock.Advance(TimeSpan.FromSeconds(2));
            Helper.EndAnswerLatestQuestion(game, i == 0, i == 0 ? "{\"AnswerKey\":1}" : null, false, 0);
        }
    }
}
