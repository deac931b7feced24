/*
 * Takes two posts from the app: an error report, which joins an in-memory queue of the latest 100,
 * and a push token, which replaces the one on the calling player's account.
 */
using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Areas.Client;

/// <summary>"Client/": the app's error reports and its push-messaging token.</summary>
public sealed class ClientArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        // Marked as changing no state because the report goes only to that queue.
        routes.Add(new ApiRoute("POST", "Client/Log", Access.Anyone, typeof(ClientLogInput), ChangesState: false, Log));
        routes.Post<NotificationTokenInput>("Client/SetNotificationToken", SetNotificationToken);
    }

    private static ApiResult Log(ApiCall call, object? body)
    {
        call.Services.ClientReports.Add((ClientLogInput)body!);
        return ApiResult.Ok();
    }

    private static ApiResult SetNotificationToken(ApiCall call, NotificationTokenInput input)
    {
        call.Player.NotificationToken = input.Token;
        return ApiResult.Ok();
    }
}
