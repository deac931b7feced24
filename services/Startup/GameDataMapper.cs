/*
 * Turns one decoded game-data answer into the snapshot that the services share, keeping no state
 * beyond the cipher. Map checks the two required parts, then gives the account to Account, the
 * settings to Settings and each list to a projection of its own. Settings obtains the help prices
 * through HelpPrice, so a price that cannot be read throws out of Map and no partial snapshot is
 * returned. Friend is public and static, so one friend can be converted without a cipher or a
 * whole answer.
 */
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Models.Startup;
using Nuvaro.WebApi.Models.Startup.GameData;

namespace Nuvaro.Services;

/// <summary>
/// Builds a game-data snapshot from the server's answer. The account is filled through its setters on a fresh record,
/// so their rules decide the values (a balance of -1 stays unknown, other negatives become 0) while no observer is
/// attached yet. The two help prices arrive encrypted under the shared device-identifier password; one that does not
/// read as a decimal number, a missing account or missing settings make the answer unreadable. A list the answer
/// leaves out reads as empty.
/// </summary>
public sealed class GameDataMapper
{
    /// <summary>
    /// Needed by HelpPrice alone, which is why Settings is an instance method while Account and
    /// Friend are static.
    /// </summary>
    private readonly DeviceCipher _deviceCipher;

    public GameDataMapper(DeviceCipher deviceCipher)
    {
        _deviceCipher = deviceCipher ?? throw new ArgumentNullException(nameof(deviceCipher));
    }

    /// <summary>
    /// StartupService passes this method as the conversion step of its call and stores the snapshot
    /// only when the result is not null. A null payload raises ArgumentNullException, as a caller's
    /// mistake; missing content raises UnreadableServerDataException, as a fault of the answer.
    /// </summary>
    public GameDataServiceOutput Map(GameDataApiOutput payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        // Both required parts are checked before anything is built. With both missing, the message
        // names accountDetails, since it is tested first.
        var account = payload.accountDetails ?? throw new UnreadableServerDataException("The game data has no accountDetails.");
        var settings = payload.settings ?? throw new UnreadableServerDataException("The game data has no settings.");
        // ToList and ToArray run the conversions here, so a failing entry surfaces inside Map
        // rather than at a later enumeration, and the snapshot gets collections of its own that
        // services can edit. hasGroup is worked out once from groupId (12 gives true, null gives
        // false); code that changes groupId later must set both.
        return new GameDataServiceOutput
        {
            accountDetails = Account(account),
            friendlyGameRequests = (payload.friendlyGameRequests ?? []).Select(request => new GameRequestServiceModel
            {
                userId = request.userId,
                displayName = request.displayName,
                avatarPartIds = request.avatarpartIds,
                level = request.level,
                score = request.score,
            }).ToList(),
            friends = (payload.friends ?? []).Select(Friend).ToList(),
            gameChats = (payload.gameChats ?? []).Select(chat => new GameChatServiceModel { gameId = chat.gameId, count = chat.count }).ToArray(),
            games = (payload.games ?? []).Select(GameModelMapping.FromApi).ToArray(),
            groupId = payload.groupId,
            hasGroup = payload.groupId.HasValue,
            levelsModifiedDate = payload.levelsModifiedDate,
            settings = Settings(settings),
            settingsModifiedDate = payload.settingsModifiedDate,
        };
    }

    /// <summary>
    /// Copies into a new record, so later edits to the snapshot's friend do not reach the API
    /// model. Map uses it as the projection for the whole friends list; the argument must not be
    /// null.
    /// </summary>
    public static FriendServiceModel Friend(FriendApiModel friend) => new()
    {
        id = friend.id,
        displayName = friend.displayName,
        avatarPartIds = friend.avatarPartIds,
        level = friend.level,
        score = friend.score,
    };

    /// <summary>
    /// Some values change name on the way: adSeenDate becomes lastAdWatchedTime, nextValidAdTime
    /// becomes nextAdValidTime, and firstGamePlayed and tutorialCompleted gain an "is" prefix.
    /// adFrequency does not come from the answer; each mapped account starts at 1.0. The sticker
    /// packs are copied into a new list, empty when the answer has none.
    /// </summary>
    private static AccountDetailsServiceModel Account(AccountDetailsApiModel account) => new()
    {
        avatarPartIds = account.avatarPartIds,
        coins = account.coins,
        gems = account.gems,
        gemGift = account.gemGift,
        coinGift = account.coinGift,
        energyGift = account.energyGift,
        displayName = account.displayName,
        energies = account.energies,
        experience = account.experience,
        friendlyGameCount = account.friendlyGameCount,
        inventoryOfAvatarPartIds = account.inventoryOfAvatarPartIds,
        level = account.level,
        newInboxMessageCount = account.newInboxMessageCount,
        renameAbilityCount = account.renameAbilityCount,
        score = account.score,
        unclaimedInvitationRewardCount = account.unclaimedInvitationRewardCount,
        id = account.id,
        uniqueCode = account.uniqueCode,
        isGuest = account.isGuest,
        email = account.email,
        mobile = account.mobile,
        emailConfirmed = account.emailConfirmed,
        chatEnabled = account.chatEnabled,
        chatBlocked = account.chatBlocked,
        notificationEnabled = account.notificationEnabled,
        notificationToken = account.notificationToken,
        friendlyGameRequest = account.friendlyGameRequest,
        rate = account.rate,
        isFirstGamePlayed = account.firstGamePlayed,
        isTutorialCompleted = account.tutorialCompleted,
        lastAdWatchedTime = account.adSeenDate,
        lastReceivedEnergyDate = account.lastReceivedEnergyDate,
        nextAdValidTime = account.nextValidAdTime,
        stickerPacks = account.stickerPacks?.ToList() ?? [],
        adFrequency = 1.0f,
    };

    /// <summary>
    /// The two help prices are the exceptions to a plain copy under the same name:
    /// extraTimeHelpCost is read from encryptedExtraTimeCoins and hintHelpCost from
    /// encryptedHelpCoins. The initializer runs from top to bottom, so when neither can be read the
    /// fault names the extra-time field.
    /// </summary>
    private SettingsServiceModel Settings(SettingsApiModel settings) => new()
    {
        accepetedQuestionCoinsReward = settings.accepetedQuestionCoinsReward,
        changeCategoriesCoins = settings.changeCategoriesCoins,
        completingTutorialCoinsReward = settings.completingTutorialCoinsReward,
        creatingGroupCoins = settings.creatingGroupCoins,
        dailyFriendlyGameCount = settings.dailyFriendlyGameCount,
        donatingCoinAmount = settings.donatingCoinAmount,
        donatingEnergyAmount = settings.donatingEnergyAmount,
        drawCoinsReward = settings.drawCoinsReward,
        winCoinsReward = settings.winCoinsReward,
        loseCoinsReward = settings.loseCoinsReward,
        energyCapacity = settings.energyCapacity,
        extraTimeHelpCost = HelpPrice(settings.encryptedExtraTimeCoins, nameof(settings.encryptedExtraTimeCoins)),
        hintHelpCost = HelpPrice(settings.encryptedHelpCoins, nameof(settings.encryptedHelpCoins)),
        inviteCoinsReward = settings.inviteCoinsReward,
        minutesToGiveEnergy = settings.minutesToGiveEnergy,
        mobileRegistrationReward = settings.mobileRegistrationReward,
        rankedMatchCoins = settings.rankedMatchCoins,
        realtimeInformativeGameStartHour = settings.realtimeInformativeGameStartHour,
        realtimeInformativeGameEndHour = settings.realtimeInformativeGameEndHour,
        reducingCoinsOnTimeFinished = settings.reducingCoinsOnTimeFinished,
        renameCoins = settings.renameCoins,
        requestDonationCooldownMinutes = settings.requestDonationCooldownMinutes,
        validPauseDuration = settings.validPauseDuration,
        videoSeenEnergiesReward = settings.videoSeenEnergiesReward,
        dayFirstUserCoinReward = settings.dayFirstUserCoinReward,
        daySecondUserCoinReward = settings.daySecondUserCoinReward,
        dayThirdUserCoinReward = settings.dayThirdUserCoinReward,
        weekFirstUserCoinReward = settings.weekFirstUserCoinReward,
        weekSecondUserCoinReward = settings.weekSecondUserCoinReward,
        weekThirdUserCoinReward = settings.weekThirdUserCoinReward,
        monthFirstUserCoinReward = settings.monthFirstUserCoinReward,
        monthSecondUserCoinReward = settings.monthSecondUserCoinReward,
        monthThirdUserCoinReward = settings.monthThirdUserCoinReward,
    };

    /// <summary>
    /// Throws instead of falling back to a number, so an unreadable price cannot enter the snapshot
    /// as if the server had set it. The field argument only serves the message; callers pass it
    /// with nameof, so the text follows a rename of the API property.
    /// </summary>
    private int HelpPrice(string? cipherText, string field) =>
        _deviceCipher.TryDecryptSharedNumber(cipherText, out var price)
            ? price
            : throw new UnreadableServerDataException($"The game data's {field} is not an encrypted decimal number.");
}
