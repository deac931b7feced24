/*
 * Reads recorded server replies into their model records and compares chosen fields with literal
 * values. The cases table joins a name, an API call and a check on the payload; the theory takes
 * one name, finds its case and gives it to `AssertReplyReads`, which runs the call against the
 * inherited `Apis` and passes the single response to that check. Many checks turn on the
 * difference between null and zero, since a field absent from a reply must not read as 0. The
 * expected values mirror the recorded replies, so the two have to change together.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Models.GroupGames;
using Nuvaro.WebApi.Models.GroupInformativeGame;
using Nuvaro.WebApi.Models.Groups;
using Nuvaro.WebApi.Models.Inbox;
using Nuvaro.WebApi.Models.Leagues;
using Nuvaro.WebApi.Models.Levels;
using Nuvaro.WebApi.Models.Shops;
using static Nuvaro.WebApi.Tests.Apis.ReplyCase;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>Every reply record of the leagues, leaderboards, levels, inbox, groups, group games, informative games and shop areas.</summary>
public sealed class CommunityAreaReplyTests : OperationJournalTestBase
{
    /// <summary>
    /// Shared by the weekly league and the top level leaderboard, so the replies of both calls have
    /// to carry the same users and the same own rank.
    /// </summary>
    private static void CheckLeague(LeagueApiOutput p)
    {
        // The sequences are compared in order, so the user of rank 1 has to come first in the list
        // as well as carry that rank.
        Assert.Equal([(1, "نگار", 4100), (2, "رضا", 1900)], p.topUsers!.Select(u => (u.rank, u.displayName, u.score)));
        Assert.Equal((14, 5120001L, 9), (p.user!.rank, p.user.userId, p.user.level));
    }

    /// <summary>
    /// The lambdas only run when a theory row asks for them; building the table sends nothing. In
    /// each, `a` gives the API to call and `d` is the callback that receives the response. The name
    /// is the key the theory uses to find the case again.
    /// </summary>
    public static readonly ReplyTable Cases = new(
    [
        Reply<LeagueApiOutput>("League.GetWeeklyTopScoreUsers", (a, d) => a.League.GetWeeklyTopScoreUsers(PageIndex.Page1, d), CheckLeague),
        Reply<LeagueApiOutput>("Leaderboards.GetTopLevelUsers", (a, d) => a.Leaderboards.GetTopLevelUsers(d), CheckLeague),
        Reply<GroupsByScoreApiOutput>("Leaderboards.GetTopScoreGroups with own group", (a, d) => a.Leaderboards.GetTopScoreGroups(d), p =>
        {
            // The ids are compared in list order. The player's own group is read from its own
            // field, here at rank 40, outside the two listed.
            Assert.Equal([700L, 701L], p.topGroups!.Select(g => g.id));
            Assert.Equal((40, "کاوشگران", 6), (p.group!.rank, p.group.title, p.group.wins));
        }),
        Reply<GroupsByScoreApiOutput>("Leaderboards.GetTopWinGroups without own group", (a, d) => a.Leaderboards.GetTopWinGroups(d), p =>
        {
            Assert.Single(p.topGroups!);
            // With no own group the record itself is null, so callers have to test `group` before
            // reading its rank.
            Assert.Null(p.group);
        }),
        Reply<List<LevelApiModel>>("Levels.GetAll", (a, d) => a.Levels.GetAll(d), p => Assert.Equal([(1, 100), (2, 250), (3, 450)], p.Select(l => (l.id, l.capacity)))),
        Reply<InboxApiOutput>("Inboxes.GetAll items field", (a, d) => a.Inboxes.GetAll(d), p =>
        {
            Assert.Equal(2, p.items!.Count);
            var gift = p.items[0];
            // Gems are a present zero here, while energies on the same item are null. A model that
            // read absent numbers as 0 would fail on the next line.
            Assert.Equal((100, 0), (gift.coins, gift.gems));
            Assert.Null(gift.energies);
            Assert.Null(gift.pageUrl);
            var news = p.items[1];
            Assert.True(news.isPublic);
            Assert.Null(news.coins);
            Assert.Null(news.gems);
            Assert.Null(news.energies);
            Assert.Equal("https://nuvaro.example/news/12", news.pageUrl);
        }),
        Reply<CreateGroupApiOutput>("Group.Create", (a, d) => a.Group.Create(new CreateGroupApiInput(), d), p => Assert.Equal((703L, "G-703-KX"), (p.id, p.uniqueId))),
        Reply<GroupDataApiOutput>("Group.GetData events", (a, d) => a.Group.GetData(d), CheckGroupData),
        Reply<GroupDataApiOutput>("Group.Join", (a, d) => a.Group.Join(702, d), CheckGroupData),
        Reply<GroupDetailsApiOutput>("Group.GetDetails without limits", (a, d) => a.Group.GetDetails(42, d), p =>
        {
            // A group without limits reads as null, which differs from a limit of 0.
            Assert.Null(p.minLevelToJoin);
            Assert.Null(p.minScoreToJoin);
            Assert.Null(p.province);
            Assert.Equal((GroupJoiningState.RequestOnly, "G-42-AB", 31, 4, 2), (p.joiningState, p.uniqueId, p.wins, p.losses, p.draws));
            Assert.Equal(GroupRole.Leader, Assert.Single(p.members!).role);
        }),
        Reply<GroupApiOutput[]>("Group.GetRandomGroups", (a, d) => a.Group.GetRandomGroups(d), p =>
            Assert.Equal([GroupJoiningState.Open, GroupJoiningState.Close], p.Select(g => g.joiningState))),
        Reply<GroupApiOutput[]>("Group.Search", (a, d) => a.Group.Search(new SearchGroupApiInput(), d), p => Assert.Equal(18, Assert.Single(p).memberCount)),
        Reply<SendMessageApiOutput>("Group.SendMessage", (a, d) => a.Group.SendMessage("m", d), p => Assert.Equal(11, p.id)),
        Reply<GroupGameApiOutput>("GroupGames.GetCurrentGame running", (a, d) => a.GroupGames.GetCurrentGame(d), p =>
        {
            Assert.Null(p.endDate);
            Assert.Equal("[5,20,33,41]", p.categoriesJson);
            // The first round has the first user's turn complete. In the second only the second
            // user has an entry, so the first user's four fields are null while the second user's
            // unfinished turn is a real false.
            var (full, half) = (p.groupGameRounds![0], p.groupGameRounds[1]);
            Assert.Equal((5120001L, 3, 2, true), (full.firstUserId, full.firstUserAnsweredCount, full.firstUserStarCount, full.firstUserTurnFinished));
            Assert.Null(half.firstUserId);
            Assert.Null(half.firstUserAnsweredCount);
            Assert.Null(half.firstUserStarCount);
            Assert.Null(half.firstUserTurnFinished);
            Assert.Equal((5120079L, false), (half.secondUserId, half.secondUserTurnFinished));
            Assert.Equal(2, p.groupGameUsers!.Length);
        }),
        Reply<GroupGameApiOutput>("GroupGames.GetGameHistory finished", (a, d) => a.GroupGames.GetGameHistory(2, d), p =>
            Assert.Equal(new DateTime(2024, 4, 30, 6, 0, 0, DateTimeKind.Utc), p.endDate)),
        Reply<IEnumerable<GroupGameHistoryApiOutput>>("GroupGames.GetGameHistories", (a, d) => a.GroupGames.GetGameHistories(d), p =>
            Assert.Equal((12, 9), (p.Single().firstGroupPoints, p.Single().secondGroupPoints))),
        Reply<GroupStateApiOutput>("GroupGames.GetGroupState", (a, d) => a.GroupGames.GetGroupState(d), p =>
        {
            Assert.Equal((GroupGameState.HasGame, true, 24), (p.state, p.userReadyState, p.gameDurationHours));
            Assert.Null(p.lastFinishedGame);
            Assert.Equal([3, 5, 7], p.participantNumbers!);
            var game = p.activeGameDetails!;
            // Equal counts here and the `Single` below together prove that there is one user and
            // one opponent.
            Assert.Equal(game.users!.Count(), game.opponents!.Count());
            Assert.Equal(2, game.users!.Single().playedTime);
            Assert.Equal([GroupRole.Leader, GroupRole.Member], p.users!.Select(u => u.role));
        }),
        Reply<TurnDetailsApiOutput>("GroupGames.GetTurnDetails", (a, d) => a.GroupGames.GetTurnDetails(7, 12, d), p =>
        {
            // Answers and games arrive as JSON held inside a string, not as nested records. Only
            // the opening of the answers is compared, but the games text is compared whole.
            Assert.StartsWith("[{\"answerJson\":", p.answersJson);
            Assert.Equal("[{\"id\":1,\"category\":5}]", p.gamesJson);
        }),
        Reply<PlayApiOutput>("GroupGames.PlayGame", (a, d) => a.GroupGames.PlayGame("a", 7, "q-1", d), p => Assert.Equal((false, "q-2"), (p.finished, p.uniqueKey))),
        Reply<StartGameApiOutput>("GroupGames.StartGame", (a, d) => a.GroupGames.StartGame(Category.Sport, d), p => Assert.Equal((7L, "q-1"), (p.roundId, p.uniqueKey))),
        Reply<GroupInformativeGameApiOutput>("GroupInformativeGame.Create", (a, d) => a.GroupInformativeGame.Create(4, d), p =>
        {
            Assert.Equal((12L, 4, InformativeGameState.WaitingToJoin, "سارا"), (p.gameId, p.requiredPlayerCount, p.state, p.creatorDisplayName));
            // `Assert.Single` returns the element it found, so the count of users and the zero
            // remaining time are checked in one step.
            Assert.Equal(0, Assert.Single(p.users!).totalRemaningTimeInSeconds);
        }),
        Reply<GroupInformativeGameApiOutput>("GroupInformativeGame.Join", (a, d) => a.GroupInformativeGame.Join(12, d), p => Assert.Equal(5120001, p.creatorUserId)),
        Reply<List<GroupInformativeGameApiOutput>>("GroupInformativeGame.GetGameHistories", (a, d) => a.GroupInformativeGame.GetGameHistories(1, d), p =>
        {
            Assert.Equal([41, 37], p[0].users!.Select(u => u.totalRemaningTimeInSeconds));
            Assert.Equal([8, 7], p[0].users!.Select(u => u.rightAnsweredCount));
            Assert.Equal(InformativeGameState.Finished, p[0].state);
            // A history entry may come without its users; the list is then null rather than empty,
            // so code that loops over it needs a null test.
            Assert.Null(p[1].users);
        }),
        Reply<ShopApiOutput>("Shop.GetShopItems", (a, d) => a.Shop.GetShopItems(d), p =>
        {
            Assert.Null(p.dailyRewardClaimableDay);
            Assert.Null(p.starterPacks);
            Assert.Equal(1, p.dailyRewardLastClaimedDay);
            // One avatar is priced in coins and the other in gems. The price that does not apply
            // is null, so a null price must not be taken as free.
            var (byCoins, byGems) = (p.avatars![0], p.avatars[1]);
            Assert.Equal((400, 2, 1), (byCoins.requiredCoins, byCoins.groupId, byCoins.arrangement));
            Assert.Null(byCoins.requiredGems);
            Assert.Equal(5, byGems.requiredGems);
            Assert.Null(byGems.requiredCoins);
            Assert.Null(byGems.groupId);
            // The pack that is a gift has no original amount, while the other keeps 800.
            Assert.Equal([(false, 800), (true, null)], p.coins!.Select(c => (c.isGift, c.originalCoins)));
            Assert.Null(p.gems!.Single().originalGems);
            Assert.Equal(3, p.energies!.Single().originalEnergies);
            Assert.Equal((4, 2), (p.stickers!.Single().stickerId, p.stickers!.Single().arrangement));
            // Each daily reward here fills one of the two amounts and leaves the other null: 20
            // coins on the first, 1 energy on the second.
            Assert.Equal([(20, null), (null, 1)], p.dailyRewards!.Select(r => (r.coins, r.energies)));
        }),
    ]);

    public static TheoryData<string> Names => Cases.Names();

    [Theory]
    [MemberData(nameof(Names))]
    public Task Each_reply_record_reads_from_its_fixture(string name) => AssertReplyReads(Cases[name]);

    /// <summary>
    /// Shared by `Group.GetData` and `Group.Join`, so joining has to answer with the same full
    /// group record as reading it.
    /// </summary>
    private static void CheckGroupData(GroupDataApiOutput p)
    {
        Assert.Equal((702L, 1, "کاوشگران"), (p.id, p.onlineMemberCount, p.title));
        // Copied to a list because the events are both projected and indexed below.
        var events = p.events!.ToList();
        Assert.Equal([(9L, GroupEventType.Message), (10L, GroupEventType.RequestJoining)], events.Select(e => (e.id, e.eventType)));
        // The event stays raw JSON text and is compared character by character, so the order of
        // its properties and the unescaped Persian letters count.
        Assert.Equal("{\"message\":\"سلام به همه\",\"userId\":5120001}", events[0].@event);
        Assert.Equal([GroupRole.Leader, GroupRole.CoLeader], p.members!.Select(m => m.role));
    }
}
