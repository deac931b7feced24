using System.Globalization;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Groups;

/// <summary>
/// Bots that come to a group a player made: four join an open group, two ask to join a group that takes members on
/// request, each after its own delay. They come from the bots in no group that no other group is waiting for.
/// </summary>
public static class GroupBots
{
    public const string Joins = "group.bot-join";
    public const string Asks = "group.bot-ask";
    public const int JoinersOfOpenGroup = 4;
    public const int AskersOfRequestOnlyGroup = 2;

    public static IReadOnlyList<string> Notes { get; } =
    [
        "سلام، دوست دارم عضو گروهتون بشم",
        "من هر روز بازی می‌کنم، قبولم کنید",
        "سلام! اجازه هست بیام تو گروه؟",
    ];

    /// <summary>Sends the new group its bots: joiners for an open group, askers for a request-only one.</summary>
    public static void Invite(ServerWork work, Group group)
    {
        var (kind, count) = group.JoiningState switch
        {
            JoiningStates.Open => (Joins, JoinersOfOpenGroup),
            JoiningStates.RequestOnly => (Asks, AskersOfRequestOnlyGroup),
            _ => (null, 0),
        };
        if (kind is null)
            return;
        foreach (var bot in Free(work).Take(count))
            work.Later(kind, BotBook.Delay(work, kind, group.Id, bot.Id), group.Id, bot.Id.ToString(CultureInfo.InvariantCulture));
    }

    public static void Join(ServerWork work, AgendaEntry entry)
    {
        if (Arrival(work, entry) is not var (group, bot) || group.JoiningState != JoiningStates.Open || group.Members.Count >= Group.MostMembers)
            return;
        GroupsArea.AddMember(work, group, bot);
    }

    public static void Ask(ServerWork work, AgendaEntry entry)
    {
        if (Arrival(work, entry) is not var (group, bot) || group.JoiningState != JoiningStates.RequestOnly
            || work.State.Part<GroupBook>().HasPendingRequest(bot.Id))
            return;
        var note = Notes[work.Random("bot join note", group.Id, bot.Id).Next(Notes.Count)];
        GroupStream.Add(work, group, GroupEventTypes.RequestJoining, GroupStream.Request(bot, note), requester: bot.Id);
    }

    /// <summary>Bots in no group, not asking to join one, and not on their way to one; in id order.</summary>
    public static IEnumerable<Account> Free(ServerWork work)
    {
        var groups = work.State.Part<GroupBook>();
        var coming = work.State.Part<AgendaBook>().Entries
            .Where(e => e.Kind is Joins or Asks)
            .Select(e => long.TryParse(e.Detail, CultureInfo.InvariantCulture, out var id) ? id : 0)
            .ToHashSet();
        return BotRoster.All(work.State).Where(b => !coming.Contains(b.Id) && groups.Of(b.Id) is null && !groups.HasPendingRequest(b.Id));
    }

    /// <summary>The group and the bot of an entry that fell due, while the group stands and the bot is in none.</summary>
    private static (Group Group, Account Bot)? Arrival(ServerWork work, AgendaEntry entry)
    {
        var groups = work.State.Part<GroupBook>();
        if (groups.Find(entry.Subject) is not { } group
            || !long.TryParse(entry.Detail, CultureInfo.InvariantCulture, out var botId)
            || work.State.Part<AccountBook>().Find(botId) is not { IsBot: true } bot
            || groups.Of(bot.Id) is not null)
            return null;
        return (group, bot);
    }
}
