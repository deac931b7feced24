/*
 * Builds the replies that describe a group, joining its member list with the account book and the
 * hub's online state. Data serves the member's own screen, Details the profile, ListItem the lists
 * and Edit the push after a change. Nothing here alters state.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Groups;

/// <summary>A group as its members, its profile and the lists see it; members ranked by score.</summary>
public static class GroupViews
{
    public static int Score(ServerWork work, Group group)
    {
        var accounts = work.State.Part<AccountBook>();
        // A member whose account is not found adds 0 rather than failing the sum.
        return group.Members.Sum(m => accounts.Find(m.UserId)?.Score ?? 0);
    }

    public static List<GroupMemberOutput> Members(ServerWork work, Group group)
    {
        var accounts = work.State.Part<AccountBook>();
        // Ranks are places, so ties still get different ones, the lower id first: scores 80, 80
        // and 50 for ids 9, 4 and 3 give id 4 rank 1, id 9 rank 2 and id 3 rank 3. Members without
        // an account are left out.
        return [.. group.Members
            .Select(m => (Member: m, Account: accounts.Find(m.UserId)))
            .Where(m => m.Account is not null)
            .OrderByDescending(m => m.Account!.Score).ThenBy(m => m.Member.UserId)
            .Select((m, i) => new GroupMemberOutput(m.Account!.AvatarPartIds, m.Account.DisplayName, m.Account.Id,
                work.Services.Hubs.IsOnline(HubNames.Group, m.Account.Id), m.Account.Level, i + 1, m.Member.Role, m.Account.Score))];
    }

    public static GroupDataOutput Data(ServerWork work, Group group) => new(
        group.Badge,
        [.. group.Events.Select(GroupStream.Output)],
        group.Id,
        Members(work, group),
        GroupStream.OnlineCount(work, group),
        Score(work, group),
        group.Title);

    public static GroupDetailsOutput Details(ServerWork work, Group group) => new(
        group.Badge, group.Description, group.Id, group.JoiningState, [.. Members(work, group)], group.MinLevelToJoin,
        group.MinScoreToJoin, group.Province, group.Title, Score(work, group), group.UniqueId, group.Wins, group.Losses, group.Draws);

    public static GroupListItemOutput ListItem(ServerWork work, Group group) =>
        new(group.Badge, group.Id, group.JoiningState, group.Members.Count, group.Title, Score(work, group));

    public static GroupEditModel Edit(Group group) =>
        new(group.Badge, group.Description, group.JoiningState, group.MinLevelToJoin, group.MinScoreToJoin, group.Province, group.Title);
}
