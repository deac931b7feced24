using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// A group's search for an opponent: its leader or a co-leader starts it with the chosen members (the group hears
/// event 8) or stops it (event 9); after a bot's delay a group of bots with enough members is matched and the game
/// begins (event 10 in both groups). While no such group is free the search goes on and tries again.
/// </summary>
public static class GroupGameSearches
{
    public const string Matches = "groupgame.match";

    public static ApiResult Start(ApiCall call, StartSearchingInput input)
    {
        if (!GroupsArea.TryMine(call, out var group, out var me, out var error))
            return error!;
        if (me.Role == GroupRoles.Member)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the leader and co-leaders start a search.");
        var book = call.State.Part<GroupGameBook>();
        if (book.Searches.ContainsKey(group.Id) || book.RunningOf(group.Id) is not null)
            return ApiResult.Error(ResultCode.AlreadyExists, "Another member started a search, or the group is playing.");
        var chosen = (input.UserIds ?? []).Distinct().ToList();
        if (chosen.Any(id => group.Member(id) is null))
            return ApiResult.Error(ResultCode.UserNotFoundInGroup, "One of the chosen players is not in the group.");
        var allowed = call.Services.Rules.GroupGameParticipantNumbers;
        if (!allowed.Contains(chosen.Count))
            return ApiResult.Error(ResultCode.GeneralError, $"A search chooses {string.Join(" or ", allowed)} members.");
        Begin(call, group, call.Player, chosen);
        return ApiResult.Ok();
    }

    /// <summary>A search begins: the group hears who started it, and its match is owed after a bot's delay.</summary>
    public static void Begin(ServerWork work, Group group, Account starter, List<long> chosen)
    {
        work.State.Part<GroupGameBook>().Searches[group.Id] = new GroupGameSearch { GroupId = group.Id, StartedBy = starter.Id, StartedAt = work.Now, UserIds = chosen };
        GroupStream.Add(work, group, GroupEventTypes.GroupGameSearching, GroupStream.Who(starter));
        Later(work, group.Id);
    }

    public static ApiResult Stop(ApiCall call)
    {
        if (!GroupsArea.TryMine(call, out var group, out var me, out var error))
            return error!;
        if (me.Role == GroupRoles.Member)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the leader and co-leaders stop a search.");
        if (!call.State.Part<GroupGameBook>().Searches.Remove(group.Id))
            return ApiResult.Error(ResultCode.NotFound, "Your group is not searching.");
        call.Cancel(Matches, group.Id);
        GroupStream.Add(call, group, GroupEventTypes.GroupGameStopSearching, GroupStream.Who(call.Player));
        return ApiResult.Ok();
    }

    /// <summary>The search's delay is over: a free group of bots is matched with the members still in the group.</summary>
    public static void Match(ServerWork work, AgendaEntry entry)
    {
        var book = work.State.Part<GroupGameBook>();
        if (work.State.Part<GroupBook>().Find(entry.Subject) is not { } group)
        {
            book.Searches.Remove(entry.Subject);
            return;
        }
        if (!book.Searches.TryGetValue(group.Id, out var search))
            return;
        var players = search.UserIds.Where(id => group.Member(id) is not null).ToArray();
        if (players.Length == 0)
        {
            // Every chosen member has left: the search ends as if its starter had stopped it.
            book.Searches.Remove(group.Id);
            if (work.State.Part<AccountBook>().Find(search.StartedBy) is { } starter)
                GroupStream.Add(work, group, GroupEventTypes.GroupGameStopSearching, GroupStream.Who(starter));
            return;
        }
        var random = work.Random("group game opponent", group.Id, book.LastGameId);
        if (Opponent(work, group, players.Length, random) is not { } opponent)
        {
            Later(work, group.Id);
            return;
        }
        book.Searches.Remove(group.Id);
        var bots = opponent.Members.Select(m => m.UserId).ToArray();
        random.Shuffle(bots);
        GroupGameFlow.Begin(work, group, players, opponent, bots[..players.Length]);
    }

    /// <summary>A group of bots only, with at least as many members, neither searching nor playing.</summary>
    private static Group? Opponent(ServerWork work, Group group, int players, Random random)
    {
        var accounts = work.State.Part<AccountBook>();
        var book = work.State.Part<GroupGameBook>();
        var free = work.State.Part<GroupBook>().Groups.Values
            .Where(g => g.Id != group.Id && g.Members.Count >= players
                && g.Members.All(m => accounts.Find(m.UserId)?.IsBot == true)
                && !book.Searches.ContainsKey(g.Id) && book.RunningOf(g.Id) is null)
            .OrderBy(g => g.Id)
            .ToArray();
        return free.Length == 0 ? null : free[random.Next(free.Length)];
    }

    private static void Later(ServerWork work, long groupId) =>
        work.Later(Matches, BotBook.Delay(work, "group game search", groupId, work.State.Part<GroupGameBook>().LastGameId, work.Now.Ticks), groupId);
}
