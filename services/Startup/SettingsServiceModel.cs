/*
 * Carries the server's tunable numbers from GameDataMapper to whoever reads the snapshot's
 * settings. It applies no rules of its own: values are neither checked nor converted here, and a
 * fresh instance, such as the one in a new GameDataServiceOutput, reads 0 throughout until mapped
 * settings replace it.
 */
namespace Nuvaro.Services;

/// <summary>The server's prices, rewards and limits, set once from the game data.</summary>
public class SettingsServiceModel
{
    /// <summary>
    /// Spelled as in the API model; a rename has to cover the mapper's assignment too.
    /// </summary>
    public int accepetedQuestionCoinsReward { get; set; }
    public int changeCategoriesCoins { get; set; }
    public int completingTutorialCoinsReward { get; set; }
    public int creatingGroupCoins { get; set; }
    public int dailyFriendlyGameCount { get; set; }
    public int donatingCoinAmount { get; set; }
    public int donatingEnergyAmount { get; set; }
    public int drawCoinsReward { get; set; }
    public int winCoinsReward { get; set; }
    public int loseCoinsReward { get; set; }
    public int energyCapacity { get; set; }
    /// <summary>
    /// Decrypted by the mapper, not copied; an unreadable value prevents the whole snapshot.
    /// </summary>
    public int extraTimeHelpCost { get; set; }
    /// <summary>
    /// Decrypted like extraTimeHelpCost, from the field encryptedHelpCoins.
    /// </summary>
    public int hintHelpCost { get; set; }
    public int inviteCoinsReward { get; set; }
    public int minutesToGiveEnergy { get; set; }
    public int mobileRegistrationReward { get; set; }
    public int rankedMatchCoins { get; set; }
    /// <summary>
    /// Copied independently of the end hour; nothing here ensures that start comes before end.
    /// </summary>
    public int realtimeInformativeGameStartHour { get; set; }
    public int realtimeInformativeGameEndHour { get; set; }
    public int reducingCoinsOnTimeFinished { get; set; }
    public int renameCoins { get; set; }
    public int requestDonationCooldownMinutes { get; set; }

    /// <summary>Seconds of difference tolerated between the server clock and a time report of the game hub during play.</summary>
    public int validPauseDuration { get; set; }

    public int videoSeenEnergiesReward { get; set; }
    public int dayFirstUserCoinReward { get; set; }
    public int daySecondUserCoinReward { get; set; }
    public int dayThirdUserCoinReward { get; set; }
    public int weekFirstUserCoinReward { get; set; }
    public int weekSecondUserCoinReward { get; set; }
    public int weekThirdUserCoinReward { get; set; }
    public int monthFirstUserCoinReward { get; set; }
    public int monthSecondUserCoinReward { get; set; }
    public int monthThirdUserCoinReward { get; set; }
}
