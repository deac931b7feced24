using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// The default look of the built-in widgets, in one place so the app's style constants can replace it. Widgets
/// read these when they are built by <see cref="UiBuilder"/>; a screen may still set any colour itself.
/// </summary>
public sealed record WidgetLook
{
    public SKColor Normal { get; init; } = SKColors.White;
    public SKColor Pressed { get; init; } = new(200, 200, 200);
    public SKColor Disabled { get; init; } = new(200, 200, 200, 128);
    public SKColor Accent { get; init; } = new(0x2E, 0x9C, 0xF0);
    public SKColor Surface { get; init; } = new(0xF4, 0xF6, 0xFA);
    public SKColor Track { get; init; } = new(0xD5, 0xDB, 0xE5);
    public SKColor TextColor { get; init; } = new(0x22, 0x26, 0x30);
    public SKColor PlaceholderColor { get; init; } = new(0x8A, 0x90, 0x9C);
    public SKColor OnAccentText { get; init; } = SKColors.White;
    public float CornerRadius { get; init; } = 24f;
    public float FontSize { get; init; } = 40f;

    /// <summary>The look in force; replace it at start-up to restyle every widget built afterwards.</summary>
    public static WidgetLook Current { get; set; } = new();
}
