using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Draws an avatar's slots as one picture composed at the exact pixel size it is shown at and kept in the shared
/// <see cref="AvatarCompositionCache"/>. Each drawn frame compares the slots with the last composition without
/// allocating; a change of a slot (picture, tint, visibility) or of the size takes another picture from the cache.
/// </summary>
public sealed class ComposedAvatar : UiGraphic
{
    private const int MaxPixels = 2048;

    private AvatarLayerImage[] _layers = [];
    private SKImage[] _sprites = [];
    private SKColor[] _colors = [];
    private AvatarComposition? _shown;
    private AvatarCompositionCache? _cache;
    private float _cornerRadius;

    [ThreadStatic] private static SKPaint? _paint;

    public ComposedAvatar() => HitTarget = false;

    /// <summary>Corner radius as a share of the shorter side (0.5 draws a circle on a square).</summary>
    public float CornerRadius { get => _cornerRadius; set => SetDrawn(ref _cornerRadius, value); }

    [Inject]
    public void InjectServices(AvatarCompositionCache cache) => _cache = cache;

    /// <summary>The slots, back to front; the avatar view's own slots, in its drawing order, unless set.</summary>
    public void SetLayers(IReadOnlyList<AvatarLayerImage> layers)
    {
        _layers = layers.ToArray();
        _sprites = new SKImage[_layers.Length];
        _colors = new SKColor[_layers.Length];
        _shown = null;
        MarkChanged();
    }

    protected override void OnWake()
    {
        if (_layers.Length == 0 && Node.Get<UserAvatarView>() is { } view)
            SetLayers(view.DrawingOrder());
    }

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (_cache is null || box.Width <= 0 || box.Height <= 0)
            return;
        var matrix = canvas.TotalMatrix;
        var scale = MathF.Sqrt(matrix.ScaleX * matrix.ScaleX + matrix.SkewY * matrix.SkewY);
        var width = Math.Clamp((int)MathF.Round(box.Width * scale), 1, MaxPixels);
        var height = Math.Clamp((int)MathF.Round(box.Height * scale), 1, MaxPixels);
        var count = 0;
        foreach (var layer in _layers)
        {
            if (!layer.Draws)
                continue;
            _sprites[count] = layer.Sprite!;
            _colors[count] = layer.Color;
            count++;
        }
        if (count == 0)
            return;
        if (_shown is null || !_shown.Matches(_sprites, _colors, count, width, height, _cornerRadius))
            _shown = new AvatarComposition(_sprites[..count], _colors[..count], width, height, _cornerRadius);
        var image = _cache.Get(_shown);
        var paint = _paint ??= new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.Low };
        paint.Color = SKColors.White.WithAlpha(Faded(Color, alpha).Alpha);
        canvas.DrawImage(image, box, paint);
    }
}
