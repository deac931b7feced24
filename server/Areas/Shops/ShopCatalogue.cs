using Nuvaro.Server.Content;

namespace Nuvaro.Server.Areas.Shops;

/// <summary>
/// What the shop offers: every avatar part beyond each type's plain one, for coins (some for gems) from a level
/// on; packs of coins, gems and energies with their prices in toman (shown only: nothing here sells for money);
/// and the seven days of the daily reward.
/// </summary>
public static class ShopCatalogue
{
    public static IReadOnlyList<AvatarOffer> Avatars { get; } = MakeAvatars();

    public static IReadOnlyList<DailyRewardStep> DailyRewards { get; } =
    [
        new(50, 1, null, 1), new(60, 2, null, 2), new(70, 3, null, 3), new(80, 4, 1, 4),
        new(100, 5, null, 5), new(120, 6, null, 6), new(200, 7, 3, 7),
    ];

    public static IReadOnlyList<CoinPack> Coins { get; } =
        [new(500, null, 1, false, false, 1, 19000), new(1200, null, 2, false, false, 2, 39000), new(3000, 2500, 3, false, true, 3, 79000), new(100, null, 4, true, false, 4, 0)];

    public static IReadOnlyList<GemPack> Gems { get; } =
        [new(20, 11, false, null, 11, 29000), new(60, 12, false, null, 12, 69000), new(5, 13, true, null, 13, 0)];

    public static IReadOnlyList<EnergyPack> Energies { get; } =
        [new(5, null, 21, false, false, 21, 9000), new(15, null, 22, false, false, 22, 19000)];

    public static AvatarOffer? Find(int id) => Avatars.FirstOrDefault(a => a.Id == id);

    private static AvatarOffer[] MakeAvatars()
    {
        var offers = new List<AvatarOffer>();
        foreach (var (type, (first, count)) in AvatarParts.Types.Select((t, i) => (i, t)))
        {
            for (var part = 1; part < count; part++)
            {
                var id = offers.Count + 1;
                var byGems = part % 4 == 0;
                offers.Add(new AvatarOffer(
                    RequiredLevel: 1 + ((part - 1) * 2),
                    AvatarPartIds: (first + part).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    GroupId: type + 1,
                    Id: id,
                    RequiredCoins: byGems ? null : 100 + (50 * part),
                    RequiredGems: byGems ? 5 + part : null,
                    Arrangement: part));
            }
        }
        return [.. offers];
    }
}
