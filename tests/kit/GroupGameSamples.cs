using Nuvaro.Domain.Enums;
using Nuvaro.Services;

namespace Nuvaro.TestKit;

/// <summary>Group game states for the gallery sheets of the group game page: the player's group of six and a rival group.</summary>
public static class GroupGameSamples
{
    public static readonly DateTime GameStart = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Utc);

    public static GroupStateUserModel[] Members() =>
    [
        Member(PlayerSamples.SignedInId, "آرش", PlayerSamples.SignedInAvatar, 9, 1850, GroupRole.Leader, ready: true),
        Member(PlayerSamples.OtherId, PlayerSamples.OtherName, PlayerSamples.OtherAvatar, 17, 1800, GroupRole.CoLeader, ready: true),
        Member(2003, "علی محمدی", "1002-2004-3003-4001-5003-6001-7002-8003-9002", 6, 1000, GroupRole.Member, ready: true),
        Member(2004, "مریم کاظمی", "1004-2002-3003-4001-5003-6001-7002-8001-9002", 12, 2400, GroupRole.Member, ready: false),
        Member(2005, "رضا احمدی", "1003-2005-3002-4002-5004-6003-7001-8004-9001", 4, 640, GroupRole.Member, ready: true),
        Member(2006, "نگار نوری", "1008-2003-3005-4004-5002-6002-7003-8002-9003", 8, 900, GroupRole.Member, ready: false),
    ];

    public static GroupModel Own(int points = 0) => new() { id = 301, badgeId = 5, displayName = "یاران دانش", totalPoints = points };

    public static GroupModel Rival(int points = 0) => new() { id = 207, badgeId = 7, displayName = "تیزهوشان", totalPoints = points };

    /// <summary>The state of the group in one of its three states, with a finished game behind it.</summary>
    public static GroupStateServiceOutput State(GroupGameState state)
    {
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
}
