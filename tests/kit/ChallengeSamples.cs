using Nuvaro.Domain.Enums;
using Nuvaro.Services;

namespace Nuvaro.TestKit;

/// <summary>A group's challenges for the sheets and the tests of the challenge pages, newest first as the server sends them.</summary>
public static class ChallengeSamples
{
    public const long FinishedId = 501;
    public const long PlayingId = 502;
    public const long WaitingId = 503;
    public const long FullId = 504;

    private static readonly (long Id, string Name, int Level)[] Members =
    [
        (3101, "مریم", 12), (3102, "کوروش", 9), (3103, "نیما", 7), (3104, "الهام", 3), (3105, "پویا", 5), (3106, "ترانه", 8),
    ];

    /// <summary>Oldest to newest: a finished one of five (the player second), one being played, one waiting with two of four seats taken, one full.</summary>
    public static List<GroupInformativeGameServiceOutput> Challenges(long me, string myName, DateTime now) =>
    [
        Challenge(FullId, 3103, InformativeGameState.WaitingToJoin, 3, now.AddMinutes(-2), [Member(2), Member(3), Member(4)]),
        Challenge(WaitingId, 3102, InformativeGameState.WaitingToJoin, 4, now.AddMinutes(-7), [Member(1), Member(5)]),
        Challenge(PlayingId, 3104, InformativeGameState.Playing, 3, now.AddHours(-3), [Member(3), Member(0), Member(4)]),
        Challenge(FinishedId, 3101, InformativeGameState.Finished, 5, now.AddDays(-2),
            [Member(0), Player(me, myName, 9), Member(1), Member(2), Member(5)]),
    ];

    /// <summary>A waiting challenge the player created, with <paramref name="joined"/> of its four seats taken (the player first).</summary>
    public static GroupInformativeGameServiceOutput Room(long me, string myName, DateTime now, int joined) =>
        Challenge(WaitingId, me, InformativeGameState.WaitingToJoin, 4, now, [Player(me, myName, 9), .. Enumerable.Range(0, joined - 1).Select(Member)], myName);

    public static GroupInformativeGameServiceOutput Challenge(long id, long creator, InformativeGameState state, int required, DateTime created,
        List<GroupInformativeGameUserServiceOutput> users, string? creatorName = null)
    {
        for (var i = 0; i < users.Count; i++)
        {
            users[i].rank = i + 1;
            users[i].state = state;
            if (state == InformativeGameState.Finished)
            {
                users[i].points = 90 - (i * 17);
                users[i].rightAnsweredCount = 8 - i;
                users[i].totalRemaningTimeInSeconds = 40 - (i * 6);
            }
        }
        return new GroupInformativeGameServiceOutput
        {
            gameId = id,
            creatorUserId = creator,
            creatorDisplayName = creatorName ?? Members.FirstOrDefault(m => m.Id == creator).Name,
            createdDate = created,
            requiredPlayerCount = required,
            state = state,
            users = users,
        };
    }

    public static GroupInformativeGameUserServiceOutput Player(long id, string name, int level) => new()
    {
        userId = id,
        displayName = name,
        level = level,
        avatarPartIds = AvatarSamples.Seeded(FakeServices.ShippedAvatarCatalogue, new Random((int)id)),
    };

    private static GroupInformativeGameUserServiceOutput Member(int index) => Player(Members[index].Id, Members[index].Name, Members[index].Level);
}
