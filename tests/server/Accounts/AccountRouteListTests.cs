/*
 * Holds a table of routes with the access each must have, and checks every row both in the
 * server's route list and over HTTP. The request is sent without a token and, for POST, without a
 * usable body, so the status reveals which check stopped it. No route gets as far as doing its
 * work.
 */
using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Tests.Accounts;

/// <summary>The account, invitation, inbox, support, content, ad, level and settings routes the server answers from its state.</summary>
public sealed class AccountRouteListTests : ServerTestBase
{
    /// <summary>
    /// Changing a row's access here changes who may call the route without logging in, so the table
    /// should follow a deliberate decision. A new row needs only the method, path and access.
    /// </summary>
    public static TheoryData<string, string, Access> Routes() => new()
    {
        { "POST", "Auth/RegisterMobile", Access.Player },
        { "POST", "Auth/VerifyMobileRegistrationCode", Access.Player },
        { "POST", "Auth/Login", Access.Anyone },
        { "POST", "Auth/ForgotPassword", Access.Anyone },
        { "POST", "Auth/VerifyMobileLoginCode", Access.Anyone },
        { "POST", "Auth/SetNewPassword", Access.Anyone },
        { "POST", "Auth/ChangePassword", Access.Player },
        { "POST", "Accounts/RegisterEmail", Access.Player },
        { "POST", "Accounts/ConfirmEmailRegistration", Access.Player },
        { "POST", "Accounts/RedeemInviterCode", Access.Player },
        { "GET", "Accounts/GetReferralLinks", Access.Player },
        { "GET", "Users/GetInvitedUsers", Access.Player },
        { "POST", "Rewards/ClaimInvitationReward", Access.Player },
        { "GET", "Inboxes/GetInboxItems", Access.Player },
        { "POST", "Supports/Rate", Access.Player },
        { "POST", "Supports/RateLater", Access.Player },
        { "POST", "Supports/ReportTriviaQuestion", Access.Player },
        { "POST", "Contents/AddInformativeGame", Access.Player },
        { "GET", "Contents/GetInformativeGames", Access.Player },
        { "POST", "Accounts/SetAvatar", Access.Player },
        { "POST", "Accounts/CompleteTutorial", Access.Player },
        { "GET", "Levels/GetAllLevels", Access.Player },
        { "POST", "Ads/AdWereSeen", Access.Player },
        { "POST", "Ads/RewardedVideoWereSeen", Access.Player },
        { "POST", "Settings/SetChatStatus", Access.Player },
        { "POST", "Settings/SetGameTurnNotificationStatus", Access.Player },
        { "POST", "Settings/SetFriendlyGameStatus", Access.Player },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Each_route_is_the_servers_own_and_asks_for_a_token_where_it_serves_a_player(string method, string path, Access access)
    {
        var route = Server.Server.Routes.Find(method, path);
        // Cleared so that a player route has no login to fall back on and must answer 401.
        Client.AccessToken = null;

        var reply = await Client.Send(new HttpMethod(method), path, method == "GET" ? "" : " ");

        Assert.NotNull(route);
        Assert.Equal(access, route.Access);
        // A 400 shows that an open route got past the token check and stopped at the blank body.
        // This works because the rows open to anyone are POST routes that need a body; an open GET
        // would need another expectation.
        Assert.Equal(access == Access.Player ? 401 : 400, reply.Status);
    }
}
