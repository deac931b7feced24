/*
 * Copies the API's player and group tables into the service outputs. Players and Groups send both
 * the list and the separate own row through the same row mapper, so the two carry the same fields.
 * A null list becomes an empty array, while a missing own row stays null.
 */
using Nuvaro.WebApi.Models.Groups;
using Nuvaro.WebApi.Models.Leagues;

namespace Nuvaro.Services;

/// <summary>Maps the server's ranking tables, in the server's order.</summary>
internal static class RankingTables
{
    public static LeagueServiceOutput Players(LeagueApiOutput table) => new()
    {
        topUsers = (table.topUsers ?? []).Where(row => row is not null).Select(Player).ToArray(),
        user = table.user is null ? null : Player(table.user),
    };

    /// <param name="myGroupId">The player's group id, or none without a group.</param>
    public static GroupsByScoreServiceOutput Groups(GroupsByScoreApiOutput table, long? myGroupId) => new()
    {
        topGroups = (table.topGroups ?? []).Where(row => row is not null).Select(row => Group(row, myGroupId is { } id && id == row.id)).ToArray(),
        group = table.group is null ? null : Group(table.group, isMyGroup: true),
    };

    /// <summary>
    /// The rank is copied, not counted, so dropping a null row leaves the other ranks as sent.
    /// </summary>
    private static LeagueServiceOutput.UserServiceOutput Player(LeagueApiOutput.UserApiOutput row) => new()
    {
        avatarPartIds = row.avatarPartIds,
        displayName = row.displayName,
        rank = row.rank,
        score = row.score,
        level = row.level,
        userId = row.userId,
    };

    /// <summary>
    /// The caller decides isMyGroup: with myGroupId 7 only list rows with id 7 get true, and the
    /// own row gets true without a comparison.
    /// </summary>
    private static GroupsByScoreServiceOutput.Group Group(GroupsByScoreApiOutput.Group row, bool isMyGroup) => new()
    {
        badge = row.badge,
        memberCount = row.memberCount,
        rank = row.rank,
        title = row.title,
        totalScore = row.totalScore,
        id = row.id,
        wins = row.wins,
        isMyGroup = isMyGroup,
    };
}
