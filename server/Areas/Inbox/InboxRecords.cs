namespace Nuvaro.Server.Areas.Inbox;

/// <summary>
/// Reply of "Inboxes/GetInboxItems": the player's messages, newest first, and the news (the client's news dialog reads
/// the same reply, which is its only source of news).
/// </summary>
public sealed record InboxOutput(InboxItemOutput[] Items, NewsOutput[] News);

public sealed record InboxItemOutput(
    DateTime CreatedDate, string Description, bool IsPublic, string? PageUrl, string Title, int? Coins, int? Gems, int? Energies);

public sealed record NewsOutput(string Description, int Id, string ImageUrl, string Title, DateTime ModifiedDate);
