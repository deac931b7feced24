/*
 * Shapes the start-up reply from stored state and rules. The two From methods copy field by field,
 * AccountDetailsOutput from an Account and GameSettingsOutput from the GameRules, so a new
 * property carries a real value only once it is assigned there as well. What they leave out keeps
 * its initialiser or its type's default. GameSettingsOutput.From also takes the encryption as a
 * function, so this code needs no knowledge of the password.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Users;
using Nuvaro.Server.Rules;

namespace Nuvaro.Server.Areas.Startup;

/// <summary>Reply of "Startup/GetGameData": the player's account, the game's constants, matches, friends and group.</summary>
public sealed class GameDataOutput
{
    /// <summary>
    /// Required, so code that builds the reply does not compile without setting it; the lists below
    /// start empty and may be left out.
    /// </summary>
    public required AccountDetailsOutput AccountDetails { get; init; }
    public object[] FriendlyGameRequests { get; init; } = [];
    public FriendOutput[] Friends { get; init; } = [];
    public object[] GameChats { get; init; } = [];
    public object[] Games { get; init; } = [];
    /// <summary>
    /// Null when not set, which keeps the absence of a group apart from any id.
    /// </summary>
    public long? GroupId { get; init; }
    /// <summary>
    /// Not nullable, unlike SettingsModifiedDate: left unset it goes out as the first moment of
    /// year 1, not as null.
    /// </summary>
    public DateTime LevelsModifiedDate { get; init; }
    /// <summary>
    /// Comes from GameSettingsOutput.From, which must be given the encryption for the two help
    /// prices.
    /// </summary>
    public required GameSettingsOutput Settings { get; init; }
    public DateTime? SettingsModifiedDate { get; init; }
}

/// <summary>The account as the game data tells it.</summary>
public sealed class AccountDetailsOutput
{
    /// <summary>
    /// From does not assign this, so the accounts it builds carry 1.
    /// </summary>
    public float AdFrequency { get; init; } = 1f;
    public DateTime AdSeenDate { get; init; }
    public string AvatarPartIds { get; init; } = "";
    /// <summary>
    /// Separate from ChatEnabled, the player's own switch; From does not assign it, so it is false
    /// in what From builds.
    /// </summary>
    public bool ChatBlocked { get; init; }
    public bool Rate { get; init; }
    public bool ChatEnabled { get; init; }
    public int Coins { get; init; }
    public int Gems { get; init; }
    /// <summary>
    /// Gems the player can only give away: a gift of 5 takes 5 from here and adds 5 to the friend's
    /// Gems. CoinGift and EnergyGift work the same way.
    /// </summary>
    public int GemGift { get; init; }
    public int CoinGift { get; init; }
    public int EnergyGift { get; init; }
    public string DisplayName { get; init; } = "";
    public string? Email { get; init; }
    public bool EmailConfirmed { get; init; }
    public int Energies { get; init; }
    /// <summary>
    /// Orders players within a level on the all-time level board, which sorts by Level * 1,000,000
    /// + Experience: level 3 with 250 experience sorts as 3,000,250.
    /// </summary>
    public int Experience { get; init; }
    public bool FirstGamePlayed { get; init; }
    public int FriendlyGameCount { get; init; }
    public string UniqueCode { get; init; } = "";
    /// <summary>
    /// 0 lets anyone ask, 1 friends and 2 no one; Settings/SetFriendlyGameStatus refuses other
    /// values.
    /// </summary>
    public int FriendlyGameRequest { get; init; }
    public long Id { get; init; }
    /// <summary>
    /// Part ids joined into one string, in the form AvatarParts.Parse reads. Free parts may be
    /// missing here, since AvatarOffers.Owns counts them as owned without looking at the inventory.
    /// </summary>
    public string InventoryOfAvatarPartIds { get; init; } = "";
    public bool IsGuest { get; init; }
    public DateTime LastReceivedEnergyDate { get; init; }
    public int Level { get; init; }
    public string? Mobile { get; init; }
    public int NewInboxMessageCount { get; init; }
    public DateTime? NextValidAdTime { get; init; }
    public bool NotificationEnabled { get; init; }
    public string? NotificationToken { get; init; }
    public int RenameAbilityCount { get; init; }
    /// <summary>
    /// The running total behind the all-time turn-based board; league tables use the dated entries
    /// of ScoreLedger instead.
    /// </summary>
    public int Score { get; init; }
    public List<int> StickerPacks { get; init; } = [];
    public bool TutorialCompleted { get; init; }
    public int UnclaimedInvitationRewardCount { get; init; }

    /// <summary>
    /// Takes a snapshot: changes made to the account after this call do not reach the result, so
    /// call it once the account is up to date. StickerPacks is copied into a new list for the same
    /// reason, as sharing it would let later additions show through.
    /// </summary>
    public static AccountDetailsOutput From(Account account) => new()
    {
        AdSeenDate = account.AdSeenDate,
        AvatarPartIds = account.AvatarPartIds,
        Rate = account.Rate,
        ChatEnabled = account.ChatEnabled,
        Coins = account.Coins,
        Gems = account.Gems,
        CoinGift = account.CoinGift,
        GemGift = account.GemGift,
        EnergyGift = account.EnergyGift,
        DisplayName = account.DisplayName,
        Email = account.Email,
        EmailConfirmed = account.EmailConfirmed,
        Energies = account.Energies,
        Experience = account.Experience,
        FirstGamePlayed = account.FirstGamePlayed,
        FriendlyGameCount = account.FriendlyGameCount,
        UniqueCode = account.UniqueCode,
        FriendlyGameRequest = account.FriendlyGameRequest,
        Id = account.Id,
        InventoryOfAvatarPartIds = account.InventoryOfAvatarPartIds,
        IsGuest = account.IsGuest,
        LastReceivedEnergyDate = account.LastReceivedEnergyDate,
        Level = account.Level,
        Mobile = account.Mobile,
        NewInboxMessageCount = account.NewInboxMessageCount,
        NextValidAdTime = account.NextValidAdTime,
        NotificationEnabled = account.NotificationEnabled,
        NotificationToken = account.NotificationToken,
        RenameAbilityCount = account.RenameAbilityCount,
        Score = account.Score,
        StickerPacks = [.. account.StickerPacks],
        TutorialCompleted = account.TutorialCompleted,
        UnclaimedInvitationRewardCount = account.UnclaimedInvitationRewardCount,
    };
}

/// <summary>The game's constants as the client reads them; the two help prices travel encrypted.</summary>
public sealed class GameSettingsOutput
{
    /// <summary>
    /// Filled from rules.AcceptedQuestionCoinsReward; the two spellings differ, so a search for one
    /// does not find the other.
    /// </summary>
    public int AccepetedQuestionCoinsReward { get; init; }
    public int ChangeCategoriesCoins { get; init; }
    public int CompletingTutorialCoinsReward { get; init; }
    public int CreatingGroupCoins { get; init; }
    public int DailyFriendlyGameCount { get; init; }
    public int DonatingCoinAmount { get; init; }
    public int DonatingEnergyAmount { get; init; }
    public int DrawCoinsReward { get; init; }
    /// <summary>
    /// A string because it holds what encrypt returns for the price's digits: a price of 20 is
    /// first written as the text 20 and then encrypted.
    /// </summary>
    public string EncryptedExtraTimeCoins { get; init; } = "";
    /// <summary>
    /// Filled from rules.HintCoins, under another name, and encrypted in the same way as the
    /// extra-time price.
    /// </summary>
    public string EncryptedHelpCoins { get; init; } = "";
    public int EnergyCapacity { get; init; }
    public int InviteCoinsReward { get; init; }
    public int LoseCoinsReward { get; init; }
    public int MinutesToGiveEnergy { get; init; }
    public int MobileRegistrationReward { get; init; }
    public int RankedMatchCoins { get; init; }
    public int RealtimeInformativeGameEndHour { get; init; }
    public int RealtimeInformativeGameStartHour { get; init; }
    public int ReducingCoinsOnTimeFinished { get; init; }
    public int RenameCoins { get; init; }
    public int RequestDonationCooldownMinutes { get; init; }
    public int ValidPauseDuration { get; init; }
    public int VideoSeenEnergiesReward { get; init; }
    public int WinCoinsReward { get; init; }
    /// <summary>
    /// The first, second and third rewards of a day, week or month come from entries 0, 1 and 2 of
    /// the matching rules list, the order in which Standings.Places counts places. Each list needs
    /// at least three entries, or From fails and no settings are built.
    /// </summary>
    public int DayFirstUserCoinReward { get; init; }
    public int DaySecondUserCoinReward { get; init; }
    public int DayThirdUserCoinReward { get; init; }
    public int MonthFirstUserCoinReward { get; init; }
    public int MonthSecondUserCoinReward { get; init; }
    public int MonthThirdUserCoinReward { get; init; }
    public int WeekFirstUserCoinReward { get; init; }
    public int WeekSecondUserCoinReward { get; init; }
    public int WeekThirdUserCoinReward { get; init; }

    /// <param name="encrypt">Encrypts a price under the device-identifier password.</param>
    public static GameSettingsOutput From(GameRules rules, Func<string, string> encrypt) => new()
    {
        AccepetedQuestionCoinsReward = rules.AcceptedQuestionCoinsReward,
        ChangeCategoriesCoins = rules.ChangeCategoriesCoins,
        CompletingTutorialCoinsReward = rules.CompletingTutorialCoinsReward,
        CreatingGroupCoins = rules.CreatingGroupCoins,
        DailyFriendlyGameCount = rules.DailyFriendlyGameCount,
        DonatingCoinAmount = rules.DonatingCoinAmount,
        DonatingEnergyAmount = rules.DonatingEnergyAmount,
        DrawCoinsReward = rules.DrawCoinsReward,
        EncryptedExtraTimeCoins = encrypt(Number(rules.ExtraTimeCoins)),
        EncryptedHelpCoins = encrypt(Number(rules.HintCoins)),
        EnergyCapacity = rules.EnergyCapacity,
        InviteCoinsReward = rules.InviteCoinsReward,
        LoseCoinsReward = rules.LoseCoinsReward,
        MinutesToGiveEnergy = rules.MinutesToGiveEnergy,
        MobileRegistrationReward = rules.MobileRegistrationReward,
        RankedMatchCoins = rules.RankedMatchCoins,
        RealtimeInformativeGameEndHour = rules.RealtimeInformativeGameEndHour,
        RealtimeInformativeGameStartHour = rules.RealtimeInformativeGameStartHour,
        ReducingCoinsOnTimeFinished = rules.ReducingCoinsOnTimeFinished,
        RenameCoins = rules.RenameCoins,
        RequestDonationCooldownMinutes = rules.RequestDonationCooldownMinutes,
        ValidPauseDuration = rules.ValidPauseDuration,
        VideoSeenEnergiesReward = rules.VideoSeenEnergiesReward,
        WinCoinsReward = rules.WinCoinsReward,
        DayFirstUserCoinReward = rules.DayTopCoinRewards[0],
        DaySecondUserCoinReward = rules.DayTopCoinRewards[1],
        DayThirdUserCoinReward = rules.DayTopCoinRewards[2],
        MonthFirstUserCoinReward = rules.MonthTopCoinRewards[0],
        MonthSecondUserCoinReward = rules.MonthTopCoinRewards[1],
        MonthThirdUserCoinReward = rules.MonthTopCoinRewards[2],
        WeekFirstUserCoinReward = rules.WeekTopCoinRewards[0],
        WeekSecondUserCoinReward = rules.WeekTopCoinRewards[1],
        WeekThirdUserCoinReward = rules.WeekTopCoinRewards[2],
    };

    /// <summary>
    /// The invariant culture keeps the text to be encrypted the same whatever culture the server
    /// runs under.
    /// </summary>
    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
