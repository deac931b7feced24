using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Engine.UI;

/// <summary>Small helpers that build common UI objects in code; each returns the new object's main component.</summary>
public static class UiBuilder
{
    /// <summary>A top-level canvas filling the reference size, under the given node (a scene root).</summary>
    public static UiCanvas Canvas(Node parent, string name, int sortingOrder = 0) => MakeCanvas(parent.CreateChild(name), sortingOrder);

    /// <summary>Makes the node a canvas filling its parent (the root of a tree being built, say).</summary>
    public static UiCanvas MakeCanvas(Node node, int sortingOrder = 0)
    {
        node.Add<UiRect>().Stretch();
        var canvas = node.Add<UiCanvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static UiRect Rect(Node parent, string name)
    {
        var node = parent.CreateChild(name);
        return node.Add<UiRect>();
    }

    public static UiImage Image(Node parent, string name, SKColor color, float cornerRadius = 0)
    {
        var rect = Rect(parent, name);
        var image = rect.Node.Add<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UiText Label(Node parent, string name, string text, float? fontSize = null, SKColor? color = null)
    {
        var rect = Rect(parent, name);
        var label = rect.Node.Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize ?? WidgetLook.Current.FontSize;
        label.Color = color ?? WidgetLook.Current.TextColor;
        return label;
    }

    /// <summary>
    /// A wrapping text that reads like <paramref name="pattern"/>, at the bottom-left corner of its parent and
    /// <paramref name="width"/> wide: a hidden stand-in for measuring how tall the pattern would be with another text.
    /// </summary>
    public static UiText MeasuringCopy(Node parent, string name, UiText pattern, float width)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var text = Label(parent, name, string.Empty, pattern.FontSize, pattern.Color);
        text.Bold = pattern.Bold;
        text.RichText = pattern.RichText;
        text.HorizontalAlign = pattern.HorizontalAlign;
        text.VerticalAlign = pattern.VerticalAlign;
        text.Direction = pattern.Direction;
        text.LineSpacing = pattern.LineSpacing;
        text.Wrap = true;
        var rect = text.Rect;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.Zero;
        rect.Pivot = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new System.Numerics.Vector2(width, pattern.Rect.SizeDelta.Y);
        return text;
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static UiButton Button(Node parent, string name, string label)
    {
        var look = WidgetLook.Current;
        var background = Image(parent, name, look.Accent, look.CornerRadius);
        var button = background.Node.Add<UiButton>();
        button.TargetGraphic = background;
        button.NormalColor = look.Accent;
        button.PressedColor = Darker(look.Accent);
        var text = Label(background.Node, "Label", label, color: look.OnAccentText);
        text.Rect.Stretch(16, 16);
        text.HorizontalAlign = Text.HorizontalAlign.Center;
        return button;
    }

    public static UiTextField TextField(Node parent, string name, string placeholder)
    {
        var look = WidgetLook.Current;
        var background = Image(parent, name, look.Surface, look.CornerRadius);
        var field = background.Node.Add<UiTextField>();
        var ph = Label(background.Node, "Placeholder", placeholder, color: look.PlaceholderColor);
        ph.Rect.Stretch(24, 24);
        var text = Label(background.Node, "Text", string.Empty);
        text.Rect.Stretch(24, 24);
        field.Placeholder = ph;
        field.TextView = text;
        return field;
    }

    public static UiToggle Toggle(Node parent, string name, bool on)
    {
        var look = WidgetLook.Current;
        var box = Image(parent, name, look.Track, 12);
        var toggle = box.Node.Add<UiToggle>();
        var check = Image(box.Node, "Check", look.Accent, 8);
        check.Rect.Stretch(10, 10, 10, 10);
        check.HitTarget = false;
        toggle.Checkmark = check;
        toggle.SetSilently(on);
        return toggle;
    }

    public static UiSlider Slider(Node parent, string name, float value)
    {
        var look = WidgetLook.Current;
        var track = Image(parent, name, look.Track, 12);
        var slider = track.Node.Add<UiSlider>();
        var fill = Image(track.Node, "Fill", look.Accent, 12);
        fill.HitTarget = false;
        var handle = Image(track.Node, "Handle", SKColors.White, 30);
        handle.HitTarget = false;
        handle.Rect.SizeDelta = new Vector2(60, 60);
        slider.Fill = fill.Rect;
        slider.Handle = handle.Rect;
        slider.SetSilently(value);
        return slider;
    }

    /// <summary>A dropdown: a rounded box with the chosen option's text (child "Label") and a chevron on the left.</summary>
    public static UiDropdown Dropdown(Node parent, string name, IEnumerable<string> options, int index = 0)
    {
        var look = WidgetLook.Current;
        var background = Image(parent, name, look.Surface, look.CornerRadius);
        var dropdown = background.Node.Add<UiDropdown>();
        var caption = Label(background.Node, "Label", string.Empty);
        caption.Rect.Stretch(90, 24);
        dropdown.Caption = caption;
        var chevron = Rect(background.Node, "Chevron").Place(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(45, 0), new Vector2(0.5f, 0.5f));
        var line = chevron.Node.Add<UiLine>();
        line.Color = look.PlaceholderColor;
        line.Width = 6;
        line.Points.AddRange([new Vector2(-14, 7), new Vector2(0, -7), new Vector2(14, 7)]);
        dropdown.SetOptions(options);
        dropdown.SetValueSilently(index);
        return dropdown;
    }

    /// <summary>A vertical scroll view: a clipping viewport filling the object and a content child named "Content".</summary>
    public static UiScrollView ScrollView(Node parent, string name)
    {
        var frame = Image(parent, name, SKColors.Transparent);
        frame.Node.Add<ClipMask>();
        var scroll = frame.Node.Add<UiScrollView>();
        var content = Rect(frame.Node, "Content");
        scroll.Content = content;
        scroll.Viewport = frame.Rect;
        scroll.Apply();
        content.SizeDelta = new Vector2(0, 0);
        return scroll;
    }

    public static SKColor Darker(SKColor c) => new((byte)(c.Red * 0.8f), (byte)(c.Green * 0.8f), (byte)(c.Blue * 0.8f), c.Alpha);
}
