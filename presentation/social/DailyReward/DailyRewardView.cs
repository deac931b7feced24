using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>What one day of the daily reward gives.</summary>
public enum DailyRewardCategory
{
    Coin = 0,
    Energy = 1,
    CoinAndEnergy = 2,
}

/// <summary>
/// One tile of a daily-reward strip: the amount with its coin, energy or combined picture, in the normal or the
/// highlighted style. It keeps nothing beyond what <see cref="Set"/> last wrote.
/// </summary>
public class DailyRewardView : Component
{
    /// <summary>The unit text of one kind of reward: a format with the amount as argument 0 (coins 0 and energies 1 when combined).</summary>
    public sealed class CategoryModel
    {
        public DailyRewardCategory category { get; set; }

        public string unitName { get; set; } = "{0}";
    }

    /// <summary>The colours and ground of one style of the tile.</summary>
    public sealed class ViewState
    {
        public SKImage? backgroundSprite { get; set; }

        public SKColor textColor { get; set; }

        public SKColor textOutlineColor { get; set; }
    }

    private ShineSweep? _shine;

    public UiImage? backgroundImage { get; set; }

    /// <summary>The amount's outline layer; <see cref="rewardTextInnerText"/> is the layer drawn over it.</summary>
    public UiText? rewardText { get; set; }

    public UiText? rewardTextInnerText { get; set; }

    public UiImage? singleIconImage { get; set; }

    public Node? compositeIconContainer { get; set; }

    public UiImage? coinCompositeIconImage { get; set; }

    public UiImage? energyCompositeIconImage { get; set; }

    public UiImage? glowImage { get; set; }

    public UiText? dayText { get; set; }

    public UiText? dayTextInnerText { get; set; }

    /// <summary>The coin picture for each amount: amount n shows element n - 1, clamped to the array.</summary>
    public SKImage[] coinSprites { get; set; } = [];

    public SKImage[] energySprites { get; set; } = [];

    public CategoryModel[] categories { get; set; } = [];

    public ViewState highlightViewState { get; set; } = new();

    public ViewState normalViewState { get; set; } = new();

    /// <summary>The category <see cref="Set"/> last showed.</summary>
    public DailyRewardCategory shownCategory { get; private set; }

    /// <summary>The picture for an amount: element amount - 1, clamped to the array's bounds; null for an empty array.</summary>
    public static SKImage? SpriteFor(SKImage[] sprites, int amount)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return sprites.Length == 0 ? null : sprites[Math.Clamp(amount - 1, 0, sprites.Length - 1)];
    }

    /// <summary>Shows one day's reward: coins, energies or both, highlighted or not.</summary>
    public void Set(DailyRewardServiceModel value, bool highlight)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value is { coins: { } coins, energies: { } energies })
        {
            ShowAmount(DailyRewardCategory.CoinAndEnergy, coins, energies);
            if (compositeIconContainer is not null)
            {
                if (coinCompositeIconImage is not null) coinCompositeIconImage.Sprite = SpriteFor(coinSprites, coins);
                if (energyCompositeIconImage is not null) energyCompositeIconImage.Sprite = SpriteFor(energySprites, energies);
                compositeIconContainer.SetActive(true);
            }
            singleIconImage?.Node.SetActive(false);
        }
        else
        {
            var (category, amount, sprites) = value.coins is { } only
                ? (DailyRewardCategory.Coin, only, coinSprites)
                : (DailyRewardCategory.Energy, value.energies ?? 0, energySprites);
            ShowAmount(category, amount, 0);
            if (singleIconImage is not null)
            {
                singleIconImage.Sprite = SpriteFor(sprites, amount);
                singleIconImage.Node.SetActive(true);
            }
            compositeIconContainer?.SetActive(false);
        }

        var style = highlight ? highlightViewState : normalViewState;
        if (rewardText is not null)
        {
            rewardText.Color = style.textOutlineColor;
            rewardText.OutlineColor = style.textOutlineColor;
        }
        if (rewardTextInnerText is not null) rewardTextInnerText.Color = style.textColor;
        if (backgroundImage is not null) backgroundImage.Sprite = style.backgroundSprite;
        glowImage?.Node.SetActive(highlight);
        if (_shine is not null) _shine.Enabled = highlight;
    }

    protected override void OnWake() => _shine = Node.GetInChildren<ShineSweep>(includeInactive: true);

    private void ShowAmount(DailyRewardCategory category, int first, int second)
    {
        shownCategory = category;
        var unit = categories.Single(c => c.category == category).unitName;
        if (rewardText is not null)
            rewardText.Text = string.Format(CultureInfo.InvariantCulture, unit, first, second);
    }
}
