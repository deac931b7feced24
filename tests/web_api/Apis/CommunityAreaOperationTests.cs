/*
 * Lists operations in one table and runs two theories over it, so a single entry states both how a
 * call looks on the wire and whether it is stored as the pending request. A theory receives only a
 * case's name, looks the case up in the table and passes it to an assertion inherited from the
 * base class. The calls sit in lambdas that run against the test's own ApiSet, so building the
 * table sends nothing. A new operation needs only a new entry, and both theories then cover it.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Models.Contents;
using Nuvaro.WebApi.Models.Groups;
using Nuvaro.WebApi.Models.Support;
using static Nuvaro.WebApi.Tests.Apis.OperationCase;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>
/// Leagues, leaderboards, levels, inbox, support, settings, groups, group games, informative games and shop:
/// every operation once.
/// </summary>
public sealed class CommunityAreaOperationTests : OperationJournalTestBase
{
    /// <summary>
    /// Input for the Group.Create case, built anew on each call. It leaves minLevelToJoin unset,
    /// yet the expected body holds "minLevelToJoin":1, so that value comes from the input type's
    /// default; the case without a province, which sets only the title, shows the same. Enums
    /// travel as numbers: RequestOnly becomes 1 and Province.Tehran becomes 29. Changing a value
    /// here means changing the JSON text listed for Group.Create too.
    /// </summary>
    public static CreateGroupApiInput NewGroup() => new()
    {
        badge = 5,
        description = "گروه دوستانه",
        joiningState = GroupJoiningState.RequestOnly,
        minScoreToJoin = 200,
        province = Province.Tehran,
        title = "کاوشگران",
    };

    /// <summary>
    /// An entry gives a name, the call, the expected route with its query and, for a POST, the body
    /// and whether it is stored. Null members are left out of a body while zero, false and empty
    /// lists stay: GiveGift(8, 0, null, 2) gives userId 8, gems 0 and energies 2 without coins, and
    /// StartSearching gives {} for null but {"userIds":[]} for an empty list. NoRecord marks a POST
    /// that has no input. Routes need not match method names: Group.ReportMessage goes to
    /// Groups/ReportChat. Names must differ, hence suffixes such as "coins only" where one
    /// operation has several cases.
    /// </summary>
    public static readonly OperationTable Cases = new(
    [
        // Leagues: "Page" with a capital P
        Get("League.GetSeasonalTopScoreUsers", (a, d) => a.League.GetSeasonalTopScoreUsers(PageIndex.Page1, d), "Leagues/GetSeasonalTopScoreUsers?Page=1"),
        Get("League.GetWeeklyTopScoreUsers", (a, d) => a.League.GetWeeklyTopScoreUsers(PageIndex.Page3, d), "Leagues/GetWeeklyTopScoreUsers?Page=3"),
        Get("League.GetMonthlyTopScoreUsers", (a, d) => a.League.GetMonthlyTopScoreUsers(PageIndex.Page2, d), "Leagues/GetMonthlyTopScoreUsers?Page=2"),
        Get("League.GetDailyTopScoreUsers", (a, d) => a.League.GetDailyTopScoreUsers(PageIndex.Page4, d), "Leagues/GetDailyTopScoreUsers?Page=4"),
        // Leaderboards, levels, inbox: bare URLs
        Get("Leaderboards.GetTopScoreGroups", (a, d) => a.Leaderboards.GetTopScoreGroups(d), "Leaderboards/GetTopScoreGroups"),
        Get("Leaderboards.GetTopWinGroups", (a, d) => a.Leaderboards.GetTopWinGroups(d), "Leaderboards/GetTopWinGroups"),
        Get("Leaderboards.GetTopLevelUsers", (a, d) => a.Leaderboards.GetTopLevelUsers(d), "Leaderboards/GetTopLevelUsers"),
        Get("Leaderboards.GetAllTimeInformativeGameTopUsers", (a, d) => a.Leaderboards.GetAllTimeInformativeGameTopUsers(d), "Leaderboards/GetAllTimeInformativeGameTopUsers"),
        Get("Leaderboards.GetAllTimeTurnBasedGameTopUsers", (a, d) => a.Leaderboards.GetAllTimeTurnBasedGameTopUsers(d), "Leaderboards/GetAllTimeTurnBasedGameTopUsers"),
        Get("Levels.GetAll", (a, d) => a.Levels.GetAll(d), "Levels/GetAllLevels"),
        Get("Inboxes.GetAll", (a, d) => a.Inboxes.GetAll(d), "Inboxes/GetInboxItems"),
        // Support and settings: all stored
        Post("Support.Rate without comment", (a, d) => a.Support.Rate(new RateApiInput { stars = 4 }, d), "Supports/Rate", "{\"stars\":4}", true),
        Post("Support.Rate with comment", (a, d) => a.Support.Rate(new RateApiInput { stars = 5, description = "عالی" }, d), "Supports/Rate", "{\"description\":\"عالی\",\"stars\":5}", true),
        Post("Support.RateLater", (a, d) => a.Support.RateLater(d), "Supports/RateLater", NoRecord, true),
        Post("Support.ReportTriviaQuestion", (a, d) => a.Support.ReportTriviaQuestion(new ReportInformativeGameApiInput { id = 9001, description = "جواب اشتباه" }, d),
            "Supports/ReportTriviaQuestion", "{\"id\":9001,\"description\":\"جواب اشتباه\"}", true),
        Post("Settings.SetGameTurnNotificationStatus", (a, d) => a.Settings.SetGameTurnNotificationStatus(true, d), "Settings/SetGameTurnNotificationStatus", "{\"enabled\":true}", true),
        Post("Settings.SetChatStatus", (a, d) => a.Settings.SetChatStatus(false, d), "Settings/SetChatStatus", "{\"enabled\":false}", true),
        Post("Settings.SetFriendlyGameState", (a, d) => a.Settings.SetFriendlyGameState(FriendlyGameRequest.FriendsOnly, d),
            "Settings/SetFriendlyGameStatus", "{\"friendlyGameRequestStatus\":1}", true),
        // Groups
        Post("Group.ChangeGroupRole", (a, d) => a.Group.ChangeGroupRole(GroupRole.CoLeader, 5, d), "Groups/ChangeGroupRole", "{\"role\":1,\"userId\":5}", true),
        Post("Group.Create", (a, d) => a.Group.Create(NewGroup(), d), "Groups/Create",
            "{\"badge\":5,\"description\":\"گروه دوستانه\",\"joiningState\":1,\"minLevelToJoin\":1,\"minScoreToJoin\":200,\"province\":29,\"title\":\"کاوشگران\"}", true),
        Post("Group.Create without province", (a, d) => a.Group.Create(new CreateGroupApiInput { title = "t" }, d), "Groups/Create",
            "{\"badge\":0,\"joiningState\":0,\"minLevelToJoin\":1,\"minScoreToJoin\":0,\"title\":\"t\"}", true),
        Post("Group.DeleteMessage", (a, d) => a.Group.DeleteMessage(9, d), "Groups/DeleteMessage", "{\"groupEventId\":9}", true),
        Post("Group.Edit", (a, d) => a.Group.Edit(new EditGroupApiInput { badge = 3, minLevelToJoin = 4, joiningState = GroupJoiningState.Close, title = "نو" }, d), "Groups/Edit",
            "{\"badge\":3,\"joiningState\":2,\"minLevelToJoin\":4,\"minScoreToJoin\":0,\"title\":\"نو\"}", true),
        Get("Group.GetData", (a, d) => a.Group.GetData(d), "Groups/GetGroupData"),
        Get("Group.GetDetails", (a, d) => a.Group.GetDetails(42, d), "Groups/GetDetails?groupId=42"),
        Get("Group.GetRandomGroups", (a, d) => a.Group.GetRandomGroups(d), "Groups/GetRandomGroups"),
        Post("Group.Join", (a, d) => a.Group.Join(702, d), "Groups/Join", "{\"groupId\":702}", true),
        Post("Group.Kick", (a, d) => a.Group.Kick(5120077, d), "Groups/Kick", "{\"userId\":5120077}", true),
        Post("Group.Leave", (a, d) => a.Group.Leave(d), "Groups/Leave", NoRecord, true),
        Post("Group.ReportMessage", (a, d) => a.Group.ReportMessage(9, d), "Groups/ReportChat", "{\"groupEventId\":9}", true),
        Post("Group.RequestJoining", (a, d) => a.Group.RequestJoining(700, "لطفا قبول کنید", d), "Groups/RequestJoining", "{\"groupId\":700,\"message\":\"لطفا قبول کنید\"}", true),
        Post("Group.Search title only", (a, d) => a.Group.Search(new SearchGroupApiInput { title = "پارس" }, d), "Groups/Search", "{\"canJoin\":false,\"title\":\"پارس\"}", false),
        Post("Group.Search every filter", (a, d) => a.Group.Search(new SearchGroupApiInput { canJoin = true, maxMemberCount = 30, maxScore = 0, minMemberCount = 5, minScore = 100, province = Province.Alborz, title = "q" }, d),
            "Groups/Search", "{\"canJoin\":true,\"maxMemberCount\":30,\"maxScore\":0,\"minMemberCount\":5,\"minScore\":100,\"province\":1,\"title\":\"q\"}", false),
        Post("Group.SendMessage", (a, d) => a.Group.SendMessage("m:سلام", d), "Groups/SendMessage", "{\"message\":\"m:سلام\"}", true),
        Post("Group.SetJoiningResult accepted", (a, d) => a.Group.SetJoiningResult(true, 9, d), "Groups/SetJoiningResult", "{\"accepted\":true,\"groupEventId\":9}", true),
        Post("Group.SetJoiningResult refused", (a, d) => a.Group.SetJoiningResult(false, 9, d), "Groups/SetJoiningResult", "{\"accepted\":false,\"groupEventId\":9}", true),
        // Group games
        Post("GroupGames.ConfirmStartGame", (a, d) => a.GroupGames.ConfirmStartGame(5, d), "GroupGames/ConfirmStartGame", "{\"roundId\":5}", false),
        Get("GroupGames.GetCurrentGame", (a, d) => a.GroupGames.GetCurrentGame(d), "GroupGames/GetCurrentGame"),
        Get("GroupGames.GetGameHistories", (a, d) => a.GroupGames.GetGameHistories(d), "GroupGames/GetGameHistories"),
        Get("GroupGames.GetGameHistory", (a, d) => a.GroupGames.GetGameHistory(3, d), "GroupGames/GetGameHistory?gameId=3"),
        Get("GroupGames.GetGroupState", (a, d) => a.GroupGames.GetGroupState(d), "GroupGames/GetGroupState"),
        Get("GroupGames.GetTurnDetails", (a, d) => a.GroupGames.GetTurnDetails(7, 12, d), "GroupGames/GetTurnDetails?roundId=7&userId=12"),
        Post("GroupGames.PlayGame", (a, d) => a.GroupGames.PlayGame("YW5zd2Vy", 7, "q-1", d), "GroupGames/PlayGame",
            "{\"encryptedAnswerJson\":\"YW5zd2Vy\",\"roundId\":7,\"uniqueKey\":\"q-1\"}", false),
        Post("GroupGames.SetReadyState", (a, d) => a.GroupGames.SetReadyState(false, d), "GroupGames/SetReadyState", "{\"isReady\":false}", true),
        Post("GroupGames.StartGame", (a, d) => a.GroupGames.StartGame(Category.Sport, d), "GroupGames/StartGame", "{\"category\":10}", false),
        Post("GroupGames.StartSearching", (a, d) => a.GroupGames.StartSearching([4, 9], d), "GroupGames/StartSearching", "{\"userIds\":[4,9]}", true),
        Post("GroupGames.StartSearching nobody", (a, d) => a.GroupGames.StartSearching([], d), "GroupGames/StartSearching", "{\"userIds\":[]}", true),
        Post("GroupGames.StartSearching null", (a, d) => a.GroupGames.StartSearching(null, d), "GroupGames/StartSearching", "{}", true),
        Post("GroupGames.StopSearching", (a, d) => a.GroupGames.StopSearching(d), "GroupGames/StopSearching", NoRecord, true),
        // Informative games: all stored, the history GET too
        Post("GroupInformativeGame.Create", (a, d) => a.GroupInformativeGame.Create(4, d), "GroupInformativeGames/Create", "{\"requiredPlayerCount\":4}", true),
        Post("GroupInformativeGame.Start", (a, d) => a.GroupInformativeGame.Start(d), "GroupInformativeGames/Start", NoRecord, true),
        Post("GroupInformativeGame.Join", (a, d) => a.GroupInformativeGame.Join(12, d), "GroupInformativeGames/Join", "{\"gameId\":12}", true),
        Post("GroupInformativeGame.Kick", (a, d) => a.GroupInformativeGame.Kick(5, d), "GroupInformativeGames/Kick", "{\"userId\":5}", true),
        Post("GroupInformativeGame.Left", (a, d) => a.GroupInformativeGame.Left(d), "GroupInformativeGames/Left", NoRecord, true),
        Get("GroupInformativeGame.GetGameHistories", (a, d) => a.GroupInformativeGame.GetGameHistories(1, d), "GroupInformativeGames/GetGameHistories?Page=1", stored: true),
        Post("RealtimeInformativeGame.StartSearching", (a, d) => a.RealtimeInformativeGame.StartSearching(d), "RealtimeInformativeGames/StartSearching", NoRecord, true),
        Post("RealtimeInformativeGame.StopSearching", (a, d) => a.RealtimeInformativeGame.StopSearching(d), "RealtimeInformativeGames/StopSearching", NoRecord, true),
        // Shop
        Post("Shop.BuyAvatar", (a, d) => a.Shop.BuyAvatar(3, d), "Shops/BuyAvatar", "{\"shopItemId\":3}", true),
        Get("Shop.GetShopItems", (a, d) => a.Shop.GetShopItems(d), "Shops/GetShopItems"),
        Post("Shop.GiveGift coins only", (a, d) => a.Shop.GiveGift(8, null, 10, null, d), "Shops/GiveGift", "{\"userId\":8,\"coins\":10}", false),
        Post("Shop.GiveGift zero gems", (a, d) => a.Shop.GiveGift(8, 0, null, 2, d), "Shops/GiveGift", "{\"userId\":8,\"gems\":0,\"energies\":2}", false),
        Post("Shop.GiveGift no amount", (a, d) => a.Shop.GiveGift(8, null, null, null, d), "Shops/GiveGift", "{\"userId\":8}", false),
    ]);

    /// <summary>
    /// Feeds both theories through MemberData, which needs a public static member. Rows are plain
    /// strings instead of the cases themselves, since a case holds a delegate that xUnit cannot
    /// serialize; with strings, each operation can be listed, run and reported as a test of its
    /// own. Renaming a case in the table therefore renames its tests.
    /// </summary>
    public static TheoryData<string> Names => Cases.Names();

    /// <summary>
    /// Runs with no earlier request held. xUnit creates a new test object for each name, and
    /// InitializeAsync gives it its own pending service and API set, so a request stored by one
    /// case cannot block the next. For League.GetWeeklyTopScoreUsers, for example, PageIndex.Page3
    /// has to arrive as Leagues/GetWeeklyTopScoreUsers?Page=3, with the capital P. The task is
    /// returned so that xUnit awaits it; dropping it would let failed assertions go unnoticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public Task Each_operation_sends_its_method_target_body_and_storage_as_listed(string name) => AssertSentAsListed(Cases[name]);

    /// <summary>
    /// Uses the same cases, but here the stored flag decides the expected outcome. Groups/Leave is
    /// listed as stored, so it must be refused while another request is held, whereas Groups/Search
    /// is not and must still go out, although both belong to the same API class. Storage is thus a
    /// property of the operation, not of its class or HTTP method: the GET for
    /// GroupInformativeGames/GetGameHistories is stored and falls under the refusal too. A changed
    /// flag in the table alters what both theories expect.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public Task While_an_earlier_request_is_held_stored_operations_are_refused_and_others_are_sent(string name) => AssertPendingRequestRule(Cases[name]);
}
