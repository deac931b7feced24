/*
 * Builds canned group game data with fixed ids, names and scores, in two families. State fills a
 * group state from Members, Own and Rival, and adds the running game through Active only when
 * asked for HasGame. CurrentGame lays out a board of rounds with Round and Turn; ResumableGame and
 * PastGame call it and then alter the result, so an edit to CurrentGame reaches them too.
 * Histories builds finished games through History. Each call returns newly built objects, though
 * the boards share the one Categories array.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Services;

namespace Nuvaro.TestKit;

/// <summary>
/// Group game states for the gallery sheets of the group game page (the player's group of six and a rival group), and
/// group games for the board and its history.
/// </summary>
public static class GroupGameSamples
{
    /// <summary>
    /// Anchors both games in State: the running one starts at this instant, and the last finished
    /// one ended two days earlier at the same hour.
    /// </summary>
    public static readonly DateTime GameStart = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Order matters here: Active takes the first three entries as the players of the running game,
    /// and the userReadyState of true in State agrees with the first entry, the signed-in player.
    /// Four of the six are ready, so a sheet shows both cases.
    /// </summary>
    public static GroupStateUserModel[] Members() =>
    [
        Member(PlayerSamples.SignedInId, "آرش", PlayerSamples.SignedInAvatar, 9, 1850, GroupRole.Leader, ready: true),
        Member(PlayerSamples.OtherId, PlayerSamples.OtherName, PlayerSamples.OtherAvatar, 17, 1800, GroupRole.CoLeader, ready: true),
        Member(2003, "علی محمدی", "1002-2004-3003-4001-5003-6001-7002-8003-9002", 6, 1000, GroupRole.Member, ready: true),
        Member(2004, "مریم کاظمی", "1004-2002-3003-4001-5003-6001-7002-8001-9002", 12, 2400, GroupRole.Member, ready: false),
        Member(2005, "رضا احمدی", "1003-2005-3002-4002-5004-6003-7001-8004-9001", 4, 640, GroupRole.Member, ready: true),
        Member(2006, "نگار نوری", "1008-2003-3005-4004-5002-6002-7003-8002-9003", 8, 900, GroupRole.Member, ready: false),
    ];

    /// <summary>
    /// Id, badge and title match GroupSamples.CurrentGroup, so change them together if the group is
    /// to look the same on both sets of sheets.
    /// </summary>
    public static GroupModel Own(int points = 0) => new() { id = 301, badgeId = 5, displayName = "یاران دانش", totalPoints = points };

    /// <summary>
    /// Id, badge and title match group 207 in GroupSamples.Groups.
    /// </summary>
    public static GroupModel Rival(int points = 0) => new() { id = 207, badgeId = 7, displayName = "تیزهوشان", totalPoints = points };

    /// <summary>The state of the group in one of its three states, with a finished game behind it.</summary>
    public static GroupStateServiceOutput State(GroupGameState state)
    {
        // One array feeds both the user list and Active, so the players of the running game carry
        // the same ids, names and avatars as the list.
        var members = Members();
        return new GroupStateServiceOutput
        {
            state = state,
            users = members,
            userReadyState = true,
            participantNumbers = [3, 5],
            startGameCoins = 50,
            coinRewardForWinning = 30,
            coinRewardForTying = 20,
            coinRewardForLosing = 10,
            gameDurationHours = 24,
            lastFinishedGame = new GroupGameHistoryServiceOutput { id = 41, endDate = GameStart.AddDays(-2), currentGroup = Own(14), opponentGroup = Rival(11) },
            activeGameDetails = state == GroupGameState.HasGame ? Active(members) : null,
        };
    }

    /// <summary>
    /// Indexes members 0 to 2, so a shorter array would raise IndexOutOfRangeException. The played
    /// counts run 2, 1, 0 on our side and 1, 2, 0 on the other: each side covers all three values
    /// and adds up to three.
    /// </summary>
    private static ActiveGameDetailsServiceModel Active(GroupStateUserModel[] members) => new()
    {
        id = 42,
        startDate = GameStart,
        currentGroup = Own(),
        opponentGroup = Rival(),
        users = [Played(members[0], 2), Played(members[1], 1), Played(members[2], 0)],
        opponents =
        [
            new ActiveGameUserModel { id = 3101, displayName = "کیان", avatarPartIds = "1005-2001-3003-4002-5001-6003-7002-8001-9002", level = 11, playedTime = 1 },
            new ActiveGameUserModel { id = 3102, displayName = "بهار", avatarPartIds = "1007-2004-3001-4003-5002-6004-7001-8003-9001", level = 7, playedTime = 2 },
            new ActiveGameUserModel { id = 3103, displayName = "سینا", avatarPartIds = "1001-2002-3004-4001-5002-6005-7001-8002-9001", level = 15, playedTime = 0 },
        ],
    };

    private static ActiveGameUserModel Played(GroupStateUserModel member, int played) => new()
    {
        id = member.id, displayName = member.displayName, avatarPartIds = member.avatarPartIds, level = member.level, playedTime = played,
    };

    private static GroupStateUserModel Member(long id, string name, string avatar, int level, int score, GroupRole role, bool ready) => new()
    {
        id = id, displayName = name, avatarPartIds = avatar, level = level, score = score, role = role, readyForGroupGame = ready,
    };

    /// <summary>
    /// A const can be set only from another constant, so PlayerSamples.SignedInId has to remain
    /// one.
    /// </summary>
    private const long Me = PlayerSamples.SignedInId;
    private const string OurTitle = "یاران دانش";
    private const string TheirTitle = "شیرهای البرز";

    /// <summary>The categories of the board's sample games.</summary>
    public static readonly Category[] Categories = [Category.Cinema, Category.Sport, Category.History, Category.Geography, Category.Music, Category.Science];

    /// <summary>
    /// A game under way: a mate's three stars in cinema before the player's two (shown half), a mate's unfinished round
    /// in sport against a finished one, and a rival alone in history. The player has played one round.
    /// </summary>
    public static GroupGameServiceOutput CurrentGame(DateTime startDate) => new()
    {
        id = 501,
        categories = Categories,
        startDate = startDate,
        currentGroup = new GroupModel { id = 301, badgeId = 5, displayName = OurTitle, totalPoints = 3 },
        opponentGroup = new GroupModel { id = 302, badgeId = 9, displayName = TheirTitle, totalPoints = 5 },
        groupGameUsers =
        [
            new UserModel { id = Me, displayName = "آرش", avatarPartIds = PlayerSamples.SignedInAvatar, level = 9 },
            new UserModel { id = 2002, displayName = "سارا رضایی", avatarPartIds = PlayerSamples.OtherAvatar, level = 17 },
            new UserModel { id = 2003, displayName = "علی محمدی", avatarPartIds = "1002-2002-3003-4001-5003-6001-7002-8001-9001", level = 6 },
            new UserModel { id = 3001, displayName = "مهسا کریمی", avatarPartIds = "1006-2004-3002-4003-5002-6004-7004-8003-9002", level = 12 },
            new UserModel { id = 3002, displayName = "رضا احمدی", avatarPartIds = "1003-2001-3004-4002-5001-6003-7005-8001-9001", level = 8 },
            new UserModel { id = 3003, displayName = "نگار موسوی", avatarPartIds = "1008-2003-3001-4001-5004-6006-7001-8002-9003", level = 21 },
        ],
        groupGameRounds =
        [
            Round(1, 0, Category.Cinema, Turn(2002, 3, 3, true), Turn(3001, 3, 2, true)),
            Round(2, 1, Category.Sport, Turn(2003, 1, 1, false), Turn(3002, 3, 1, true)),
            Round(3, 2, Category.History, null, Turn(3003, 3, 3, true)),
            Round(4, 3, Category.Cinema, Turn(Me, 3, 2, true), null),
        ],
    };

    /// <summary>The same game with the player's second round begun in geography: one question answered, one seen.</summary>
    public static GroupGameServiceOutput ResumableGame(DateTime startDate)
    {
        var game = CurrentGame(startDate);
        // Adds to a round list that belongs to this call alone. Id 5 and index 4 continue the four
        // existing rounds, and the group totals stay at 3 to 5 because nothing recalculates them
        // from the turns.
        game.groupGameRounds.Add(Round(5, 4, Category.Geography, Turn(Me, 1, 1, false), null));
        return game;
    }

    /// <summary>The game over: the player's group ahead by two points.</summary>
    public static GroupGameServiceOutput PastGame(DateTime startDate)
    {
        var game = CurrentGame(startDate);
        game.endDate = startDate.AddHours(24);
        // Raised from 3 against the rival's untouched 5, which gives the lead of two.
        game.currentGroup.totalPoints = 7;
        // Index 1 is the sport round, where the mate had stopped after one answer; closing it
        // leaves no unfinished turn in a game that is over. This depends on the round order in
        // CurrentGame: the next round has no teammate turn, so index 2 would raise a
        // NullReferenceException.
        game.groupGameRounds[1].teammateRound!.answeredCount = 3;
        game.groupGameRounds[1].teammateRound!.finished = true;
        return game;
    }

    /// <summary>Three past games in the server's order (oldest first): lost, tied, won.</summary>
    public static GroupGameHistoryServiceOutput[] Histories(DateTime now) =>
    [
        History(498, now.AddDays(-9), 4, TheirTitle, 9, 6),
        History(499, now.AddDays(-3), 6, "ستارگان شب", 2, 6),
        History(500, now.AddHours(-5), 7, "تیزهوشان", 7, 3),
    ];

    /// <summary>
    /// The opponent's id is the game id plus 400, so games 498, 499 and 500 get rivals 898, 899 and
    /// 900. The outcome is not stored but follows from the points: 4 to 6, 6 to 6 and 7 to 3.
    /// </summary>
    private static GroupGameHistoryServiceOutput History(long id, DateTime end, int ours, string theirTitle, int theirBadge, int theirs) => new()
    {
        id = id,
        endDate = end,
        currentGroup = new GroupModel { id = 301, badgeId = 5, displayName = OurTitle, totalPoints = ours },
        opponentGroup = new GroupModel { id = 400 + id, badgeId = theirBadge, displayName = theirTitle, totalPoints = theirs },
    };

    /// <summary>
    /// Takes the counts as given, without checking stars against answers or deriving finished, so
    /// the caller keeps them consistent: 3, 2, true for a completed turn, 1, 1, false for one under
    /// way.
    /// </summary>
    private static UserRoundModel Turn(long userId, int answered, int stars, bool finished) =>
        new() { userId = userId, answeredCount = answered, starCount = stars, finished = finished };

    /// <summary>
    /// A null side means that group has no turn in the round, as ours in history. The index counts
    /// from zero and the id from one.
    /// </summary>
    private static GroupGameRoundServiceModel Round(long id, int index, Category category, UserRoundModel? ours, UserRoundModel? theirs) =>
        new() { id = id, index = index, category = category, teammateRound = ours, competitorRound = theirs };
}
