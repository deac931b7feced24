/*
 * Turns the loaded shop style record into three lookup managers and registers them for injection.
 * Read loads the record and hands it to From, which first checks that the needed ids are present,
 * then converts colours and pictures, and only then builds the instance. Install comes last and
 * adds the finished managers to the service collection. The first fault found ends the work with a
 * ConfigurationException, so no half-built set of styles is ever returned.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Reads the shop's styles, checks that every group title, explanation line and pack kind the catalogue can show has
/// its style (each once) with readable colours, and binds the three style managers. A fault stops start-up naming
/// the file and the key.
/// </summary>
public sealed class ShopStylesInstaller
{
    /// <summary>The groups that get a title row.</summary>
    public static readonly ShopGroupType[] TitledGroups =
        [ShopGroupType.OneTimeOffer, ShopGroupType.Coin, ShopGroupType.Gem, ShopGroupType.Energy, ShopGroupType.GemGift, ShopGroupType.Sticker, ShopGroupType.DailyReward];

    /// <summary>The pack kinds that get a cell.</summary>
    public static readonly ShopItemType[] PackKinds =
        [ShopItemType.Coins, ShopItemType.Gem, ShopItemType.Energy, ShopItemType.CoinGift, ShopItemType.GemGift, ShopItemType.EnergyGift, ShopItemType.Sticker];

    /// <summary>
    /// The folder and file name put into each ConfigurationException raised here.
    /// </summary>
    private static readonly string Shown = $"{ConfigurationLoader.ConfigFolderName}/{ShopStyleDescriptor.FileName}";

    /// <summary>
    /// Private, so an instance comes only from From, after its checks have passed.
    /// </summary>
    private ShopStylesInstaller(HeaderViewStyleManager headers, SubHeaderViewStyleManager subHeaders, ItemViewStyleManager items)
    {
        Headers = headers;
        SubHeaders = subHeaders;
        Items = items;
    }

    public HeaderViewStyleManager Headers { get; }

    public SubHeaderViewStyleManager SubHeaders { get; }

    public ItemViewStyleManager Items { get; }

    public static ShopStylesInstaller Read(ConfigurationLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        return From(loader.Load<ShopStyleDescriptor>(ShopStyleDescriptor.FileName));
    }

    /// <summary>Checks the record and turns it into the style managers; throws <see cref="ConfigurationException"/> naming the key at fault.</summary>
    public static ShopStylesInstaller From(ShopStyleDescriptor descriptor)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        // Ids outside the needed lists are not refused: a header style for StarterPack passes this
        // check, yet its colours must still parse below.
        Require(nameof(descriptor.headerStyles), descriptor.headerStyles.Select(s => s.id).ToList(), TitledGroups);
        Require(nameof(descriptor.subHeaderStyles), descriptor.subHeaderStyles.Select(s => s.id).ToList(), [ShopGroupType.OneTimeOffer]);
        Require(nameof(descriptor.itemStyles), descriptor.itemStyles.Select(s => s.id).ToList(), PackKinds);
        // The index goes into the key, so a bad colour in the third entry is reported as
        // headerStyles[2].textColor. ToArray runs the conversion at once; left lazy, the fault
        // would surface only when the styles were first read.
        var headers = descriptor.headerStyles.Select((s, i) => new HeaderViewStyle(s.id, s.backgroundSprite.Image,
            Colour($"headerStyles[{i}].textColor", s.textColor), Colour($"headerStyles[{i}].textOutlineColor", s.textOutlineColor))).ToArray();
        var subHeaders = descriptor.subHeaderStyles.Select((s, i) => new SubHeaderViewStyle(s.id,
            Colour($"subHeaderStyles[{i}].textColor", s.textColor), Colour($"subHeaderStyles[{i}].textOutlineColor", s.textOutlineColor))).ToArray();
        var items = descriptor.itemStyles.Select((s, i) =>
        {
            if (s.icons.Count == 0)
                throw new ConfigurationException(Shown, $"itemStyles[{i}].icons", "a pack kind needs at least one picture.");
            // The pictures keep the file's order, so reordering them there changes which picture
            // each index gives. The unit name is passed on unchecked and may be empty.
            return new ItemViewStyle(s.id, s.backgroundSprite.Image, [.. s.icons.Select(p => p.Image)],
                Colour($"itemStyles[{i}].textColor", s.textColor), Colour($"itemStyles[{i}].textOutlineColor", s.textOutlineColor), s.unitName);
        }).ToArray();
        return new ShopStylesInstaller(
            new HeaderViewStyleManager(headers),
            new SubHeaderViewStyleManager(subHeaders),
            new ItemViewStyleManager(items, descriptor.mostEconomicalTagSprite.Image, descriptor.mostPopularTagSprite.Image, descriptor.unsupportedItemSprite.Image));
    }

    public void Install(IServiceCollection services)
    {
        services.AddSingleton(Headers);
        services.AddSingleton(SubHeaders);
        services.AddSingleton(Items);
    }

    /// <summary>
    /// Counts how often each needed id occurs and throws at the first whose count is not one. With
    /// Coin missing the message reads "there is no style for Coin (1)."; with two entries it reads
    /// "Coin has 2 styles."
    /// </summary>
    private static void Require<T>(string key, List<T> ids, IEnumerable<T> needed)
        where T : struct, Enum
    {
        foreach (var id in needed)
        {
            var count = ids.Count(i => i.Equals(id));
            if (count != 1)
                throw new ConfigurationException(Shown, key, count == 0 ? $"there is no style for {id} ({Convert.ToInt32(id, System.Globalization.CultureInfo.InvariantCulture)})." : $"{id} has {count} styles.");
        }
    }

    /// <summary>
    /// The length counts the '#': "#FF8800" has 7 characters and comes out opaque, "#80FF8800" has
    /// 9 and carries its alpha first. The tests before TryParse matter because SkiaSharp also
    /// accepts short forms such as "#F80" and text without the '#'. An empty string, the
    /// descriptor's default, fails at the first test.
    /// </summary>
    private static SKColor Colour(string key, string text) =>
        text.StartsWith('#') && text.Length is 7 or 9 && SKColor.TryParse(text, out var colour)
            ? colour
            : throw new ConfigurationException(Shown, key, "expected a colour written #RRGGBB or #AARRGGBB.");
}
