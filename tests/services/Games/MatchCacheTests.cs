/*
 * Checks the match helper, which keeps three things in step: the in-memory list Helper.games, the
 * records in the device's repository, and the player's coins, energies and friendly match count.
 * Most tests begin with Prepare, which loads a snapshot and then the list, and go on to merge a
 * server model or create a match through the helper. They then compare object identity as well as
 * values, because screens hold on to the same Game objects. Restart is used to show what was
 * really stored and what lived only in memory.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;

namespace Nuvaro.Services.Tests.Games;

/// <summary>The local match cache: records shared with the screens, kept in step with the repository.</summary>
public class MatchCacheTests : ServiceTestBase
{
    /// <summary>
    /// The signed-in player's id in the loaded snapshot; tests compare it with the users of a match
    /// to see which side the player is on.
    /// </summary>
    private const long Player = 5120001;
    /// <summary>
    /// The sender of the snapshot's single friendly match request.
    /// </summary>
    private const long Requester = 5120077;

    /// <summary>
    /// The list is null until LoadAllGames runs, which is different from an empty list: null means
    /// not loaded, empty means no matches stored.
    /// </summary>
    [Fact]
    public void The_list_exists_only_while_loaded_and_records_survive_a_restart()
    {
        LoadGameData();
        Assert.Null(Helper.games);
        Helper.LoadAllGames();
        Assert.Empty(Helper.games!);

        var created = RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(RankedMatchType.ByEnergy, done)).output!;
        Restart();
        Helper.LoadAllGames();

        var reloaded = Assert.Single(Helper.games!);
        // After the restart the record is read back from the repository, so it is a new object
        // with the same match id and the same entityId.
        Assert.NotSame(created, reloaded);
        Assert.Equal((created.id, created.entityId), (reloaded.id, reloaded.entityId));
        // ClearCache empties the repository as well as dropping the list; loading again afterwards
        // finds nothing.
        Helper.ClearCache();
        Assert.Null(Helper.games);
        Helper.LoadAllGames();
        Assert.Empty(Helper.games!);
    }

    /// <summary>
    /// Merging a server model into a match that is already cached must not swap the object, and
    /// must keep what only the device knows: the reward and chat counters, the turn flag and the
    /// entityId. Rounds and turns are taken from the server again.
    /// </summary>
    [Fact]
    public void Copying_a_cached_match_keeps_the_object_and_its_local_state_and_replaces_rounds_and_turns()
    {
        var snapshot = Prepare();
        var game = Helper.UpdateCache(snapshot.games[0]);
        game.firstUserTurn = true;
        game.showedReward = true;
        game.SetNewChatMessageCount(4);
        game.rounds[0].SetQuestions([new QuadrupleQuestionStub()]);
        var entityId = game.entityId;
        var oldRounds = game.rounds;
        // Forgets earlier messages, so the warning checked at the end can only come from the
        // second update.
        LogEntries.Clear();

        var again = Helper.UpdateCache(snapshot.games[0]);

        Assert.Same(game, again);
        Assert.Equal((entityId, (bool?)true, true, 4), (again.entityId, again.firstUserTurn, again.showedReward, again.newChatMessageCount));
        Assert.NotSame(oldRounds, again.rounds);
        // The questions were attached to the old round object. No turn is being played here, so
        // they go away with it.
        Assert.Empty(again.rounds[0].GetQuestions());
        Assert.Single(Helper.games!);
        // The second update overwrites the stored record under the same entityId instead of adding
        // another.
        Assert.Single(Device.Repository.GetAll<Game>());
        Assert.Contains(LogEntries, e => e.Level == LogLevel.Warning && e.Message == GameHelperService.UpdateCacheWarning);
    }

    /// <summary>
    /// For a match seen for the first time the helper makes the record itself: the entityId shows
    /// that it was stored, and the returned object is the very one placed in the list.
    /// </summary>
    [Fact]
    public void A_new_match_is_inserted_and_its_rounds_and_answers_follow_the_server()
    {
        var snapshot = Prepare();

        var game = Helper.UpdateCache(snapshot.games[0]);

        Assert.NotNull(game.entityId);
        Assert.Same(game, Assert.Single(Helper.games!));
        Assert.Equal([Category.MemoryMatrix], game.rounds[0].categories);
        Assert.Equal("ZW5jaXBoZXJlZC1yb3VuZC0x", game.rounds[0].encryptedQuestions);
        Assert.Equal([Category.Tourism, Category.Food, Category.WordsTable], game.rounds[1].categories);
        var answers = game.turns[0].answers;
        // Answers keep the server's order and their results, which the points of the two users
        // below are also taken over with.
        Assert.Equal([true, false], answers.Select(a => a.rightAnswered));
        Assert.Equal("{\"AnswerKey\":3}", answers[1].serializedAnswer);
        Assert.Equal((11, 8), (game.firstUser!.points, game.secondUser!.points));
        Assert.Equal(-10, game.secondUserReward!.receivedScore);
    }

    /// <summary>
    /// While the player is in the middle of a turn, the device knows more than the server: the
    /// answers given so far and the questions already fetched. A refresh at that moment must not
    /// throw them away.
    /// </summary>
    [Fact]
    public void Copying_a_match_while_the_player_plays_a_turn_keeps_the_round_object_the_answers_given_and_the_questions_the_server_does_not_send()
    {
        Prepare();
        // Builds a fresh model on each call, so the cache cannot pass by seeing the same object
        // twice. The turn is marked as seen in both forms; submitted decides whether it is
        // finished and carries the server's own answer.
        GameServiceModel InPlay(bool submitted) => new()
        {
            id = 77,
            gameState = GameState.Playing,
            firstUser = new() { id = Player },
            gameRounds = [new() { round = GameRoundNumber.One, categories = [Category.Music], selectedCategory = Category.Music }],
            userGameRounds =
            [
                new()
                {
                    id = "turn-77", userId = Player, round = GameRoundNumber.One, finished = submitted, markedQuestionsAsSeen = true,
                    userGameRoundDetails = submitted ? [new() { id = "server-answer", index = TurnAnswerIndex.One, rightAnswered = true }] : [],
                },
            ],
        };
        var game = Helper.UpdateCache(InPlay(submitted: false));
        // The model above contains no questions, so from here on they exist only on the device.
        game.rounds[0].encryptedQuestions = "cXVlc3Rpb25z";
        game.rounds[0].SetQuestions([new QuadrupleQuestionStub()]);
        // An answer has to be started before it can be ended. Together the two calls leave one
        // local answer in the turn, which the server has not heard of.
        Helper.StartAnswerLatestQuestion(game);
        Helper.EndAnswerLatestQuestion(game, true, "{}", false, 0);
        var round = game.rounds[0];

        Helper.UpdateCache(InPlay(submitted: false));

        // The same round object has to stay, because a screen playing the turn may be holding it.
        Assert.Same(round, game.rounds[0]);
        Assert.Single(game.turns[0].answers, a => a.rightAnswered && a.serializedAnswer == "{}");
        Assert.Equal("cXVlc3Rpb25z", game.rounds[0].encryptedQuestions);
        Assert.Single(game.rounds[0].GetQuestions());
        // The repository is checked too: the update stores the merged match, so the answer would
        // also outlast a restart.
        Assert.Single(Device.Repository.GetAll<Game>().Single(g => g.id == 77).turns[0].answers);

        // Once the server reports the turn as finished its answers win, and the local one is
        // replaced by the one it sent.
        Helper.UpdateCache(InPlay(submitted: true));
        Assert.Equal("server-answer", Assert.Single(game.turns[0].answers).id);
    }

    /// <summary>
    /// A match by coins costs 40, so 100 becomes 60, and a balance of 10 stops at 0. A match by
    /// energy costs one, and 0 stays 0. Being short does not prevent the match; the helper leaves
    /// that decision to the server's reply.
    /// </summary>
    public static TheoryData<string, RankedMatchType, int, int, int, int> Costs() => new()
    {
        // name, type, coins, energies before -> coins, energies after
        { "by coins", RankedMatchType.ByCoin, 100, 4, 60, 4 },
        { "by coins, short", RankedMatchType.ByCoin, 10, 4, 0, 4 },
        { "by energy", RankedMatchType.ByEnergy, 100, 4, 100, 3 },
        { "by energy, none", RankedMatchType.ByEnergy, 100, 0, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void A_ranked_match_is_paid_from_the_devices_balance(string name, RankedMatchType type, int coins, int energies, int coinsAfter, int energiesAfter)
    {
        Assert.NotNull(name);
        var account = Prepare(model =>
        {
            model["accountDetails"]!["coins"] = coins;
            model["accountDetails"]!["energies"] = energies;
            // Starts as false so that the check for true below shows the new match has set it.
            model["accountDetails"]!["firstGamePlayed"] = false;
        }).accountDetails;

        var response = RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(type, done));

        Assert.True(response.isSucceeded);
        Assert.Equal((coinsAfter, energiesAfter), (account.coins, account.energies));
        Assert.True(account.isFirstGamePlayed);
        Assert.Equal(type == RankedMatchType.ByCoin ? "{\"type\":1}" : "{\"type\":0}", Server.Journal.Last().BodyText);
    }

    /// <summary>
    /// If the player starts, the player is the first user and the second place stays empty.
    /// Otherwise the opponent from the reply is first and the player second.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_starter_is_the_first_user(bool starter)
    {
        Prepare();
        Server.Routes.Script("POST", "Games/NewRankedMatch", StandInReply.Ok(new
        {
            gameId = 44, starter, gameRound = 0, gameRoundId = "turn-d1", categories = new[] { 6, 22, 30 }, encryptedGamesJson = "cipher", gameModifiedDate = "2024-05-02T09:25:00Z",
            firstUser = starter ? null : new { id = 9, displayName = "ربات", level = 3, avatarPartIds = "1-2" },
        }));

        var game = RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(RankedMatchType.ByEnergy, done)).output!;

        Assert.Equal(starter ? Player : 9, game.firstUser!.id);
        Assert.Equal(starter ? null : Player, game.secondUser?.id);
        // The start date is the device's idea of server time, not the modified date in the reply.
        Assert.Equal((GameType.RankedMatch, GameState.Playing, ServerTime.now), (game.type, game.state, game.startDate));
        var round = Assert.Single(game.rounds);
        Assert.Equal(("cipher", 3), (round.encryptedQuestions, round.categories!.Length));
        var turn = Assert.Single(game.turns);
        // The single turn belongs to the player in both cases, including the one where the
        // opponent is the first user.
        Assert.Equal(("turn-d1", Player, false), (turn.id, turn.userId, turn.finished));
        Assert.Empty(turn.answers);
    }

    /// <summary>
    /// Runs one failing and one successful creation. The caller's callback has to come before the
    /// event, so the caller has its response before other listeners learn of the match.
    /// </summary>
    [Fact]
    public void The_new_match_is_announced_after_the_callers_callback_and_never_on_failure()
    {
        Prepare();
        var order = new List<string>();
        Helper.rankedMatchCreated += game => order.Add("created " + game.id);
        // The error carries a game id on purpose: even with a payload, a failed creation must not
        // produce a match.
        Server.Routes.Script("POST", "Games/NewRankedMatch", StandInReply.ApiError(19, "exists", new { gameId = 99 }));

        var failed = RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(RankedMatchType.ByCoin, r => { order.Add("callback"); done(r); }));
        RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(RankedMatchType.ByCoin, r => { order.Add("callback"); done(r); }));

        Assert.Null(failed.output);
        Assert.Equal(["callback", "callback", "created 44"], order);
        Assert.Single(Helper.games!);
        // Of the two attempts only the successful one is paid, so 40 coins go and not 80.
        Assert.Equal(1480 - 40, Account.data!.coins);
    }

    /// <summary>
    /// Accepting a request makes the player the first user although the other side asked, and
    /// removes the request from the snapshot so it cannot be offered again.
    /// </summary>
    [Fact]
    public void An_accepted_friendly_match_has_the_player_first_and_takes_the_request_away()
    {
        var snapshot = Prepare();

        var game = RunOnce<ServiceResponse<Game>>(done => Helper.CreateFriendlyMatch(Requester, done)).output!;

        Assert.Equal((GameType.FriendlyMatch, Player, Requester), (game.type, game.firstUser!.id, game.secondUser!.id));
        // Here the date comes from the server's reply, unlike the start date of a ranked match.
        Assert.Equal(new DateTime(2024, 5, 2, 9, 20, 0, DateTimeKind.Utc), game.modifiedDate);
        // A new friendly match has no questions yet, whereas a ranked one brings them along with
        // the reply.
        Assert.Null(game.rounds[0].encryptedQuestions);
        Assert.Empty(snapshot.friendlyGameRequests);
        Assert.Same(game, Assert.Single(Helper.games!));
    }

    /// <summary>
    /// The entry is found by the requester's id. With an id that matches none, the call still
    /// succeeds and the one request stays.
    /// </summary>
    [Theory]
    [InlineData("reject", Requester, 0)]
    [InlineData("block", Requester, 0)]
    [InlineData("reject", 1, 1)]
    public void Rejecting_or_blocking_removes_the_requesters_entry(string how, long requester, int left)
    {
        var snapshot = Prepare();

        var response = RunOnce<ServiceResponse>(done => how == "reject" ? Helper.RejectFriendlyMatch(requester, done) : Helper.BlockFriendlyMatch(requester, done));

        Assert.True(response.isSucceeded);
        Assert.Equal(left, snapshot.friendlyGameRequests.Count);
    }

    /// <summary>
    /// Both actions draw on the same daily allowance: 3 becomes 2, announced by a single event.
    /// </summary>
    [Theory]
    [InlineData("request")]
    [InlineData("clear")]
    public void A_friendly_request_and_clearing_finished_games_use_one_of_todays_friendly_matches(string what)
    {
        var account = Prepare().accountDetails;
        var events = new List<(int, int)>();
        account.friendlyGameCountChanged += (old, current) => events.Add((old, current));

        RunOnce<ServiceResponse>(done => what == "request" ? Helper.RequestFriendlyMatch(5120078, done) : Helper.ClearFinishedGames(done));

        Assert.Equal(2, Helper.numberOfFriendlyGamesLeftPerDay);
        Assert.Equal([(3, 2)], events);
    }

    /// <summary>
    /// Covers the whole path of a category change: the reply goes into the round, the match is
    /// stored, and 30 coins are taken.
    /// </summary>
    [Fact]
    public void New_categories_go_into_the_round_unchanged_are_saved_and_paid()
    {
        var snapshot = Prepare();
        var game = Helper.UpdateCache(snapshot.games[0]);
        var round = game.rounds[0];

        var response = RunOnce<ServiceResponse<Category[]>>(done => Helper.ChangeCategories(game, round, done));

        Assert.Equal([Category.Science, Category.MemoryMatch, Category.MakingWords], round.categories);
        // The response and the round share one array, so a caller that edits the output would also
        // change the cached round.
        Assert.Same(response.output, round.categories);
        Assert.Equal(1480 - 30, snapshot.accountDetails.coins);
        // Reading the match back after a restart shows that the new categories were stored and not
        // only set in memory.
        Restart();
        Helper.LoadAllGames();
        Assert.Equal(round.categories, Helper.games!.Single().rounds[0].categories);
        // The value sent as gameRoundId is the id of the player's turn, although the caller passed
        // a round.
        Assert.Contains("\"gameRoundId\":\"turn-a1\"", Server.Journal.Last().BodyText);
    }

    /// <summary>
    /// Each case runs one operation against a failing server, and the same checks follow: nothing
    /// paid, no request removed, no match added and no categories changed.
    /// </summary>
    [Theory]
    [InlineData("categories")]
    [InlineData("ranked")]
    [InlineData("friendly")]
    [InlineData("reject")]
    [InlineData("request")]
    public void Failures_change_nothing(string what)
    {
        var snapshot = Prepare();
        var game = Helper.UpdateCache(snapshot.games[0]);
        // Turning the whole account into text compares its serialized members at once, not just
        // coins and energies.
        var before = JObject.FromObject(snapshot.accountDetails).ToString();
        foreach (var route in new[] { "Games/ChangeCategories", "Games/NewRankedMatch", "Games/NewFriendlyMatch", "Games/RejectFriendlyMatch", "Games/RequestFriendlyMatch" })
            Server.Routes.InjectFault("POST", route, StandInReply.HttpStatus(503));

        // The operations return different response types. Taking them as the plain ServiceResponse
        // lets one variable hold the result of whichever ran.
        var response = what switch
        {
            "categories" => RunOnce<ServiceResponse>(done => Helper.ChangeCategories(game, game.rounds[1], done)),
            "ranked" => RunOnce<ServiceResponse>(done => Helper.CreateRankedMatch(RankedMatchType.ByCoin, done)),
            "friendly" => RunOnce<ServiceResponse>(done => Helper.CreateFriendlyMatch(Requester, done)),
            "reject" => RunOnce<ServiceResponse>(done => Helper.RejectFriendlyMatch(Requester, done)),
            _ => RunOnce<ServiceResponse>(done => Helper.RequestFriendlyMatch(Requester, done)),
        };

        Assert.False(response.isSucceeded);
        Assert.Equal(before, JObject.FromObject(snapshot.accountDetails).ToString());
        Assert.Single(snapshot.friendlyGameRequests);
        Assert.Same(game, Assert.Single(Helper.games!));
        Assert.Equal([Category.Tourism, Category.Food, Category.WordsTable], game.rounds[1].categories);
    }

    /// <summary>
    /// Fetching a match that is already cached updates the existing object and returns it, so a
    /// screen holding it sees the new turns.
    /// </summary>
    [Fact]
    public void A_reloaded_match_answers_the_cached_record()
    {
        Prepare();
        var created = RunOnce<ServiceResponse<Game>>(done => Helper.CreateFriendlyMatch(Requester, done)).output!;
        // The fixture describes match 42, while the friendly match just created is 43; the id is
        // changed so the reply belongs to the cached record.
        Server.Routes.Script("GET", "Games/GetGame", StandInReply.Json(Fixtures.Read("Games/GetGame").Replace("\"id\":42", "\"id\":43")));

        var reloaded = RunOnce<ServiceResponse<Game>>(done => Helper.GetGame(43, done)).output;

        Assert.Same(created, reloaded);
        Assert.Equal(GameType.FriendlyMatch, created.type);
        // The turn from creation is replaced by the one in the reply, not joined by it.
        Assert.Equal("turn-b1", Assert.Single(created.turns).id);
    }

    /// <summary>
    /// UpdateGame fills in the object it is given, unlike UpdateCache, which keeps the cached one.
    /// Afterwards the list must hold that given object, whatever it held before.
    /// </summary>
    [Theory]
    [InlineData("stale copy of the cached record")]
    [InlineData("never stored, cached under another object")]
    [InlineData("never stored, not cached")]
    public void Updating_a_record_makes_the_list_hold_that_very_object(string record)
    {
        var snapshot = Prepare();
        Game? cached = record.Contains("not cached") ? null : Helper.UpdateCache(GameModelFor(42, snapshot));
        // The stale copy already knows its entityId. In the other two cases the object has none,
        // and the helper has to find the stored record or create one.
        var given = record.StartsWith("stale") ? new Game { id = 42, entityId = cached!.entityId } : new Game { id = 42 };
        LogEntries.Clear();

        var response = RunOnce<ServiceResponse<Game>>(done => Helper.UpdateGame(given, done));

        Assert.Same(given, response.output);
        Assert.Same(given, Assert.Single(Helper.games!));
        // The warning is expected only when the list held another object for the same match;
        // adding an uncached match is normal.
        Assert.Equal(cached is not null, LogEntries.Any(e => e.Level == LogLevel.Warning && e.Message == GameHelperService.NotSyncedWarning));
        Assert.Equal(GameState.Playing, Helper.GetPlayingGames().Single().state);
        // A second record here would mean the given object was stored beside the old one. It has
        // to take over the existing entityId instead.
        var stored = Assert.Single(Device.Repository.GetAll<Game>());
        Assert.Equal((given.entityId, "turn-b1"), (stored.entityId, stored.turns.Single().id));
    }

    /// <summary>
    /// The dates are kept in one repository record, separate from the matches. Setting a date again
    /// for the same match replaces the earlier one, so three calls leave two pairs.
    /// </summary>
    [Fact]
    public void Chat_clear_dates_keep_one_pair_per_match_and_outlive_a_cleared_cache()
    {
        Prepare();
        var first = new DateTime(2024, 5, 2, 9, 0, 0, DateTimeKind.Utc);
        Helper.SetChatClearDate(42, first);
        Helper.SetChatClearDate(42, first.AddMinutes(5));
        Helper.SetChatClearDate(7, first);

        Assert.Equal(first.AddMinutes(5), Helper.GetChatClearDate(42));
        Restart();
        Helper.LoadAllGames();
        Assert.Equal(first.AddMinutes(5), Helper.GetChatClearDate(42));
        Assert.Equal(2, Device.Repository.GetAll<GameChatClearDate>().Single().gameDates.Count);

        // No match 7 was ever cached, yet deleting it drops its clear date. The next restart
        // checks that the removal was stored as well.
        Helper.DeleteGame(7);
        Assert.Null(Helper.GetChatClearDate(7));
        Restart();
        Assert.Null(Helper.GetChatClearDate(7));
        Assert.NotNull(Helper.GetChatClearDate(42));

        // Clearing the cache empties the dates but keeps the record itself, so later dates have a
        // record to go into.
        Helper.ClearCache();
        var record = Assert.Single(Device.Repository.GetAll<GameChatClearDate>());
        Assert.Empty(record.gameDates);
        Assert.Null(Helper.GetChatClearDate(42));
    }

    /// <summary>
    /// Deletion goes by the server's match id and has to reach both places; a record left in the
    /// store would come back with the next LoadAllGames.
    /// </summary>
    [Fact]
    public void Deleting_a_match_removes_it_from_the_list_and_the_store()
    {
        var snapshot = Prepare();
        Helper.UpdateCache(snapshot.games[0]);

        Helper.DeleteGame(41);

        Assert.Empty(Helper.games!);
        Assert.Empty(Device.Repository.GetAll<Game>());
    }

    /// <summary>
    /// Loads the snapshot first and the match list second, leaving Helper.games non-null. The
    /// snapshot's own matches are not put in the list; a test that needs one passes it to
    /// UpdateCache. The returned snapshot is the live one, so its coins and requests show later
    /// changes.
    /// </summary>
    private GameDataServiceOutput Prepare(Action<JObject>? editModel = null)
    {
        var snapshot = LoadGameData(editModel);
        Helper.LoadAllGames();
        return snapshot;
    }

    /// <summary>
    /// Changes the id on the snapshot's first match in place and returns that same object, not a
    /// copy. The id 42 makes it agree with the reply that UpdateGame receives.
    /// </summary>
    private static GameServiceModel GameModelFor(long id, GameDataServiceOutput snapshot)
    {
        var model = snapshot.games[0];
        model.id = id;
        return model;
    }

    /// <summary>
    /// Needed only so a round has something to hold; the tests look at whether it is still there,
    /// not at its content.
    /// </summary>
    private sealed class QuadrupleQuestionStub : Nuvaro.Domain.Games.Questions.Question;
}
