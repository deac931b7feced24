/*
 * Checks the board's rules as plain functions over hand-built games, with no scene or server. The
 * helpers at the end build the input: User and Turn make the players and their turns, Round pairs
 * a turn of the player's side with one of the rival side, and Game joins players and rounds under
 * the categories Cinema and Sport. Me and Mate play on the player's side and Rival on the other.
 * In the theories with named cases the story text serves only as the failure message.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>How the board reads a game: play buttons per row, the star slots of each card, a past game's coins, star taps.</summary>
public sealed class GroupGameBoardRulesTests
{
    private const long Me = 7;
    private const long Mate = 8;
    private const long Rival = 9;
    private const Category Cinema = Category.Cinema;
    private const Category Sport = Category.Sport;

    /// <summary>
    /// The players a game lists by default; a turn by any other id, such as 404 below, has no name
    /// or avatar to draw.
    /// </summary>
    private static readonly UserModel[] Users = [User(Me), User(Mate), User(Rival)];

    /// <summary>
    /// Expected states are in row order, Cinema then Sport. One finished turn leaves both rows
    /// open, a second closes both, whatever their categories. An unfinished turn must be resumed
    /// first, so it blocks the other row. Only the player's own turns count: the mate's finished
    /// Cinema turn does not change the last current-game case.
    /// </summary>
    public static TheoryData<string, GroupGameServiceOutput, GroupGameStatusViewMode, GroupGameStatusPlayState[]> PlayStates => new()
    {
        { "not a participant", Game([User(Mate), User(Rival)], Round(Cinema, Turn(Mate, 3, 3, true))), GroupGameStatusViewMode.CurrentGame, [Disable, Disable] },
        { "no round yet", Game(Users), GroupGameStatusViewMode.CurrentGame, [Start, Start] },
        { "one finished round", Game(Users, Round(Cinema, Turn(Me, 3, 1, true))), GroupGameStatusViewMode.CurrentGame, [Start, Start] },
        { "two finished rounds", Game(Users, Round(Cinema, Turn(Me, 3, 1, true)), Round(Sport, Turn(Me, 3, 2, true))), GroupGameStatusViewMode.CurrentGame, [Disable, Disable] },
        { "an unfinished own round", Game(Users, Round(Cinema, Turn(Mate, 3, 1, true)), Round(Sport, Turn(Me, 1, 1, false))), GroupGameStatusViewMode.CurrentGame, [Disable, Resume] },
        { "a past game", Game(Users), GroupGameStatusViewMode.History, [Disable, Disable] },
    };

    [Theory]
    [MemberData(nameof(PlayStates))]
    public void Each_row_offers_what_the_player_may_play(string story, GroupGameServiceOutput game, GroupGameStatusViewMode mode, GroupGameStatusPlayState[] expected)
    {
        // The 50 is an arbitrary entry price that must come back unchanged on each row.
        var rows = GroupGameBoardRules.Rows(game, mode, Me, 50);

        Assert.True(expected.SequenceEqual(rows.Select(r => r.playState)), story);
        Assert.Equal([Cinema, Sport], rows.Select(r => r.category));
        Assert.All(rows, r => Assert.Equal(50, r.gameEntryCoins));
    }

    /// <summary>
    /// Half stars are the smaller of the two counts and full stars are what is left. With 2 earlier
    /// and 3 now, 2 are half and 1 is full; with 3 earlier and 2 now, both are half and none is
    /// full.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2, 1)]
    [InlineData(3, 2, 2, 0)]
    [InlineData(0, 3, 0, 3)]
    public void Stars_up_to_the_sides_best_earlier_round_in_the_category_are_half_and_the_rest_full(int earlier, int mine, int half, int full)
    {
        // The earlier round is the mate's and not the player's, which shows that the best is kept
        // per side.
        var rounds = new[] { Round(Cinema, Turn(Mate, 3, earlier, true)), Round(Cinema, Turn(Me, 3, mine, true)) };

        var own = GroupGameBoardRules.Subrounds(Users, rounds, GroupGameStatusViewMode.CurrentGame, Me, false, _ => { })[1].teammateParams!;

        Assert.Equal((half, full, 3), (own.halfStars, own.fullStars, own.startCount));
    }

    [Fact]
    public void An_unfinished_round_counts_only_for_the_side_that_played_it_and_others_show_their_stars_once_finished()
    {
        // The first round has a higher star count on the player's side, but it is unfinished; the
        // second has the player still at question 1 and the rival done.
        var rounds = new[]
        {
            Round(Cinema, Turn(Mate, 2, 2, false), Turn(Rival, 3, 3, true)),
            Round(Cinema, Turn(Me, 1, 1, false), Turn(Rival, 3, 1, true)),
        };

        var seen = GroupGameBoardRules.Subrounds(Users, rounds, GroupGameStatusViewMode.CurrentGame, Me, latestQuestionSeenButNotSubmitted: true, _ => { });
        var past = GroupGameBoardRules.Subrounds(Users, rounds, GroupGameStatusViewMode.History, Me, latestQuestionSeenButNotSubmitted: true, _ => { });

        // The mate's unfinished turn shows no stars and no slots. Its 2 stars do not count as an
        // earlier best either, or the player's single star in the next round would be half instead
        // of full.
        Assert.Equal((0, 0, 0), Stars(seen[0].teammateParams!));
        Assert.Equal((0, 3, 3), Stars(seen[0].competitorParams!));
        // The own unfinished round shows the question seen but not sent as one slot more; the rival's best of 3 makes its 1 half.
        Assert.Equal((0, 1, 2), Stars(seen[1].teammateParams!));
        Assert.Equal((1, 0, 3), Stars(seen[1].competitorParams!));
        // In history the player's own unfinished turn is shown empty too, and the question seen
        // but not sent adds no slot.
        Assert.Equal((0, 0, 0), Stars(past[1].teammateParams!));
        Assert.Equal("Name 7", seen[1].teammateParams!.displayName);
    }

    [Fact]
    public void A_side_whose_player_the_game_does_not_list_is_drawn_empty_with_a_warning()
    {
        var warnings = new List<string>();
        // User 404 plays for the rival side but is not in Users, so only that card is dropped; the
        // row and the player's own card remain.
        var rounds = new[] { Round(Cinema, Turn(Me, 3, 2, true), Turn(404, 3, 1, true)) };

        var row = Assert.Single(GroupGameBoardRules.Subrounds(Users, rounds, GroupGameStatusViewMode.CurrentGame, Me, false, warnings.Add));

        Assert.NotNull(row.teammateParams);
        Assert.Null(row.competitorParams);
        Assert.Contains("404", Assert.Single(warnings));
    }

    /// <summary>
    /// The player has 4 paid stars, so the rates are 500 for a win (2000 / 4), 150 for a tie (600 /
    /// 4) and 100 for a loss (400 / 4).
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2000)]
    [InlineData(4, 4, 600)]
    [InlineData(2, 6, 400)]
    public void A_past_game_pays_the_players_finished_stars_at_the_rate_of_the_result(int ours, int theirs, int coins)
    {
        // Only the first two rounds pay, 3 + 1 = 4 stars. The mate's 3 stars belong to the mate,
        // and the player's last turn is unfinished, so its star does not count.
        var game = Game(Users, Round(Cinema, Turn(Me, 3, 3, true)), Round(Sport, Turn(Me, 3, 1, true)), Round(Sport, Turn(Mate, 3, 3, true)), Round(Cinema, Turn(Me, 1, 1, false)));
        game.currentGroup.totalPoints = ours;
        game.opponentGroup.totalPoints = theirs;

        Assert.Equal(coins, GroupGameBoardRules.Reward(game, Me));
    }

    /// <summary>
    /// The id after the round is the player whose stars are tapped, while the viewer is Me in each
    /// case. The viewer's own finished turn replays even before the rival has played. Anybody
    /// else's needs both sides finished, so that answers are not seen too early, except in a past
    /// game, where no one can play any more. An id found on neither side gives NoSuchSide.
    /// </summary>
    public static TheoryData<string, GroupGameRoundServiceModel, long, GroupGameStatusViewMode, GroupGameStarsOutcome> StarTaps => new()
    {
        { "own unfinished", Round(Cinema, Turn(Me, 1, 1, false), Turn(Rival, 3, 3, true)), Me, GroupGameStatusViewMode.CurrentGame, GroupGameStarsOutcome.Unfinished },
        { "own finished, rival still to play", Round(Cinema, Turn(Me, 3, 1, true)), Me, GroupGameStatusViewMode.CurrentGame, GroupGameStarsOutcome.Replay },
        { "rival finished, own side missing", Round(Cinema, null, Turn(Rival, 3, 1, true)), Rival, GroupGameStatusViewMode.CurrentGame, GroupGameStarsOutcome.BothSidesFirst },
        { "mate finished, rival unfinished", Round(Cinema, Turn(Mate, 3, 1, true), Turn(Rival, 1, 0, false)), Mate, GroupGameStatusViewMode.CurrentGame, GroupGameStarsOutcome.BothSidesFirst },
        { "both finished", Round(Cinema, Turn(Mate, 3, 1, true), Turn(Rival, 3, 0, true)), Rival, GroupGameStatusViewMode.CurrentGame, GroupGameStarsOutcome.Replay },
        { "a past game's lone side", Round(Cinema, null, Turn(Rival, 3, 1, true)), Rival, GroupGameStatusViewMode.History, GroupGameStarsOutcome.Replay },
        { "nobody of the round", Round(Cinema, Turn(Mate, 3, 1, true)), Rival, GroupGameStatusViewMode.CurrentGame, GroupGameStarsOutcome.NoSuchSide },
    };

    [Theory]
    [MemberData(nameof(StarTaps))]
    public void A_tap_on_stars_replays_only_finished_rounds_and_anothers_only_once_both_sides_played(string story, GroupGameRoundServiceModel round, long userId,
        GroupGameStatusViewMode mode, GroupGameStarsOutcome expected) =>
        Assert.True(expected == GroupGameBoardRules.StarsClick(round, userId, mode, Me), story);

    /// <summary>
    /// Minutes are the start relative to now. A start 90 minutes ago with 24 hours leaves 22:30.
    /// One minute into 48 hours leaves 47:59, shown as 23:59 because the whole day is dropped. A
    /// start 1500 minutes ago is 25 hours back, one hour past the end, and gives 0:00 instead of a
    /// negative time.
    /// </summary>
    [Theory]
    [InlineData(0, 24, "زمان باقیمانده: 0:00")]
    [InlineData(-90, 24, "زمان باقیمانده: 22:30")]
    [InlineData(-1, 48, "زمان باقیمانده: 23:59")]
    [InlineData(-1500, 24, "زمان باقیمانده: 0:00")]
    public void The_countdown_drops_whole_days_and_stops_at_zero(int startMinutes, int hours, string text)
    {
        var now = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
        // Zero is a marker here and not a start at this moment: it puts the start exactly the full
        // duration ago, the instant the time runs out.
        var start = startMinutes == 0 ? now - TimeSpan.FromHours(hours) : now + TimeSpan.FromMinutes(startMinutes);

        Assert.Equal(text, GroupGameTotalStatus.RemainingPrefix + GroupGameTotalStatus.Format(GroupGameTotalStatus.Remaining(start, hours, now)));
    }

    private const GroupGameStatusPlayState Start = GroupGameStatusPlayState.Start;
    private const GroupGameStatusPlayState Resume = GroupGameStatusPlayState.Resume;
    private const GroupGameStatusPlayState Disable = GroupGameStatusPlayState.Disable;

    /// <summary>
    /// The order is half stars, full stars, then slots, so (1, 0, 3) is one half star in three
    /// slots.
    /// </summary>
    private static (int, int, int) Stars(GroupGameUserInfoViewParams p) => (p.halfStars, p.fullStars, p.startCount);

    private static UserModel User(long id) => new() { id = id, displayName = "Name " + id, avatarPartIds = "" };

    private static UserRoundModel Turn(long userId, int answered, int stars, bool finished) =>
        new() { userId = userId, answeredCount = answered, starCount = stars, finished = finished };

    /// <summary>
    /// Shared by all tests of the class and raised with Interlocked, so no two rounds get the same
    /// id and a round built later has the higher one.
    /// </summary>
    private static int _roundIds;

    /// <summary>
    /// Leaving out theirs gives a round the rival side has not begun; null for ours gives the
    /// opposite case.
    /// </summary>
    private static GroupGameRoundServiceModel Round(Category category, UserRoundModel? ours, UserRoundModel? theirs = null) =>
        new() { id = Interlocked.Increment(ref _roundIds), category = category, teammateRound = ours, competitorRound = theirs };

    /// <summary>
    /// Rounds keep the order they are passed in. Group points stay at their defaults, so a test
    /// that depends on the result must set them on both groups itself.
    /// </summary>
    private static GroupGameServiceOutput Game(UserModel[] users, params GroupGameRoundServiceModel[] rounds) => new()
    {
        categories = [Cinema, Sport],
        groupGameUsers = [.. users],
        groupGameRounds = [.. rounds],
    };
}
