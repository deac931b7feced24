using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Composed avatar pictures by what they show and their size in pixels, shared by every avatar of the app: a list of
/// thirty players with a handful of avatars composes each once, and a frame that redraws them composes nothing.
/// The least recently used pictures go once more than <see cref="Capacity"/> are kept.
/// </summary>
public sealed class AvatarCompositionCache : IDisposable
{
    public const int Capacity = 256;

    private readonly Dictionary<AvatarComposition, LinkedListNode<(AvatarComposition Key, SKImage Image)>> _byKey = new();
    private readonly LinkedList<(AvatarComposition Key, SKImage Image)> _recent = new();

    /// <summary>How many pictures were composed since the cache was made.</summary>
    public int Composed { get; private set; }

    public int Count => _byKey.Count;

    /// <summary>The picture of the composition, composed now when it is not kept.</summary>
    public SKImage Get(AvatarComposition key)
    {
        if (_byKey.TryGetValue(key, out var node))
        {
            if (node != _recent.First)
            {
                _recent.Remove(node);
                _recent.AddFirst(node);
            }
            return node.Value.Image;
        }
        var image = key.Compose();
        Composed++;
        _byKey[key] = _recent.AddFirst((key, image));
        if (_byKey.Count > Capacity)
        {
            var oldest = _recent.Last!;
            _recent.RemoveLast();
            _byKey.Remove(oldest.Value.Key);
            oldest.Value.Image.Dispose();
        }
        return image;
    }

    public void Dispose()
    {
        foreach (var (_, image) in _recent)
            image.Dispose();
        _recent.Clear();
        _byKey.Clear();
    }
}

/// <summary>What one composed avatar shows: the pictures and tints of its drawn slots, back to front, at a size in pixels.</summary>
public sealed class AvatarComposition : IEquatable<AvatarComposition>
{
    private readonly SKImage[] _sprites;
    private readonly SKColor[] _colors;
    private readonly int _hash;

    public AvatarComposition(SKImage[] sprites, SKColor[] colors, int width, int height, float cornerRadius)
    {
        _sprites = sprites;
        _colors = colors;
        Width = width;
        Height = height;
        CornerRadius = cornerRadius;
        _hash = Hash(sprites, colors, sprites.Length, width, height, cornerRadius);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Corner radius as a share of the shorter side.</summary>
    public float CornerRadius { get; }

    /// <summary>Whether this composition shows exactly the given slots at that size (compared without making a key).</summary>
    public bool Matches(SKImage[] sprites, SKColor[] colors, int count, int width, int height, float cornerRadius)
    {
        if (count != _sprites.Length || width != Width || height != Height || cornerRadius != CornerRadius)
            return false;
        for (var i = 0; i < count; i++)
        {
            if (!ReferenceEquals(sprites[i], _sprites[i]) || colors[i] != _colors[i])
                return false;
        }
        return true;
    }

    /// <summary>Draws the slots into a new picture of the size, each scaled to the whole picture and tinted.</summary>
    public SKImage Compose()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var box = new SKRect(0, 0, Width, Height);
        if (CornerRadius > 0)
        {
            var radius = CornerRadius * Math.Min(Width, Height);
            using var clip = new SKRoundRect(box, radius, radius);
            canvas.ClipRoundRect(clip, SKClipOperation.Intersect, antialias: true);
        }
        using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.High };
        for (var i = 0; i < _sprites.Length; i++)
        {
            var color = _colors[i];
            paint.Color = SKColors.White.WithAlpha(color.Alpha);
            using var tint = color.Red == 255 && color.Green == 255 && color.Blue == 255
                ? null
                : SKColorFilter.CreateBlendMode(color.WithAlpha(255), SKBlendMode.Modulate);
            paint.ColorFilter = tint;
            canvas.DrawImage(_sprites[i], box, paint);
        }
        paint.ColorFilter = null;
        return surface.Snapshot();
    }

    public bool Equals(AvatarComposition? other) =>
        other is not null && _hash == other._hash && other.Matches(_sprites, _colors, _sprites.Length, Width, Height, CornerRadius);

    public override bool Equals(object? obj) => Equals(obj as AvatarComposition);

    public override int GetHashCode() => _hash;

    internal static int Hash(SKImage[] sprites, SKColor[] colors, int count, int width, int height, float cornerRadius)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(cornerRadius);
        for (var i = 0; i < count; i++)
        {
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(sprites[i]));
            hash.Add((uint)colors[i]);
        }
        return hash.ToHashCode();
    }
}
