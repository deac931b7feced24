using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// The default look of the built-in widgets, in one place fed by the app's style constants. Widgets
/// read these when they are built by <see cref="UiBuilder"/>; a screen may still set any colour itself.
/// </summary>
public sealed record WidgetLook
{
    public SKColor Normal { get; init; } = Palette.Surface;
    public SKColor Pressed { get; init; } = Palette.Divider;
    public SKColor Disabled { get; init; } = Palette.TextDisabled.WithAlpha(128);
    public SKColor Accent { get; init; } = Palette.Primary;
    public SKColor Surface { get; init; } = Palette.SurfaceMuted;
    public SKColor Track { get; init; } = Palette.Divider;
    public SKColor TextColor { get; init; } = Palette.TextPrimary;
    public SKColor PlaceholderColor { get; init; } = Palette.TextSecondary;
    public SKColor OnAccentText { get; init; } = Palette.TextOnPrimary;
    public float CornerRadius { get; init; } = Radii.Medium;
    public float FontSize { get; init; } = TypeSizes.Body;

    /// <summary>The look in force; replace it at start-up to restyle every widget built afterwards.</summary>
    public static WidgetLook Current { get; set; } = new();
}
