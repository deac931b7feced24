using System.Globalization;
using Nuvaro.Domain.Shops;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>A tab of the avatar shop: the part type it sells, the id range of that type and whether it shows groups only.</summary>
public sealed record AvatarShopTab(AvatarPartType Type, int Min, bool Grouped)
{
    public int Max => Min + AvatarRanges.Width;

    /// <summary>The eight tabs, in the order of the tab strip (the first at the reading start).</summary>
    public static IReadOnlyList<AvatarShopTab> All { get; } =
    [
        new(AvatarPartType.Face, AvatarRanges.Face, Grouped: false),
        new(AvatarPartType.Hair, AvatarRanges.Hair, Grouped: true),
        new(AvatarPartType.Eye, AvatarRanges.Eye, Grouped: false),
        new(AvatarPartType.Mouth, AvatarRanges.Mouth, Grouped: true),
        new(AvatarPartType.Nose, AvatarRanges.Nose, Grouped: false),
        new(AvatarPartType.Clothe, AvatarRanges.Clothes, Grouped: true),
        new(AvatarPartType.Glasses, AvatarRanges.Glasses, Grouped: false),
        new(AvatarPartType.Background, AvatarRanges.Background, Grouped: false),
    ];

    public static AvatarShopTab Of(AvatarPartType type) => All.First(t => t.Type == type);
}

/// <summary>
/// The avatar shop's entries read from the server's offers, and the list each tab shows with the player's flags.
/// Offers the client cannot read are left out with a warning, so one bad offer never keeps the page from opening.
/// </summary>
public static class AvatarShopEntries
{
    /// <summary>
    /// One entry per part of every offer: the offers without a group first, in server order, each naming one part; then
    /// the parts of every grouped offer, in server order and string order.
    /// </summary>
    public static List<AvatarModel> Build(IEnumerable<Shop.SoftCurrencyShopModel.AvatarModel?>? offers, AvatarService avatars, ILog log)
    {
        var entries = new List<AvatarModel>();
        var grouped = new List<AvatarModel>();
        foreach (var offer in offers ?? [])
        {
            if (offer is null)
            {
                log.Warning("The avatar shop has an empty offer; it is left out.");
                continue;
            }
            if (offer.groupId is null)
            {
                if (int.TryParse(offer.avatarPartIds, NumberStyles.None, CultureInfo.InvariantCulture, out var partId))
                    entries.Add(Entry(offer, partId));
                else
                    log.Warning($"Avatar offer {offer.id} has no group and \"{offer.avatarPartIds}\" is not one part id; it is left out.");
                continue;
            }
            // An empty string would read as the placeholder opponent's avatar: a grouped offer names its own parts.
            var ids = string.IsNullOrEmpty(offer.avatarPartIds) ? [] : avatars.GetAvatarPartIds(offer.avatarPartIds);
            if (ids.Count == 0)
            {
                log.Warning($"Avatar offer {offer.id} of group {offer.groupId} names no part; it is left out.");
                continue;
            }
            grouped.AddRange(ids.Select(id => Entry(offer, id)));
        }
        entries.AddRange(grouped);
        return entries;
    }

    /// <summary>The list a tab shows: its entries in order, each group as one item carrying its variants when the tab shows groups.</summary>
    public static List<AvatarShopModel> TabList(IReadOnlyList<AvatarModel> model, AvatarShopTab tab, PlayerAvatars player)
    {
        var selected = model
            .Where(e => e.avatarPartId >= tab.Min && e.avatarPartId < tab.Max)
            .OrderBy(e => e.arrangement.HasValue)
            .ThenBy(e => e.arrangement ?? 0)
            .ToList();
        return tab.Grouped ? GroupedList(selected, tab.Type, player) : PlainList(selected, tab.Type, player);
    }

    private static List<AvatarShopModel> PlainList(List<AvatarModel> selected, AvatarPartType type, PlayerAvatars player)
    {
        var items = new List<AvatarShopModel>(selected.Count);
        for (var k = 0; k < selected.Count; k++)
        {
            var item = AvatarShopModel.From(selected[k], type);
            player.Flag(item);
            item.index = k;
            item.haveGroupId = false;
            items.Add(item);
        }
        return items;
    }

    private static List<AvatarShopModel> GroupedList(List<AvatarModel> selected, AvatarPartType type, PlayerAvatars player)
    {
        var items = new List<AvatarShopModel>();
        foreach (var group in selected.Where(e => e.groupId.HasValue).GroupBy(e => e.groupId!.Value))
        {
            var variants = group.Select(entry =>
            {
                var variant = AvatarShopModel.From(entry, type);
                player.Flag(variant);
                variant.index = 0;
                variant.haveGroupId = true;
                return variant;
            }).ToList();
            var shown = variants.Find(v => player.Worn.Contains(v.avatarPartId)) ?? variants[0];
            var item = AvatarShopModel.From(shown, type);
            item.avatarModels = variants;
            player.Flag(item);
            item.index = items.Count;
            item.haveGroupId = true;
            items.Add(item);
        }
        return items;
    }

    private static AvatarModel Entry(Shop.SoftCurrencyShopModel.AvatarModel offer, int partId) => new()
    {
        id = offer.id,
        avatarPartId = partId,
        requiredCoins = offer.requiredCoins,
        requiredGems = offer.requiredGems,
        requiredLevel = offer.requiredLevel,
        arrangement = offer.arrangement,
        groupId = offer.groupId,
        type = offer.requiredCoins.HasValue ? ShopAvatarType.CoinCurrency : ShopAvatarType.GemCurency,
    };
}

/// <summary>What the player wears and owns, and their level: the flags of a shop item follow from them.</summary>
public sealed record PlayerAvatars(IReadOnlyCollection<int> Worn, IReadOnlyCollection<int> Owned, int Level)
{
    /// <summary>Owned when the inventory holds the part; locked when not owned and the level is too low; worn when worn.</summary>
    public void Flag(AvatarShopModel item)
    {
        item.isBought = Owned.Contains(item.avatarPartId);
        item.isLocked = !item.isBought && Level < item.requiredLevel;
        item.isSet = Worn.Contains(item.avatarPartId);
    }
}
