/*
 * Assembles in code the node trees of the tutorial's explanation box and its pointer. Each Build
 * adds components to the root it is handed, then wires them into the controlling component,
 * TutorialTextbox or Pointer. Enabling the box or calling its Close sets a trigger, the animator
 * plays the matching clip through Pose, and the clip's end calls back into TutorialTextbox by
 * method name. Pointers share one set of pictures, drawn on first use.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tutorials;

/// <summary>
/// The explanation box: a rounded panel with a text child named "Text", a click area, and the "Open" and "Close"
/// clips (a short grow-and-fade each); the close clip ends by calling the box's close handler.
/// </summary>
public sealed class TutorialTextboxTemplate : ITemplateBuilder
{
    public const string TemplateName = "TutorialTextbox";
    public const double OpenSeconds = 0.25;
    public const double CloseSeconds = 0.2;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var rect = root.Add<UiRect>();
        rect.SizeDelta = new Vector2(820, 260);
        // With the pivot on the bottom edge, the scaling in Pose grows the box upward from there.
        rect.Pivot = new Vector2(0.5f, 0f);
        var panel = root.Add<UiImage>();
        panel.Color = Palette.Surface;
        panel.CornerRadius = Radii.Large;
        var group = root.Add<FadeGroup>();
        var label = UiBuilder.Label(root, "Text", string.Empty, TypeSizes.Body, Palette.TextPrimary);
        label.Rect.Stretch(40, 40, 30, 30);
        label.HorizontalAlign = Engine.Text.HorizontalAlign.Right;
        var button = root.Add<UiButton>();
        var animator = root.Add<StateAnimator>();
        // Triggers and states use the same constants that TutorialTextbox sets, so OnEnabled and
        // Close reach these clips; the close clip's end call is what raises onClose.
        animator.AddState(new AnimatorState(TutorialTextbox.OpenTrigger, OpenSeconds).WithEase(Ease.OutBack)
                .Poses((_, p) => Pose(rect, group, (float)p))
                .CallsAtEnd(nameof(TutorialTextbox.OnOpenAnimationEvent)))
            .AddState(new AnimatorState(TutorialTextbox.CloseTrigger, CloseSeconds).WithEase(Ease.InQuad)
                .Poses((_, p) => Pose(rect, group, 1f - (float)p))
                .CallsAtEnd(nameof(TutorialTextbox.OnCloseAnimationEvent)))
            .OnTrigger(TutorialTextbox.OpenTrigger, TutorialTextbox.OpenTrigger)
            .OnTrigger(TutorialTextbox.CloseTrigger, TutorialTextbox.CloseTrigger);
        var textbox = root.Add<TutorialTextbox>();
        textbox.button = button;
        textbox._animator = animator;
    }

    /// <summary>
    /// Maps shown from 0 to 1 onto scale 0.85 to 1, with alpha equal to shown. Closing passes 1 -
    /// p, so it shrinks and fades. An overshoot, say 1.1, gives scale 1.015 while the clamp holds
    /// alpha at 1.
    /// </summary>
    private static void Pose(UiRect rect, FadeGroup group, float shown)
    {
        var scale = 0.85f + (0.15f * shown);
        rect.Scale = new Vector2(scale, scale);
        group.Alpha = Math.Clamp(shown, 0f, 1f);
    }
}

/// <summary>The pointer: a tap marker centred on its target that pulses through three pictures, one every half second.</summary>
public sealed class TutorialPointerTemplate : ITemplateBuilder
{
    public const string TemplateName = "TutorialPointer";

    private static readonly Lazy<SKImage[]> Pictures = new(() => [Pulse(0.55f), Pulse(0.75f), Pulse(0.95f)]);

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var rect = root.Add<UiRect>();
        rect.SizeDelta = new Vector2(160, 160);
        var image = root.Add<UiImage>();
        // Presses go through the marker to the target beneath it.
        image.HitTarget = false;
        var pointer = root.Add<Pointer>();
        pointer.image = image;
        pointer.speed = 0.5f;
        pointer.sprites = Pictures.Value;
    }

    /// <summary>A filled dot inside a ring of the given share of the picture.</summary>
    public static SKImage Pulse(float ring)
    {
        const int size = 128;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var fill = new SKPaint { Color = Palette.Accent, IsAntialias = true };
        using var stroke = new SKPaint { Color = Palette.Accent.WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        canvas.DrawCircle(size / 2f, size / 2f, size * 0.18f, fill);
        // The radius is 58 times ring: 0.95 gives 55.1, and half the stroke width takes it to
        // 59.1, still inside the picture's half size of 64.
        canvas.DrawCircle(size / 2f, size / 2f, (size / 2f - 6) * ring, stroke);
        // The snapshot stays valid after the surface is disposed on return.
        return surface.Snapshot();
    }
}
