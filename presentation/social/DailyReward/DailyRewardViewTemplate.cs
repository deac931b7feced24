/*
 * Builds the node tree of one daily reward tile and hands its parts, pictures, unit texts and two
 * styles to a DailyRewardView on the root. Build runs once per tile and leaves it in the normal
 * look with the single icon showing; DailyRewardView.Set then writes the amount, swaps between
 * single and combined icon and switches the highlight. The pictures come from DailyRewardPictures,
 * which draws them on first use and shares them between tiles.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// One daily reward tile: the day on top, the reward's picture (one pile, or a coin and an energy pile side by side),
/// the amount in outlined type at the bottom; a glow behind and a sweeping shine over a highlighted tile.
/// </summary>
public sealed class DailyRewardViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "DailyRewardView";
    public static readonly Vector2 TileSize = new(300, 400);

    /// <summary>
    /// The unit texts are format strings for DailyRewardView.ShowAmount, which passes the amount as
    /// {0} and, for the combined kind, coins as {0} and energies as {1}. 50 coins with 2 energies
    /// fill the combined text with 50 and 2.
    /// </summary>
    public const string CoinUnit = "{0} سکه";
    public const string EnergyUnit = "{0} انرژی";
    public const string CoinAndEnergyUnit = "{0} سکه + {1} انرژی";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = TileSize;
        var view = root.Add<DailyRewardView>();

        // The glow is created before the background so that it lies behind it. At 1.45 times the
        // tile it measures 435 by 580, which leaves 67.5 showing at each side and 90 above and
        // below.
        var glow = Kit.Decoration(root, "Glow", SKColors.White);
        glow.Sprite = DailyRewardPictures.Glow;
        glow.Rect.Place(Centre, TileSize * 1.45f);
        glow.Node.SetActive(false);

        var background = Kit.Decoration(root, "Background", SKColors.White, Radii.Large);
        background.Rect.Stretch();
        background.Shadow = Shadows.For(Elevation.Raised);
        background.Sprite = DailyRewardPictures.Normal;

        // The view is not given the sweep below: its OnWake searches the children for a
        // ShineSweep, so this node must stay under the root. The sweep starts disabled and Set
        // enables it for a highlighted tile.
        var shine = root.CreateChild("Shine");
        shine.Add<UiRect>().Stretch();
        var sweep = shine.Add<ShineSweep>();
        sweep.CornerRadius = Radii.Large;
        sweep.Enabled = false;

        // Set never touches the day's text or colours, so the colours given here hold in both
        // styles.
        var (day, dayInner) = Outlined(root, "DayText", TypeSizes.Caption, 56, top: 20);
        dayInner.Color = KitLook.Current.Text;
        day.Color = SKColors.White;
        day.OutlineColor = SKColors.White;

        var single = Kit.Decoration(root, "Icon", SKColors.White);
        single.PreserveAspect = true;
        single.Rect.Place(Centre, new Vector2(190, 190), new Vector2(0, 10));

        // Two 140 wide pictures fill the 280 wide container, coin at the right edge and energy at
        // the left, shifted 14 up and 14 down. The container starts hidden because Set shows
        // either it or the single icon.
        var composite = UiBuilder.Rect(root, "CompositeIcon").Place(Centre, new Vector2(280, 190), new Vector2(0, 10));
        var coin = Kit.Decoration(composite.Node, "Coin", SKColors.White);
        coin.PreserveAspect = true;
        coin.Rect.Place(new Vector2(1, 0.5f), new Vector2(140, 140), new Vector2(0, 14));
        var energy = Kit.Decoration(composite.Node, "Energy", SKColors.White);
        energy.PreserveAspect = true;
        energy.Rect.Place(new Vector2(0, 0.5f), new Vector2(140, 140), new Vector2(0, -14));
        composite.Node.SetActive(false);

        var (reward, rewardInner) = Outlined(root, "RewardText", TypeSizes.Body + 4, 80, top: null);

        view.backgroundImage = background;
        view.glowImage = glow;
        view.dayText = day;
        view.dayTextInnerText = dayInner;
        view.singleIconImage = single;
        view.compositeIconContainer = composite.Node;
        view.coinCompositeIconImage = coin;
        view.energyCompositeIconImage = energy;
        view.rewardText = reward;
        view.rewardTextInnerText = rewardInner;
        view.coinSprites = DailyRewardPictures.Coins;
        view.energySprites = DailyRewardPictures.Energies;
        // ShowAmount looks a category up with Single, so each one must appear here exactly once; a
        // missing or repeated entry makes Set throw.
        view.categories =
        [
            new DailyRewardView.CategoryModel { category = DailyRewardCategory.Coin, unitName = CoinUnit },
            new DailyRewardView.CategoryModel { category = DailyRewardCategory.Energy, unitName = EnergyUnit },
            new DailyRewardView.CategoryModel { category = DailyRewardCategory.CoinAndEnergy, unitName = CoinAndEnergyUnit },
        ];
        view.normalViewState = new DailyRewardView.ViewState
        {
            backgroundSprite = DailyRewardPictures.Normal,
            textColor = Palette.TextPrimary,
            textOutlineColor = SKColors.White,
        };
        // Set writes textOutlineColor to both the fill and the outline of the lower text layer,
        // and textColor to the inner layer alone.
        view.highlightViewState = new DailyRewardView.ViewState
        {
            backgroundSprite = DailyRewardPictures.Highlight,
            textColor = SKColors.White,
            textOutlineColor = Palette.Night,
        };
    }

    /// <summary>A text drawn twice: a thick outline layer and, mirroring it, the inner layer over it.</summary>
    private static (UiText Outline, UiText Inner) Outlined(Node root, string name, float size, float height, float? top)
    {
        var outline = Kit.Text(root, name, string.Empty, size, SKColors.White, bold: true);
        // A given top hangs the text that far below the tile's upper edge: 20 becomes an offset of
        // -20, as y grows upwards. Null stands it 22 above the lower edge instead.
        var anchor = top is null ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1);
        outline.Rect.Place(anchor, new Vector2(TileSize.X - 24, height), new Vector2(0, top is { } t ? -t : 22));
        outline.HorizontalAlign = HorizontalAlign.Center;
        outline.Wrap = false;
        outline.BestFit = true;
        outline.BestFitMax = size;
        outline.BestFitMin = TypeSizes.Small;
        outline.OutlineWidth = 10;
        // The view writes the amount to the outline layer only, so the inner layer depends on this
        // mirror to show the same text.
        var mirror = TextMirror.CreateDuplicateFromTarget(outline.Node);
        return (outline, mirror.Node.Get<UiText>()!);
    }
}
