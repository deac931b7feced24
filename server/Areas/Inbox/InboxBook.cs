using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Inbox;

/// <summary>Each player's inbox messages, newest last, at most <see cref="Kept"/> of them.</summary>
public sealed class InboxBook : IStatePart
{
    public const int Kept = 100;

    /// <summary>The game hub's method that tells a player a message arrived.</summary>
    public const string ArrivedMethod = "InboxMessage";

    public static string PartName => "inbox";

    public long LastItemId { get; set; }

    public Dictionary<long, List<InboxItem>> ByUser { get; set; } = [];

    public IReadOnlyList<InboxItem> Of(long userId) => ByUser.GetValueOrDefault(userId) ?? [];

    /// <summary>Puts a message in the player's inbox as unread and tells the player it arrived.</summary>
    public void Deliver(ServerWork work, Account account, InboxItem item)
    {
        item.Id = ++LastItemId;
        item.CreatedAt = work.Now;
        item.Read = false;
        if (!ByUser.TryGetValue(account.Id, out var items))
            ByUser[account.Id] = items = [];
        items.Add(item);
        if (items.Count > Kept)
            items.RemoveRange(0, items.Count - Kept);
        account.NewInboxMessageCount = items.Count(i => !i.Read);
        work.Push(HubNames.Game, account.Id, ArrivedMethod);
    }
}

/// <summary>One inbox message; the amounts it gives are credited when the player first reads it.</summary>
public sealed class InboxItem
{
    public long Id { get; set; }

    public DateTime CreatedAt { get; set; }

    public string Title { get; set; } = "";

    public string Description { get; set; } = "";

    /// <summary>A message every player gets, rather than one addressed to this player.</summary>
    public bool IsPublic { get; set; }

    /// <summary>An https page the message links to; null without one.</summary>
    public string? PageUrl { get; set; }

    public int? Coins { get; set; }

    public int? Gems { get; set; }

    public int? Energies { get; set; }

    public bool Read { get; set; }
}
