/*
 * Holds the shop as one nullable array per kind of offer, plus two properties that track the daily
 * reward. Each kind has its own nested model because the offers differ in how they are paid:
 * avatars ask for coins or gems, while coin, gem, energy and sticker packs carry a price and a
 * store product id. Read an array only after checking it for null.
 */
namespace Nuvaro.WebApi.Models.Shops;

/// <summary>The shop's catalogue.</summary>
public class ShopApiOutput
{
    public AvatarModel[]? avatars { get; set; }
    public CoinModel[]? coins { get; set; }
    public GemModel[]? gems { get; set; }
    public EnergyModel[]? energies { get; set; }
    public StickerPackModel[]? stickers { get; set; }
    public DailyRewardModel[]? dailyRewards { get; set; }
    public StarterPackModel[]? starterPacks { get; set; }
    /// <summary>
    /// Null means that no day is given as claimable, which differs from day 0. The last claimed day
    /// below is a plain int and cannot express absence.
    /// </summary>
    public int? dailyRewardClaimableDay { get; set; }
    public int dailyRewardLastClaimedDay { get; set; }

    /// <summary>An avatar offer.</summary>
    public class AvatarModel
    {
        public int requiredLevel { get; set; }
        public string? avatarPartIds { get; set; }
        /// <summary>
        /// A nullable id kept apart from the offer's own id, so offers without a group need a
        /// branch of their own.
        /// </summary>
        public int? groupId { get; set; }
        public int id { get; set; }
        /// <summary>
        /// The coin and gem costs are separately nullable, so a cost that does not apply can be
        /// absent instead of looking like a price of 0.
        /// </summary>
        public int? requiredCoins { get; set; }
        public int? requiredGems { get; set; }
        public int? arrangement { get; set; }
    }

    /// <summary>A coin pack.</summary>
    public class CoinModel
    {
        public int coins { get; set; }
        /// <summary>
        /// Optional companion to coins, so a comparison of the two amounts is possible only when
        /// this has a value. Gem and energy packs follow the same pattern.
        /// </summary>
        public int? originalCoins { get; set; }
        public int id { get; set; }
        public bool isGift { get; set; }
        public bool isOneTimeOffer { get; set; }
        public int pictureId { get; set; }
        public int price { get; set; }
        /// <summary>The store's product id.</summary>
        public string? sku { get; set; }
    }

    /// <summary>A gem pack.</summary>
    public class GemModel
    {
        public int gems { get; set; }
        public int id { get; set; }
        public bool isGift { get; set; }
        public int? originalGems { get; set; }
        public int pictureId { get; set; }
        public int price { get; set; }
        /// <summary>The store's product id.</summary>
        public string? sku { get; set; }
    }

    /// <summary>An energy pack.</summary>
    public class EnergyModel
    {
        public int energies { get; set; }
        public int? originalEnergies { get; set; }
        public int id { get; set; }
        public bool isGift { get; set; }
        public bool isOneTimeOffer { get; set; }
        public int pictureId { get; set; }
        public int price { get; set; }
        /// <summary>The store's product id.</summary>
        public string? sku { get; set; }
    }

    /// <summary>A sticker pack.</summary>
    public class StickerPackModel
    {
        /// <summary>
        /// Nullable sort hint, as for avatars; nulls sort first in an ascending LINQ ordering, so
        /// place them deliberately.
        /// </summary>
        public int? arrangement { get; set; }
        public int id { get; set; }
        /// <summary>
        /// Identifies the sticker pack's content, while id identifies the offer; keep the two apart
        /// in lookups.
        /// </summary>
        public int stickerId { get; set; }
        public int price { get; set; }
        /// <summary>The store's product id.</summary>
        public string? sku { get; set; }
    }

    /// <summary>One step of the daily reward.</summary>
    public class DailyRewardModel
    {
        /// <summary>
        /// Coins and energies are separately nullable, so a day can give either, both or neither.
        /// </summary>
        public int? coins { get; set; }
        /// <summary>
        /// Serves as the step's key, since this model has no id; it is what the two daily reward
        /// days of the catalogue are matched against.
        /// </summary>
        public int day { get; set; }
        public int? energies { get; set; }
        public int pictureId { get; set; }
    }

    /// <summary>A starter pack.</summary>
    public class StarterPackModel
    {
        /// <summary>
        /// Holds ids, not avatar parts, so showing the avatars takes a lookup elsewhere.
        /// </summary>
        public int[]? avatarIds { get; set; }
        public string? badge { get; set; }
        public int? coins { get; set; }
        /// <summary>
        /// Given as a value of its own beside price and originalPrice; nothing here calculates it
        /// or keeps the three in step.
        /// </summary>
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
