using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The parts the account pages are built from, on the screen kit: a page's canvas with its ground and header, a
/// round picture plate, the form card, labelled text fields with a focus ring, the submit button and a text link.
/// Parts inside the card are placed from its top edge, <c>y</c> canvas units down.
/// </summary>
internal static class AccountParts
{
    public const float CardWidth = 1080 - (2 * Spacing.ScreenMargin);
    public const float CardPadding = 56;
    public const float FieldHeight = 128;
    public const float LabelHeight = 56;

    /// <summary>The height a labelled field takes in the card, with the gap under it.</summary>
    public const float FieldBlock = LabelHeight + Spacing.Small + FieldHeight + Spacing.Large;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static float InnerWidth => CardWidth - (2 * CardPadding);

    /// <summary>
    /// Makes the node a page canvas of the given order with the kit's ground, which takes every press so nothing of
    /// the page below can be reached, and the header; the back button only when <paramref name="onBack"/> is given.
    /// </summary>
    public static (UiCanvas Canvas, ScreenHeader Header) Page(Node node, string title, int sortingOrder, Action? onBack)
    {
        var canvas = UiBuilder.MakeCanvas(node, sortingOrder);
        canvas.OverrideSorting = true;
        Kit.ScreenBackground(node).HitTarget = true;
        var header = Kit.Header(node, title, onBack);
        return (canvas, header);
    }

    /// <summary>A round plate with a one-colour picture, centred <paramref name="top"/> units under the top of the parent.</summary>
    public static UiImage Plate(Node parent, SKImage picture, float top, float size = 200)
    {
        var look = KitLook.Current;
        var plate = Kit.Decoration(parent, "Plate", look.EmptyIconGround, Radii.Pill);
        plate.Shadow = Shadows.For(Elevation.Raised);
        plate.Rect.Place(Top, new Vector2(size, size), new Vector2(0, -top));
        Kit.Icon(plate.Node, "Icon", picture, look.EmptyIcon, size * 0.5f).Rect.Place(Centre, new Vector2(size * 0.5f, size * 0.5f));
        return plate;
    }

    /// <summary>The white card that holds a page's form, <paramref name="top"/> units under the top of the parent.</summary>
    public static UiImage Card(Node parent, float top, float height)
    {
        var card = Kit.Card(parent, "Card");
        card.Rect.Place(Top, new Vector2(CardWidth, height), new Vector2(0, -top));
        return card;
    }

    /// <summary>A muted paragraph across the card, centred.</summary>
    public static UiText Paragraph(Node card, string name, string text, float y, float height)
    {
        var label = Kit.Text(card, name, text, TypeSizes.Body, KitLook.Current.TextMuted);
        label.Rect.Place(Top, new Vector2(InnerWidth, height), new Vector2(0, -y));
        label.HorizontalAlign = HorizontalAlign.Center;
        label.LineSpacing = 1.15f;
        return label;
    }

    /// <summary>
    /// A label over a rounded text field; a number field reads left to right and is centred. Its ring shows while the
    /// field has the keyboard focus.
    /// </summary>
    public static UiTextField Field(Node card, string name, string label, string placeholder, float y,
        TextContentType contentType = TextContentType.Standard, int characterLimit = 0, bool number = false)
    {
        var look = KitLook.Current;
        var caption = Kit.Text(card, name + "Label", label, TypeSizes.Caption, look.Text, bold: true);
        caption.Rect.Place(Top, new Vector2(InnerWidth - 16, LabelHeight), new Vector2(0, -y));
        caption.Wrap = false;

        var field = FieldBox(card, name, placeholder, contentType, characterLimit, number);
        field.Node.Get<UiRect>()!.Place(Top, new Vector2(InnerWidth, FieldHeight), new Vector2(0, -(y + LabelHeight + Spacing.Small)));
        return field;
    }

    /// <summary>
    /// The rounded text field alone, on the muted ground, with its placeholder and its focus ring; the caller places
    /// it. A number field reads left to right and is centred.
    /// </summary>
    public static UiTextField FieldBox(Node parent, string name, string placeholder, TextContentType contentType = TextContentType.Standard,
        int characterLimit = 0, bool number = false)
    {
        var look = KitLook.Current;
        var ground = UiBuilder.Image(parent, name, look.SurfaceMuted, Radii.Medium);
        var field = ground.Node.Add<UiTextField>();
        field.ContentType = contentType;
        field.CharacterLimit = characterLimit;
        var hint = Kit.Text(ground.Node, "Placeholder", placeholder, TypeSizes.Body, look.TextMuted);
        var text = Kit.Text(ground.Node, "Text", string.Empty, TypeSizes.Body + 4, look.Text, bold: number);
        foreach (var view in new[] { hint, text })
        {
            view.Rect.Stretch(36, 36);
            view.Wrap = false;
            if (number)
            {
                view.HorizontalAlign = HorizontalAlign.Center;
                view.Direction = TextBaseDirection.LeftToRight;
            }
        }
        field.Placeholder = hint;
        field.TextView = text;

        var ring = Kit.Decoration(ground.Node, "Ring", SKColors.Transparent, Radii.Medium);
        ring.StrokeWidth = 5;
        ring.Rect.Stretch();
        var focus = ground.Node.Add<FieldFocusRing>();
        focus.Field = field;
        focus.Ring = ring;
        return field;
    }

    /// <summary>The page's main button across the card.</summary>
    public static KitButton Submit(Node card, string label, float y, SKImage? icon = null)
    {
        var button = Kit.Button(card, "Submit", label, ButtonKind.Primary, icon);
        button.Node.Get<UiRect>()!.Place(Top, new Vector2(InnerWidth, Spacing.ButtonHeight), new Vector2(0, -y));
        return button;
    }

    /// <summary>A text that is a button, in the primary colour.</summary>
    public static UiButton Link(Node parent, string name, string label, Vector2 anchor, Vector2 position, float width = 720)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(parent, name, SKColors.Transparent, Radii.Pill);
        plate.Rect.Place(anchor, new Vector2(width, 96), position);
        var button = Kit.PressableIn(plate, SKColors.Transparent, look.SurfaceMuted, SKColors.Transparent);
        var text = Kit.Text(plate.Node, "Label", label, TypeSizes.Body, look.Primary, bold: true);
        text.Rect.Stretch(16, 16);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        return button;
    }

    /// <summary>One of the shipped one-colour icons.</summary>
    public static SKImage Icon(string name) => KitIcons.Load("images/icons/" + name + ".png");
}

/// <summary>Draws a field's ring in the primary colour while the field has the keyboard focus.</summary>
internal sealed class FieldFocusRing : Component
{
    public UiTextField Field { get; set; } = null!;

    public UiImage Ring { get; set; } = null!;

    protected override void OnFrame()
    {
        var colour = Field.IsFocused ? KitLook.Current.Primary : SKColors.Transparent;
        if (Ring.Color != colour)
        {
            Ring.Color = colour;
        }
    }
}
