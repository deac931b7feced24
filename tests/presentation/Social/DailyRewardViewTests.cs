/*
 * Checks the daily reward tile from the choice of a picture up to the drawn colours. Each case
 * gets its own app with the presentation services registered, and Tile puts one instance of the
 * tile's template on screen. Set then settles category, text, pictures and style from the reward
 * and the highlight flag, and the app is stepped before the results are read.
 */
using System.Numerics;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The daily reward tile: the picture for an amount, coins, energies or both, and the highlighted style.</summary>
public sealed class DailyRewardViewTests : IDisposable
{
    private readonly TestApp _app = TestApp.Start(o => o.Services += services => PresentationServices.AddPresentation(services));

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The index is the amount less one, held between 0 and 4: 3 gives 2, 7 stops at 4, and 0 and
    /// -2 both give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(7, 4)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void The_picture_for_an_amount_is_the_amounts_place_clamped_to_the_pictures(int amount, int index)
    {
        var sprites = DailyRewardPictures.Coins;
        // The indices in the rows above assume five pictures, so a change in their number fails
        // here first.
        Assert.Equal(5, sprites.Length);
        Assert.Same(sprites[index], DailyRewardView.SpriteFor(sprites, amount));
        // With no pictures there is nothing to clamp to, and the answer is null for any amount.
        Assert.Null(DailyRewardView.SpriteFor([], amount));
    }

    /// <summary>
    /// Which amounts are null decides the category and whether the text names one reward or joins
    /// two with a plus.
    /// </summary>
    public static TheoryData<int?, int?, DailyRewardCategory, string> Rewards() => new()
    {
        { 7, null, DailyRewardCategory.Coin, "7 سکه" },
        { null, 2, DailyRewardCategory.Energy, "2 انرژی" },
        { 80, 2, DailyRewardCategory.CoinAndEnergy, "80 سکه + 2 انرژی" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_shows_its_amount_with_one_picture_or_the_two_side_by_side(int? coins, int? energies, DailyRewardCategory category, string text)
    {
        var tile = Tile();
        tile.Set(new DailyRewardServiceModel { day = 1, coins = coins, energies = energies }, highlight: false);
        _app.Step(2);

        Assert.Equal(category, tile.shownCategory);
        Assert.Equal(text, tile.rewardText!.Text);
        Assert.Equal(text, tile.rewardTextInnerText!.Text);
        var both = category == DailyRewardCategory.CoinAndEnergy;
        Assert.Equal(both, tile.compositeIconContainer!.ActiveSelf);
        Assert.Equal(!both, tile.singleIconImage!.Node.ActiveSelf);
        if (both)
        {
            // 80 coins are past the last picture and take index 4, while 2 energies take index 1.
            Assert.Same(DailyRewardPictures.Coins[4], tile.coinCompositeIconImage!.Sprite);
            Assert.Same(DailyRewardPictures.Energies[1], tile.energyCompositeIconImage!.Sprite);
        }
        else
        {
            // Only coins are clamped here (7 becomes 5, index 4), so an energy row has to stay
            // within the pictures available.
            Assert.Same(coins is { } c ? DailyRewardPictures.Coins[Math.Min(c, 5) - 1] : DailyRewardPictures.Energies[energies!.Value - 1], tile.singleIconImage.Sprite);
        }
        _app.ExpectText(text);
    }

    [Fact]
    public void A_highlighted_tile_glows_shines_and_takes_the_highlighted_colours_and_a_normal_one_does_not()
    {
        var tile = Tile();
        var reward = new DailyRewardServiceModel { day = 4, coins = 30 };
        // Inactive nodes are searched too, so finding the shine does not depend on the state the
        // template starts in.
        var shine = tile.Node.GetInChildren<ShineSweep>(includeInactive: true)!;

        tile.Set(reward, highlight: true);
        _app.Step(2);
        Assert.True(tile.glowImage!.Node.ActiveSelf);
        Assert.True(shine.Enabled);
        Assert.Same(tile.highlightViewState.backgroundSprite, tile.backgroundImage!.Sprite);
        Assert.Equal((SKColors.White, Palette.Night), (tile.rewardTextInnerText!.Color, tile.rewardText!.Color));
        using (var frame = _app.Frame())
            frame.ExpectColour(Palette.Primary, tolerance: 24, area: _app.ScreenBoxOf(tile.backgroundImage.Node));

        // The same tile is set back, which shows that the normal style undoes each part of the
        // highlight and does not just rely on a fresh tile's defaults.
        tile.Set(reward, highlight: false);
        _app.Step(2);
        Assert.False(tile.glowImage.Node.ActiveSelf);
        Assert.False(shine.Enabled);
        Assert.Same(tile.normalViewState.backgroundSprite, tile.backgroundImage.Sprite);
        Assert.Equal((Palette.TextPrimary, SKColors.White), (tile.rewardTextInnerText.Color, tile.rewardText.Color));
        // Same area and tolerance as in the highlighted check, so only the style can make the
        // difference.
        using (var frame = _app.Frame())
            Assert.False(frame.HasColour(Palette.Primary, tolerance: 24, area: _app.ScreenBoxOf(tile.backgroundImage.Node)));
    }

    private DailyRewardView Tile()
    {
        // Placed with the template's own size, which gives the background a definite screen box
        // for the colour checks.
        var tile = _app.Instantiate(DailyRewardViewTemplate.TemplateName).GetRequired<DailyRewardView>();
        tile.Node.GetRequired<UiRect>().Place(new Vector2(0.5f, 0.5f), DailyRewardViewTemplate.TileSize);
        return tile;
    }
}
