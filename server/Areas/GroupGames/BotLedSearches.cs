using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// A group led by a bot searches by itself, after the bot's delay, while one of its players who is in has the group
/// hub open and the group is neither searching nor playing: its players who are in, and its bots to make up the
/// smallest count a search may have. It is looked at when a player opens the group hub, when a player says they are
/// in, and when the group's game ends.
/// </summary>
public static class BotLedSearches
{
    public const string Starts = "groupgame.bot-search";

    public static void Ensure(ServerWork work, Group group)
    {
        if (work.State.Part<AgendaBook>().Holds(Starts, group.Id) || !IsWanted(work, group))
            return;
        work.Later(Starts, BotBook.Delay(work, "bot-led search", group.Id, work.State.Part<GroupGameBook>().LastGameId), group.Id);
    }

    public static void Connected(ServerWork work, HubConnectionRecord connection)
    {
        if (work.State.Part<GroupBook>().Of(connection.UserId) is { } group)
            Ensure(work, group);
    }

    public static void Start(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<GroupBook>().Find(entry.Subject) is not { } group || !IsWanted(work, group))
            return;
        var accounts = work.State.Part<AccountBook>();
        var players = group.Members.Where(m => m.ReadyForGroupGame && accounts.Find(m.UserId) is { IsBot: false }).Select(m => m.UserId).ToList();
        var bots = group.Members.Where(m => accounts.Find(m.UserId) is { IsBot: true }).Select(m => m.UserId).ToList();
        var size = work.Services.Rules.GroupGameParticipantNumbers.Where(n => n >= players.Count && n <= players.Count + bots.Count).DefaultIfEmpty(0).Min();
        if (size == 0)
            return;
        GroupGameSearches.Begin(work, group, accounts.Find(group.Leader!.UserId)!, [.. players.Take(size), .. bots.Take(size - players.Count)]);
    }

    private static bool IsWanted(ServerWork work, Group group)
    {
        var accounts = work.State.Part<AccountBook>();
        var book = work.State.Part<GroupGameBook>();
        return group.Leader is { } leader && accounts.Find(leader.UserId) is { IsBot: true }
            && !book.Searches.ContainsKey(group.Id) && book.RunningOf(group.Id) is null
            && group.Members.Any(m => m.ReadyForGroupGame && accounts.Find(m.UserId) is { IsBot: false } && work.Services.Hubs.IsOnline(HubNames.Group, m.UserId));
    }
}
