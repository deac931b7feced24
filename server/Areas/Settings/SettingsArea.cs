/*
 * Writes preferences straight onto the calling player's account, one field per route, and replies
 * without data. The two switches share a body type and accept either value, while the
 * friendly-match choice arrives as a plain number and is checked first.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Settings;

/// <summary>"Settings/": the player's switches for turn notifications and chat, and who may request friendly matches.</summary>
public sealed class SettingsArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Post<SwitchInput>("Settings/SetGameTurnNotificationStatus", (call, input) =>
        {
            call.Player.NotificationEnabled = input.Enabled;
            return ApiResult.Ok();
        });
        routes.Post<SwitchInput>("Settings/SetChatStatus", (call, input) =>
        {
            call.Player.ChatEnabled = input.Enabled;
            return ApiResult.Ok();
        });
        routes.Post<FriendlyGameStatusInput>("Settings/SetFriendlyGameStatus", SetFriendlyGameStatus);
    }

    private static ApiResult SetFriendlyGameStatus(ApiCall call, FriendlyGameStatusInput input)
    {
        // Both bounds are allowed, so 0, 1 and 2 pass, while -1 or 3 is refused and the stored
        // choice stays as it was. The check relies on Open being the lowest constant and Close the
        // highest.
        if (input.FriendlyGameRequestStatus is < FriendlyGameSettings.Open or > FriendlyGameSettings.Close)
            return ApiResult.Error(ResultCode.GeneralError, "Who may request friendly matches is 0 (anyone), 1 (friends) or 2 (no one).");
        call.Player.FriendlyGameRequest = input.FriendlyGameRequestStatus;
        return ApiResult.Ok();
    }
}

/// <summary>Body of the notification and chat switches.</summary>
public sealed record SwitchInput(bool Enabled);

/// <summary>Body of "Settings/SetFriendlyGameStatus".</summary>
public sealed record FriendlyGameStatusInput(int FriendlyGameRequestStatus);
