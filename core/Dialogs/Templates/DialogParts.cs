using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>The pieces the standard dialog templates share: the full-screen root, the dim, the card, texts, buttons, motion.</summary>
public static class DialogParts
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const double OpenSeconds = 0.2;
    public const double CloseSeconds = 0.15;

    /// <summary>Makes the template root fill the dialog canvas and fade as one.</summary>
    public static FadeGroup Root(Node root)
    {
        root.Add<UiRect>().Stretch();
        return root.Add<FadeGroup>();
    }

    /// <summary>A full-screen dim; with a button when a tap on it should do something.</summary>
    public static UiImage Dim(Node root, SKColor color)
    {
        var dim = UiBuilder.Image(root, "Dim", color);
        dim.Rect.Stretch();
        return dim;
    }

    public static UiImage Card(Node root, string name, Vector2 size, SKColor color, float radius)
    {
        var card = UiBuilder.Image(root, name, color, radius);
        card.Rect.Place(new Vector2(0.5f, 0.5f), size);
        return card;
    }

    public static UiText Text(Node parent, string name, float size, SKColor color, bool bold = false)
    {
        var text = UiBuilder.Label(parent, name, string.Empty, size, color);
        text.Bold = bold;
        text.HorizontalAlign = HorizontalAlign.Center;
        text.VerticalAlign = VerticalAlign.Middle;
        return text;
    }

    /// <summary>A rounded button with a centred Persian label, in the primary or the secondary colour.</summary>
    public static UiButton Button(Node parent, string name, string label, bool primary, DialogLook look)
    {
        var button = UiBuilder.Button(parent, name, label);
        var background = (UiImage)button.TargetGraphic!;
        var color = primary ? look.Primary : look.Secondary;
        background.Color = color;
        background.CornerRadius = look.ButtonHeight / 2;
        button.NormalColor = color;
        button.PressedColor = UiBuilder.Darker(color);
        var text = button.Node.FindChild("Label")!.Get<UiText>()!;
        text.Color = primary ? look.OnPrimary : look.OnSecondary;
        text.FontSize = look.ButtonTextSize;
        text.Bold = true;
        text.VerticalAlign = VerticalAlign.Middle;
        return button;
    }

    /// <summary>
    /// The open clip (played whenever the dialog's object is switched on) fades the root in and grows the card;
    /// the "Close" trigger plays the reverse. Each clip's end calls the dialog's matching animation handler.
    /// </summary>
    public static StateAnimator OpenCloseMotion(Node root, UiRect card)
    {
        var animator = root.Add<StateAnimator>();
        var group = root.Get<FadeGroup>()!;
        animator.AddState(new AnimatorState(OpenState, OpenSeconds)
            .WithEase(Ease.OutCubic)
            .Poses((_, p) => Pose(group, card, (float)p))
            .CallsAtEnd(nameof(DialogBox.OnOpenAnimationEvent)));
        animator.AddState(new AnimatorState(CloseState, CloseSeconds)
            .WithEase(Ease.InQuad)
            .Poses((_, p) => Pose(group, card, 1f - (float)p))
            .CallsAtEnd(nameof(DialogBox.OnCloseAnimationEvent)));
        animator.DefaultState = OpenState;
        animator.OnTrigger("Close", CloseState);
        return animator;
    }

    private static void Pose(FadeGroup group, UiRect card, float shown)
    {
        group.Alpha = shown;
        var scale = 0.9f + 0.1f * shown;
        card.Scale = new Vector2(scale, scale);
    }
}
