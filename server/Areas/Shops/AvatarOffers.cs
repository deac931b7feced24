using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Content;

namespace Nuvaro.Server.Areas.Shops;

/// <summary>
/// The avatar shop: every part of the plain types on its own, and the parts of hair, mouth and clothes by colour
/// group, a group bought whole. Prices and levels follow <see cref="AvatarParts"/>; the parts of a type's highest
/// level sell for gems (a gem for every 50 coins), a group for its dearest part's price. The plain parts and the
/// plain colour group of each type are free, and every player counts as owning them.
/// </summary>
public static class AvatarOffers
{
    /// <summary>A group's offer id is this plus its first part's id; a single part's offer id is the part id.</summary>
    public const int GroupOfferBase = 10_000;

    public const int CoinsPerGem = 50;

    public static IReadOnlyList<AvatarOffer> All { get; } = Make();

    public static AvatarOffer? Find(int id) => All.FirstOrDefault(a => a.Id == id);

    /// <summary>Whether the player may wear the part: it is in their inventory, or it is free.</summary>
    public static bool Owns(Account account, int partId) =>
        IsFree(partId) || AvatarParts.Parse(account.InventoryOfAvatarPartIds).Contains(partId);

    public static bool IsFree(int partId) =>
        AvatarParts.IsKnown(partId) && (AvatarParts.Number(partId) == 0 || AvatarParts.Group(partId) == 0);

    private static AvatarOffer[] Make()
    {
        var offers = new List<AvatarOffer>();
        foreach (var type in AvatarParts.Types)
        {
            var parts = Enumerable.Range(type.Base, type.Count);
            var sets = type.Grouped
                ? parts.GroupBy(p => AvatarParts.Group(p)!.Value).Select(g => g.ToArray())
                : parts.Select(p => new[] { p });
            offers.AddRange(sets.Select(set => Offer(type, set)));
        }
        return [.. offers];
    }

    private static AvatarOffer Offer(AvatarPartType type, int[] parts)
    {
        var first = parts[0];
        var free = parts.All(IsFree);
        var coins = parts.Max(AvatarParts.Coins);
        var byGems = !free && AvatarParts.Level(first) == type.TopLevel;
        return new AvatarOffer(
            RequiredLevel: AvatarParts.Level(first),
            AvatarPartIds: AvatarParts.Join(parts),
            GroupId: AvatarParts.Group(first),
            Id: type.Grouped ? GroupOfferBase + first : first,
            RequiredCoins: free || byGems ? null : coins,
            RequiredGems: byGems ? (coins + CoinsPerGem - 1) / CoinsPerGem : null,
            Arrangement: AvatarParts.Number(first));
    }
}
