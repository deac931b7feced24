/*
 * Follows a group-game turn through GroupGamesService and the answer cache it keeps on the device.
 * StartGame stores the question's key, SaveAnswerStartDate the opening time, and PlayGame writes a
 * given answer in encrypted form before sending it, then moves on to the next key when the call
 * succeeds. That order lets a new service resend the same text and key after the app was lost.
 * GroupGameRound acts as the server and registers its routes when constructed, so NewRound comes
 * before StartGame. Further tests check how replies are mapped, including which of two groups is
 * the player's.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Groups;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;

namespace Nuvaro.Services.Tests.GroupGames;

/// <summary>The group games service: its answer cache through a whole turn, a resume after a kill, and the mapping.</summary>
public class GroupGamesServiceTests : GroupTestBase
{
    private GroupGamesService? _games;

    /// <summary>
    /// Built on first use, so merely touching this property creates the service and, on an empty
    /// device, its cache record.
    /// </summary>
    private GroupGamesService GroupGames => _games ??= NewGroupGames();

    /// <summary>
    /// Reads the repository afresh instead of the service's own object, and fails unless exactly
    /// one record exists. A test with two caches has to query the repository itself.
    /// </summary>
    private GroupGameAnswerCache Stored => Assert.Single(Device.Repository.GetAll<GroupGameAnswerCache>());

    private GroupGameRound NewRound() => new(Server, DeviceEncrypt, DeviceDecrypt);

    /// <summary>
    /// Restart alone is not enough, because _games would still hold the earlier service with its
    /// state in memory. Clearing it makes the next access build a new one from what was stored.
    /// </summary>
    private void RestartDevice()
    {
        Restart();
        _games = null;
    }

    [Fact]
    public void The_first_run_inserts_one_empty_cache_and_the_next_finds_it()
    {
        _ = GroupGames;
        var stored = Stored;
        // A new record has a null key and null text, whereas a cleared one has empty strings, as
        // the whole-turn test shows. Both forms of an empty cache occur.
        Assert.Equal(((string?)null, false, (string?)null, (DateTime?)null), (stored.encryptedAnswerJson, stored.hasSubmitted, stored.questionUniqueKey, stored.startDate));

        RestartDevice();
        _ = GroupGames;
        // An equal entityId means the record was found again. A second insert would already fail
        // inside Stored.
        Assert.Equal(stored.entityId, Stored.entityId);
    }

    [Fact]
    public void Of_two_stored_caches_the_first_is_used_and_the_other_left_alone()
    {
        var first = Device.Repository.Insert(new GroupGameAnswerCache { questionUniqueKey = "first" });
        Device.Repository.Insert(new GroupGameAnswerCache { questionUniqueKey = "second" });
        // The first record is the one GetAll returns first, not the one inserted first, so the
        // test holds whatever order the repository uses.
        var used = Device.Repository.GetAll<GroupGameAnswerCache>()[0];

        GroupGames.ClearCache();

        var all = Device.Repository.GetAll<GroupGameAnswerCache>();
        Assert.Equal(2, all.Count);
        Assert.Equal("", all.Single(c => c.entityId == used.entityId).questionUniqueKey);
        // The other record must still have one of the two original keys, whichever it was, which
        // shows that ClearCache changed one record and not both.
        Assert.Contains(all, c => c.entityId != used.entityId && c.questionUniqueKey is "first" or "second");
        Assert.NotNull(first);
    }

    [Fact]
    public void A_whole_turn_moves_the_cache_through_each_state()
    {
        LoadGameData();
        var round = NewRound();

        var started = RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(Category.History, done));
        Assert.True(started.isSucceeded, started.errorMessage);
        Assert.Equal((int)Category.History, round.Category);
        Assert.Equal(77, started.output!.roundId);
        Assert.Equal("پرسش 1", Assert.IsType<QuadrupleQuestion>(started.output.question).question);
        // Starting a game sets the cache to the new question: its key is stored, nothing is
        // submitted, and there is no start date until SaveAnswerStartDate is called.
        Assert.Equal((("key-1", false, ""), (DateTime?)null), ((Stored.questionUniqueKey, Stored.hasSubmitted, Stored.encryptedAnswerJson), Stored.startDate));

        Clock.Advance(TimeSpan.FromSeconds(5));
        // The start date is the moment of this call, five seconds after StartGame. Four more
        // seconds pass before the answer, so the dates sent must lie four seconds apart.
        GroupGames.SaveAnswerStartDate();
        var opened = ServerTime.now;
        Assert.Equal(opened, Stored.startDate);
        Clock.Advance(TimeSpan.FromSeconds(4));

        // The caller's startDate of UnixEpoch has to give way to the cached one, and the end date,
        // which is not set, is filled in with the present time.
        var played = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History,
            new GroupGameAnswer { answerJson = "{\"answerKey\":1}", rightAnswered = true, startDate = DateTime.UnixEpoch }, done));

        Assert.True(played.isSucceeded, played.errorMessage);
        var first = round.Answers[0];
        Assert.Equal((opened, ServerTime.now, true), ((DateTime)first["startDate"]!, (DateTime)first["endDate"]!, (bool)first["rightAnswered"]!));
        // Success replaces key-1 with the key from the reply and clears text, mark and start date
        // together. A leftover start date would otherwise be sent with the second answer.
        Assert.Equal((("key-2", false, ""), (DateTime?)null), ((Stored.questionUniqueKey, Stored.hasSubmitted, Stored.encryptedAnswerJson), Stored.startDate));
        Assert.Equal("پرسش 2", ((QuadrupleQuestion)played.output!.question!).question);

        // Opened without a start date: the answer goes out without one, and a set end date is kept.
        var kept = new DateTime(2025, 3, 1, 8, 1, 0, DateTimeKind.Utc);
        RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History, new GroupGameAnswer { endDate = kept, startDate = kept }, done));
        Assert.Null(round.Answers[1]["startDate"]);
        Assert.Equal(kept, (DateTime)round.Answers[1]["endDate"]!);

        // The third answer reaches QuestionsPerTurn, so the reply brings neither question nor key,
        // and the cache is emptied instead of moving on to a key-4.
        var last = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History, new GroupGameAnswer(), done));
        Assert.True(last.output!.finished);
        Assert.Null(last.output.question);
        Assert.Equal(("", false, ""), (Stored.questionUniqueKey, Stored.hasSubmitted, Stored.encryptedAnswerJson));
        Assert.Equal(3, round.Answers.Count);
    }

    [Fact]
    public void The_answer_is_written_before_the_call_and_a_503_changes_nothing_after_it()
    {
        LoadGameData();
        var round = NewRound();
        RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(Category.Food, done));
        GroupGames.SaveAnswerStartDate();
        // The scripted reply takes the place of the round's handler for one request, so the round
        // does not see this answer and goes on holding key-1.
        Server.Routes.Script("POST", "GroupGames/PlayGame", StandInReply.HttpStatus(503));

        var failed = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.Food, new GroupGameAnswer { rightAnswered = true }, done));
        var storedWhileSent = Stored;

        Assert.False(failed.isSucceeded);
        Assert.Null(failed.output);
        // After the failure the record is still as it was written before sending: marked as
        // submitted, with the key and cipher text that a resend needs.
        Assert.True(storedWhileSent.hasSubmitted);
        Assert.Equal("key-1", storedWhileSent.questionUniqueKey);
        Assert.NotNull(storedWhileSent.startDate);
        Assert.True((bool)JObject.Parse(DeviceDecrypt(storedWhileSent.encryptedAnswerJson!))["rightAnswered"]!);
        var sent = JObject.Parse(Server.Journal.For("GroupGames/PlayGame").Single().BodyText);
        // Request and record must carry the same cipher text, because GroupGameRound recognises a
        // resend by comparing key and text exactly.
        Assert.Equal((storedWhileSent.encryptedAnswerJson, "key-1", 77L), ((string?)sent["encryptedAnswerJson"], (string?)sent["uniqueKey"], (long)sent["roundId"]!));

        Reachability.IsInternetReachable = false;
        // A different answer is offered while the first is still unconfirmed. The stored text has
        // to remain the first one, or the device could later send something other than what the
        // server may already have taken.
        var offline = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.Food, new GroupGameAnswer { rightAnswered = false }, done));
        Assert.True(offline.isInternetNotReachable);
        Assert.Equal(storedWhileSent.encryptedAnswerJson, Stored.encryptedAnswerJson);
        Assert.Empty(round.Answers);
    }

    [Fact]
    public void After_a_kill_a_new_service_resends_the_same_cipher_text_and_key_and_the_server_counts_one_answer()
    {
        LoadGameData();
        var round = NewRound();
        RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(Category.History, done));
        GroupGames.SaveAnswerStartDate();
        // The server takes the answer, but its reply is lost with the app.
        Server.Routes.Script("POST", "GroupGames/PlayGame", StandInReply.DropAfterServing());
        // The round's handler runs before the reply is lost. The round has therefore counted the
        // answer and moved to key-2, while the device still holds key-1 with its submission.
        RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History, new GroupGameAnswer { rightAnswered = true, usedHintCount = 1 }, done));
        var firstSent = JObject.Parse(Server.Journal.For("GroupGames/PlayGame").Single().BodyText);

        RestartDevice();
        LoadGameData();
        // Passing null brings no new answer, so the stored submission goes out again. Its key-1 no
        // longer matches the held key-2, but key and text equal the last accepted pair, so the
        // round repeats its earlier reply without counting a second answer.
        var resumed = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History, null, done));

        Assert.True(resumed.isSucceeded, resumed.errorMessage);
        var resent = JObject.Parse(Server.Journal.For("GroupGames/PlayGame")[1].BodyText);
        Assert.Equal((string?)firstSent["encryptedAnswerJson"], (string?)resent["encryptedAnswerJson"]);
        Assert.Equal(("key-1", "key-1"), ((string?)firstSent["uniqueKey"], (string?)resent["uniqueKey"]));
        Assert.Single(round.Answers);
        Assert.Equal(1, (int)round.Answers[0]["usedHintCount"]!);
        // The key comes from the repeated reply and brings the device level with the server again.
        Assert.Equal("key-2", Stored.questionUniqueKey);
    }

    [Fact]
    public void A_held_question_never_answered_goes_as_the_empty_answer_and_the_stored_record_stays()
    {
        LoadGameData();
        var round = NewRound();
        RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(Category.History, done));
        // Neither SaveAnswerStartDate nor PlayGame has been called, so after the restart the cache
        // holds a key but no answer.
        RestartDevice();
        LoadGameData();
        Server.Routes.Script("POST", "GroupGames/PlayGame", StandInReply.HttpStatus(503));
        // Turned into text at once, so the later comparison is against a fixed snapshot and not an
        // object that might change.
        var before = Json.Serialize(Stored);

        RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History, null, done));
        // Unlike a real answer, the empty one is not written to the record before sending: even
        // after a 503, hasSubmitted is still false and no cipher text is stored.
        Assert.Equal(before, Json.Serialize(Stored));

        var taken = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History, null, done));
        Assert.True(taken.isSucceeded, taken.errorMessage);
        var read = Assert.Single(round.Answers);
        // The empty answer is made of its two flags and the hint count at their defaults; the
        // dates and answerJson are null and are left out. Names are sorted here, so their order in
        // the text does not matter.
        Assert.Equal(["rightAnswered", "usedExtraTime", "usedHintCount"], read.Properties().Select(p => p.Name).Order());
        Assert.Equal((false, false, 0), ((bool)read["rightAnswered"]!, (bool)read["usedExtraTime"]!, (int)read["usedHintCount"]!));
    }

    [Fact]
    public void A_key_that_is_not_the_held_one_is_refused_and_the_cache_keeps_the_answer()
    {
        LoadGameData();
        var round = NewRound();
        RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(Category.History, done));
        // The round holds key-1, so an answer sent under key-9 gets an API error, which the
        // service reports as isServiceError.
        GroupGames.answerCache.questionUniqueKey = "key-9";

        var refused = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(77, Category.History, new GroupGameAnswer(), done));

        Assert.True(refused.isServiceError);
        Assert.Empty(round.Answers);
        // A refusal does not empty the cache. The answer stays stored and marked as submitted,
        // just as after a lost connection.
        Assert.True(Stored.hasSubmitted);
        Assert.True(Stored.HasAnswer());
    }

    /// <summary>
    /// Sets whether the first side has finished its turn in the first round of the fixture. The
    /// group is loaded as well, because the service finds the player's side by the current group's
    /// id; without it the second side would count as the player's and this edit would miss.
    /// </summary>
    private void ScriptCurrentGame(bool ownTurnFinished, bool inGroup = true)
    {
        var envelope = JObject.Parse(Fixtures.Read("GroupGames/GetCurrentGame"));
        envelope["model"]!["groupGameRounds"]![0]!["firstUserTurnFinished"] = ownTurnFinished;
        Server.Routes.Script("GET", "GroupGames/GetCurrentGame", StandInReply.Json(envelope.ToString()));
        if (inGroup && Groups.currentGroup is null)
            RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData);
    }

    /// <summary>
    /// The flag is raised for an open turn with a cached key and no submission waiting; an
    /// unconfirmed submission keeps it down. When the turn is finished but a key is left, the cache
    /// is emptied. With no key there is nothing to clear, and the record stays unchanged.
    /// </summary>
    public static TheoryData<string, bool, string?, bool, bool, bool> CurrentGames() => new()
    {
        // name, own turn finished, cached key, unconfirmed submission, flag, cache emptied
        { "own turn open, nothing unconfirmed", false, "key-1", false, true, false },
        { "own turn open, a submission unconfirmed", false, "key-1", true, false, false },
        { "own turn finished elsewhere, a key cached", true, "key-1", false, false, true },
        { "own turn finished, empty cache", true, null, false, false, false },
    };

    [Theory]
    [MemberData(nameof(CurrentGames))]
    public void The_current_game_checks_the_cache_against_the_players_turn(string name, bool finished, string? key, bool submitted, bool flag, bool emptied)
    {
        Assert.NotNull(name);
        LoadGameData();
        var cache = GroupGames.answerCache;
        cache.questionUniqueKey = key;
        cache.hasSubmitted = submitted;
        // The row without a key needs no write: a newly inserted record already has a null key and
        // hasSubmitted false.
        if (key is not null)
            Device.Repository.Update(cache);
        // Taken from the repository after the update, so rows that expect no change compare stored
        // state with stored state.
        var before = Device.Repository.GetAll<GroupGameAnswerCache>().Single();
        ScriptCurrentGame(finished);

        RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame);

        Assert.Equal(flag, GroupGames.isLatesetQuestionSeenButNotSubmitted);
        if (emptied)
            Assert.Equal(("", false), (Stored.questionUniqueKey, Stored.hasSubmitted));
        else
            Assert.Equal(Json.Serialize(before), Json.Serialize(Stored));
    }

    [Fact]
    public void A_game_history_touches_neither_the_cache_nor_the_flag()
    {
        LoadGameData();
        ScriptCurrentGame(ownTurnFinished: false);
        // A cached key and an open turn make GetCurrentGame raise the flag first. If it were still
        // down, a history call that resets it would look the same as one that leaves it alone.
        GroupGames.answerCache.questionUniqueKey = "key-1";
        Device.Repository.Update(GroupGames.answerCache);
        RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame);
        Assert.True(GroupGames.isLatesetQuestionSeenButNotSubmitted);

        var history = RunOnce<ServiceResponse<GroupGameServiceOutput>>(done => GroupGames.GetGameHistory(3, done));

        Assert.Equal("3", Server.Journal.For("GroupGames/GetGameHistory").Single().QueryValue("gameId"));
        Assert.NotNull(history.output);
        Assert.True(GroupGames.isLatesetQuestionSeenButNotSubmitted);
        Assert.Equal("key-1", Stored.questionUniqueKey);
    }

    [Fact]
    public void The_first_side_is_the_players_when_its_id_is_the_current_groups_and_else_the_second()
    {
        LoadGameData();
        RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData);
        // The current group is 702, the game's first side, so that side becomes currentGroup and
        // its players' turns become teammateRound.
        var ours = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame).output!;

        Assert.Equal((702L, 700L), (ours.currentGroup.id, ours.opponentGroup.id));
        Assert.Equal(("کاوشگران", 5, 7), (ours.currentGroup.displayName, ours.currentGroup.badgeId, ours.currentGroup.totalPoints));
        Assert.Equal((5120001L, 5120078L), (ours.groupGameRounds[0].teammateRound!.userId, ours.groupGameRounds[0].competitorRound!.userId));
        Assert.Equal((3, 2, true), (ours.groupGameRounds[0].teammateRound!.answeredCount, ours.groupGameRounds[0].teammateRound!.starCount, ours.groupGameRounds[0].teammateRound!.finished));
        // In the second round just the opposing side has a turn. The missing one is null here, and
        // after the swap below it is the competitor's.
        Assert.Null(ours.groupGameRounds[1].teammateRound);
        Assert.Equal(5120079, ours.groupGameRounds[1].competitorRound!.userId);
        Assert.Equal([Category.History, Category.MemoryMatrix, Category.Symmetry, Category.MakingWords], ours.categories);
        Assert.Equal(2, ours.groupGameUsers.Count);

        // With no current group the first side can't match, so the second is taken as the
        // player's. The ids change from (702, 700) to (700, 702), and the turns of the rounds
        // change sides with them.
        Groups.SetCurrentGroupToNull(true);
        var theirs = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame).output!;
        Assert.Equal((700L, 702L), (theirs.currentGroup.id, theirs.opponentGroup.id));
        Assert.Equal(5120078, theirs.groupGameRounds[0].teammateRound!.userId);
        Assert.Null(theirs.groupGameRounds[1].competitorRound);
    }

    [Fact]
    public void A_round_without_players_has_no_turns_and_a_game_without_lists_maps_to_empty_ones()
    {
        // A round that lists no players gets null for both turns, so a caller has to check them
        // before use.
        Server.Routes.Script("GET", "GroupGames/GetCurrentGame", StandInReply.Ok(new { id = 4, categoriesJson = "[1]", groupGameRounds = new[] { new { id = 9, index = 0, category = 1 } } }));
        var game = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame).output!;
        Assert.Null(game.groupGameRounds[0].teammateRound);
        Assert.Null(game.groupGameRounds[0].competitorRound);

        // Here the lists are absent altogether, and unlike the turns they become empty
        // collections. A missing categoriesJson is also accepted and gives no categories.
        Server.Routes.Script("GET", "GroupGames/GetCurrentGame", StandInReply.Ok(new { id = 5 }));
        var bare = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame);
        Assert.True(bare.isSucceeded, bare.errorMessage);
        Assert.Empty(bare.output!.groupGameRounds);
        Assert.Empty(bare.output.groupGameUsers);
        Assert.Empty(bare.output.categories);
    }

    [Fact]
    public void The_group_state_copies_its_values_and_an_absent_user_list_stays_null()
    {
        LoadGameData();
        RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData);
        var state = RunOnce<ServiceResponse<GroupStateServiceOutput>>(GroupGames.GetGroupState).output!;

        Assert.Equal((GroupGameState.HasGame, 30, 24, true), (state.state, state.startGameCoins, state.gameDurationHours, state.userReadyState));
        Assert.Equal([3, 5, 7], state.participantNumbers);
        Assert.Equal((702L, 2), (state.activeGameDetails!.currentGroup.id, state.activeGameDetails.users[0].playedTime));
        Assert.Equal((false, GroupRole.Member), (state.users![1].readyForGroupGame, state.users[1].role));
        Assert.Null(state.lastFinishedGame);

        // An absent user list stays null, in contrast to the lists of a game, which become empty.
        // Callers have to tell the two apart.
        Server.Routes.Script("GET", "GroupGames/GetGroupState", StandInReply.Ok(new { state = 0 }));
        Assert.Null(RunOnce<ServiceResponse<GroupStateServiceOutput>>(GroupGames.GetGroupState).output!.users);
    }

    [Fact]
    public void Turn_details_read_the_plain_answers_and_the_questions_for_the_callers_category()
    {
        // The category passed in decides how the questions are read, so History yields
        // QuadrupleQuestion. A wrong category from the caller would lead to another record type.
        var turn = RunOnce<ServiceResponse<TurnDetailsServiceOutput>>(done => GroupGames.GetTurnDetails(7, 5120078, Category.History, done)).output!;

        var request = Server.Journal.For("GroupGames/GetTurnDetails").Single();
        Assert.Equal(("7", "5120078"), (request.QueryValue("roundId"), request.QueryValue("userId")));
        Assert.True(Assert.Single(turn.answers).rightAnswered);
        Assert.Equal("{\"AnswerKey\":1}", turn.answers[0].answerJson);
        Assert.IsType<QuadrupleQuestion>(Assert.Single(turn.questions));
    }

    [Fact]
    public void The_ready_flag_and_the_search_are_passed_on()
    {
        Assert.True(RunOnce<ServiceResponse>(done => GroupGames.SetReadyState(true, done)).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(done => GroupGames.StartSearching([5120001, 5120077], done)).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(GroupGames.StopSearching).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(done => GroupGames.ConfirmStartGame(77, done)).isSucceeded);
        Assert.True(RunOnce<ServiceResponse<IEnumerable<GroupGameHistoryServiceOutput>>>(GroupGames.GetGameHistories).isSucceeded);

        // Whole bodies are compared as text, so the property names, their case and the absence of
        // further members are fixed by these checks.
        Assert.Equal("{\"isReady\":true}", Server.Journal.For("GroupGames/SetReadyState").Single().BodyText);
        Assert.Equal("{\"userIds\":[5120001,5120077]}", Server.Journal.For("GroupGames/StartSearching").Single().BodyText);
        Assert.Equal("{\"roundId\":77}", Server.Journal.For("GroupGames/ConfirmStartGame").Single().BodyText);
    }
}
