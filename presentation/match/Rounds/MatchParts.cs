using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>The small parts the match views' builders share: plain images, one-line texts and numbers, pictures, a mark beside a text.</summary>
internal static class MatchParts
{
    public const float WellInset = 14;

    /// <summary>A plain image; one that decorates (the default) lets presses through.</summary>
    public static UiImage Image(Node parent, string name, SKColor colour, float radius, bool hit = false)
    {
        var image = Kit.Decoration(parent, name, colour, radius);
        image.HitTarget = hit;
        return image;
    }

    /// <summary>A one-line text, vertically centred.</summary>
    public static UiText Text(Node parent, string name, string text, float size, SKColor colour, HorizontalAlign align = HorizontalAlign.Center, bool bold = true)
    {
        var label = Kit.Text(parent, name, text, size, colour, bold);
        label.Wrap = false;
        label.HorizontalAlign = align;
        label.VerticalAlign = VerticalAlign.Middle;
        return label;
    }

    /// <summary>A bold one-line number, laid out left to right so a sign stays in front of it.</summary>
    public static UiText Number(Node parent, string name, float size, SKColor colour, HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = Text(parent, name, string.Empty, size, colour, align);
        label.Direction = TextBaseDirection.LeftToRight;
        return label;
    }

    /// <summary>A picture kept in its proportions, multiplied by the colour, that takes no touches.</summary>
    public static UiImage Picture(Node parent, string name, SKColor tint, SKImage? sprite)
    {
        var image = Image(parent, name, tint, 0);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// A mark and a text side by side (the mark first, on the right), centred together in the parent: the content
    /// takes the width the two need.
    /// </summary>
    public static (UiImage Icon, UiText Text) MarkAndText(Node parent, float height, float markSide, float textSize, SKColor ink, SKImage? mark)
    {
        var content = UiBuilder.Rect(parent, "Content");
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(0, height));
        var stack = content.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.RightToLeft = true;
        stack.Spacing = Spacing.Small;
        stack.StretchAcross = false;
        stack.Alignment = ChildAlignment.MiddleCenter;
        content.Node.Add<SizeToContent>().Horizontal = FitMode.PreferredSize;
        var icon = Kit.Icon(content.Node, "Icon", mark ?? MatchIcons.Play, ink, markSide);
        var sizes = icon.Node.Add<LayoutSizes>();
        sizes.PreferredWidth = markSide;
        sizes.PreferredHeight = markSide;
        icon.Node.SetActive(mark is not null);
        var text = Text(content.Node, "Text", string.Empty, textSize, ink);
        text.Rect.SizeDelta = new Vector2(0, height);
        return (icon, text);
    }

    /// <summary>The x of slot i of three, from the left, centred on the panel.</summary>
    public static float SlotX(int i) => (i - 1) * (MatchLook.SlotSize + Spacing.XSmall);

    /// <summary>A button whose plate sits on a darker lip, so it looks raised; the plate takes the press tint.</summary>
    public static (UiButton Button, UiImage Plate) Raised(Node parent, string name, SKColor colour, SKColor lip, float radius)
    {
        var root = UiBuilder.Rect(parent, name);
        root.Node.Add<LayoutSizes>();
        var button = root.Node.Add<UiButton>();
        var under = Kit.Decoration(root.Node, "Lip", lip, radius);
        under.Shadow = Shadows.For(Elevation.Raised);
        under.Rect.Stretch(0, 0, MatchLook.LipDepth, -MatchLook.LipDepth);
        var plate = UiBuilder.Image(root.Node, "Plate", colour, radius);
        plate.Rect.Stretch();
        button.TargetGraphic = plate;
        button.NormalColor = colour;
        button.PressedColor = UiBuilder.Darker(colour);
        return (button, plate);
    }
}
