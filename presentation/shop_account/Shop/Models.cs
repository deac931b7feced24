using System.Globalization;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>One entry of the shop catalogue: a row or a cell of the shop list.</summary>
public abstract class Model
{
    protected static string Describe(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}

/// <summary>The title row of a catalogue group.</summary>
public sealed class HeaderModel : Model
{
    public string title { get; set; } = string.Empty;

    public ShopGroupType groupType { get; set; }

    public override string ToString() => Describe("{0} title: {1}, groupType: {2}", nameof(HeaderModel), title, groupType);
}

/// <summary>A line of explanation under a group's title.</summary>
public sealed class SubHeaderModel : Model
{
    public string description { get; set; } = string.Empty;

    public ShopGroupType groupType { get; set; }

    public override string ToString() => Describe("{0} title: {1}, groupType: {2}", nameof(SubHeaderModel), description, groupType);
}

/// <summary>A pack: its amount and price, the picture it shows, and what it sells.</summary>
public sealed class ItemModel : Model
{
    public int amount { get; set; }

    public ShopGroupType groupType { get; set; }

    /// <summary>Index of the pack's picture among its style's icons.</summary>
    public int iconId { get; set; }

    public int id { get; set; }

    public ShopItemType itemType { get; set; }

    /// <summary>In toman; 0 is free.</summary>
    public int price { get; set; }

    public override string ToString() =>
        Describe("{0} id: {1}, itemType: {2}, groupType: {3}, amount: {4}, price: {5}", nameof(ItemModel), id, itemType, groupType, amount, price);
}

/// <summary>The daily reward's days, with which are taken and which can be claimed now.</summary>
public sealed class DailyRewardsModel : Model
{
    public List<Daily> dailyRewards { get; set; } = [];

    public ShopGroupType groupType { get; set; }

    public sealed class Daily
    {
        public int? coins { get; set; }

        public int day { get; set; }

        public int? energies { get; set; }

        public int pictureId { get; set; }

        public bool claimed { get; set; }

        public bool isActive { get; set; }
    }
}

/// <summary>The row of the player's gift balances.</summary>
public sealed class GiftInventoryModel : Model;

/// <summary>A bundle offered for a limited time.</summary>
public sealed class StarterModel : Model
{
    public int[] avatarIds { get; set; } = [];

    public string badge { get; set; } = string.Empty;

    public int? coins { get; set; }

    public int? discountPercent { get; set; }

    public DateTime endDate { get; set; }

    public int? gems { get; set; }

    public int id { get; set; }

    public bool isPurchased { get; set; }

    public int? originalPrice { get; set; }

    public int pictureId { get; set; }

    public int price { get; set; }

    public string title { get; set; } = string.Empty;

    public ShopItemType itemType { get; set; }

    public ShopGroupType groupType { get; set; }

    public override string ToString() =>
        Describe("{0} id: {1}, itemType: {2}, groupType: {3}, badge: {4}, price: {5}", nameof(StarterModel), id, itemType, groupType, badge, price);
}
