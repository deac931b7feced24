/*
 * Keeps the accounts by id, plus an index from device identifier to guest account id, as one part
 * of the server's state. CreateGuest writes both dictionaries. GuestOf goes through the index and
 * then Find, so an entry whose account is missing or no longer a guest gives null.
 */
using Nuvaro.Server.Rules;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Accounts;

/// <summary>Every account, and which guest account belongs to which device.</summary>
public sealed class AccountBook : IStatePart
{
    public static string PartName => "accounts";

    /// <summary>
    /// The last id handed out. CreateGuest increments before use, so from 1000 the first account
    /// gets 1001 and the unique code "N1001".
    /// </summary>
    public long LastId { get; set; } = 1000;

    public Dictionary<long, Account> Accounts { get; set; } = [];

    /// <summary>Device identifier to the guest account created on it last (which may have registered a mobile since).</summary>
    public Dictionary<string, long> GuestByDevice { get; set; } = new(StringComparer.Ordinal);

    public Account? Find(long id) => Accounts.GetValueOrDefault(id);

    /// <summary>The device's guest account while it is still a guest.</summary>
    public Account? GuestOf(string deviceId) =>
        GuestByDevice.TryGetValue(deviceId, out var id) && Find(id) is { IsGuest: true } account ? account : null;

    public Account CreateGuest(string deviceId, DateTime now, GameRules rules)
    {
        var id = ++LastId;
        // FriendlyCountDay keeps its default, so the first AccountAllowances.Refresh sets the
        // friendly-match count to the daily number again.
        var account = new Account
        {
            Id = id,
            DeviceId = deviceId,
            UniqueCode = "N" + id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            DisplayName = rules.GuestNamePrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            AvatarPartIds = rules.StartingAvatarPartIds,
            InventoryOfAvatarPartIds = rules.StartingAvatarPartIds,
            CreatedAt = now,
            Coins = rules.StartingCoins,
            Gems = rules.StartingGems,
            Energies = rules.EnergyCapacity,
            Level = rules.StartingLevel,
            RenameAbilityCount = rules.StartingRenames,
            FriendlyGameCount = rules.DailyFriendlyGameCount,
            LastReceivedEnergyDate = now,
            CoinGift = rules.StartingCoinGift,
            GemGift = rules.StartingGemGift,
            EnergyGift = rules.StartingEnergyGift,
        };
        Accounts[id] = account;
        // Replaces an earlier entry of the device: that older guest stays reachable by id, but no
        // longer through GuestOf.
        GuestByDevice[deviceId] = id;
        return account;
    }
}
