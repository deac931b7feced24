/*
 * Stands in for the two services the statistics tab reads from, and supplies the sample data they
 * answer with. A test registers both fakes through the samples class while it sets up its options,
 * then uses the returned pair to change the answers or look at the recorded fetches. A fetch runs
 * when its routine is first advanced and reads the fake's property at that moment, so a value set
 * before then is the one delivered. Calls outside the two fetches throw, which makes an unexpected
 * dependency show up in the test.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.TestKit;

/// <summary>Answers every statistics fetch at once with <see cref="Stats"/>; counts the fetches. Nothing else is faked.</summary>
public sealed class FakeStatsUsersService : IUsersService
{
    /// <summary>
    /// Starts as a new sample for each fake, so changes made by one test do not reach another fake.
    /// The same object goes out with every answer until it is replaced.
    /// </summary>
    public UserStatsServiceOutput Stats { get; set; } = StatisticsSamples.OwnStats();

    /// <summary>
    /// The ids asked for, in order and with repeats; the count is the number of fetches that have
    /// run.
    /// </summary>
    public List<long> Fetched { get; } = [];

    /// <summary>
    /// The id is recorded but does not select the answer: asking for 2002 also delivers Stats,
    /// whose own id may differ. A test that cares which player was asked for has to check Fetched.
    /// </summary>
    public IEnumerator<Wait?> GetUserStats(long userId, Action<ServiceResponse<UserStatsServiceOutput>> callback)
    {
        // Noted before the callback, so code that runs inside it already finds this fetch in the
        // list.
        Fetched.Add(userId);
        callback(ServiceResponse<UserStatsServiceOutput>.CreateSucceededResponse(Stats));
        // Ends the routine with no wait, and makes the method an iterator, which is what delays
        // the lines above until the first advance.
        yield break;
    }

    /// <summary>
    /// These members are not iterators, so the exception comes out of the call itself, before there
    /// is a routine to run.
    /// </summary>
    public IEnumerator<Wait?> GetInvitedUsers(Action<ServiceResponse<InvitedUserServiceOutput[]>> callback) => throw Unused();
    public IEnumerator<Wait?> Search(UsersSearchServiceInput input, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback) => throw Unused();
    public IEnumerator<Wait?> Search(long userId, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback) => throw Unused();
    public IEnumerator<Wait?> RemoveFriend(long userId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> AddFriend(long id, string? displayName, int level, int score, string? avatarPartIds, Action<ServiceResponse<FriendServiceModel>> callback) => throw Unused();

    private static NotSupportedException Unused() => new("Only the statistics fetch is faked.");
}

/// <summary>Answers every history fetch at once with <see cref="History"/>. Nothing else is faked.</summary>
public sealed class FakeHistoryGameService : IGameService
{
    /// <summary>
    /// Empty unless set, so a fake made by hand answers with a player who has no past games; the
    /// samples class fills it with five rows.
    /// </summary>
    public GameHistoryServiceOuput[] History { get; set; } = [];

    public IEnumerator<Wait?> GetGamesHistory(Action<ServiceResponse<GameHistoryServiceOuput[]>> callback)
    {
        // Always succeeds and passes the array itself, so a receiver that sorts or edits it in
        // place changes what the next fetch delivers.
        callback(ServiceResponse<GameHistoryServiceOuput[]>.CreateSucceededResponse(History));
        yield break;
    }

    public IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> BlockGameChat(bool chatBlocked, long gameId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> ClearFinishedGames(Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> ChangeCategories(long gameId, string? roundId, Action<ServiceResponse<Category[]>> callback) => throw Unused();
    public IEnumerator<Wait?> GetChat(long gameId, Action<ServiceResponse<GameChatServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> GetGame(long gameId, Action<ServiceResponse<GameServiceModel>> callback) => throw Unused();
    public IEnumerator<Wait?> GetMatchQuestions(Category category, long gameId, string? roundId, Action<ServiceResponse<MatchQuestionsServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> MarkQuestionsAsSeen(long gameId, string? gameTurnId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> NewFriendlyMatch(long requesterId, Action<ServiceResponse<NewFriendlyMatchServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> NewRankedMatch(RankedMatchType type, Action<ServiceResponse<NewRankedMatchServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> ReportGameChat(long gameId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> SendGameMessage(string? message, long gameId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> SetMatchResult(string? encryptedAnswersJson, long gameId, string? roundId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> UseExtraTime(Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> UseHint(Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> DeleteMessages(long gameId, Action<ServiceResponse> callback) => throw Unused();

    private static NotSupportedException Unused() => new("Only the history fetch is faked.");
}

/// <summary>
/// Typed as the fakes, not their interfaces, so that a test can reach Stats, Fetched and History.
/// </summary>
public sealed record StatisticsFakes(FakeStatsUsersService Users, FakeHistoryGameService Games);

/// <summary>The signed-in player's own statistics and a history of the five kinds of row, for the statistics tab's sheets and tests.</summary>
public static class StatisticsSamples
{
    /// <summary>The statistics and history fetches faked, answering the samples (the history as of <paramref name="now"/>).</summary>
    public static StatisticsFakes Add(TestAppOptions options, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Has to run before the app is built, because the fakes are put into the container during
        // its construction. The history is dated once, here, from the given time; it does not
        // follow the clock as frames are stepped. Pass the app's own start time if the ages of the
        // rows matter.
        return new StatisticsFakes(
            options.Fakes.Add<IUsersService, FakeStatsUsersService>(new FakeStatsUsersService()),
            options.Fakes.Add<IGameService, FakeHistoryGameService>(new FakeHistoryGameService { History = History(now) }));
    }

    /// <summary>The signed-in player of <see cref="PlayerSamples.GameData"/>, with a group, medals and right answers.</summary>
    public static UserStatsServiceOutput OwnStats()
    {
        // A new object on each call, so overwriting its fields leaves other users of the sample
        // untouched. Ranks, wins, group, medals and categories stay as they are there; only what
        // identifies the player is replaced.
        var stats = PlayerSamples.Stats();
        stats.id = PlayerSamples.SignedInId;
        // The name, level and code repeat the literals in PlayerSamples.GameData and must be
        // changed together with them, or the statistics and the account would describe different
        // players.
        stats.displayName = "آرش";
        stats.avatarPartIds = PlayerSamples.SignedInAvatar;
        stats.level = 9;
        stats.uniqueCode = "NV-4821";
        return stats;
    }

    /// <summary>
    /// A ranked win by points, a ranked loss on the player's own time, a friendly draw, a ranked win on the opponent's
    /// time, and a ranked loss to no opponent at all, ending from 90 s to two months before <paramref name="now"/>.
    /// </summary>
    public static GameHistoryServiceOuput[] History(DateTime now) =>
    [
        Row(PlayerSamples.OtherId, PlayerSamples.OtherName, PlayerSamples.OtherAvatar, GameState.Finished, GameType.RankedMatch, 5, 3, now.AddSeconds(-90), coins: 30, score: 12),
        Row(3003, "علی محمدی", "1004-2002-3003-4001-5003-6001-7002-8001-9002", GameState.FirstPlayerTimeIsUp, GameType.RankedMatch, 2, 4, now.AddHours(-3), coins: -20, score: 4),
        Row(4004, "مریم کریمی", "1007-2004-3001-4003-5002-6004-7001-8003-9001", GameState.Finished, GameType.FriendlyMatch, 4, 4, now.AddDays(-1).AddHours(-2), coins: 0, score: 0),
        Row(5005, "رضا احمدی", "", GameState.SecondPlayerTimeIsUp, GameType.RankedMatch, 6, 1, now.AddDays(-5), coins: 25, score: 9),
        Row(null, null, null, GameState.Finished, GameType.RankedMatch, 3, 5, now.AddDays(-62), coins: 10, score: 2),
    ];

    /// <summary>
    /// Points are seen from the signed-in player's side, so 5 and 3 is a win and 2 and 4 a loss.
    /// Nothing is derived or checked: the state, points, coins and score must be chosen to agree. A
    /// null otherUserId, name and avatar make a game without an opponent, though otherUserLevel
    /// still gets its default of 7. The five samples leave isGameStarter true, and it is with that
    /// setting that FirstPlayerTimeIsUp serves as a loss on the player's own time.
    /// </summary>
    public static GameHistoryServiceOuput Row(long? otherUserId, string? name, string? avatar, GameState state, GameType type,
        int userPoints, int otherUserPoints, DateTime endDate, int coins = 20, int score = 10, bool isGameStarter = true, int level = 7) => new()
    {
        otherUserId = otherUserId,
        otherUserDisplayName = name,
        otherUserAvatarPartIds = avatar,
        otherUserLevel = level,
        gameState = state,
        gameType = type,
        userPoints = userPoints,
        otherUserPoints = otherUserPoints,
        endDate = endDate,
        coins = coins,
        score = score,
        isGameStarter = isGameStarter,
    };
}
