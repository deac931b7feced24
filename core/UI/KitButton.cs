using System.Numerics;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.UI;

/// <summary>The three kinds of kit button: the screen's main action, a quieter one, and one that destroys or leaves.</summary>
public enum ButtonKind { Primary, Secondary, Danger }

/// <summary>
/// A raised button: a face standing on a solid lip. Pressing sinks the face onto the lip; a disabled button goes flat
/// and grey. Built by <see cref="Kit.Button"/>.
/// </summary>
public sealed class KitButton : UiButton
{
    public ButtonKind Kind { get; set; }

    public UiImage Face { get; set; } = null!;

    public UiImage Lip { get; set; } = null!;

    public UiText Label { get; set; } = null!;

    /// <summary>The icon beside the label, when the button has one.</summary>
    public UiImage? Icon { get; set; }

    protected override void StateChanged()
    {
        if (Face is null || Label is null) return;
        var look = KitLook.Current;
        var (fill, lip, ink) = Interactable ? Colours(look, Kind) : (look.Disabled, look.Disabled, look.OnDisabled);
        Face.Color = fill;
        Lip.Color = lip;
        Label.Color = ink;
        if (Icon is not null) Icon.Color = ink;
        var sunk = IsPressed || !Interactable;
        Face.Rect.Stretch(0, 0, sunk ? Spacing.ButtonLip : 0, sunk ? 0 : Spacing.ButtonLip);
    }

    /// <summary>Face, lip and label colours of a kind of button in the look.</summary>
    public static (SKColor Face, SKColor Lip, SKColor Ink) Colours(KitLook look, ButtonKind kind) => kind switch
    {
        ButtonKind.Secondary => (look.Secondary, look.SecondaryLip, look.OnSecondary),
        ButtonKind.Danger => (look.Danger, look.DangerLip, look.OnDanger),
        _ => (look.Primary, look.PrimaryLip, look.OnPrimary),
    };

    internal static Vector2 DefaultSize => new(560, Spacing.ButtonHeight);
}
