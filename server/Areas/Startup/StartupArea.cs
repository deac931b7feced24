/*
 * Registers the routes a client reads when it starts and builds their replies. Map ties the paths
 * to handlers: the version and clock routes are open to anyone and leave call.Player alone, while
 * the game data handler depends on it. That handler gathers its reply from the account, friends,
 * games and group code, so a change in those shows up here.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Games;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Areas.Users;
using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Areas.Startup;

/// <summary>"Startup/": the version gate with the server's clock, the clock alone, and the player's game data.</summary>
public sealed class StartupArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Get("Startup/GetStartupData", GetStartupData, Access.Anyone);
        routes.Get("Startup/GetServerTime", call => ApiResult.Ok(new ServerTimeOutput(call.Now)), Access.Anyone);
        routes.Get("Startup/GetGameData", GetGameData);
    }

    private static ApiResult GetStartupData(ApiCall call)
    {
        call.QueryInt("platform");
        var version = call.Services.AppVersion;
        // Versions equal to the app's open the gate; an empty token version asks for no token refresh.
        return ApiResult.Ok(new StartupDataOutput(version, call.Now, version, "", "", null, ""));
    }

    private static ApiResult GetGameData(ApiCall call)
    {
        var services = call.Services;
        var rules = services.Rules;
        // Captured by the Settings lambda below, which encrypts the prices that
        // GameSettingsOutput.From passes to it.
        var password = services.Cipher.Secrets.DeviceIdPassword;
        // Must come before the reply is built: AccountDetails is read from this same player, so a
        // later refresh would miss the reply.
        AccountAllowances.Refresh(call.Player, call.Now, rules);
        return ApiResult.Ok(new GameDataOutput
        {
            AccountDetails = AccountDetailsOutput.From(call.Player),
            FriendlyGameRequests = [.. FriendlyMatches.WaitingFor(call)],
            Friends = Friends.Of(call),
            GameChats = [.. GamesArea.ChatCountsOf(call)],
            Games = [.. GamesArea.GamesOf(call)],
            GroupId = call.State.Part<GroupBook>().Of(call.Player.Id)?.Id,
            LevelsModifiedDate = rules.LevelsModifiedDate,
            Settings = GameSettingsOutput.From(rules, price => services.Cipher.Encrypt(price, password)),
            SettingsModifiedDate = rules.SettingsModifiedDate,
        });
    }
}
