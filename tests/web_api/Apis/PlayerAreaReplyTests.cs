/*
 * Checks that the recorded reply of each listed operation is read into its typed record with the
 * expected values. Cases pairs an operation, started as a routine with a callback, with the
 * assertions on its payload. Names hands the case names to the theory, which looks each case up
 * again and passes it to AssertReplyReads. Reply has by then required a succeeded response of the
 * stated payload type, so the assertions here deal with the payload alone. The case name is the
 * key of the table, so two equal names would make building it throw.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Ads;
using Nuvaro.WebApi.Models.Client;
using Nuvaro.WebApi.Models.Contents;
using Nuvaro.WebApi.Models.Games;
using Nuvaro.WebApi.Models.Startup;
using Nuvaro.WebApi.Models.Startup.GameData;
using Nuvaro.WebApi.Models.Users;
using static Nuvaro.WebApi.Tests.Apis.ReplyCase;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>Every reply record of the accounts, auth, ads, contents, start-up, games and users areas, read from its fixture.</summary>
public sealed class PlayerAreaReplyTests : OperationJournalTestBase
{
    private static readonly DateTime May2At0930 = new(2024, 5, 2, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Building the table only stores delegates, so nothing is sent until a theory row runs its
    /// case. The type argument is part of the check: Reply accepts only an HttpResponse of exactly
    /// that type. That is why the two VerifyMobileLoginCode overloads have a case each, the
    /// five-argument form giving LoginByCodeApiOutput and the three-argument form
    /// VerifyMobileCodeApiOutput.
    /// </summary>
    public static readonly ReplyTable Cases = new(
    [
        Reply<AccountsByDeviceIdApiOutput>("Account.GetGuest", (a, d) => a.Account.GetGuest("device-01", d), p =>
        {
            // Comparing tuples checks the values in one assertion, and a mismatch in one of them
            // shows the whole set in the failure message.
            Assert.Equal(("3-17-42-108", "مهمان ۵۱۲", 4, 1250, 5120001L), (p.avatarPartIds, p.displayName, p.level, p.score, p.userId));
        }),
        Reply<CreateApiOutput>("Account.Create", (a, d) => a.Account.Create("ZW5j", false, 2, d), p => Assert.Equal(5120002, p.userId)),
        Reply<InviteCodeApiOutput>("Account.GetReferralLinks without one link", (a, d) => a.Account.GetReferralLinks(d), p =>
        {
            Assert.Equal("https://myket.example/app?ref=NV512", p.myketLink);
            // A link the reply does not give must be null, while the other link is still read.
            Assert.Null(p.cafebazaarLink);
        }),
        Reply<LoginApiOutput>("Auth.LoginAsGuest", (a, d) => a.Auth.LoginAsGuest(new LoginByUserIdApiInput(), d), p =>
            Assert.Equal(("guest-access-token-1", 3600, "guest-refresh-token-1"), (p.accessToken, p.expire, p.refreshToken))),
        Reply<RefreshTokensApiOutput>("Auth.RefreshTokens", (a, d) => a.Auth.RefreshTokens(new RefreshTokensApiInput(), d), p =>
            Assert.Equal(("refreshed-access-token-2", 7200, "refreshed-refresh-token-2"), (p.accessToken, p.expire, p.refreshToken))),
        Reply<RefreshTokensApiOutput>("Auth.Login", (a, d) => a.Auth.Login("0912", "pw", 2, "1", "e", d), p => Assert.Equal("mobile-access-token-3", p.accessToken)),
        Reply<ForgetPasswordApiOutput>("Auth.ForgotPassword", (a, d) => a.Auth.ForgotPassword("0912", "e", d), p =>
            Assert.Equal((880011L, "4821"), (p.loginId, p.code))),
        Reply<LoginByCodeApiOutput>("Auth.VerifyMobileLoginCode login form", (a, d) => a.Auth.VerifyMobileLoginCode("4821", 1, "e", 2, d), p =>
            Assert.Equal((5120003L, "reset-key-login"), (p.userId, p.resetPasswordKey))),
        Reply<VerifyMobileCodeApiOutput>("Auth.VerifyMobileLoginCode code form", (a, d) => a.Auth.VerifyMobileLoginCode("4821", 1, d), p =>
            Assert.Equal("reset-key-login", p.resetPasswordKey)),
        Reply<VerifyMobileCodeApiOutput>("Auth.VerifyMobileRegistrationCode", (a, d) => a.Auth.VerifyMobileRegistrationCode("7310", 1, d), p =>
            Assert.Equal("reset-key-registration", p.resetPasswordKey)),
        Reply<RegisterMobileApiOutput>("Auth.RegisterMobile", (a, d) => a.Auth.RegisterMobile("0912", "e", d), p => Assert.Equal((880012L, "7310"), (p.loginId, p.code))),
        Reply<MarkAdAsSeenApiOutput>("Ads.MarkAdAsSeen", (a, d) => a.Ads.MarkAdAsSeen(d), p =>
        {
            Assert.Equal(new DateTime(2024, 5, 2, 9, 30, 15, DateTimeKind.Utc), p.seenDate);
            // DateTime equality compares the ticks and leaves out the Kind, so the comparison
            // above would also pass for a local or unspecified time of 09:30:15. The Kind needs an
            // assertion of its own.
            Assert.Equal(DateTimeKind.Utc, p.seenDate.Kind);
        }),
        Reply<VerifyEnergyRewardedVideoAdApiOutput>("Ads.VerifyEnergyRewardedVideoAd", (a, d) => a.Ads.VerifyEnergyRewardedVideoAd(d), p =>
            Assert.Equal(new DateTime(2024, 5, 2, 10, 0, 0, DateTimeKind.Utc), p.nextValidTime)),
        Reply<InformativeGameApiOutput[]>("Content.GetInformativeGames array", (a, d) => a.Content.GetInformativeGames(d), p =>
        {
            // The length comes first, so that a short array fails here with a clear message and
            // not as an index error below.
            Assert.Equal(2, p.Length);
            Assert.Equal((MultipleChoice.C, Category.History, VerificationState.Accepted, 9001L), (p[0].answerKey, p[0].category, p[0].state, p[0].id));
            // The reason is null on the accepted entry and filled on the rejected one below, so
            // one array covers both forms of the optional member.
            Assert.Null(p[0].rejectReason);
            Assert.Equal((VerificationState.Rejected, "سؤال تکراری است"), (p[1].state, p[1].rejectReason));
        }),
        Reply<ServerTimeApiOutput>("Startup.GetServerTime", (a, d) => a.Startup.GetServerTime(d), p => Assert.Equal(May2At0930, p.time)),
        Reply<StartupDataApiOutput>("Startup.GetStartupData", (a, d) => a.Startup.GetStartupData(2, d), p =>
        {
            Assert.Equal(("1.4.0", "1.6.2", "https://nuvaro.example/update", "نسخه جدید آماده است", ""), (p.minVersion, p.targetVersion, p.updateLink, p.updateMessage, p.tokenVersion));
            Assert.Null(p.tokenPlatform);
        }),
        Reply<GameDataApiOutput>("Startup.GetGameData", (a, d) => a.Startup.GetGameData(new GameDataApiInput(), d), CheckGameData),
        Reply<List<Category>>("Game.ChangeCategories int array", (a, d) => a.Game.ChangeCategories(42, "t", d), p =>
            Assert.Equal([Category.Science, Category.MemoryMatch, Category.MakingWords], p)),
        Reply<GameApiModel>("Game.GetGame waiting match", (a, d) => a.Game.GetGame(42, d), p =>
        {
            // The match counts as Playing although no second user has joined, so the second user,
            // that user's result and both dates must be null while the first user is filled.
            Assert.Equal((42L, GameState.Playing, GameType.FriendlyMatch, Difficulty.Hard), (p.id, p.gameState, p.gameType, p.difficulty));
            Assert.Null(p.endDate);
            Assert.Null(p.turnStartedDate);
            Assert.Null(p.secondUser);
            Assert.Null(p.secondUserGameResult);
            Assert.Equal("سارا", p.firstUser!.displayName);
            // Assert.Single returns the one element it finds, so it fixes the count at one and
            // supplies the round for the next checks.
            var round = Assert.Single(p.rounds!);
            // A category not yet chosen must read as null. Were it to fall back to the enum's zero
            // value, it would pass for a real choice.
            Assert.Null(round.selectedCategory);
            Assert.Null(round.encryptedGameJson);
            // The details list must be present and empty; a null list would fail here as well,
            // because Assert.Empty rejects null.
            Assert.Empty(Assert.Single(p.gameRounds!).gameRoundDetails!);
        }),
        Reply<GameChatApiOutput>("Game.GetGameChat", (a, d) => a.Game.GetGameChat(42, d), p =>
        {
            Assert.True(p.otherUserReportedChat);
            Assert.False(p.blockedChat);
            // The messages are compared in order and with their "t:" and "s:" prefixes, so reading
            // the reply must leave the text as it is.
            Assert.Equal(["t:سلام", "s:12"], p.chats!.Select(c => c.message));
            Assert.Equal(5120077, p.chats![0].userId);
        }),
        Reply<List<GameHistoryApiOuput>>("Game.GetGamesHistory", (a, d) => a.Game.GetGamesHistory(d), p =>
        {
            Assert.Equal(2, p.Count);
            Assert.Equal(5120077L, p[0].otherUserId);
            // The second entry has no other user, which must show as null and not as user id 0.
            Assert.Null(p[1].otherUserId);
            Assert.Null(p[1].otherUserAvatarPartIds);
            // A score can be negative: -10 has to keep its sign.
            Assert.Equal((GameState.FirstPlayerTimeIsUp, -10), (p[1].gameState, p[1].score));
        }),
        Reply<MatchQuestionsApiOutput>("Game.GetMatchQuestions", (a, d) => a.Game.GetMatchQuestions(Category.MemoryMatrix, 42, "t", d), p =>
            Assert.Equal("ZW5jaXBoZXJlZC1xdWVzdGlvbnM=", p.encryptedGamesJson)),
        Reply<NewFriendlyMatchApiOutput>("Game.NewFriendlyMatch", (a, d) => a.Game.NewFriendlyMatch(5120077, d), p =>
        {
            Assert.Equal((43L, "turn-c1", true), (p.gameId, p.gameRoundId, p.firstUserTurn));
            Assert.Equal((5120077L, "رضا"), (p.secondUser!.id, p.secondUser.displayName));
            // The categories are compared as a sequence, so their order counts too.
            Assert.Equal([Category.TVShow, Category.Dissimilar, Category.MakingWords], p.categories);
        }),
        Reply<NewRankedMatchApiOutput>("Game.NewRankedMatch starter", (a, d) => a.Game.NewRankedMatch(RankedMatchType.ByEnergy, d), p =>
        {
            // The starter's reply names no first user, turn or start date. firstUserTurn must be
            // null here, which is a different answer from false; the friendly match above carries
            // it as true.
            Assert.True(p.starter);
            Assert.Null(p.firstUser);
            Assert.Null(p.firstUserTurn);
            Assert.Null(p.turnStartedDate);
            Assert.Equal((44L, GameRoundNumber.One, "turn-d1"), (p.gameId, p.gameRound, p.gameRoundId));
        }),
        Reply<FriendApiModel>("Users.AddFriend", (a, d) => a.Users.AddFriend(5120078, d), p => Assert.Equal((5120078L, "نگار", 12), (p.id, p.displayName, p.level))),
        Reply<List<InvitedUserApiOutput>>("Users.GetInvitedUsers", (a, d) => a.Users.GetInvitedUsers(d), p =>
        {
            Assert.Equal(["2-11-50", "4-13-52"], p.Select(u => u.avatar));
            // Both projections are compared in order, so the unclaimed user must be the one with
            // the first avatar and the claimed user the second.
            Assert.Equal([false, true], p.Select(u => u.claimed));
        }),
        Reply<UserStatsApiOutput>("Users.GetUserStats", (a, d) => a.Users.GetUserStats(5120077, d), p =>
        {
            Assert.Equal((3, 700L, "شیرهای پارس"), (p.group!.badge, p.group.id, p.group.title));
            Assert.Equal([(Category.History, 41), (Category.MemoryMatrix, 17)], p.categories!.Select(c => (c.category, c.correctAnsweredCount)));
            var record = p.leagueRecord!;
            Assert.Equal((1, 2, 5), (record.monthlyFirstRank, record.weeklySecondRank, record.dailyThirdRank));
            // A rank missing from the record stays null, so that it can be told from a rank value
            // of 0.
            Assert.Null(record.seasonalFirstRank);
            Assert.Equal(9, p.turnBasedFriendlyWins);
        }),
        Reply<List<UsersSearchApiOutput>>("Users.Search", (a, d) => a.Users.Search(new UsersSearchApiInput { displayName = "نگار" }, d), p =>
            Assert.Equal(5120078, Assert.Single(p).id)),
    ]);

    /// <summary>
    /// The theory receives names because the test runner can serialise a string but not a record of
    /// delegates; this lets it list and run each case separately.
    /// </summary>
    public static TheoryData<string> Names => Cases.Names();

    [Theory]
    [MemberData(nameof(Names))]
    public Task Each_reply_record_reads_from_its_fixture(string name) => AssertReplyReads(Cases[name]);

    /// <summary>
    /// Check of the Startup.GetGameData case, working down from the top-level members to a single
    /// answer of one game. Where Assert.Single is used the count is fixed at one; where an entry is
    /// read by index, such as gameChats[0], further entries may follow unnoticed.
    /// </summary>
    private static void CheckGameData(GameDataApiOutput p)
    {
        Assert.Null(p.groupId);
        // The modified dates are independent of each other: this one is null while
        // levelsModifiedDate below is set.
        Assert.Null(p.settingsModifiedDate);
        Assert.Equal(new DateTime(2024, 4, 1, 0, 0, 0, DateTimeKind.Utc), p.levelsModifiedDate);

        var account = p.accountDetails!;
        // 0.5 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal((0.5f, 1480, FriendlyGameRequest.FriendsOnly, "NV512"), (account.adFrequency, account.coins, account.friendlyGameRequest, account.uniqueCode));
        Assert.Null(account.nextValidAdTime);
        Assert.Equal([1, 4], account.stickerPacks);

        Assert.Equal(20, p.settings!.accepetedQuestionCoinsReward);
        // The value is compared as the text that arrived; reading the reply does not decode it.
        Assert.Equal("aGVscA==", p.settings.encryptedHelpCoins);
        Assert.Equal(400, p.settings.weekThirdUserCoinReward);

        Assert.Equal("5-20-60", Assert.Single(p.friendlyGameRequests!).avatarpartIds);
        Assert.Equal(["رضا", "نگار"], p.friends!.Select(f => f.displayName));
        Assert.Equal((6, 42L), (p.gameChats![0].count, p.gameChats[0].gameId));

        var game = Assert.Single(p.games!);
        Assert.Equal(new DateTime(2024, 5, 1, 18, 40, 0, DateTimeKind.Utc), game.endDate);
        Assert.Equal(-10, game.secondUserGameResult!.receivedScore);
        Assert.Equal(Category.MemoryMatrix, game.rounds![0].selectedCategory);
        // The same list holds a round with a category and one without, so null must be kept for
        // each round on its own.
        Assert.Null(game.rounds[1].selectedCategory);
        var turn = Assert.Single(game.gameRounds!);
        Assert.Equal(("turn-a1", true, true), (turn.id, turn.finished, turn.seen));
        var answered = turn.gameRoundDetails![0];
        var open = turn.gameRoundDetails[1];
        // answerJson is a text that itself holds JSON, and it must come through as a string and
        // not as a parsed object.
        Assert.Equal(("{\"AnswerKey\":1}", true, TurnAnswerIndex.One), (answered.answerJson, answered.rightAnswered, answered.index));
        // Null marks an answer not yet given, as opposed to false for a wrong one. The open entry
        // therefore has no end date either, but it already has its index.
        Assert.Null(open.rightAnswered);
        Assert.Null(open.endDate);
        Assert.Equal(TurnAnswerIndex.Two, open.index);
    }
}
