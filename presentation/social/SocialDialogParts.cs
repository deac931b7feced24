using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The frame the small social dialogs share, in the look of the standard dialogs and the screen kit: the dim and a
/// card standing over the screen whose parts (a picture on a round plate, the title, texts, fields, raised buttons)
/// stack from the top down in the order they are made. The card takes the height of what it shows, so a part that is
/// hidden leaves no gap. <see cref="Finish"/> hands the card to the dialog and adds the open and close clips.
/// </summary>
public sealed class SocialDialogParts
{
    public const float CardWidth = 920;
    public const float Padding = 56;
    public const float ContentWidth = CardWidth - (2 * Padding);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly Node _root;

    private SocialDialogParts(Node root, UiImage card)
    {
        _root = root;
        Card = card;
    }

    public UiImage Card { get; }

    /// <summary>The full-screen root with its dim and the card, ready for parts from the top down.</summary>
    public static SocialDialogParts Begin(Node root)
    {
        DialogParts.Root(root);
        DialogParts.Dim(root, DialogLook.Current.Dim);
        var card = Kit.Card(root, "Form", Elevation.Overlay);
        card.Rect.Place(Centre, new Vector2(CardWidth, 600));
        var stack = card.Node.Add<StackLayout>();
        stack.Padding = Engine.UI.Layout.Padding.All(Padding);
        stack.Spacing = Spacing.Medium;
        card.Node.Add<SizeToContent>().Vertical = FitMode.PreferredSize;
        return new SocialDialogParts(root, card);
    }

    /// <summary>Gives a part its height in the stack; without one, it takes what its content needs.</summary>
    public static T Sized<T>(T part, float height)
        where T : Component
    {
        var sizes = part.Node.Get<LayoutSizes>() ?? part.Node.Add<LayoutSizes>();
        sizes.PreferredHeight = height;
        return part;
    }

    /// <summary>An empty band: extra room between two parts.</summary>
    public void Gap(float height) => Sized(UiBuilder.Rect(Card.Node, "Gap"), height - Spacing.Medium);

    /// <summary>A band across the card for parts narrower than it, which are placed inside it.</summary>
    public Node Row(string name, float height) => Sized(UiBuilder.Rect(Card.Node, name), height).Node;

    /// <summary>A picture on a round pale plate, centred (coloured pictures keep their colours; one-colour icons take the colour).</summary>
    public UiImage Picture(SKImage picture, SKColor plate, float size = 200, bool recolour = false, SKColor? colour = null)
    {
        var ground = Kit.Decoration(Row("PictureRow", size), "PicturePlate", plate, Radii.Pill);
        ground.Rect.Place(Centre, new Vector2(size, size));
        var inner = size * (recolour ? 0.5f : 0.62f);
        var image = recolour ? Kit.Icon(ground.Node, "Picture", picture, colour ?? KitLook.Current.EmptyIcon, inner) : Kit.Decoration(ground.Node, "Picture", SKColors.White);
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.Rect.Place(Centre, new Vector2(inner, inner));
        return image;
    }

    public UiText Title(string text)
    {
        var title = Kit.Text(Card.Node, "Title", text, TypeSizes.Title, KitLook.Current.Text, bold: true);
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMax = TypeSizes.Title;
        title.BestFitMin = TypeSizes.Body;
        return Sized(title, 90);
    }

    /// <summary>A centred paragraph in the muted text colour, as tall as its lines.</summary>
    public UiText Message(string name, string text)
    {
        var message = Kit.Text(Card.Node, name, text, TypeSizes.Body, KitLook.Current.TextMuted);
        message.HorizontalAlign = HorizontalAlign.Center;
        message.LineSpacing = 1.15f;
        return message;
    }

    /// <summary>A text field on the muted ground; several lines start at its top.</summary>
    public UiTextField Field(string name, string placeholder, float height, bool multiLine, int characterLimit)
    {
        var look = KitLook.Current;
        var field = UiBuilder.TextField(Card.Node, name, placeholder);
        var ground = field.Node.Get<UiImage>()!;
        ground.Color = look.SurfaceMuted;
        ground.CornerRadius = Radii.Medium;
        field.MultiLine = multiLine;
        field.CharacterLimit = characterLimit;
        foreach (var text in new[] { field.Placeholder!, field.TextView! })
        {
            text.FontSize = TypeSizes.Body;
            text.Rect.Stretch(Spacing.Large, Spacing.Large, Spacing.Medium, Spacing.Medium);
            text.VerticalAlign = multiLine ? VerticalAlign.Top : VerticalAlign.Middle;
            text.Wrap = multiLine;
        }
        field.Placeholder!.Color = look.TextMuted;
        field.TextView!.Color = look.Text;
        return Sized(field, height);
    }

    /// <summary>A raised button across the card.</summary>
    public KitButton Button(string name, string label, ButtonKind kind, SKImage? icon = null) =>
        Sized(Kit.Button(Card.Node, name, label, kind, icon), Spacing.ButtonHeight);

    /// <summary>Two raised buttons side by side: the first at the reading start (right), the second beside it.</summary>
    public (KitButton Start, KitButton End) ButtonPair(string startName, string startLabel, ButtonKind startKind, string endName, string endLabel, ButtonKind endKind)
    {
        var row = Row(startName + "Row", Spacing.ButtonHeight);
        var width = (ContentWidth - Spacing.Medium) / 2;
        var start = Kit.Button(row, startName, startLabel, startKind);
        var end = Kit.Button(row, endName, endLabel, endKind);
        start.Node.Get<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(width, Spacing.ButtonHeight));
        end.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(width, Spacing.ButtonHeight));
        return (start, end);
    }

    /// <summary>A quiet text button, for the way out of a dialog that offers louder choices.</summary>
    public UiButton TextButton(string name, string label)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(Row(name + "Row", 104), name, look.Surface, Radii.Medium);
        plate.Rect.Place(Centre, new Vector2(440, 104));
        var button = Kit.PressableIn(plate, look.Surface, look.SurfaceMuted, look.Surface);
        var text = Kit.Text(plate.Node, "Label", label, TypeSizes.Button, look.TextMuted, bold: true);
        text.Rect.Stretch();
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        return button;
    }

    /// <summary>Hands the card and the title to the dialog and adds the open and close clips.</summary>
    public void Finish(DialogBox dialog, UiText? title = null)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        dialog.form = Card.Rect;
        dialog.titleText = title;
        DialogParts.OpenCloseMotion(_root, Card.Rect);
    }
}
