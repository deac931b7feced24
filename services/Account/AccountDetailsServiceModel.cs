using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>
/// The signed-in player's account as the game data carries it. Sixteen values change only through their setters,
/// each of which raises its event with (old, new) after storing: balances ignore an equal value and store a negative
/// one as 0; the score is floored at 0 before the equality test; the three gifts always store and raise; the other
/// numbers and the texts ignore an equal value. A new record holds -1 (not yet known) for the coins, gems and gifts.
/// </summary>
public class AccountDetailsServiceModel
{
    private string? _avatarPartIds;
    private int _coins = -1;
    private int _gems = -1;
    private int _gemGift = -1;
    private int _coinGift = -1;
    private int _energyGift = -1;
    private string? _displayName;
    private int _energies;
    private int _experience;
    private int _friendlyGameCount;
    private string? _inventoryOfAvatarPartIds;
    private int _level;
    private int _newInboxMessageCount;
    private int _renameAbilityCount;
    private int _score;
    private int _unclaimedInvitationRewardCount;

    public event Action<string?, string?>? avatarPartIdsChanged;
    public event Action<int, int>? coinsChanged;
    public event Action<int, int>? gemsChanged;
    public event Action<int, int>? gemGiftChanged;
    public event Action<int, int>? coinGiftChanged;
    public event Action<int, int>? energyGiftChanged;
    public event Action<string?, string?>? displayNameChanged;
    public event Action<int, int>? energiesChanged;
    public event Action<int, int>? experienceChanged;
    public event Action<int, int>? friendlyGameCountChanged;
    public event Action<string?, string?>? inventoryOfAvatarPartIdsChanged;
    public event Action<int, int>? levelChanged;
    public event Action<int, int>? newInboxMessageCountChanged;
    public event Action<int, int>? renameAbilityCountChanged;
    public event Action<int, int>? scoreChanged;
    public event Action<int, int>? unclaimedInvitationRewardCountChanged;

    /// <summary>Worn avatar part ids joined by "-".</summary>
    public string? avatarPartIds { get => _avatarPartIds; set => SetText(ref _avatarPartIds, value, avatarPartIdsChanged); }

    public int coins { get => _coins; set => SetBalance(ref _coins, value, coinsChanged); }

    public int gems { get => _gems; set => SetBalance(ref _gems, value, gemsChanged); }

    public int gemGift { get => _gemGift; set => SetAlways(ref _gemGift, value, gemGiftChanged); }

    public int coinGift { get => _coinGift; set => SetAlways(ref _coinGift, value, coinGiftChanged); }

    public int energyGift { get => _energyGift; set => SetAlways(ref _energyGift, value, energyGiftChanged); }

    public string? displayName { get => _displayName; set => SetText(ref _displayName, value, displayNameChanged); }

    public int energies { get => _energies; set => SetBalance(ref _energies, value, energiesChanged); }

    public int experience { get => _experience; set => SetNumber(ref _experience, value, experienceChanged); }

    /// <summary>Friendly matches left today.</summary>
    public int friendlyGameCount { get => _friendlyGameCount; set => SetNumber(ref _friendlyGameCount, value, friendlyGameCountChanged); }

    /// <summary>Owned avatar part ids joined by "-".</summary>
    public string? inventoryOfAvatarPartIds { get => _inventoryOfAvatarPartIds; set => SetText(ref _inventoryOfAvatarPartIds, value, inventoryOfAvatarPartIdsChanged); }

    public int level { get => _level; set => SetNumber(ref _level, value, levelChanged); }

    public int newInboxMessageCount { get => _newInboxMessageCount; set => SetNumber(ref _newInboxMessageCount, value, newInboxMessageCountChanged); }

    /// <summary>Free renames left.</summary>
    public int renameAbilityCount { get => _renameAbilityCount; set => SetNumber(ref _renameAbilityCount, value, renameAbilityCountChanged); }

    public int score { get => _score; set => SetNumber(ref _score, Math.Max(0, value), scoreChanged); }

    public int unclaimedInvitationRewardCount { get => _unclaimedInvitationRewardCount; set => SetNumber(ref _unclaimedInvitationRewardCount, value, unclaimedInvitationRewardCountChanged); }

    public long id { get; set; }

    /// <summary>Shown on the player's own profile, where it can be copied.</summary>
    public string? uniqueCode { get; set; }

    public bool isGuest { get; set; }

    public string? email { get; set; }

    public string? mobile { get; set; }

    public bool emailConfirmed { get; set; }

    public bool chatEnabled { get; set; }

    public bool chatBlocked { get; set; }

    public bool notificationEnabled { get; set; }

    /// <summary>The push token the server holds for the player.</summary>
    public string? notificationToken { get; set; }

    public FriendlyGameRequest friendlyGameRequest { get; set; }

    /// <summary>The rating dialog is due.</summary>
    public bool rate { get; set; }

    public bool isFirstGamePlayed { get; set; }

    public bool isTutorialCompleted { get; set; }

    public DateTime lastAdWatchedTime { get; set; }

    /// <summary>When an energy was last refilled: the start of the running regeneration period.</summary>
    public DateTime lastReceivedEnergyDate { get; set; }

    public DateTime? nextAdValidTime { get; set; }

    public List<int> stickerPacks { get; set; } = [];

    /// <summary>Always 1 after mapping; the server's value is not taken.</summary>
    public float adFrequency { get; set; }

    private static void SetBalance(ref int field, int value, Action<int, int>? changed)
    {
        if (value == field)
            return;
        var old = field;
        field = Math.Max(0, value);
        changed?.Invoke(old, field);
    }

    private static void SetNumber(ref int field, int value, Action<int, int>? changed)
    {
        if (value == field)
            return;
        var old = field;
        field = value;
        changed?.Invoke(old, field);
    }

    private static void SetAlways(ref int field, int value, Action<int, int>? changed)
    {
        var old = field;
        field = value;
        changed?.Invoke(old, field);
    }

    private static void SetText(ref string? field, string? value, Action<string?, string?>? changed)
    {
        if (string.Equals(field, value, StringComparison.Ordinal))
            return;
        var old = field;
        field = value;
        changed?.Invoke(old, field);
    }
}
