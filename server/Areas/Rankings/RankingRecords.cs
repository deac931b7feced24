/*
 * Rows and replies of the ranking routes; a board pairs its top rows with the caller's own row,
 * which is null when the caller has none.
 */
namespace Nuvaro.Server.Areas.Rankings;

public sealed record LeagueOutput(List<RankedUserOutput> TopUsers, RankedUserOutput? User);

public sealed record RankedUserOutput(string AvatarPartIds, string DisplayName, int Rank, int Score, int Level, long UserId);

public sealed record GroupBoardOutput(GroupRowOutput[] TopGroups, GroupRowOutput? Group);

public sealed record GroupRowOutput(int Badge, int MemberCount, int Rank, string Title, int TotalScore, long Id, int Wins);

public sealed record LevelOutput(int Capacity, int Id);
