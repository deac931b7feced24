/*
 * Checks the match service at the level of single requests: which route an operation calls, what
 * it puts in the query or body, and how the reply becomes a service model. One table-driven test
 * covers the operations by name, with Operation turning a name into the call to run. The other
 * tests look closely at the mapping, using either the server's fixture replies or small replies
 * scripted for one route. RunOnce drives each call to its callback, and Server.Journal shows what
 * was really sent.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;

namespace Nuvaro.Services.Tests.Games;

/// <summary>The match service: one request per operation, and the mapping of every payload.</summary>
public class GameServiceTests : ServiceTestBase
{
    /// <summary>
    /// Pairs an operation name with the route it must reach. The two can differ: GetChat calls
    /// GetGameChat, and MarkQuestionsAsSeen calls MatchQuestionsWereSeen. A new row also needs an
    /// arm in Operation, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string, string> Operations() => new()
    {
        { "BlockFriendlyMatch", "Games/BlockFriendlyMatch" },
        { "BlockGameChat", "Games/BlockGameChat" },
        { "ClearFinishedGames", "Games/ClearFinishedGames" },
        { "ChangeCategories", "Games/ChangeCategories" },
        { "GetChat", "Games/GetGameChat" },
        { "GetGame", "Games/GetGame" },
        { "GetGamesHistory", "Games/GetGamesHistory" },
        { "GetMatchQuestions", "Games/GetMatchQuestions" },
        { "MarkQuestionsAsSeen", "Games/MatchQuestionsWereSeen" },
        { "NewFriendlyMatch", "Games/NewFriendlyMatch" },
        { "NewRankedMatch", "Games/NewRankedMatch" },
        { "RejectFriendlyMatch", "Games/RejectFriendlyMatch" },
        { "ReportGameChat", "Games/ReportGameChat" },
        { "RequestFriendlyMatch", "Games/RequestFriendlyMatch" },
        { "SendGameMessage", "Games/SendGameMessage" },
        { "SetMatchResult", "Games/SetMatchResult" },
        { "UseExtraTime", "Games/UseExtraTime" },
        { "UseHint", "Games/UseHint" },
        { "DeleteMessages", "Games/DeleteMessages" },
    };

    /// <summary>
    /// Runs the same operation twice, first online and then offline, so one journal entry at the
    /// end proves both that the first call sent a single request and that the second sent none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_one_request_and_offline_none(string operation, string route)
    {
        var online = RunOnce<ServiceResponse>(Operation(operation));
        Reachability.IsInternetReachable = false;
        var offline = RunOnce<ServiceResponse>(Operation(operation));

        Assert.True(online.isSucceeded, online.errorMessage);
        Assert.Single(Server.Journal.Entries);
        Assert.Equal(route, Server.Journal.Last().RoutePath);
        Assert.True(offline.isInternetNotReachable);
        // The response is held as the plain ServiceResponse, so the output has to be looked up by
        // reflection. Operations that return no output lack the property, and the null-conditional
        // call lets them pass as well.
        Assert.Null(offline.GetType().GetProperty("output")?.GetValue(offline));
    }

    [Fact]
    public void A_game_with_an_error_code_still_maps_its_model()
    {
        // Takes the normal fixture and changes only its result code. The replacement relies on the
        // exact text without a space after the colon; if the fixture were laid out differently,
        // nothing would be replaced and the call would succeed.
        Server.Routes.Script("GET", "Games/GetGame", StandInReply.Json(Fixtures.Read("Games/GetGame").Replace("\"code\":0", "\"code\":2")));

        var response = RunOnce<ServiceResponse<GameServiceModel>>(done => Games.GetGame(42, done));

        Assert.False(response.isSucceeded);
        Assert.Equal(ApiResultCode.NotFound, response.resultCode);
        // A failed response can still carry a complete model, so callers must decide on
        // isSucceeded and not on whether output is null.
        var game = response.output!;
        Assert.Equal((42L, GameType.FriendlyMatch, Difficulty.Hard), (game.id, game.gameType, game.difficulty));
        Assert.Equal([Category.History, Category.MemoryMatrix, Category.Symmetry], Assert.Single(game.gameRounds).categories);
        var turn = Assert.Single(game.userGameRounds);
        Assert.Equal(("turn-b1", false, false), (turn.id, turn.markedQuestionsAsSeen, turn.finished));
        Assert.Null(game.secondUser);
        Assert.Equal("42", Server.Journal.Last().QueryValue("gameId"));
    }

    /// <summary>
    /// The API and the service model use the same word for different things. The API's rounds
    /// become gameRounds, its gameRounds become userGameRounds, and its seen flag becomes
    /// markedQuestionsAsSeen.
    /// </summary>
    [Fact]
    public void The_rounds_and_turns_of_the_api_change_names_and_seen_turns_say_so()
    {
        Server.Routes.Script("GET", "Games/GetGame", StandInReply.Ok(new
        {
            id = 7,
            rounds = new[] { new { round = 1, categories = new[] { 3 }, selectedCategory = 3, gameJson = "[]", encryptedGameJson = "x" } },
            gameRounds = new[] { new { id = "t1", userId = 5, round = 1, seen = true, finished = true, gameRoundDetails = new[] { new { id = "a", index = 2, answerJson = "{}" } } } },
        }));

        var game = RunOnce<ServiceResponse<GameServiceModel>>(done => Games.GetGame(7, done)).output!;

        var round = Assert.Single(game.gameRounds);
        // Round numbers and answer indexes count from zero: 1 is the second round here, and index
        // 2 below is the third answer.
        Assert.Equal((GameRoundNumber.Two, (Category?)Category.Religion, "[]", "x"), (round.round, round.selectedCategory, round.gameJson, round.encryptedGameJson));
        var turn = Assert.Single(game.userGameRounds);
        Assert.True(turn.markedQuestionsAsSeen && turn.finished);
        var detail = Assert.Single(turn.userGameRoundDetails);
        // The reply says nothing about whether the answer was right. That stays null, so unknown
        // is kept apart from wrong.
        Assert.Equal((TurnAnswerIndex.Three, "{}", (bool?)null), (detail.index, detail.answerJson, detail.rightAnswered));
    }

    /// <summary>
    /// Compares a ranked match the player starts, which comes without a first user, with one that
    /// joins an opponent already there, and with a friendly match.
    /// </summary>
    [Fact]
    public void New_matches_map_every_member_and_a_ranked_match_may_come_without_its_first_user()
    {
        var ranked = RunOnce<ServiceResponse<NewRankedMatchServiceOutput>>(done => Games.NewRankedMatch(RankedMatchType.ByEnergy, done)).output!;
        // Scripted after the first call on purpose: that call must get the fixture reply, and this
        // one answers only the next request to the route.
        Server.Routes.Script("POST", "Games/NewRankedMatch", StandInReply.Ok(new { gameId = 45, starter = false, firstUser = new { id = 9, displayName = "ربات", level = 3, avatarPartIds = "1-2" } }));
        var joined = RunOnce<ServiceResponse<NewRankedMatchServiceOutput>>(done => Games.NewRankedMatch(RankedMatchType.ByCoin, done)).output!;
        var friendly = RunOnce<ServiceResponse<NewFriendlyMatchServiceOutput>>(done => Games.NewFriendlyMatch(5120077, done)).output!;

        Assert.Null(ranked.firstUser);
        Assert.Equal((44L, "turn-d1", true, "ZW5jaXBoZXJlZC1maXJzdC10dXJu"), (ranked.gameId, ranked.gameRoundId, ranked.starter, ranked.encryptedGamesJson));
        Assert.Equal([Category.Technology, Category.MemoryWheel, Category.ThreeAddends], ranked.categories);
        Assert.Equal((9L, "ربات"), (joined.firstUser!.id, joined.firstUser.displayName));
        Assert.Equal((43L, "turn-c1", (bool?)true, 5120077L), (friendly.gameId, friendly.gameRoundId, friendly.firstUserTurn, friendly.secondUser!.id));
        // Index 1 is the second ranked request, the one paid by coins, which is sent as type 1.
        Assert.Contains("\"type\":1", Server.Journal.For("Games/NewRankedMatch")[1].BodyText);
    }

    /// <summary>
    /// Tells three replies apart: no payload gives a null output, an empty array gives an array of
    /// length 0, and the fixture gives two entries.
    /// </summary>
    [Theory]
    [InlineData("absent", null)]
    [InlineData("empty", 0)]
    [InlineData("fixture", 2)]
    public void The_history_is_absent_without_a_payload_and_empty_for_an_empty_array(string reply, int? count)
    {
        // The fixture case has no branch because an unscripted route answers with its fixture.
        if (reply == "absent")
            Server.Routes.Script("GET", "Games/GetGamesHistory", StandInReply.Ok());
        else if (reply == "empty")
            Server.Routes.Script("GET", "Games/GetGamesHistory", StandInReply.Ok(Array.Empty<object>()));

        var response = RunOnce<ServiceResponse<GameHistoryServiceOuput[]>>(Games.GetGamesHistory);

        // The null-conditional turns a missing output into a null count, so one assertion covers
        // the three cases.
        Assert.Equal(count, response.output?.Length);
    }

    [Fact]
    public void The_chat_questions_and_categories_are_mapped()
    {
        var chat = RunOnce<ServiceResponse<GameChatServiceOutput>>(done => Games.GetChat(42, done)).output!;
        var questions = RunOnce<ServiceResponse<MatchQuestionsServiceOutput>>(done => Games.GetMatchQuestions(Category.Symmetry, 42, "turn-b1", done)).output!;
        var categories = RunOnce<ServiceResponse<Category[]>>(done => Games.ChangeCategories(42, "turn-b1", done)).output!;

        Assert.NotEmpty(chat.messages);
        Assert.Equal("ZW5jaXBoZXJlZC1xdWVzdGlvbnM=", questions.encryptedGamesJson);
        var query = Server.Journal.For("Games/GetMatchQuestions").Single();
        // The category is sent as its number, 33 for Symmetry, and not by its name.
        Assert.Equal(("33", "42", "turn-b1"), (query.QueryValue("category"), query.QueryValue("gameId"), query.QueryValue("gameRoundId")));
        Assert.NotEmpty(categories);
    }

    /// <summary>
    /// Turns a name from the table into a delegate that starts the call when RunOnce invokes it;
    /// choosing an arm sends nothing. A callback for the plain ServiceResponse also fits operations
    /// with a typed response, because Action accepts a more derived argument. The lambdas bind the
    /// arguments, while operations that take only the callback can be given as method groups.
    /// </summary>
    private Func<Action<ServiceResponse>, IEnumerator<Wait?>> Operation(string name) => name switch
    {
        "BlockFriendlyMatch" => done => Games.BlockFriendlyMatch(5120077, done),
        "BlockGameChat" => done => Games.BlockGameChat(true, 42, done),
        "ClearFinishedGames" => Games.ClearFinishedGames,
        "ChangeCategories" => done => Games.ChangeCategories(42, "turn-b1", done),
        "GetChat" => done => Games.GetChat(42, done),
        "GetGame" => done => Games.GetGame(42, done),
        "GetGamesHistory" => done => Games.GetGamesHistory(done),
        "GetMatchQuestions" => done => Games.GetMatchQuestions(Category.History, 42, "turn-b1", done),
        "MarkQuestionsAsSeen" => done => Games.MarkQuestionsAsSeen(42, "turn-b1", done),
        "NewFriendlyMatch" => done => Games.NewFriendlyMatch(5120077, done),
        "NewRankedMatch" => done => Games.NewRankedMatch(RankedMatchType.ByCoin, done),
        "RejectFriendlyMatch" => done => Games.RejectFriendlyMatch(5120077, done),
        "ReportGameChat" => done => Games.ReportGameChat(42, done),
        "RequestFriendlyMatch" => done => Games.RequestFriendlyMatch(5120078, done),
        "SendGameMessage" => done => Games.SendGameMessage("سلام", 42, done),
        "SetMatchResult" => done => Games.SetMatchResult("cipher", 42, "turn-b1", done),
        "UseExtraTime" => Games.UseExtraTime,
        "UseHint" => Games.UseHint,
        "DeleteMessages" => done => Games.DeleteMessages(42, done),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
