namespace Nuvaro.Domain.Shops;

/// <summary>The shop catalogue: what is sold for money and what is sold or given for in-game currency.</summary>
public class Shop
{
    public HardCurrencyShopModel? hardCurrencyShop { get; set; }
    public SoftCurrencyShopModel? softCurrencyShop { get; set; }

    /// <summary>What is sold for money.</summary>
    public class HardCurrencyShopModel
    {
        public List<CoinModel>? coins { get; set; }
        public List<CoinModel>? coinsGift { get; set; }
        public List<GemModel>? gems { get; set; }
        public List<GemModel>? gemsGift { get; set; }
        public List<EnergyModel>? energies { get; set; }
        public List<EnergyModel>? energiesGift { get; set; }
        public List<StickerPackModel>? stickers { get; set; }
        public List<StarterPackModel>? starterPacks { get; set; }

        public class CoinModel : CurrencyPackModel;

        public class GemModel : CurrencyPackModel;

        public class EnergyModel : CurrencyPackModel;

        /// <summary>The members shared by the coin, gem and energy packs.</summary>
        public abstract class CurrencyPackModel
        {
            public int amount { get; set; }
            /// <summary>Position of the pack within its group of the catalogue.</summary>
            public int? arrangement { get; set; }
            public int id { get; set; }
            public bool oneTimeOffer { get; set; }
            public int pictureId { get; set; }
            /// <summary>Price in toman; 0 shows as free.</summary>
            public int price { get; set; }
            /// <summary>The store's product id of the pack.</summary>
            public string? sku { get; set; }
        }

        public class StickerPackModel
        {
            public int? arrangement { get; set; }
            public int id { get; set; }
            /// <summary>The sticker pack the product unlocks.</summary>
            public int stickerId { get; set; }
            public int price { get; set; }
            /// <summary>The store's product id of the pack.</summary>
            public string? sku { get; set; }
        }

        public class StarterPackModel
        {
            public int[]? avatarIds { get; set; }
            public string? badge { get; set; }
            public int? coins { get; set; }
            public int? discountPercent { get; set; }
            public DateTime endDate { get; set; }
            public int? gems { get; set; }
            public int id { get; set; }
            public bool isPurchased { get; set; }
            public int? originalPrice { get; set; }
            public int pictureId { get; set; }
            public int price { get; set; }
            public int? stickerCount { get; set; }
            public string? title { get; set; }
        }
    }

    /// <summary>What is sold or given for in-game currency.</summary>
    public class SoftCurrencyShopModel
    {
        public List<DailyRewardServiceOutput>? dailyRewards { get; set; }
        /// <summary>The day whose reward can be claimed now; no value when none can.</summary>
        public int? dailyRewardClaimableDay { get; set; }
        public int dailyRewardLastClaimedDay { get; set; }
        public List<AvatarModel>? avatars { get; set; }

        public class AvatarModel
        {
            public int requiredLevel { get; set; }
            /// <summary>Decimal avatar part ids joined by "-".</summary>
            public string? avatarPartIds { get; set; }
            public int? groupId { get; set; }
            public int id { get; set; }
            public int? requiredCoins { get; set; }
            public int? requiredGems { get; set; }
            public int? arrangement { get; set; }
        }

        public class DailyRewardServiceOutput
        {
            public int? coins { get; set; }
            public int day { get; set; }
            public int? energies { get; set; }
            public int pictureId { get; set; }
        }
    }
}
