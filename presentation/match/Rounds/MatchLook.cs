using Nuvaro.Core.UI;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Colours and sizes of the match views (round rows, answer circles, the status button, the reward pop-ups), taken
/// from the theme and, where the kit has the same part, from the kit's look. Every text colour here keeps at least 4.5:1 against the ground it is drawn on.
/// </summary>
public static class MatchLook
{
    public static readonly SKColor Right = Palette.Success;
    public static readonly SKColor Wrong = Palette.Danger;
    public static readonly SKColor Gloss = SKColors.White.WithAlpha(0x4A);
    public static readonly SKColor Lip = Palette.TextPrimary.WithAlpha(0x38);

    public static readonly SKColor Play = new(0x15, 0x80, 0x3D);
    public static readonly SKColor PlayLip = new(0x0E, 0x5C, 0x2B);
    public static SKColor Waiting => KitLook.Current.Secondary;
    public static SKColor WaitingLip => KitLook.Current.SecondaryLip;
    public static SKColor WaitingText => KitLook.Current.OnSecondary;
    public static readonly SKColor Won = Palette.Accent;
    public static readonly SKColor WonLip = new(0xC7, 0x8A, 0x00);
    public static readonly SKColor WonText = Palette.TextPrimary;
    public static SKColor Lost => KitLook.Current.Danger;
    public static SKColor LostLip => KitLook.Current.DangerLip;
    public static readonly SKColor Tied = new(0x00, 0x7C, 0x87);
    public static readonly SKColor TiedLip = new(0x00, 0x55, 0x5D);
    public static SKColor Rematch => KitLook.Current.Primary;
    public static SKColor RematchLip => KitLook.Current.PrimaryLip;

    public static readonly SKColor Row = Palette.Surface;
    public static readonly SKColor Well = Palette.SurfaceMuted;
    public static readonly SKColor Slot = Palette.Divider;
    public static readonly SKColor Cover = new(0xDE, 0xDA, 0xEE);
    public static readonly SKColor CoverMark = Palette.TextSecondary;

    public const float RowHeight = 150;
    public const float RowSpacing = 14;
    public const float CircleSize = 92;
    public const float SlotSize = 104;
    public const float PanelWidth = 3 * SlotSize + 2 * Spacing.XSmall;
    public const float CategoryDisc = 112;
    public const float StatusButtonHeight = 150;
    public const float LipDepth = 8;

    /// <summary>A lighter tint of a colour, for the plate behind a category's picture.</summary>
    public static SKColor Tint(SKColor colour, float share) => new(
        (byte)(colour.Red + ((255 - colour.Red) * share)),
        (byte)(colour.Green + ((255 - colour.Green) * share)),
        (byte)(colour.Blue + ((255 - colour.Blue) * share)));
}
