using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// One day of the daily reward: its label, what it gives with its picture (one pile, or coins and energies side by
/// side), a tick once taken, and the active ground on the day that can be claimed now. A tap hands the day to the page.
/// </summary>
public sealed class DailyRewardCellView : Component
{
    /// <summary>The reward text of one kind of day: a format with the amount as argument 0 (coins 0 and energies 1 when both).</summary>
    public sealed class CategoryModel
    {
        public DailyRewardCategory category { get; set; }

        public string unitName { get; set; } = "{0}";
    }

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiText rewardText { get; set; } = null!;

    [RequiredPart]
    public UiText dayText { get; set; } = null!;

    [RequiredPart]
    public UiImage dayBackgroundImage { get; set; } = null!;

    [RequiredPart]
    public Node tick { get; set; } = null!;

    public SKImage? activeDaySprite { get; set; }

    public SKImage? deactiveDaySprite { get; set; }

    public CategoryModel[] categories { get; set; } = [];

    public UiImage? singleIconImage { get; set; }

    public Node? compositeIconContainer { get; set; }

    public UiImage? coinCompositeIconImage { get; set; }

    public UiImage? energyCompositeIconImage { get; set; }

    public SKImage[] coinSprites { get; set; } = [];

    public SKImage[] energySprites { get; set; } = [];

    private DailyRewardsModel.Daily? _data;
    private Action<DailyRewardsModel.Daily>? _onClick;

    /// <summary>The day shown, or null before the first.</summary>
    public DailyRewardsModel.Daily? shownDay => _data;

    public void SetValues(DailyRewardsModel.Daily daily, Action<DailyRewardsModel.Daily>? onClick)
    {
        ArgumentNullException.ThrowIfNull(daily);
        _data = daily;
        _onClick = onClick;
        Node.SetActive(true);
        if (daily.day >= 1 && daily.day <= ShopTexts.DayLabels.Length)
            dayText.Text = ShopTexts.DayLabels[daily.day - 1];
        tick.SetActive(daily.claimed);
        dayBackgroundImage.Sprite = daily.isActive ? activeDaySprite : deactiveDaySprite;

        // The server names each day's picture; the same picture for coins and for energies.
        var picture = daily.pictureId;
        if (daily is { coins: { } coins, energies: { } energies })
        {
            rewardText.Text = Format(DailyRewardCategory.CoinAndEnergy, coins, energies);
            if (compositeIconContainer is not null)
            {
                if (coinCompositeIconImage is not null) coinCompositeIconImage.Sprite = DailyRewardView.SpriteFor(coinSprites, picture);
                if (energyCompositeIconImage is not null) energyCompositeIconImage.Sprite = DailyRewardView.SpriteFor(energySprites, picture);
                compositeIconContainer.SetActive(true);
            }
            singleIconImage?.Node.SetActive(false);
        }
        else if (daily.coins is { } onlyCoins)
        {
            ShowSingle(Format(DailyRewardCategory.Coin, onlyCoins, 0), coinSprites, picture);
        }
        else if (daily.energies is { } onlyEnergies)
        {
            ShowSingle(Format(DailyRewardCategory.Energy, onlyEnergies, 0), energySprites, picture);
        }
    }

    protected override void OnWake() => button.AddListener(() =>
    {
        if (_data is not null)
            _onClick?.Invoke(_data);
    });

    private void ShowSingle(string text, SKImage[] sprites, int picture)
    {
        rewardText.Text = text;
        if (singleIconImage is not null)
        {
            singleIconImage.Sprite = DailyRewardView.SpriteFor(sprites, picture);
            singleIconImage.Node.SetActive(true);
        }
        compositeIconContainer?.SetActive(false);
    }

    private string Format(DailyRewardCategory category, int first, int second) =>
        string.Format(CultureInfo.InvariantCulture, categories.Single(c => c.category == category).unitName, first, second);
}
