/*
 * Checks the category table in two ways: the shipped assets are read to show that each detail has
 * a usable icon, and a one-row table written to a temporary folder is read with a broken icon path
 * to see which fault comes out. Both go through a ConfigurationLoader given the assets folder.
 */
using Nuvaro.Core.Categories;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Assets;

namespace Nuvaro.Core.Tests.Categories;

/// <summary>Reading the category table: every detail comes with its icon decoded, and a bad icon stops start-up naming its key.</summary>
public sealed class CategoryDescriptorTests
{
    [Fact]
    public void Every_shipped_detail_comes_with_its_icon_decoded()
    {
        var table = CategoryDescriptor.Read(new ConfigurationLoader(AssetFolder.Locate()));

        Assert.Equal(Enum.GetValues<Category>().Length, table.details.Length);
        Assert.All(table.details, d => Assert.True(d.iconSprite is { Width: > 0, Height: > 0 }, $"{d.category} has no icon"));
        Assert.NotSame(table.Get(Category.Food).iconSprite, table.Get(Category.Music).iconSprite);
    }

    /// <summary>
    /// The third path names the table file written below: it exists within the folder, so only
    /// decoding it as an image can fail.
    /// </summary>
    [Theory]
    [InlineData("images/missing.png", "does not exist")]
    [InlineData("../outside.png", "leaves the assets folder")]
    [InlineData("config/category_descriptor.json", "cannot be decoded")]
    public void A_bad_icon_names_its_key(string icon, string why)
    {
        using var assets = new TempFolder("nuvaro-categories-");
        Directory.CreateDirectory(assets.Sub("config"));
        File.WriteAllText(assets.Sub("config/category_descriptor.json"),
            "{\"details\":[{\"title\":\"غذا\",\"backgroundColor\":{\"r\":1,\"g\":0.7,\"b\":0,\"a\":1},\"category\":2,\"icon\":\"" + icon + "\"}]}");

        var fault = Assert.Throws<ConfigurationException>(() => CategoryDescriptor.Read(new ConfigurationLoader(assets.Path)));

        // The written table has one row, so the key's index is 0.
        Assert.Contains("details[0].icon", fault.Message);
        Assert.Contains(why, fault.Message);
    }
}
