/*
 * Loads the shop style configuration from the asset folder and passes it to
 * `ShopStylesInstaller.From`, once as loaded and once for each deliberate fault. The first test
 * holds the resulting icons against the ids in `ShopPictures` and `ShopCatalogue`. The theory
 * damages the loaded descriptor in memory, then checks the file, key and message of the exception.
 */
using Nuvaro.Engine.Assets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Server.Areas.Shops;

namespace Nuvaro.Presentation.Tests.ShopAccount.ShopPage;

/// <summary>The shipped styles draw every picture the local server names, and a broken style file stops start-up naming its key.</summary>
public sealed class ShopStylesTests
{
    private static ShopStyleDescriptor Shipped() => new ConfigurationLoader(AssetFolder.Locate()).Load<ShopStyleDescriptor>(ShopStyleDescriptor.FileName);

    [Fact]
    public void Every_picture_id_the_local_server_sends_has_its_own_picture()
    {
        var styles = ShopStylesInstaller.From(Shipped()).Items;
        // An icon slot holding this very sprite counts as having no picture, although it is
        // neither null nor out of range.
        var unknown = styles.unsupportedItemSprite;

        // The range is tested before the index is used, so an absent id fails with the kind and id
        // in the message instead of an index exception.
        void Has(ShopItemType kind, int id) =>
            Assert.True(styles[kind].icons is { } icons && id >= 0 && id < icons.Length && !ReferenceEquals(icons[id], unknown), $"{kind} has no picture {id}");

        foreach (var kind in new[] { ShopItemType.Coins, ShopItemType.Gem, ShopItemType.Energy, ShopItemType.CoinGift, ShopItemType.GemGift, ShopItemType.EnergyGift })
        {
            for (var id = 0; id < ShopPictures.PicturesPerKind; id++)
                Has(kind, id);
        }
        Assert.All(ShopCatalogue.Stickers, s => Has(ShopItemType.Sticker, s.StickerId));
        // Daily pictures count from 1, unlike the item ids above: day 1 gives
        // images/shop/daily_coins_1.png, and the list's count is the highest valid `PictureId`.
        var dailyPictures = Enumerable.Range(1, ShopDailyRewardRowViewTemplate.Days).Select(d => $"images/shop/daily_coins_{d}.png").ToList();
        Assert.All(ShopCatalogue.DailyRewards, d => Assert.InRange(d.PictureId, 1, dailyPictures.Count));
        // Each day needs two files: the replacement turns daily_coins_1.png into
        // daily_energies_1.png.
        Assert.All(dailyPictures, p => Assert.True(File.Exists(Path.Combine(AssetFolder.Locate(), p)) && File.Exists(Path.Combine(AssetFolder.Locate(), p.Replace("coins", "energies", StringComparison.Ordinal)))));
    }

    /// <summary>
    /// The first value selects a case of the switch below; text without a case falls to the
    /// default, which clears the icons.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        // case, key named, words of the problem
        { "no coin pack style", "itemStyles", "no style for Coins (0)" },
        { "two explanation styles", "subHeaderStyles", "OneTimeOffer has 2 styles" },
        { "a colour without its mark", "headerStyles[1].textColor", "expected a colour written #RRGGBB" },
        { "a kind without pictures", "itemStyles[2].icons", "at least one picture" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_style_stops_start_up_naming_its_key(string fault, string key, string problem)
    {
        var styles = Shipped();
        switch (fault)
        {
            case "no coin pack style":
                styles.itemStyles.RemoveAll(s => s.id == ShopItemType.Coins);
                break;
            case "two explanation styles":
                // Adds the first entry a second time, so the expected message depends on that
                // entry being the one for `OneTimeOffer`.
                styles.subHeaderStyles.Add(styles.subHeaderStyles[0]);
                break;
            case "a colour without its mark":
                styles.headerStyles[1].textColor = "FFFFFF";
                break;
            default:
                styles.itemStyles[2].icons.Clear();
                break;
        }

        var error = Assert.Throws<ConfigurationException>(() => ShopStylesInstaller.From(styles));

        Assert.Equal($"config/{ShopStyleDescriptor.FileName}", error.File);
        Assert.Equal(key, error.Key);
        Assert.Contains(problem, error.Message);
    }
}
