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
        foreach (var item in items.Where(i => !i.Read))
        {
            item.Read = true;
            account.Coins += item.Coins ?? 0;
            account.Gems += item.Gems ?? 0;
            account.Energies += item.Energies ?? 0;
        }
        account.NewInboxMessageCount = 0;
        return ApiResult.Ok(new InboxOutput(
            [.. items.Reverse().Select(i => new InboxItemOutput(i.CreatedAt, i.Description, i.IsPublic, i.PageUrl, i.Title, i.Coins, i.Gems, i.Energies))],
            [.. NewsBoard.Items.OrderByDescending(n => n.ModifiedDate).Select(n => new NewsOutput(n.Description, n.Id, n.ImageUrl, n.Title, n.ModifiedDate))]));
    }
}
