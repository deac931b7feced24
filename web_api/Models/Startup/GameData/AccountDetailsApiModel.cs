/*
 * Gathers the player's profile, balances, progress, settings and pending gifts or counts into one
 * flat object. It is plain data: changing a balance here touches no other property, and nothing
 * checks ranges. Numbers and flags read 0 or false until assigned, so a fresh instance looks like
 * an empty account.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Startup.GameData;

/// <summary>The signed-in player's account.</summary>
public class AccountDetailsApiModel
{
    public float adFrequency { get; set; }
    public DateTime adSeenDate { get; set; }
    public string? avatarPartIds { get; set; }
    public bool chatBlocked { get; set; }
    public bool rate { get; set; }
    public bool chatEnabled { get; set; }
    public int coins { get; set; }
    public int gems { get; set; }
    /// <summary>
    /// The three gift amounts are separate from the balances in coins, gems and energies, so adding
    /// them to a total is left to the reader.
    /// </summary>
    public int gemGift { get; set; }
    public int coinGift { get; set; }
    public int energyGift { get; set; }
    public string? displayName { get; set; }
    public string? email { get; set; }
    public bool emailConfirmed { get; set; }
    public int energies { get; set; }
    public int experience { get; set; }
    public bool firstGamePlayed { get; set; }
    public int friendlyGameCount { get; set; }
    public string? uniqueCode { get; set; }
    public FriendlyGameRequest friendlyGameRequest { get; set; }
    public long id { get; set; }
    /// <summary>
    /// A single string for the owned parts, separate from avatarPartIds, which holds the worn ones.
    /// </summary>
    public string? inventoryOfAvatarPartIds { get; set; }
    public bool isGuest { get; set; }
    public DateTime lastReceivedEnergyDate { get; set; }
    public int level { get; set; }
    public string? mobile { get; set; }
    public int newInboxMessageCount { get; set; }
    /// <summary>
    /// Nullable, and comparing null with a date using &lt; or &gt; gives false, so handle the
    /// missing time before testing it against the clock.
    /// </summary>
    public DateTime? nextValidAdTime { get; set; }
    public bool notificationEnabled { get; set; }
    public string? notificationToken { get; set; }
    public int renameAbilityCount { get; set; }
    public int score { get; set; }
    /// <summary>
    /// Null and an empty list are different values here; treat both as no packs before calling
    /// Contains.
    /// </summary>
    public List<int>? stickerPacks { get; set; }
    public bool tutorialCompleted { get; set; }
    public int unclaimedInvitationRewardCount { get; set; }
}
