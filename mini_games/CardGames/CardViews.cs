using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>The drawn parts of a card that turns over: its back, its face (background and picture) and the animator that flips it.</summary>
public sealed record FlipCardParts(UiButton Button, StateAnimator Animator, UiImage Back, Node Face, UiImage Front, UiImage Picture);

/// <summary>The drawn parts of a card that turns over, without an animator: its turns are played as tweens (<see cref="CardFlip.Turn"/>).</summary>
public sealed record TurningCardParts(UiButton Button, UiImage Back, UiImage Front, UiImage Picture);

/// <summary>The drawn parts of a card that always shows its picture: its frame, picture and fade group.</summary>
public sealed record PictureCardParts(UiButton Button, FadeGroup Group, UiImage Frame, UiImage Picture);

/// <summary>
/// Builds the cards of the card games into a template's root: a soft shadow, a rounded face with the picture, and
/// for cards that turn over a patterned back. The grid sets the root's size; every part stretches with it.
/// </summary>
public static class CardViews
{
    /// <summary>
    /// A face-down card whose animator turns it face up with <paramref name="faceUpState"/> and face down with
    /// <paramref name="faceDownState"/>, each a half-turn about the vertical axis.
    /// </summary>
    public static FlipCardParts FlipCard(Node root, Vector2 size, string faceUpState, string faceDownState)
    {
        var parts = TurningCard(root, size);
        var animator = root.Add<StateAnimator>();
        CardFlip.AddStates(animator, parts.Back.Node, parts.Front.Node, faceUpState, faceDownState);
        return new FlipCardParts(parts.Button, animator, parts.Back, parts.Front.Node, parts.Front, parts.Picture);
    }

    /// <summary>A face-down card with a patterned back and a face holding the picture.</summary>
    public static TurningCardParts TurningCard(Node root, Vector2 size)
    {
        var button = Body(root, size);
        var back = UiBuilder.Image(root, "Back", SKColors.White, CardLook.CornerRadius);
        back.Rect.Stretch();
        back.Sprite = CardLook.Back;

        var front = UiBuilder.Image(root, "Front", CardLook.Face, CardLook.CornerRadius);
        front.Rect.Stretch();
        var edge = UiBuilder.Image(front.Node, "Edge", CardLook.Edge, CardLook.CornerRadius);
        edge.Rect.Stretch();
        edge.StrokeWidth = 4;
        edge.HitTarget = false;
        var picture = Picture(front.Node);
        front.Node.SetActive(false);
        return new TurningCardParts(button, back, front, picture);
    }

    /// <summary>A card showing its picture in a frame; the fade group hides it when it leaves play.</summary>
    public static PictureCardParts PictureCard(Node root, Vector2 size)
    {
        var button = Body(root, size);
        var group = root.Add<FadeGroup>();
        var frame = UiBuilder.Image(root, "Frame", SKColors.White);
        frame.Rect.Stretch();
        frame.Sprite = CardLook.PlainFrame;
        var picture = Picture(frame.Node);
        return new PictureCardParts(button, group, frame, picture);
    }

    private static UiButton Body(Node root, Vector2 size)
    {
        root.Add<UiRect>().SizeDelta = size;
        var shadow = UiBuilder.Image(root, "Shadow", CardLook.Shadow, CardLook.CornerRadius);
        shadow.Rect.Stretch(0, 0, 8, -8);
        var button = root.Add<UiButton>();
        button.TargetGraphic = null;
        return button;
    }

    /// <summary>A picture that keeps its aspect inside its parent, <paramref name="inset"/> of the parent's side clear all round.</summary>
    internal static UiImage Picture(Node parent, float inset = CardLook.PictureInset)
    {
        var picture = UiBuilder.Image(parent, "Picture", SKColors.White);
        picture.Rect.AnchorMin = new Vector2(inset, inset);
        picture.Rect.AnchorMax = new Vector2(1 - inset, 1 - inset);
        picture.Rect.SizeDelta = Vector2.Zero;
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        return picture;
    }
}

/// <summary>The two half-turns of a card about its vertical axis; the side drawn changes when the card stands edge on.</summary>
public static class CardFlip
{
    /// <summary>Length of one turn, in seconds.</summary>
    public const double TurnSeconds = 0.4;

    /// <summary>How much the card lifts towards the player in the middle of a turn.</summary>
    private const float Lift = 0.08f;

    public static void AddStates(StateAnimator animator, Node back, Node face, string faceUpState, string faceDownState)
    {
        animator.AddState(new AnimatorState(faceUpState, TurnSeconds).WithEase(Ease.InOutSine)
            .Poses((card, t) => Pose(card, back, face, t)));
        animator.AddState(new AnimatorState(faceDownState, TurnSeconds).WithEase(Ease.InOutSine)
            .Poses((card, t) => Pose(card, back, face, 1 - t)));
    }

    /// <summary>
    /// A linear half-turn of <paramref name="seconds"/> played as a tween on the card, face up or face down; the side
    /// drawn changes half-way, when the card stands edge on.
    /// </summary>
    public static ValueTween<double> Turn(Node card, Node back, Node face, bool faceUp, double seconds)
    {
        var turned = 0.0;
        return card.Run(Tweens.To(() => turned, t =>
        {
            turned = t;
            Pose(card, back, face, faceUp ? t : 1 - t);
        }, 1.0, seconds).WithEase(Ease.Linear));
    }

    /// <summary>Poses the card <paramref name="turned"/> of the way from face down (0) to face up (1).</summary>
    public static void Pose(Node card, Node back, Node face, double turned)
    {
        var faceUp = turned >= 0.5;
        if (back.ActiveSelf == faceUp)
            back.SetActive(!faceUp);
        if (face.ActiveSelf != faceUp)
            face.SetActive(faceUp);
        var rect = card.GetRequired<UiRect>();
        var angle = (float)(turned * 180);
        // Past edge-on the other side is drawn unmirrored: the turn continues from -90 back to 0.
        rect.RotationY = faceUp ? angle - 180 : angle;
        var scale = 1 + (Lift * MathF.Sin((float)turned * MathF.PI));
        rect.Scale = new Vector2(scale, scale);
    }
}
