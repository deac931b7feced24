using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Areas.Inbox;

/// <summary>"Inboxes/GetInboxItems": the player's messages and the news. Reading them credits the gifts of newly read messages.</summary>
public sealed class InboxArea : IServerArea
{
    public void Map(ApiRoutes routes) =>
        routes.Add(new ApiRoute("GET", "Inboxes/GetInboxItems", Access.Player, null, ChangesState: true, (call, _) => GetItems(call)));

    private static ApiResult GetItems(ApiCall call)
    {
        var account = call.Player;
        var items = call.State.Part<InboxBook>().Of(account.Id);
        var gifts = items.Where(i => !i.Read && (i.Coins ?? i.Gems ?? i.Energies) is not null).ToList();
        if (gifts.Count > 0)
            AccountAllowances.Refresh(account, call.Now, call.Services.Rules);
        foreach (var item in items)
        {
            if (item.Read)
                continue;
            item.Read = true;
            account.Coins += item.Coins ?? 0;
            account.Gems += item.Gems ?? 0;
            account.Energies += item.Energies ?? 0;
        }
        account.NewInboxMessageCount = 0;
        // The inbox page shows the gifts but does not add them; the header learns the new balance from the push.
        if (gifts.Count > 0)
            AccountProgress.Tell(call, account);
        return ApiResult.Ok(new InboxOutput(
            [.. items.Reverse().Select(i => new InboxItemOutput(i.CreatedAt, i.Description, i.IsPublic, i.PageUrl, i.Title, i.Coins, i.Gems, i.Energies))],
            [.. NewsBoard.Items.OrderByDescending(n => n.ModifiedDate).Select(n => new NewsOutput(n.Description, n.Id, n.ImageUrl, n.Title, n.ModifiedDate))]));
    }
}
