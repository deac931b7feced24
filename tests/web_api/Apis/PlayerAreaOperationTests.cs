/*
 * Lists operations of the player areas with the exact request each one has to produce, and runs
 * every row through two theories. The first compares the request in the server's journal with the
 * row; the second holds an earlier request and checks whether the operation is refused or sent.
 * Both receive only a name and look the case up in the table, so a new row is covered by both
 * without further code. The server has to answer each listed call with success, because both
 * theories expect that of requests that are sent. The sample question is also used by the
 * behaviour tests.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Models.Client;
using Nuvaro.WebApi.Models.Contents;
using Nuvaro.WebApi.Models.Startup;
using Nuvaro.WebApi.Models.Users;
using static Nuvaro.WebApi.Tests.Apis.OperationCase;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>Accounts, authentication, client, ads, contents, rewards, start-up, games and users: every operation once.</summary>
public sealed class PlayerAreaOperationTests : OperationJournalTestBase
{
    /// <summary>
    /// Its UTC kind is what puts the final "Z" in the expected body, "2024-05-02T09:30:00Z". With
    /// an unspecified kind the text would end after the seconds, and the row for
    /// `Content.AddInformativeGame` would fail. That row spells the date out as text, so a change
    /// here has to be repeated there.
    /// </summary>
    public static readonly DateTime WrittenAt = new(2024, 5, 2, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds a new, valid question on every call, so a caller may alter the result freely. The
    /// defaults are repeated as literal text in the `Content.AddInformativeGame` row, where answer
    /// C appears as 2 and the history category as 5; changing a default means changing that body
    /// too. The two parameters let a test vary one text and keep the rest valid, as the length test
    /// does with questions of 300 and 301 characters. The default texts are well inside the limits
    /// of 100 characters for a choice and 300 for the question.
    /// </summary>
    public static AddInformativeGameApiInput Question(string? choiceA = "۱۳۵۷", string? question = "ملی شدن صنعت نفت در چه سالی بود؟") => new()
    {
        answerKey = MultipleChoice.C,
        category = Category.History,
        choiceA = choiceA,
        choiceB = "۱۳۶۰",
        choiceC = "۱۳۳۲",
        choiceD = "۱۳۴۲",
        insertDate = WrittenAt,
        question = question,
    };

    /// <summary>
    /// Targets and bodies are compared as exact text, so escaping and the order of properties and
    /// query values matter: "a&amp;b c" has to arrive as `a%26b%20c`. A null name gives the body
    /// `{}`, while in the user search a level of 0 is sent and an unset one is left out. Both
    /// `Account.Create` rows expect the same body, since the tutorial flag is not sent. Names have
    /// to be unique: the table is built with `ToDictionary`, which throws on a repeated key, and in
    /// a static field that would fail all tests of this class.
    /// </summary>
    public static readonly OperationTable Cases = new(
    [
        // Accounts
        Get("Account.GetGuest", (a, d) => a.Account.GetGuest("device 01/ی", d), "Accounts/GetGuest?deviceId=device%2001%2F%DB%8C"),
        Post("Account.ChangeDisplayName", (a, d) => a.Account.ChangeDisplayName("سارا", d), "Accounts/ChangeDisplayName", "{\"displayName\":\"سارا\"}", true),
        Post("Account.ChangeDisplayName null", (a, d) => a.Account.ChangeDisplayName(null, d), "Accounts/ChangeDisplayName", "{}", true),
        Post("Account.CompleteTutorial", (a, d) => a.Account.CompleteTutorial(d), "Accounts/CompleteTutorial", NoRecord, true),
        Post("Account.Create with tutorial", (a, d) => a.Account.Create("ZW5j", true, 2, d), "Accounts/Create", "{\"encryptedDeviceId\":\"ZW5j\",\"platform\":2}", true),
        Post("Account.Create without tutorial", (a, d) => a.Account.Create("ZW5j", false, 2, d), "Accounts/Create", "{\"encryptedDeviceId\":\"ZW5j\",\"platform\":2}", true),
        Get("Account.GetReferralLinks", (a, d) => a.Account.GetReferralLinks(d), "Accounts/GetReferralLinks"),
        Post("Account.RedeemInviterCode", (a, d) => a.Account.RedeemInviterCode("NV512", d), "Accounts/RedeemInviterCode", "{\"code\":\"NV512\"}", true),
        Post("Account.SetAvatar", (a, d) => a.Account.SetAvatar(17, d), "Accounts/SetAvatar", "{\"avatarPartId\":17}", true),
        Post("Account.ConfirmEmail", (a, d) => a.Account.ConfirmEmail("123456", d), "Accounts/ConfirmEmailRegistration", "{\"code\":\"123456\",\"loginId\":0}", true),
        Post("Account.SetEmail", (a, d) => a.Account.SetEmail("sara@example.com", d), "Accounts/RegisterEmail", "{\"email\":\"sara@example.com\"}", true),
        // Auth
        Post("Auth.LoginAsGuest", (a, d) => a.Auth.LoginAsGuest(new LoginByUserIdApiInput { encryptedDeviceId = "ZW5j", platform = 2, platformVersion = "1.6.2", userId = 5120001 }, d),
            "Auth/LoginAsGuest", "{\"encryptedDeviceId\":\"ZW5j\",\"platform\":2,\"platformVersion\":\"1.6.2\",\"userId\":5120001}", false),
        Post("Auth.RefreshTokens", (a, d) => a.Auth.RefreshTokens(new RefreshTokensApiInput { platform = 2, platformVersion = "1.6.2", refreshToken = "rt-1", encryptedDeviceId = "ZW5j" }, d),
            "Auth/RefreshTokens", "{\"platform\":2,\"platformVersion\":\"1.6.2\",\"refreshToken\":\"rt-1\",\"encryptedDeviceId\":\"ZW5j\"}", true),
        Post("Auth.Login", (a, d) => a.Auth.Login("09120000000", "secret", 2, "1.6.2", "ZW5j", d),
            "Auth/Login", "{\"mobileNumber\":\"09120000000\",\"password\":\"secret\",\"encryptedDeviceId\":\"ZW5j\",\"platform\":2,\"platformVersion\":\"1.6.2\"}", false),
        Post("Auth.ForgotPassword", (a, d) => a.Auth.ForgotPassword("09120000000", "ZW5j", d),
            "Auth/ForgotPassword", "{\"mobileNumber\":\"09120000000\",\"encryptedDeviceId\":\"ZW5j\"}", false),
        Post("Auth.VerifyMobileLoginCode login form", (a, d) => a.Auth.VerifyMobileLoginCode("4821", 880011, "ZW5j", 2, d),
            "Auth/VerifyMobileLoginCode", "{\"code\":\"4821\",\"encryptedDeviceId\":\"ZW5j\",\"loginId\":880011,\"platform\":2}", false),
        Post("Auth.SetNewPassword", (a, d) => a.Auth.SetNewPassword("n3w", "reset-key", d),
            "Auth/SetNewPassword", "{\"newPassword\":\"n3w\",\"resetPasswordKey\":\"reset-key\"}", false),
        Post("Auth.ChangePassword", (a, d) => a.Auth.ChangePassword("old", "n3w", d),
            "Auth/ChangePassword", "{\"oldPassword\":\"old\",\"newPassword\":\"n3w\"}", false),
        Post("Auth.VerifyMobileRegistrationCode", (a, d) => a.Auth.VerifyMobileRegistrationCode("7310", 880012, d),
            "Auth/VerifyMobileRegistrationCode", "{\"code\":\"7310\",\"loginId\":880012}", false),
        Post("Auth.VerifyMobileLoginCode code form", (a, d) => a.Auth.VerifyMobileLoginCode("4821", 880011, d),
            "Auth/VerifyMobileLoginCode", "{\"code\":\"4821\",\"loginId\":880011}", false),
        Post("Auth.RegisterMobile", (a, d) => a.Auth.RegisterMobile("09120000000", "ZW5j", d),
            "Auth/RegisterMobile", "{\"mobileNumber\":\"09120000000\",\"encryptedDeviceId\":\"ZW5j\"}", false),
        // Client, ads, contents, rewards
        Post("Client.LogError", (a, d) => a.Client.LogError(new LogErrorApiInput { message = "boom", stackTrace = "at Main", type = "Exception" }, d),
            "Client/Log", "{\"message\":\"boom\",\"stackTrace\":\"at Main\",\"type\":\"Exception\"}", false),
        Post("Client.LogError without tokens or passwords", (a, d) => a.Client.LogError(new LogErrorApiInput
            {
                message = "Authorization: Bearer abc.DEF-123 failed",
                stackTrace = "body {\"newPassword\":\"n3w\",\"userId\":5} at ?refreshToken=rt-1&page=2",
                type = "Exception",
            }, d),
            "Client/Log", "{\"message\":\"Authorization: Bearer *** failed\",\"stackTrace\":\"body {\\\"newPassword\\\":\\\"***\\\",\\\"userId\\\":5} at ?refreshToken=***&page=2\",\"type\":\"Exception\"}", false),
        Post("Client.SetNotificationToken", (a, d) => a.Client.SetNotificationToken("push-1", d), "Client/SetNotificationToken", "{\"token\":\"push-1\"}", false),
        Post("Ads.MarkAdAsSeen", (a, d) => a.Ads.MarkAdAsSeen(d), "Ads/AdWereSeen", NoRecord, false),
        Post("Ads.VerifyEnergyRewardedVideoAd", (a, d) => a.Ads.VerifyEnergyRewardedVideoAd(d), "Ads/RewardedVideoWereSeen", NoRecord, true),
        Post("Content.AddInformativeGame", (a, d) => a.Content.AddInformativeGame(Question(), d), "Contents/AddInformativeGame",
            "{\"answerKey\":2,\"category\":5,\"choiceA\":\"۱۳۵۷\",\"choiceB\":\"۱۳۶۰\",\"choiceC\":\"۱۳۳۲\",\"choiceD\":\"۱۳۴۲\",\"insertDate\":\"2024-05-02T09:30:00Z\",\"question\":\"ملی شدن صنعت نفت در چه سالی بود؟\"}", true),
        Get("Content.GetInformativeGames", (a, d) => a.Content.GetInformativeGames(d), "Contents/GetInformativeGames"),
        Post("DailyRewards.Claim", (a, d) => a.DailyRewards.Claim(d), "Rewards/ClaimDailyReward", NoRecord, false),
        Post("DailyRewards.ClaimInvitationReward", (a, d) => a.DailyRewards.ClaimInvitationReward(5120090, d), "Rewards/ClaimInvitationReward", "{\"userId\":5120090}", false),
        Post("Rewards.ClaimDailyReward", (a, d) => a.Rewards.ClaimDailyReward(d), "Rewards/ClaimDailyReward", NoRecord, false),
        Post("Rewards.ClaimInvitationReward", (a, d) => a.Rewards.ClaimInvitationReward(5120090, d), "Rewards/ClaimInvitationReward", "{\"userId\":5120090}", false),
        // Startup
        Get("Startup.GetGameData", (a, d) => a.Startup.GetGameData(new GameDataApiInput { deviceId = "device-01", platform = 2, platformVersion = "1.6.2" }, d), "Startup/GetGameData"),
        Get("Startup.GetGameData empty input", (a, d) => a.Startup.GetGameData(new GameDataApiInput(), d), "Startup/GetGameData"),
        Get("Startup.GetServerTime", (a, d) => a.Startup.GetServerTime(d), "Startup/GetServerTime?="),
        Get("Startup.GetStartupData", (a, d) => a.Startup.GetStartupData(2, d), "Startup/GetStartupData?platform=2"),
        // Games
        Post("Game.BlockFriendlyMatch", (a, d) => a.Game.BlockFriendlyMatch(5120077, d), "Games/BlockFriendlyMatch", "{\"requesterId\":5120077}", true),
        Post("Game.BlockGameChat", (a, d) => a.Game.BlockGameChat(false, 3, d), "Games/BlockGameChat", "{\"chatBlocked\":false,\"gameId\":3}", true),
        Post("Game.ClearFinishedGames", (a, d) => a.Game.ClearFinishedGames(d), "Games/ClearFinishedGames", NoRecord, true),
        Post("Game.ChangeCategories", (a, d) => a.Game.ChangeCategories(42, "turn-b1", d), "Games/ChangeCategories", "{\"gameId\":42,\"gameRoundId\":\"turn-b1\"}", true),
        Get("Game.GetGame", (a, d) => a.Game.GetGame(42, d), "Games/GetGame?gameId=42"),
        Get("Game.GetGameChat", (a, d) => a.Game.GetGameChat(42, d), "Games/GetGameChat?gameId=42"),
        Get("Game.GetGamesHistory", (a, d) => a.Game.GetGamesHistory(d), "Games/GetGamesHistory"),
        Get("Game.GetMatchQuestions", (a, d) => a.Game.GetMatchQuestions(Category.MemoryMatrix, 42, "turn b1", d),
            "Games/GetMatchQuestions?category=20&gameId=42&gameRoundId=turn%20b1", stored: true),
        Get("Game.GetMatchQuestions null turn", (a, d) => a.Game.GetMatchQuestions(Category.Sport, 42, null, d),
            "Games/GetMatchQuestions?category=10&gameId=42&gameRoundId=", stored: true),
        Post("Game.MarkQuestionsAsSeen", (a, d) => a.Game.MarkQuestionsAsSeen(42, "turn-b1", d), "Games/MatchQuestionsWereSeen", "{\"gameId\":42,\"gameRoundId\":\"turn-b1\"}", true),
        Post("Game.NewFriendlyMatch", (a, d) => a.Game.NewFriendlyMatch(5120077, d), "Games/NewFriendlyMatch", "{\"requesterId\":5120077}", true),
        Post("Game.NewRankedMatch", (a, d) => a.Game.NewRankedMatch(RankedMatchType.ByCoin, d), "Games/NewRankedMatch", "{\"type\":1}", true),
        Post("Game.RejectFriendlyMatch", (a, d) => a.Game.RejectFriendlyMatch(5120077, d), "Games/RejectFriendlyMatch", "{\"requesterId\":5120077}", true),
        Post("Game.ReportGameChat", (a, d) => a.Game.ReportGameChat(42, d), "Games/ReportGameChat", "{\"gameId\":42}", true),
        Post("Game.RequestFriendlyMatch", (a, d) => a.Game.RequestFriendlyMatch(5120078, d), "Games/RequestFriendlyMatch", "{\"friendId\":5120078}", true),
        Post("Game.SendGameMessage", (a, d) => a.Game.SendGameMessage("t:سلام", 42, d), "Games/SendGameMessage", "{\"gameId\":42,\"message\":\"t:سلام\"}", true),
        Post("Game.SetMatchResult", (a, d) => a.Game.SetMatchResult("YW5zd2Vycw==", 42, "turn-b1", d),
            "Games/SetMatchResult", "{\"encryptedAnswersJson\":\"YW5zd2Vycw==\",\"gameId\":42,\"gameRoundId\":\"turn-b1\"}", true),
        Post("Game.UseExtraTime", (a, d) => a.Game.UseExtraTime(d), "Games/UseExtraTime", NoRecord, false),
        Post("Game.UseHint", (a, d) => a.Game.UseHint(d), "Games/UseHint", NoRecord, false),
        Post("Game.DeleteMessages", (a, d) => a.Game.DeleteMessages(7, d), "Games/DeleteMessages", "{\"gameId\":7}", false),
        // Users
        Post("Users.AddFriend", (a, d) => a.Users.AddFriend(5120078, d), "Users/AddFriend", "{\"userId\":5120078}", false),
        Post("Users.RemoveFriend", (a, d) => a.Users.RemoveFriend(5120078, d), "Users/RemoveFriend", "{\"userId\":5120078}", false),
        Get("Users.GetInvitedUsers", (a, d) => a.Users.GetInvitedUsers(d), "Users/GetInvitedUsers"),
        Get("Users.GetUserStats", (a, d) => a.Users.GetUserStats(5120077, d), "Users/GetUserStats?userId=5120077"),
        Get("Users.Search name only", (a, d) => a.Users.Search(new UsersSearchApiInput { displayName = "نگار" }, d), "Users/Search?displayName=%D9%86%DA%AF%D8%A7%D8%B1"),
        Get("Users.Search empty filter", (a, d) => a.Users.Search(new UsersSearchApiInput(), d), "Users/Search?displayName="),
        Get("Users.Search limits in query order", (a, d) => a.Users.Search(new UsersSearchApiInput { displayName = "a&b c", maxLevel = 10, minScore = 500, userId = 9 }, d),
            "Users/Search?displayName=a%26b%20c&minScore=500&maxLevel=10&userId=9"),
        Get("Users.Search every limit and a present zero", (a, d) => a.Users.Search(new UsersSearchApiInput { displayName = "n", minLevel = 0, minScore = 1, maxLevel = 2, maxScore = 3, userId = 4 }, d),
            "Users/Search?displayName=n&minLevel=0&minScore=1&maxLevel=2&maxScore=3&userId=4"),
    ]);

    /// <summary>
    /// Supplies the rows of both theories as plain names, so a test result shows which operation
    /// failed. The table builds a new set on each read, and the names come from its own keys, so
    /// the lookup by name in the theories cannot miss. Keys are compared ordinally: "Account.Create
    /// with tutorial" and "Account.Create without tutorial" are separate rows for one method, told
    /// apart by their suffix alone.
    /// </summary>
    public static TheoryData<string> Names => Cases.Names();

    /// <summary>
    /// `AssertSentAsListed` expects one successful response and one journal entry, then compares
    /// method, target and body. For `Game.GetGame` that means GET,
    /// `/api/v3/Games/GetGame?gameId=42` and an empty body. Storage is judged from the headers: a
    /// stored operation carries a request id and the retry header "false", the others carry
    /// neither. A stored request is held only until it succeeds, so nothing may be pending at the
    /// end in either case. A row with the wrong storage flag therefore fails here even when its
    /// method, target and body are right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public Task Each_operation_sends_its_method_target_body_and_storage_as_listed(string name) => AssertSentAsListed(Cases[name]);

    /// <summary>
    /// The storage flag alone decides the outcome, not the HTTP method. `Game.GetMatchQuestions` is
    /// a GET but stored, so it is refused with `RequestIsPending` and nothing reaches the server;
    /// `Game.UseHint` is a POST but not stored, so it is sent and succeeds. Among the
    /// authentication calls, `Auth.RefreshTokens` is refused while `Auth.Login` goes through.
    /// Either way the earlier request has to remain the very same object, because replacing or
    /// clearing it would lose a request that still waits to be replayed. A refusal still calls back
    /// once, so a caller is not left waiting.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public Task While_an_earlier_request_is_held_stored_operations_are_refused_and_others_are_sent(string name) => AssertPendingRequestRule(Cases[name]);
}
