using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>
/// Every route the social, ranking, shop, avatar, account and settings screens call is the server's own and answers
/// a request of the client's shape from its state, with no recorded reply in front of it.
/// </summary>
public sealed class ScreenRouteListTests : ServerTestBase
{
    private static readonly string Device = ServerClient.EncryptedDevice("D-1");

    /// <summary>Method, path with its query, and a body as the client sends it (null for a read).</summary>
    public static TheoryData<string, string, object?> Routes() => new()
    {
        // Leagues, leaderboards, statistics and history.
        { "GET", "Leagues/GetDailyTopScoreUsers?Page=1", null },
        { "GET", "Leagues/GetWeeklyTopScoreUsers?Page=2", null },
        { "GET", "Leagues/GetMonthlyTopScoreUsers?Page=3", null },
        { "GET", "Leagues/GetSeasonalTopScoreUsers?Page=4", null },
        { "GET", "Leaderboards/GetTopScoreGroups", null },
        { "GET", "Leaderboards/GetTopWinGroups", null },
        { "GET", "Leaderboards/GetTopLevelUsers", null },
        { "GET", "Leaderboards/GetAllTimeInformativeGameTopUsers", null },
        { "GET", "Leaderboards/GetAllTimeTurnBasedGameTopUsers", null },
        { "GET", "Users/GetUserStats?userId=101", null },
        { "GET", "Games/GetGamesHistory", null },
        // Inviters, inbox, friends, display name, the player dialogs and the small prompts.
        { "GET", "Users/GetInvitedUsers", null },
        { "POST", "Rewards/ClaimInvitationReward", new { userId = 101 } },
        { "GET", "Inboxes/GetInboxItems", null },
        { "GET", "Users/Search?displayName=%D8%B3&minLevel=2", null },
        { "POST", "Users/AddFriend", new { userId = 101 } },
        { "POST", "Users/RemoveFriend", new { userId = 101 } },
        { "POST", "Accounts/ChangeDisplayName", new { displayName = "بازیکن تازه" } },
        { "POST", "Games/RequestFriendlyMatch", new { friendId = 101 } },
        { "POST", "Games/NewFriendlyMatch", new { requesterId = 102 } },
        { "POST", "Games/RejectFriendlyMatch", new { requesterId = 102 } },
        { "POST", "Games/BlockFriendlyMatch", new { requesterId = 103 } },
        { "POST", "Shops/GiveGift", new { userId = 101, coins = 1 } },
        { "POST", "Supports/ReportTriviaQuestion", new { id = 1, description = "پاسخ درست نیست" } },
        { "POST", "Supports/Rate", new { description = "خوب", stars = 5 } },
        { "POST", "Accounts/RedeemInviterCode", new { code = "N1" } },
        { "GET", "Accounts/GetReferralLinks", null },
        // Shop, daily reward, tutorial, settings and the avatar shop.
        { "GET", "Shops/GetShopItems", null },
        { "POST", "Rewards/ClaimDailyReward", " " },
        { "POST", "Accounts/CompleteTutorial", " " },
        { "POST", "Settings/SetGameTurnNotificationStatus", new { enabled = false } },
        { "POST", "Settings/SetChatStatus", new { enabled = true } },
        { "POST", "Settings/SetFriendlyGameStatus", new { friendlyGameRequestStatus = 1 } },
        { "POST", "Shops/BuyAvatar", new { shopItemId = 2001 } },
        { "POST", "Accounts/SetAvatar", new { avatarPartId = 2000 } },
        // The account scene, its login, recovery and password pages and the authentication dialog.
        { "GET", "Accounts/GetGuest?deviceId=D-1", null },
        { "POST", "Accounts/Create", new { encryptedDeviceId = Device, platform = 1 } },
        { "POST", "Auth/LoginAsGuest", new { encryptedDeviceId = Device, platform = 1, platformVersion = "1.0.0", userId = 1001 } },
        { "POST", "Auth/Login", new { mobileNumber = "09120000000", password = "secret1", encryptedDeviceId = Device, platform = 1, platformVersion = "1.0.0" } },
        { "POST", "Auth/ForgotPassword", new { mobileNumber = "09120000000", encryptedDeviceId = Device } },
        { "POST", "Auth/VerifyMobileLoginCode", new { code = "12345", loginId = 1 } },
        { "POST", "Auth/SetNewPassword", new { newPassword = "secret2", resetPasswordKey = "none" } },
        { "POST", "Auth/RegisterMobile", new { mobileNumber = "09120000000", encryptedDeviceId = Device } },
        { "POST", "Auth/VerifyMobileRegistrationCode", new { code = "12345", loginId = 1 } },
        { "POST", "Auth/ChangePassword", new { oldPassword = "secret1", newPassword = "secret2" } },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Each_screen_route_is_answered_by_the_server_from_its_state(string method, string pathAndQuery, object? body)
    {
        var path = pathAndQuery.Split('?')[0];
        await Client.NewGuest("D-1");

        var reply = method == "GET"
            ? await Client.Get(pathAndQuery)
            : body is string text ? await Client.Post(path, text) : await Client.Post(path, body!);

        Assert.NotNull(Server.Server.Routes.Find(method, path));
        Assert.False(Server.Routes.IsMapped(method, path), "a recorded reply stands in front of the server");
        Assert.Equal(200, reply.Status);
        Assert.NotNull(reply.Json["code"]);
    }
}
