using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Engine.Text;

/// <summary>
/// Lays out texts with the shipped fonts and keeps the layouts, keyed by text, look and wrap width, so that an
/// unchanged text is shaped once. Measuring and drawing use the same cached layout, so a row measured for the
/// list is exactly the height it draws at. A layout is painted once into a recorded picture that later frames
/// replay, so drawing a known text creates no objects. Main thread only.
/// </summary>
public sealed class TextLayouts
{
    private readonly FontMapper _fonts;
    private readonly FontLibrary? _library;
    private readonly int _capacity;
    private readonly Dictionary<LayoutKey, Entry> _cache = new();
    private readonly Dictionary<BestFitKey, float> _bestFits = new();
    private long _tick;

    public TextLayouts(FontMapper fonts, int capacity = 2048)
    {
        _fonts = fonts;
        _library = fonts as FontLibrary;
        _capacity = Math.Max(16, capacity);
        FontFallback.CharacterMatcher = new ShippedFontsOnlyMatcher(TypefaceFor(new TextLook()));
    }

    public int CachedCount => _cache.Count;

    /// <summary>How many layouts were built rather than found; lets tests and the bench see the cache work.</summary>
    public long LayoutsBuilt { get; private set; }

    /// <summary>The layout of a text for a look, wrapped at <paramref name="wrapWidth"/> (null: one line per paragraph).</summary>
    public TextBlock Layout(string text, TextLook look, float? wrapWidth) => Find(text, look, wrapWidth).Block;

    private Entry Find(string text, TextLook look, float? wrapWidth)
    {
        text ??= string.Empty;
        var key = new LayoutKey(text, look, wrapWidth is { } w ? MathF.Max(1f, MathF.Round(w, 2)) : null);
        _tick++;
        if (_cache.TryGetValue(key, out var hit))
        {
            hit.LastUsed = _tick;
            return hit;
        }
        if (_cache.Count >= _capacity) Evict();
        var entry = new Entry(Build(text, look, key.WrapWidth)) { LastUsed = _tick };
        _cache[key] = entry;
        LayoutsBuilt++;
        return entry;
    }

    public SKSize Measure(string text, TextLook look, float? wrapWidth)
    {
        var block = Layout(text, look, wrapWidth);
        return new SKSize(block.MeasuredWidth, block.MeasuredHeight);
    }

    /// <summary>The width the text takes on one line per paragraph.</summary>
    public float PreferredWidth(string text, TextLook look) => Layout(text, look, null).MeasuredWidth;

    /// <summary>The height the text takes when wrapped at the given width.</summary>
    public float PreferredHeight(string text, TextLook look, float width) => Layout(text, look, width).MeasuredHeight;

    /// <summary>The height of one line of this look, for callers that reserve room before there is text.</summary>
    public float LineHeight(TextLook look)
    {
        var block = Layout("ا", look, null);
        return block.Lines.Count > 0 ? block.Lines[0].Height : look.FontSize;
    }

    /// <summary>
    /// The largest whole font size between min and max at which the text fits the box (wrapped at its width
    /// when <paramref name="wrap"/>); min when nothing fits.
    /// </summary>
    public float BestFitSize(string text, TextLook look, SKSize box, float minSize, float maxSize, bool wrap)
    {
        var lo = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(minSize, maxSize)));
        var hi = (int)MathF.Floor(MathF.Max(minSize, maxSize));
        var key = new BestFitKey(text, look with { FontSize = 0 }, MathF.Round(box.Width, 1), MathF.Round(box.Height, 1), lo, hi, wrap);
        if (_bestFits.TryGetValue(key, out var known)) return known;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var size = Measure(text, look with { FontSize = mid }, wrap ? box.Width : null);
            if (size.Height <= box.Height + 0.01f && size.Width <= box.Width + 0.01f)
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        if (_bestFits.Count > _capacity) _bestFits.Clear();
        _bestFits[key] = best;
        return best;
    }

    /// <summary>Draws the text inside the box with the look's alignment; wrapped at the box width when <paramref name="wrap"/>.</summary>
    public void Draw(SKCanvas canvas, string text, TextLook look, SKRect box, bool wrap = true)
    {
        var entry = Find(text, look, wrap ? box.Width : null);
        var origin = Origin(entry.Block, look, box, wrap);
        // Placed as the layout library places a block (save, translate, paint, restore), so the pixels are the same.
        canvas.Save();
        canvas.Translate(origin.X, origin.Y);
        canvas.DrawPicture(entry.Picture);
        canvas.Restore();
    }

    /// <summary>
    /// The caret before the character at <paramref name="charIndex"/> (a UTF-16 index into the plain text) as
    /// <see cref="Draw"/> would place the text in the box: a zero-width rectangle as tall as the line.
    /// </summary>
    public SKRect CaretRect(string text, TextLook look, SKRect box, bool wrap, int charIndex)
    {
        text ??= string.Empty;
        if (text.Length == 0)
        {
            var height = LineHeight(look);
            var x = look.HorizontalAlign switch { HorizontalAlign.Left => box.Left, HorizontalAlign.Center => box.MidX, _ => box.Right };
            var free = box.Height - height;
            var top = box.Top + look.VerticalAlign switch { VerticalAlign.Top => 0, VerticalAlign.Middle => free / 2, _ => free };
            return new SKRect(x, top, x, top + height);
        }
        var block = Layout(text, look, wrap ? box.Width : null);
        var map = CaretMap.Of(text, LaidOutText(text, look));
        var info = block.GetCaretInfo(new CaretPosition(map.CodePointOf(Math.Clamp(charIndex, 0, text.Length))));
        var caret = info.CaretRectangle;
        var origin = Origin(block, look, box, wrap);
        caret.Offset(origin);
        return new SKRect(info.CaretXCoord + origin.X, caret.Top, info.CaretXCoord + origin.X, caret.Bottom);
    }

    /// <summary>The UTF-16 index of the caret stop nearest a point of the box, for a text drawn there by <see cref="Draw"/>.</summary>
    public int CaretIndexAt(string text, TextLook look, SKRect box, bool wrap, SKPoint point)
    {
        text ??= string.Empty;
        if (text.Length == 0) return 0;
        var block = Layout(text, look, wrap ? box.Width : null);
        var origin = Origin(block, look, box, wrap);
        var hit = block.HitTest(point.X - origin.X, point.Y - origin.Y);
        if (hit.IsNone) return text.Length;
        return CaretMap.Of(text, LaidOutText(text, look)).CharIndexOf(hit.CaretPosition.CodePointIndex);
    }

    private static SKPoint Origin(TextBlock block, TextLook look, SKRect box, bool wrap)
    {
        var x = box.Left;
        if (!wrap)
        {
            var free = box.Width - block.MeasuredWidth;
            x += look.HorizontalAlign switch { HorizontalAlign.Left => 0, HorizontalAlign.Center => free / 2, _ => free };
        }
        var freeHeight = box.Height - block.MeasuredHeight;
        var y = box.Top + look.VerticalAlign switch { VerticalAlign.Top => 0, VerticalAlign.Middle => freeHeight / 2, _ => freeHeight };
        return new SKPoint(x, y);
    }

    /// <summary>A plain text as handed to the layout library: number marks added, undrawable characters replaced.</summary>
    private string LaidOutText(string text, TextLook look) => GlyphFallback.Sanitize(NumberDirection.Apply(text), TypefaceFor(look), _library);

    private static readonly TextPaintOptions PaintOptions = new() { Edging = SKFontEdging.Antialias, SubpixelPositioning = true };

    private TextBlock Build(string text, TextLook look, float? wrapWidth)
    {
        var block = new TextBlock
        {
            FontMapper = _fonts,
            MaxWidth = wrapWidth,
            Alignment = look.HorizontalAlign switch
            {
                HorizontalAlign.Left => TextAlignment.Left,
                HorizontalAlign.Center => TextAlignment.Center,
                _ => TextAlignment.Right,
            },
            BaseDirection = look.Direction switch
            {
                TextBaseDirection.LeftToRight => TextDirection.LTR,
                TextBaseDirection.Auto => TextDirection.Auto,
                _ => TextDirection.RTL,
            },
        };
        foreach (var span in TextMarkup.Parse(text, look.RichText))
        {
            if (span.Text.Length == 0) continue;
            var style = new Style
            {
                FontFamily = look.FontFamily,
                FontSize = look.FontSize,
                FontWeight = look.Bold || span.Bold ? 700 : 400,
                TextColor = span.Color ?? look.Color,
                LineHeight = look.LineSpacing,
                ReplacementCharacter = look.MaskCharacter,
            };
            if (look.OutlineWidth > 0)
            {
                style.HaloColor = look.OutlineColor;
                style.HaloWidth = look.OutlineWidth;
            }
            var typeface = _fonts.TypefaceFromStyle(style, false);
            var runs = GlyphFallback.Runs(NumberDirection.Apply(span.Text), typeface, _library);
            for (var i = 0; i < runs.Count; i++)
            {
                if (runs[i].Text.Length == 0) continue;
                if (ReferenceEquals(runs[i].Face, typeface)) block.AddText(runs[i].Text, style);
                else block.AddText(runs[i].Text, FallbackStyle(style, runs[i].Face));
            }
        }
        block.Layout();
        return block;
    }

    /// <summary>The span's style drawn with a fallback face (which the library resolves by its family name).</summary>
    private static Style FallbackStyle(Style style, SKTypeface face) => new()
    {
        FontFamily = face.FamilyName,
        FontSize = style.FontSize,
        FontWeight = style.FontWeight,
        TextColor = style.TextColor,
        LineHeight = style.LineHeight,
        ReplacementCharacter = style.ReplacementCharacter,
        HaloColor = style.HaloColor,
        HaloWidth = style.HaloWidth,
    };

    private SKTypeface TypefaceFor(TextLook look) =>
        _fonts.TypefaceFromStyle(new Style { FontFamily = look.FontFamily, FontWeight = look.Bold ? 700 : 400 }, false);

    private void Evict()
    {
        // Drop the least recently used quarter in one go, so eviction is rare rather than per insert.
        var cut = _cache.OrderBy(p => p.Value.LastUsed).Take(_cache.Count / 4 + 1).Select(p => p.Key).ToList();
        foreach (var key in cut)
        {
            if (_cache.Remove(key, out var entry)) entry.Dispose();
        }
    }

    private readonly record struct LayoutKey(string Text, TextLook Look, float? WrapWidth);

    private readonly record struct BestFitKey(string Text, TextLook Look, float Width, float Height, int Min, int Max, bool Wrap);

    private sealed class Entry(TextBlock block) : IDisposable
    {
        // Glyphs may reach past the measured box (outlines, overhangs); the picture must not cut them off.
        private static readonly SKRect Bounds = new(-4096, -4096, 8192, 8192);
        private SKPicture? _picture;

        public TextBlock Block { get; } = block;
        public long LastUsed { get; set; }

        public SKPicture Picture => _picture ??= Record();

        public void Dispose() => _picture?.Dispose();

        private SKPicture Record()
        {
            using var recorder = new SKPictureRecorder();
            Block.Paint(recorder.BeginRecording(Bounds), PaintOptions);
            return recorder.EndRecording();
        }
    }
}
