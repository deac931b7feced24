/*
 * Makes up ranking tables by formula and serves them from memory, so that screens with rankings
 * have something to show without a server. The service methods only choose a top score, a seed or
 * a kind of ranking; the table builders turn that into rows, and a private iterator notes the
 * request and passes a succeeded response to the callback. Being an iterator, it does this when
 * the returned routine is first advanced, not when the service method is called. Between calls
 * only the lists of requests are kept.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.TestKit;

/// <summary>League tables and leaderboards for the gallery sheets and benchmarks: named players with avatars, groups with badges.</summary>
public static class RankingSamples
{
    /// <summary>
    /// The seed shifts where the table starts in this list, and names come round again after 16
    /// ranks: with seed 1, rank 1 takes index 1 and rank 16 takes index 0.
    /// </summary>
    private static readonly string[] Names =
    [
        "سارا رضایی", "امیر کریمی", "نگار احمدی", "کاوه", "مهسا نوری", "بهراد", "پریسا موسوی", "سیاوش", "الناز", "رضا رضایی",
        "شیما", "آرمان حسینی", "ترانه", "داریوش", "یاسمن", "فرهاد صادقی",
    ];

    private static readonly string[] GroupTitles =
    [
        "شیرهای دانش", "نابغه‌ها", "ستاره‌های شب", "عقاب‌های طلایی", "کهکشان", "پرسش‌گران", "جنگجویان", "مغزهای متفکر",
    ];

    /// <summary>
    /// A table of <paramref name="count"/> players ranked from 1 with falling scores; the signed-in player (PlayerSamples) is
    /// the row at <paramref name="selfRank"/> and the answer's own row, or absent when 0.
    /// </summary>
    public static LeagueServiceOutput Table(int count, int selfRank, int topScore = 2480, int seed = 1)
    {
        var catalogue = FakeServices.ShippedAvatarCatalogue;
        // One generator serves the whole table, in rank order, the avatar before the score. The
        // signed-in player's row takes no avatar from it, so another selfRank can change the
        // avatars and scores of the rows below.
        var random = new Random(seed);
        // Each rank costs 37 points and the random part takes off 0 to 8, so neighbours differ by
        // at least 29 until the floor of 0: from 2480, rank 1 gets 2472 to 2480 and rank 2 gets
        // 2435 to 2443. ToArray settles the rows, since running the query again would draw new
        // numbers.
        var rows = Enumerable.Range(1, count).Select(rank => new LeagueServiceOutput.UserServiceOutput
        {
            userId = rank == selfRank ? PlayerSamples.SignedInId : 7000 + rank,
            displayName = rank == selfRank ? PlayerSamples.GameData().accountDetails!.displayName : Names[(rank - 1 + seed) % Names.Length],
            avatarPartIds = rank == selfRank ? PlayerSamples.SignedInAvatar : AvatarSamples.Seeded(catalogue, random),
            rank = rank,
            score = Math.Max(0, topScore - ((rank - 1) * 37) - random.Next(9)),
            level = Math.Max(1, 40 - rank),
        }).ToArray();
        // A selfRank beyond count matches no row and leaves user null.
        return new LeagueServiceOutput { topUsers = rows, user = selfRank > 0 ? rows.FirstOrDefault(r => r.rank == selfRank) : null };
    }

    /// <summary>Groups ranked from 1, the player's own group at <paramref name="myRank"/> (0 for none).</summary>
    public static GroupsByScoreServiceOutput Groups(int count, int myRank, bool byWins)
    {
        // The flag changes only how steeply the two figures fall, not the order: rank 1 has 17990
        // points and 243 wins with it, 17760 and 249 without. Member counts stay within 11 to 50.
        var rows = Enumerable.Range(1, count).Select(rank => new GroupsByScoreServiceOutput.Group
        {
            id = 900 + rank,
            rank = rank,
            title = GroupTitles[(rank - 1) % GroupTitles.Length],
            badge = rank % 8,
            memberCount = 50 - (rank * 3 % 40),
            totalScore = 18400 - (rank * (byWins ? 410 : 640)),
            wins = 260 - (rank * (byWins ? 17 : 11)),
            isMyGroup = rank == myRank,
        }).ToArray();
        // Taken by position, as row 0 has rank 1; myRank must therefore not exceed count.
        return new GroupsByScoreServiceOutput { topGroups = rows, group = myRank > 0 ? rows[myRank - 1] : null };
    }
}

/// <summary>A league service that answers at once with a sample table per league and page, and notes every request.</summary>
public sealed class CannedLeagues(int rows = 24, int selfRank = 6) : ILeagueService
{
    public List<(string League, PageIndex Page)> Requests { get; } = [];

    public IEnumerator<Wait?> GetDailyTopScoreUsers(PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) => Answer("Daily", pageIndex, 1, callback);

    public IEnumerator<Wait?> GetWeeklyTopScoreUsers(PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) => Answer("Weekly", pageIndex, 5, callback);

    public IEnumerator<Wait?> GetMonthlyTopScoreUsers(PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) => Answer("Monthly", pageIndex, 20, callback);

    public IEnumerator<Wait?> GetSeasonalTopScoreUsers(PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) => Answer("Seasonal", pageIndex, 60, callback);

    private IEnumerator<Wait?> Answer(string league, PageIndex page, int scale, Action<ServiceResponse<LeagueServiceOutput>> callback)
    {
        Requests.Add((league, page));
        // The scale sets the top score, 240 for daily (1) and 14400 for seasonal (60), and the
        // page is the seed, so pages differ in their names. At 240 the scores are down to 0 from
        // rank 8 on.
        callback(ServiceResponse<LeagueServiceOutput>.CreateSucceededResponse(RankingSamples.Table(rows, selfRank, 40 * scale * 6, (int)page)));
        yield break;
    }
}

/// <summary>A leaderboards service that answers at once with sample tables, and notes every request.</summary>
public sealed class CannedLeaderboards(int rows = 24, int selfRank = 9, int myGroupRank = 3) : ILeaderboardsService
{
    public List<string> Requests { get; } = [];

    /// <summary>
    /// The table is built during this call, but the request is noted and the callback run only once
    /// the routine is advanced.
    /// </summary>
    public IEnumerator<Wait?> GetTopScoreGroups(Action<ServiceResponse<GroupsByScoreServiceOutput>> callback) =>
        Answer(nameof(GetTopScoreGroups), RankingSamples.Groups(rows, myGroupRank, byWins: false), callback);

    public IEnumerator<Wait?> GetTopWinGroups(Action<ServiceResponse<GroupsByScoreServiceOutput>> callback) =>
        Answer(nameof(GetTopWinGroups), RankingSamples.Groups(rows, myGroupRank, byWins: true), callback);

    public IEnumerator<Wait?> GetTopLevelUsers(Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Answer(nameof(GetTopLevelUsers), RankingSamples.Table(rows, selfRank, 9800, 4), callback);

    public IEnumerator<Wait?> GetAllTimeInformativeGameTopUsers(Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Answer(nameof(GetAllTimeInformativeGameTopUsers), RankingSamples.Table(rows, selfRank, 5600, 3), callback);

    public IEnumerator<Wait?> GetAllTimeTurnBasedGameTopUsers(Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Answer(nameof(GetAllTimeTurnBasedGameTopUsers), RankingSamples.Table(rows, selfRank, 12400, 2), callback);

    private IEnumerator<Wait?> Answer<T>(string name, T output, Action<ServiceResponse<T>> callback)
    {
        Requests.Add(name);
        callback(ServiceResponse<T>.CreateSucceededResponse(output));
        yield break;
    }
}
