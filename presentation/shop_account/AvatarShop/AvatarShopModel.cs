namespace Nuvaro.Presentation.ShopAccount;

/// <summary>One avatar-shop entry: one part id of one server offer, with its prices, level, order and group.</summary>
public class AvatarModel
{
    /// <summary>The server's shop item id of the offer.</summary>
    public int id { get; set; }

    public int avatarPartId { get; set; }

    /// <summary>How the entry is shown; starts as how it is sold, and a cell turns it into worn or owned.</summary>
    public ShopAvatarType type { get; set; }

    public int? requiredCoins { get; set; }

    public int? requiredGems { get; set; }

    public int requiredLevel { get; set; }

    public int? arrangement { get; set; }

    public int? groupId { get; set; }

    public bool oneTimeOffer { get; set; }

    /// <summary>How the entry is sold: for coins when the offer has a coin price, else for gems.</summary>
    public ShopAvatarType saleType => requiredCoins.HasValue ? ShopAvatarType.CoinCurrency : ShopAvatarType.GemCurency;
}

/// <summary>What a cell of the avatar shop shows: an entry of the tab's part type with the player's flags for it.</summary>
public sealed class AvatarShopModel : AvatarModel
{
    public AvatarPartType avatarType { get; set; }

    public bool isLocked { get; set; }

    public bool haveGroupId { get; set; }

    public bool isBought { get; set; }

    public bool isSet { get; set; }

    public bool isSelect { get; set; }

    /// <summary>The place in the tab's list; every variant inside a group carries 0.</summary>
    public int index { get; set; }

    /// <summary>The variants of a group, on a group's item only.</summary>
    public List<AvatarShopModel>? avatarModels { get; set; }

    public static AvatarShopModel From(AvatarModel entry, AvatarPartType type) => new()
    {
        id = entry.id,
        avatarPartId = entry.avatarPartId,
        type = entry.type,
        requiredCoins = entry.requiredCoins,
        requiredGems = entry.requiredGems,
        requiredLevel = entry.requiredLevel,
        arrangement = entry.arrangement,
        groupId = entry.groupId,
        oneTimeOffer = entry.oneTimeOffer,
        avatarType = type,
    };
}
