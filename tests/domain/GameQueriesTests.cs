/*
 * Exercises the questions a match can answer from its own data: whose turn it is, what the
 * competitor scored, who won and which round is latest. The broad cases are rows of QueryCase,
 * whose Build turns the short notation into a Game; one theory then compares each answer, rendered
 * as text, with the row. The remaining tests build their objects directly for details the notation
 * cannot express, such as ties in ordering, a missing first user or dates of different kinds.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;

namespace Nuvaro.Domain.Tests;

/// <summary>
/// The derived questions of a match, one row per match. User 1 is the first user, user 2 the second.
/// Rounds are given as their numbers in list order; a turn is "user@round" + "f" (finished) or "u", then one letter
/// per answer, R right and W wrong. Expected results are seen by user 1 / by user 2.
/// </summary>
public class GameQueriesTests
{
    /// <summary>
    /// While a match is Playing, the competitor's points are counted from right answers outside the
    /// latest round; otherwise the stored points are shown. In "round three in play" user 2 has
    /// stored 9, but user 1 sees 2 + 1 = 3, because the three right answers of the latest round are
    /// held back. Once that match is finished, user 1 sees the stored 6. With no rounds there is no
    /// latest one to leave out, so "RR" counts as 2.
    /// </summary>
    public static TheoryData<QueryCase> Cases => new()
    {
        new("waiting for an opponent", GameState.Playing, "0", "", P1: 0, P2: null,
            Turn: "1:yes 2:no", Competitor: "1:- 2:0", Result: "Playing/- Playing/-", Latest: 0),
        new("opponent with id 0", GameState.Playing, "0", "1@0u:R", P1: 0, P2: 0, SecondId: 0,
            Turn: "1:yes 2:no", Competitor: "1:- 2:0", Result: "Playing/- Playing/-", Latest: 0),
        new("round three in play", GameState.Playing, "0 1 2", "2@0f:RRW 2@1f:RWW 2@2f:RRR 1@0f:RRR 1@1f:WWW 1@2u:R",
            P1: 9, P2: 9, Turn: "1:yes 2:no", Competitor: "1:3 2:3", Result: "Playing/- Playing/-", Latest: 2),
        new("round three finished", GameState.Finished, "0 1 2", "2@0f:RRW 2@1f:RWW 2@2f:RRR", P1: 4, P2: 6,
            Turn: "1:yes 2:no", Competitor: "1:6 2:4", Result: "Lost/LessPoints Won/LessPoints", Latest: 2),
        new("round two, nobody played it", GameState.Playing, "0 1", "1@0f:RWW 2@0f:RRW", P1: 1, P2: 2,
            Turn: "1:no 2:yes", Competitor: "1:2 2:1", Result: "Playing/- Playing/-", Latest: 1),
        new("round two, first user's turn unfinished", GameState.Playing, "0 1", "1@0f:RWW 2@0f:RRW 2@1f:RRR 1@1u:R", P1: 1, P2: 5,
            Turn: "1:yes 2:no", Competitor: "1:2 2:1", Result: "Playing/- Playing/-", Latest: 1),
        // Without a turn of its own in the latest round a player's turn is only whether it starts that round.
        new("round two, second user finished before the first has a turn", GameState.Playing, "0 1", "1@0f:RWW 2@0f:RRW 2@1f:RRR", P1: 1, P2: 5,
            Turn: "1:no 2:no", Competitor: "1:2 2:1", Result: "Playing/- Playing/-", Latest: 1),
        new("rounds received out of order", GameState.Playing, "2 0 1", "1@2u:", P1: 0, P2: 0,
            Turn: "1:yes 2:no", Competitor: "1:0 2:0", Result: "Playing/- Playing/-", Latest: 2),
        new("round four is the second user's", GameState.Playing, "0 1 2 3", "", P1: 0, P2: 0,
            Turn: "1:no 2:yes", Competitor: "1:0 2:0", Result: "Playing/- Playing/-", Latest: 3),
        new("finished with equal points", GameState.Finished, "0 1 2 3", "", P1: 7, P2: 7,
            Turn: "1:no 2:yes", Competitor: "1:7 2:7", Result: "Tied/- Tied/-", Latest: 3),
        new("finished, first user ahead", GameState.Finished, "0", "", P1: 8, P2: 3,
            Turn: "1:yes 2:no", Competitor: "1:3 2:8", Result: "Won/LessPoints Lost/LessPoints", Latest: 0),
        new("first player's time is up", GameState.FirstPlayerTimeIsUp, "0", "", P1: 9, P2: 0,
            Turn: "1:yes 2:no", Competitor: "1:0 2:9", Result: "Lost/TimesUp Won/TimesUp", Latest: 0),
        new("second player's time is up", GameState.SecondPlayerTimeIsUp, "0", "", P1: 0, P2: 9,
            Turn: "1:yes 2:no", Competitor: "1:9 2:0", Result: "Won/TimesUp Lost/TimesUp", Latest: 0),
        new("state without a member", (GameState)7, "0", "", P1: 5, P2: 1,
            Turn: "1:yes 2:no", Competitor: "1:1 2:5", Result: "Playing/- Playing/-", Latest: 0),
        new("finished while the opponent never came", GameState.Finished, "0", "", P1: 2, P2: null,
            Turn: "1:yes 2:no", Competitor: "1:- 2:2", Result: "Won/LessPoints Lost/LessPoints", Latest: 0),
        new("no rounds at all", GameState.Playing, "", "2@0f:RR", P1: 0, P2: 0,
            Turn: "1:no 2:no", Competitor: "1:2 2:0", Result: "Playing/- Playing/-", Latest: null),
    };

    /// <summary>
    /// Points decide the result just for a finished match. When time is up, the player named by the
    /// state loses even when ahead 9 to 0, and the winner's result carries the same cause. A tie, a
    /// match in play and a state without a member have no cause.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_match_answers_its_derived_questions(QueryCase row)
    {
        var game = row.Build();

        // The lifted cast turns a missing latest round into null, which the row without rounds
        // expects.
        Assert.Equal(row.Latest, (int?)game.GetLatestRound()?.roundNumber);
        // The turn does not depend on the state: a finished match can still answer yes for a
        // player who starts the latest round and has no turn in it.
        Assert.Equal(row.Turn, $"1:{YesNo(game.IsUserTurn(1))} 2:{YesNo(game.IsUserTurn(2))}");
        Assert.Equal(row.Competitor, $"1:{Show(game.GetCompetitorPoints(1))} 2:{Show(game.GetCompetitorPoints(2))}");
        Assert.Equal(row.Result, $"{Show(game.GetResult(1))} {Show(game.GetResult(2))}");
    }

    [Fact]
    public void The_competitor_is_the_other_player_or_nobody_while_the_opponent_is_missing()
    {
        var game = new QueryCase("", GameState.Playing, "0", "", 3, 4).Build();
        Assert.Same(game.secondUser, game.GetCompetitor(1));
        Assert.Same(game.firstUser, game.GetCompetitor(2));
        // Whoever is not the first user is treated as the second, so the unknown id 99 gets the
        // first user as competitor.
        Assert.Same(game.firstUser, game.GetCompetitor(99));

        // An id of 0 counts as no opponent, just like a null second user.
        game.secondUser!.id = 0;
        Assert.Null(game.GetCompetitor(1));
        game.secondUser = null;
        Assert.Null(game.GetCompetitor(1));
    }

    /// <summary>
    /// The second user's id is not needed for this: an id that differs from the first user's
    /// selects the second user and the second reward.
    /// </summary>
    [Fact]
    public void The_current_user_and_reward_follow_the_first_user_s_id()
    {
        var game = new QueryCase("", GameState.Finished, "0", "", 3, 4).Build();
        game.firstUserReward = new GameReward { coinsReward = 10 };
        game.secondUserReward = new GameReward { coinsReward = 20 };

        Assert.Same(game.firstUser, game.GetCurrentUser(1));
        Assert.Same(game.secondUser, game.GetCurrentUser(2));
        Assert.Equal(10, game.GetCurrentUserReward(1)!.coinsReward);
        Assert.Equal(20, game.GetCurrentUserReward(2)!.coinsReward);
    }

    [Fact]
    public void A_match_without_a_first_user_answers_without_throwing()
    {
        var game = new Game { state = GameState.Finished, secondUser = new GameUser { id = 2, points = 3 } };

        Assert.Null(game.GetCompetitor(2));
        Assert.Same(game.secondUser, game.GetCurrentUser(2));
        // The missing first user does not block the comparison, and the second user's 3 points
        // win.
        Assert.Equal(ResultState.Won, game.GetResult(2).state);
        // This match has no rounds either, so there is no latest round in which it could be
        // anyone's turn.
        Assert.False(game.IsUserTurn(2));
    }

    /// <summary>
    /// Even and odd refer to the numeric values, which start at 0: One and Three are 0 and 2 and
    /// belong to the first user, Two and Four are 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, GameRoundNumber.One, true)]
    [InlineData(1, GameRoundNumber.Two, false)]
    [InlineData(1, GameRoundNumber.Three, true)]
    [InlineData(1, GameRoundNumber.Four, false)]
    [InlineData(2, GameRoundNumber.One, false)]
    [InlineData(2, GameRoundNumber.Two, true)]
    [InlineData(2, GameRoundNumber.Three, false)]
    [InlineData(2, GameRoundNumber.Four, true)]
    public void The_first_user_starts_the_even_rounds_and_the_other_user_the_odd_ones(long userId, GameRoundNumber round, bool starts)
    {
        var game = new QueryCase("", GameState.Playing, "0", "", 0, 0).Build();

        Assert.Equal(starts, game.UserStartsRound(userId, round));
    }

    [Fact]
    public void Equal_round_numbers_keep_their_list_order()
    {
        var first = new GameRound { roundNumber = GameRoundNumber.Two };
        var second = new GameRound { roundNumber = GameRoundNumber.Two };
        // The bare GameRound has the default number One, so it ties with the first entry once that
        // has been renumbered below.
        var game = new Game { rounds = [new GameRound { roundNumber = GameRoundNumber.Three }, first, new GameRound(), second] };
        // Renumbering a round already in the list means the answers must come from the current
        // numbers and not from an order fixed when it was added.
        game.rounds[0].roundNumber = GameRoundNumber.One;

        // Of two rounds sharing the highest number, the one earlier in the list is the latest.
        Assert.Same(first, game.GetLatestRound());
        // Ties must keep their list order, so an unstable sort such as List.Sort would not be a
        // sound replacement.
        var sorted = game.GetSortedRounds();
        Assert.Equal([GameRoundNumber.One, GameRoundNumber.One, GameRoundNumber.Two, GameRoundNumber.Two], sorted.Select(r => r.roundNumber));
        Assert.Same(game.rounds[0], sorted[0]);
        Assert.Same(first, sorted[2]);
        Assert.Same(second, sorted[3]);
        Assert.Empty(new Game().GetSortedRounds());
    }

    /// <summary>
    /// The first turn differs in user and the second in round, while the last matches both but
    /// comes after the wanted one. The round passed in is a new object, so its number is what
    /// counts, not its identity.
    /// </summary>
    [Fact]
    public void A_turn_is_found_by_round_number_and_user_first_in_list_order()
    {
        var wanted = new GameTurn { roundNumber = GameRoundNumber.Two, userId = 5, id = "wanted" };
        var game = new Game
        {
            turns =
            [
                new GameTurn { roundNumber = GameRoundNumber.Two, userId = 6 },
                new GameTurn { roundNumber = GameRoundNumber.One, userId = 5 },
                wanted,
                new GameTurn { roundNumber = GameRoundNumber.Two, userId = 5, id = "later" },
            ],
        };

        Assert.Same(wanted, game.GetTurnByRound(new GameRound { roundNumber = GameRoundNumber.Two }, 5));
        Assert.Null(game.GetTurnByRound(new GameRound { roundNumber = GameRoundNumber.Four }, 5));
    }

    /// <summary>
    /// The indexes 2, 0, 2, 1 sort to b, d, a, c, with a before c because it came first. The last
    /// assertion shows that sorting returns a new sequence and leaves the turn's own answers in
    /// place.
    /// </summary>
    [Fact]
    public void Sorted_answers_follow_their_index_and_keep_list_order_among_equals()
    {
        var a = new GameAnswer { index = TurnAnswerIndex.Three, id = "a" };
        var b = new GameAnswer { index = TurnAnswerIndex.One, id = "b" };
        var c = new GameAnswer { index = TurnAnswerIndex.Three, id = "c" };
        var d = new GameAnswer { index = TurnAnswerIndex.Two, id = "d" };
        var turn = new GameTurn { answers = [a, b, c, d] };

        Assert.Equal(["b", "d", "a", "c"], turn.GetSortedAnswers().Select(x => x.id));
        Assert.Equal(["a", "b", "c", "d"], turn.answers.Select(x => x.id));
    }

    /// <summary>
    /// A category counts as selected when it stands alone. Setting one leaves a single entry, while
    /// three candidates, or a null list, mean that nothing has been chosen yet.
    /// </summary>
    [Fact]
    public void The_selected_category_is_the_only_one_held()
    {
        var round = new GameRound();
        Assert.Null(round.GetSelectedCategory());

        round.SetSelectedCategory(Category.Music);
        Assert.Equal(Category.Music, round.GetSelectedCategory());
        Assert.Equal([Category.Music], round.categories);

        round.categories = [Category.Music, Category.Sport, Category.Symmetry];
        Assert.Null(round.GetSelectedCategory());
        round.categories = null;
        Assert.Null(round.GetSelectedCategory());
    }

    [Fact]
    public void Rounds_compare_by_round_number()
    {
        var two = new GameRound { roundNumber = GameRoundNumber.Two };

        Assert.True(two.CompareTo(new GameRound { roundNumber = GameRoundNumber.Three }) < 0);
        Assert.Equal(0, two.CompareTo(new GameRound { roundNumber = GameRoundNumber.Two }));
        // A new round has the default number One, which comes before Two; a null round also sorts
        // before any real one, as is usual for IComparable.
        Assert.True(two.CompareTo(new GameRound()) > 0);
        Assert.True(two.CompareTo(null) > 0);
    }

    [Fact]
    public void The_chat_counter_is_set_and_incremented()
    {
        var game = new Game();
        game.SetNewChatMessageCount(4);
        game.IncrementNewChatMessageCount();

        Assert.Equal(5, game.newChatMessageCount);
    }

    /// <summary>
    /// The end must be strictly later than the start: an equal or earlier end and a missing one do
    /// not count, while a single millisecond is enough. The block body exists to let the rows share
    /// one start date.
    /// </summary>
    public static TheoryData<DateTime, DateTime?, bool> AnsweredCases
    {
        get
        {
            var start = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc);
            return new()
            {
                { start, null, false },
                { start, start, false },
                { start, start.AddSeconds(-1), false },
                { start, start.AddMilliseconds(1), true },
                // A universal end against a start without a zone: both are taken as universal time.
                { DateTime.SpecifyKind(start, DateTimeKind.Unspecified), start, false },
                { DateTime.SpecifyKind(start, DateTimeKind.Unspecified), start.AddSeconds(1), true },
                // A local end is compared by its instant.
                { start, start.AddSeconds(1).ToLocalTime(), true },
                { start, start.ToLocalTime(), false },
            };
        }
    }

    [Theory]
    [MemberData(nameof(AnsweredCases))]
    public void An_answer_is_answered_when_it_ended_after_it_started(DateTime startDate, DateTime? endDate, bool answered)
    {
        Assert.Equal(answered, new GameAnswer { startDate = startDate, endDate = endDate }.IsAnswered());
    }

    [Fact]
    public void Chat_clear_dates_keep_one_entry_per_match()
    {
        var first = new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        var record = new GameChatClearDate();

        record.Add(5, first);
        record.Add(6, first);
        // Adding match 5 again replaces its date, which is why two entries remain after three
        // calls.
        record.Add(5, first.AddHours(1));

        Assert.Equal(2, record.gameDates.Count);
        Assert.Equal(first.AddHours(1), record.GetDateTime(5));
        Assert.Null(record.GetDateTime(7));

        record.Remove(5);
        // Match 7 was never added, so removing it must neither throw nor disturb the entry for
        // match 6.
        record.Remove(7);
        Assert.Null(record.GetDateTime(5));
        Assert.Equal(first, record.GetDateTime(6));

        record.RemoveAll();
        Assert.Empty(record.gameDates);
    }

    private static string YesNo(bool value) => value ? "yes" : "no";

    /// <summary>
    /// The dash stands for null here and in the overload below, matching the expected texts in the
    /// rows.
    /// </summary>
    private static string Show(int? value) => value?.ToString() ?? "-";

    private static string Show(GameResult result) => $"{result.state}/{result.lostCause?.ToString() ?? "-"}";

    /// <summary>
    /// A null P2 builds a match without a second user, whereas SecondId 0 builds one whose id
    /// counts as missing. The expected results are optional, so that other tests can use the record
    /// merely to build a match.
    /// </summary>
    public sealed record QueryCase(
        string Name, GameState State, string Rounds, string Turns, int P1, int? P2, long SecondId = 2,
        string Turn = "", string Competitor = "", string Result = "", int? Latest = null)
    {
        public Game Build()
        {
            var game = new Game
            {
                state = State,
                firstUser = new GameUser { id = 1, points = P1 },
                secondUser = P2 is null ? null : new GameUser { id = SecondId, points = P2.Value },
            };
            // Dropping empty entries lets an empty text mean no rounds; without it int.Parse would
            // be given an empty string and throw. The rounds are added in the written order, which
            // "2 0 1" depends on.
            foreach (var number in Rounds.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                game.rounds.Add(new GameRound { roundNumber = (GameRoundNumber)int.Parse(number) });
            // "2@1f:RWW" becomes user 2, round value 1 (Two), finished, with one right and two
            // wrong answers.
            foreach (var turn in Turns.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The colon is required even without answers: "1@2u:" yields an empty second part
                // and a turn with no answers, while leaving it out would make the index fail.
                var (head, answers) = (turn.Split(':')[0], turn.Split(':')[1]);
                var userId = long.Parse(head.Split('@')[0]);
                var round = head.Split('@')[1];
                // The round is read from a single digit, so the notation covers round values 0 to
                // 9. A turn whose suffix is not "f" is built as unfinished.
                var built = new GameTurn
                {
                    userId = userId,
                    roundNumber = (GameRoundNumber)(round[0] - '0'),
                    finished = round.EndsWith('f'),
                };
                // The letter's position becomes the answer's index, and a letter other than R
                // counts as wrong.
                for (var i = 0; i < answers.Length; i++)
                    built.answers.Add(new GameAnswer { index = (TurnAnswerIndex)i, rightAnswered = answers[i] == 'R' });
                game.turns.Add(built);
            }
            return game;
        }

        /// <summary>
        /// Replaces the record's generated text, which would list each property, so that a case is
        /// shown by its short name.
        /// </summary>
        public override string ToString() => Name;
    }
}
