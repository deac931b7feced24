using Nuvaro.Services;

namespace Nuvaro.TestKit;

/// <summary>Players and statistics for the tests and the gallery sheets of the dialogs about a player.</summary>
public static class PlayerSamples
{
    public const long SignedInId = 1001;
    public const long OtherId = 2002;
    public const string OtherName = "سارا رضایی";
    public const string OtherAvatar = "1010-2003-3002-4001-5001-6005-7003-8002-9003";
    public const string SignedInAvatar = "1004-2001-3001-4002-5002-6002-7001-8001-9001";

    /// <summary>A game-data snapshot of a signed-in player with giftable balances and friendly matches left.</summary>
    public static GameDataServiceOutput GameData() => new()
    {
        accountDetails = new AccountDetailsServiceModel
        {
            id = SignedInId,
            displayName = "آرش",
            avatarPartIds = SignedInAvatar,
            level = 9,
            score = 1850,
            coins = 640,
            gems = 12,
            energies = 4,
            coinGift = 120,
            gemGift = 8,
            energyGift = 3,
            friendlyGameCount = 5,
            uniqueCode = "NV-4821",
        },
    };

    /// <summary>A full sheet: ranks, wins, a group, medals in three of the four leagues and right answers in six categories.</summary>
    public static UserStatsServiceOutput Stats() => new()
    {
        id = OtherId,
        displayName = OtherName,
        avatarPartIds = OtherAvatar,
        level = 17,
        uniqueCode = "NV-7306",
        turnBasedRank = 42,
        turnBasedScore = 3280,
        turnBasedWins = 96,
        turnBasedFriendlyWins = 21,
        seasonalRank = 7,
        seasonalScore = 640,
        realtimeInformativeRank = 0,
        realtimeInformativeScore = 1175,
        realtimeInformativeWins = 12,
        groupGameStarCount = 38,
        group = new GroupStatsModel { title = "شیرهای دانش", badge = 6 },
        categories =
        [
            new StatsModel { category = 4, correctAnsweredCount = 58 },
            new StatsModel { category = 13, correctAnsweredCount = 44 },
            new StatsModel { category = 8, correctAnsweredCount = 37 },
            new StatsModel { category = 7, correctAnsweredCount = 0 },
            new StatsModel { category = 5, correctAnsweredCount = 29 },
            new StatsModel { category = 20, correctAnsweredCount = 16 },
            new StatsModel { category = 40, correctAnsweredCount = 9 },
        ],
        leagueRecord = new LeaderboardRank
        {
            dayFirstRank = 3, daySecondRank = 5, dayThirdRank = 2,
            weekFirstRank = 1, weekSecondRank = 0, weekThirdRank = 2,
            monthSecondRank = 1,
        },
    };
}
