namespace Nuvaro.Server.Areas.Accounts;

/// <summary>One player's account as the server keeps it.</summary>
public sealed class Account
{
    public long Id { get; set; }

    /// <summary>The device identifier the guest account was created on (plain, as the client's lookup sends it).</summary>
    public string DeviceId { get; set; } = "";

    public string UniqueCode { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string AvatarPartIds { get; set; } = "";
    public string InventoryOfAvatarPartIds { get; set; } = "";
    public bool IsGuest { get; set; } = true;
    public DateTime CreatedAt { get; set; }

    public int Coins { get; set; }
    public int Gems { get; set; }
    public int Energies { get; set; }
    public int Experience { get; set; }
    public int Level { get; set; }
    public int Score { get; set; }
    public int RenameAbilityCount { get; set; }
    public int FriendlyGameCount { get; set; }
    public int FriendlyGameRequest { get; set; }
    public DateTime LastReceivedEnergyDate { get; set; }

    public bool TutorialCompleted { get; set; }
    public bool FirstGamePlayed { get; set; }
    public bool ChatEnabled { get; set; } = true;
    public bool NotificationEnabled { get; set; } = true;
    public string? NotificationToken { get; set; }
    public List<int> StickerPacks { get; set; } = [];

    /// <summary>One of the server's own players: it never logs in and acts on the agenda.</summary>
    public bool IsBot { get; set; }

    public int TurnBasedWins { get; set; }
    public int FriendlyWins { get; set; }
    public int InformativeScore { get; set; }
    public int InformativeWins { get; set; }

    /// <summary>The day (UTC date) the friendly-match count was last given back.</summary>
    public DateTime FriendlyCountDay { get; set; }

    // What the player may give away as gifts (the gift dialog spends these, not the player's own balances).
    public int CoinGift { get; set; }
    public int GemGift { get; set; }
    public int EnergyGift { get; set; }

    /// <summary>The last day of the daily-reward calendar claimed, and when.</summary>
    public int DailyRewardLastClaimedDay { get; set; }
    public DateTime? DailyRewardClaimedAt { get; set; }

    /// <summary>Players whose friendly-match requests this player refuses.</summary>
    public List<long> BlockedRequesters { get; set; } = [];

    /// <summary>The confirmed mobile number ("09…"); an account with one is no guest any more.</summary>
    public string? Mobile { get; set; }

    /// <summary>The registered e-mail address, confirmed or not (<see cref="EmailConfirmed"/>).</summary>
    public string? Email { get; set; }

    public bool EmailConfirmed { get; set; }

    /// <summary>When the player last saw an ad.</summary>
    public DateTime AdSeenDate { get; set; }

    /// <summary>From when the next rewarded video counts; null when one counts now.</summary>
    public DateTime? NextValidAdTime { get; set; }

    /// <summary>Whether the app asks the player for a rating.</summary>
    public bool Rate { get; set; }

    public int NewInboxMessageCount { get; set; }

    public int UnclaimedInvitationRewardCount { get; set; }

    /// <summary>Stars the player earned in group games.</summary>
    public int GroupGameStars { get; set; }
}
