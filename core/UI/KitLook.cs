using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Core.UI;

/// <summary>
/// The colours the screen kit draws with, each taken from the theme's palette, so that a change of the theme
/// restyles every screen built from the kit. Corners, spacing, type sizes and shadows are read from the theme
/// directly. Every text colour here is paired with the ground it sits on and meets the AA contrast for its size.
/// </summary>
public sealed record KitLook
{
    public SKColor ScreenTop { get; init; } = Palette.BackgroundTop;
    public SKColor ScreenBottom { get; init; } = Palette.BackgroundBottom;

    public SKColor Header { get; init; } = Palette.Primary;
    public SKColor HeaderShade { get; init; } = Palette.PrimaryDark;
    public SKColor OnHeader { get; init; } = Palette.TextOnPrimary;
    /// <summary>The round plate of the header's back button.</summary>
    public SKColor HeaderButton { get; init; } = Palette.PrimaryDark;

    public SKColor Surface { get; init; } = Palette.Surface;
    public SKColor SurfaceMuted { get; init; } = Palette.SurfaceMuted;
    public SKColor Divider { get; init; } = Palette.Divider;
    public SKColor Text { get; init; } = Palette.TextPrimary;
    public SKColor TextMuted { get; init; } = Palette.TextSecondary;

    public SKColor Primary { get; init; } = Palette.Primary;
    public SKColor PrimaryLip { get; init; } = Palette.PrimaryDark;
    public SKColor OnPrimary { get; init; } = Palette.TextOnPrimary;
    public SKColor Secondary { get; init; } = Palette.PrimaryLight;
    public SKColor SecondaryLip { get; init; } = new(0xC9, 0xC0, 0xF5);
    public SKColor OnSecondary { get; init; } = Palette.PrimaryDark;
    public SKColor Danger { get; init; } = Palette.DangerStrong;
    public SKColor DangerLip { get; init; } = new(0x94, 0x10, 0x30);
    public SKColor OnDanger { get; init; } = Palette.TextOnPrimary;
    public SKColor Disabled { get; init; } = Palette.Divider;
    /// <summary>The track of a switch that is off (on, it takes <see cref="Primary"/>).</summary>
    public SKColor SwitchOff { get; init; } = Palette.TextDisabled;
    public SKColor SwitchKnob { get; init; } = Palette.Surface;
    public SKColor OnDisabled { get; init; } = Palette.TextDisabled;

    public SKColor Pill { get; init; } = Palette.Surface;
    public SKColor OnPill { get; init; } = Palette.TextPrimary;
    public SKColor Coin { get; init; } = Palette.Accent;
    public SKColor Gem { get; init; } = Palette.Gem;
    public SKColor Energy { get; init; } = Palette.Energy;

    public SKColor Badge { get; init; } = Palette.DangerStrong;
    public SKColor OnBadge { get; init; } = Palette.TextOnPrimary;

    public SKColor AvatarRing { get; init; } = Palette.Accent;
    public SKColor AvatarGround { get; init; } = Palette.PrimaryLight;
    public SKColor AvatarFigure { get; init; } = Palette.Primary;
    public SKColor Level { get; init; } = Palette.Primary;
    public SKColor OnLevel { get; init; } = Palette.TextOnPrimary;

    public SKColor EmptyIconGround { get; init; } = Palette.PrimaryLight;
    public SKColor EmptyIcon { get; init; } = Palette.Primary;

    public SKColor Toast { get; init; } = Palette.Night;
    public SKColor OnToast { get; init; } = Palette.TextOnPrimary;
    public SKColor ToastIcon { get; init; } = Palette.Accent;

    /// <summary>The look in force; replace it at start-up to restyle every kit part built afterwards.</summary>
    public static KitLook Current { get; set; } = new();
}
