namespace Nuvaro.Server.Rules;

/// <summary>
/// The game's constants: what a new player starts with, prices and rewards. The game data hands the settings part to
/// the client; the areas charge and reward by the same numbers.
/// </summary>
public sealed class GameRules
{
    public static GameRules Default { get; } = new();

    // A new guest's figures.
    public int StartingCoins { get; init; } = 500;
    public int StartingGems { get; init; } = 10;
    public int StartingLevel { get; init; } = 1;
    public int StartingRenames { get; init; } = 1;
    public string StartingAvatarPartIds { get; init; } = "1000-2000-3000-4000-5000-6000-7000-8000";
    public string GuestNamePrefix { get; init; } = "مهمان ";

    // What a new guest may give away as gifts.
    public int StartingCoinGift { get; init; } = 100;
    public int StartingGemGift { get; init; } = 5;
    public int StartingEnergyGift { get; init; } = 3;

    /// <summary>The most friends a player keeps.</summary>
    public int MostFriends { get; init; } = 50;

    /// <summary>After how many finished matches the app asks the player for a rating.</summary>
    public int FinishedMatchesBeforeRating { get; init; } = 3;

    public int MinDisplayNameLength { get; init; } = 2;
    public int MaxDisplayNameLength { get; init; } = 30;

    /// <summary>A player's referral link per store; "{0}" stands for the player's own code.</summary>
    public string MyketReferralLink { get; init; } = "https://myket.ir/app/ir.nuvaro.game?referrer={0}";
    public string CafebazaarReferralLink { get; init; } = "https://cafebazaar.ir/app/ir.nuvaro.game?referrer={0}";

    /// <summary>Coins that come with a new account's welcome message.</summary>
    public int WelcomeGiftCoins { get; init; } = 200;

    /// <summary>The guide page a new account's inbox links to (https only).</summary>
    public string GuidePageUrl { get; init; } = "https://nuvaro.example/guide";

    /// <summary>Minutes after a rewarded video before the next one counts.</summary>
    public int RewardedVideoCooldownMinutes { get; init; } = 30;

    // Prices and rewards, as the client's settings name them.
    public int HintCoins { get; init; } = 30;
    public int ExtraTimeCoins { get; init; } = 20;
    public int AcceptedQuestionCoinsReward { get; init; } = 50;
    public int ChangeCategoriesCoins { get; init; } = 20;
    public int CompletingTutorialCoinsReward { get; init; } = 100;
    public int CreatingGroupCoins { get; init; } = 500;
    public int DailyFriendlyGameCount { get; init; } = 10;
    public int DonatingCoinAmount { get; init; } = 20;
    public int DonatingEnergyAmount { get; init; } = 1;
    public int DrawCoinsReward { get; init; } = 15;
    public int EnergyCapacity { get; init; } = 5;
    public int InviteCoinsReward { get; init; } = 100;
    public int LoseCoinsReward { get; init; } = 5;
    public int MinutesToGiveEnergy { get; init; } = 30;
    public int MobileRegistrationReward { get; init; } = 100;
    public int RankedMatchCoins { get; init; } = 50;
    public int RealtimeInformativeGameStartHour { get; init; } = 18;
    public int RealtimeInformativeGameEndHour { get; init; } = 23;
    public int ReducingCoinsOnTimeFinished { get; init; } = 10;
    public int RenameCoins { get; init; } = 100;
    public int RequestDonationCooldownMinutes { get; init; } = 60;
    public int ValidPauseDuration { get; init; } = 60;
    public int VideoSeenEnergiesReward { get; init; } = 1;
    public int WinCoinsReward { get; init; } = 30;
    public int[] DayTopCoinRewards { get; init; } = [300, 200, 100];
    public int[] WeekTopCoinRewards { get; init; } = [1000, 600, 300];
    public int[] MonthTopCoinRewards { get; init; } = [3000, 2000, 1000];

    // What a finished ranked match gives besides coins; a loss takes score away (never below 0).
    public int WinExperience { get; init; } = 30;
    public int DrawExperience { get; init; } = 15;
    public int LoseExperience { get; init; } = 10;
    public int WinScore { get; init; } = 20;
    public int DrawScore { get; init; } = 5;
    public int LoseScore { get; init; } = -10;

    // Group games: how many members a search may choose, what a turn costs, how long a game runs, the coins each of a
    // participant's stars earns by the group's result (the client's own reward sum uses the same three numbers).
    public int[] GroupGameParticipantNumbers { get; init; } = [3, 5];
    public int GroupGameTurnCoins { get; init; } = 50;
    public int GroupGameDurationHours { get; init; } = 24;
    public int GroupGameCategoryCount { get; init; } = 6;
    public int GroupGameTurnsPerMember { get; init; } = 2;
    public int GroupGameWinCoinsPerStar { get; init; } = 500;
    public int GroupGameTieCoinsPerStar { get; init; } = 150;
    public int GroupGameLoseCoinsPerStar { get; init; } = 100;

    /// <summary>What the helps used on one question cost: each hint (no more than the question allows) and the extra time.</summary>
    public int HelpCoins(int usedHints, int allowedHints, bool usedExtraTime) =>
        (Math.Clamp(usedHints, 0, allowedHints) * HintCoins) + (usedExtraTime ? ExtraTimeCoins : 0);

    /// <summary>How long a player has for a turn of a match before it ends time-up.</summary>
    public TimeSpan TurnTimeLimit { get; init; } = TimeSpan.FromHours(12);

    /// <summary>The experience a level holds: a player at level n moves up once n's capacity is filled.</summary>
    public int LevelCapacity(int level) => 100 + (50 * (Math.Max(1, level) - 1));

    public int HighestLevel { get; init; } = 100;

    /// <summary>When these constants last changed (the game data's settingsModifiedDate).</summary>
    public DateTime SettingsModifiedDate { get; init; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>When the level table last changed (the game data's levelsModifiedDate).</summary>
    public DateTime LevelsModifiedDate { get; init; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
}
