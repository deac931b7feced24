/*
 * Builds the nodes that show a reward: a 96 by 96 coin picture and a bold, outlined text for the
 * amount. Each template puts a rectangle and a widget on the node it is given, then adds the view
 * component and hands it that widget to animate. The coin picture is read from the assets folder
 * on first use, and the coin nodes share that one image.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Rewards;

/// <summary>The shipped pictures of reward pieces.</summary>
public static class RewardPictures
{
    /// <summary>
    /// Lazy runs Load on one thread only and also keeps an exception it throws, so a failed load is
    /// not tried again.
    /// </summary>
    private static readonly Lazy<SKImage> CoinImage = new(() => Load("images/icons/currency-coin.png"));

    public static SKImage Coin => CoinImage.Value;

    private static SKImage Load(string relative)
    {
        var path = Path.Combine(AssetFolder.Locate(), relative);
        return SKImage.FromEncodedData(path) ?? throw new InvalidOperationException($"The reward picture '{path}' cannot be read.");
    }
}

/// <summary>One coin of a reward burst.</summary>
public sealed class RewardViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "RewardView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var rect = root.Add<UiRect>();
        rect.SizeDelta = new Vector2(96, 96);
        var image = root.Add<UiImage>();
        image.Sprite = RewardPictures.Coin;
        image.PreserveAspect = true;
        image.HitTarget = false;
        // RewardView leaves colours alone while its image is null, so without this link the coin
        // would neither start hidden nor fade in.
        root.Add<RewardView>().image = image;
    }
}

/// <summary>The rising "+amount" of a reward.</summary>
public sealed class TextRewardViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "TextRewardView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var rect = root.Add<UiRect>();
        rect.SizeDelta = new Vector2(420, 110);
        var text = root.Add<UiText>();
        text.FontSize = TypeSizes.Title;
        text.Bold = true;
        text.HorizontalAlign = Engine.Text.HorizontalAlign.Center;
        text.Direction = Engine.Text.TextBaseDirection.LeftToRight;
        text.OutlineColor = Palette.TextPrimary;
        text.OutlineWidth = 6;
        root.Add<TextRewardView>().text = text;
    }
}
