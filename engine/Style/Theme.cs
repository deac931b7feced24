using SkiaSharp;

namespace Nuvaro.Engine.Theme;

// The look of the app in one place: a bright, friendly quiz game. Sizes are in canvas units of the 1080 x 1920
// reference canvas. Screens take their colours, corners, shadows and type sizes from here, never literals.

/// <summary>Colours. Saturated primaries on a light lavender ground; dark indigo text for contrast.</summary>
public static class Palette
{
    public static readonly SKColor Primary = new(0x6C, 0x4D, 0xFF);          // violet: main buttons, header
    public static readonly SKColor PrimaryDark = new(0x4B, 0x2E, 0xD6);      // pressed primary, header shade
    public static readonly SKColor PrimaryLight = new(0xE9, 0xE4, 0xFF);     // selected rows, chips
    public static readonly SKColor Secondary = new(0x00, 0xC2, 0xD1);        // teal: secondary actions, timer bar
    public static readonly SKColor Accent = new(0xFF, 0xB8, 0x00);           // sunflower: coins, rewards, stars
    public static readonly SKColor Gem = new(0x2E, 0xA8, 0xFF);              // gems
    public static readonly SKColor Energy = new(0xFF, 0x6B, 0x3D);           // energies

    public static readonly SKColor Success = new(0x2E, 0xCC, 0x71);          // right answer
    public static readonly SKColor Danger = new(0xFF, 0x4D, 0x6D);           // wrong answer, destructive
    public static readonly SKColor Warning = new(0xFF, 0x9F, 0x1C);

    // Deeper shades of the signal colours, dark enough to carry white text and to read as text on white.
    public static readonly SKColor SuccessStrong = new(0x15, 0x80, 0x4A);
    public static readonly SKColor DangerStrong = new(0xC8, 0x1E, 0x45);
    public static readonly SKColor AccentStrong = new(0x8A, 0x5A, 0x00);     // coin amounts on light grounds
    // Pale tints of the signal colours for large surfaces that carry dark text.
    public static readonly SKColor SuccessLight = new(0xD9, 0xF7, 0xE6);
    public static readonly SKColor DangerLight = new(0xFF, 0xE1, 0xE6);
    public static readonly SKColor AccentLight = new(0xFF, 0xF1, 0xC8);

    /// <summary>A deep indigo plate for bright text and numbers (toasts, price plates, the countdown's face).</summary>
    public static readonly SKColor Night = new(0x1C, 0x17, 0x48);

    public static readonly SKColor BackgroundTop = new(0xF3, 0xF0, 0xFF);    // screen gradient, top
    public static readonly SKColor BackgroundBottom = new(0xE4, 0xF7, 0xFB); // screen gradient, bottom
    public static readonly SKColor Surface = SKColors.White;                // cards, dialogs, rows
    public static readonly SKColor SurfaceMuted = new(0xF6, 0xF5, 0xFB);     // inputs, disabled rows
    public static readonly SKColor Divider = new(0xE3, 0xE0, 0xF0);

    public static readonly SKColor TextPrimary = new(0x24, 0x1E, 0x4E);      // dark indigo
    public static readonly SKColor TextSecondary = new(0x6E, 0x6A, 0x8C);
    public static readonly SKColor TextOnPrimary = SKColors.White;
    public static readonly SKColor TextDisabled = new(0xB4, 0xB1, 0xC7);

    /// <summary>Full-screen dim behind dialogs and tutorials (the dim's own alpha is applied on top).</summary>
    public static readonly SKColor Scrim = new(0x14, 0x10, 0x33, 0xB3);
}

/// <summary>Corner radii: generous and round.</summary>
public static class Radii
{
    public const float Small = 16;     // chips, badges, small icons' plates
    public const float Medium = 28;    // buttons, list rows, input fields
    public const float Large = 44;     // cards, dialogs, panels
    public const float Pill = 999;     // fully rounded ends (counters, toggles, progress bars)
}

/// <summary>A soft drop shadow: offset, blur and colour.</summary>
public readonly record struct Shadow(float OffsetX, float OffsetY, float Blur, SKColor Color)
{
    public static readonly Shadow None = new(0, 0, 0, SKColors.Transparent);
}

/// <summary>How far a surface stands off the ground; each level has its soft shadow (<see cref="Shadows.For"/>).</summary>
public enum Elevation
{
    Flat = 0,   // on the ground: no shadow
    Raised = 1, // rows, chips, pills
    Card = 2,   // cards, buttons, panels
    Overlay = 3, // dialogs, toasts
}

/// <summary>Shadows: soft, tinted with the text colour, never black.</summary>
public static class Shadows
{
    public static readonly Shadow Low = new(0, 4, 10, new SKColor(0x24, 0x1E, 0x4E, 0x1F));     // rows, chips
    public static readonly Shadow Medium = new(0, 10, 24, new SKColor(0x24, 0x1E, 0x4E, 0x29));  // cards, buttons
    public static readonly Shadow High = new(0, 20, 48, new SKColor(0x24, 0x1E, 0x4E, 0x3D));    // dialogs
    public static readonly Shadow Button = new(0, 8, 0, new SKColor(0x4B, 0x2E, 0xD6, 0xFF));    // solid lip under primary buttons

    /// <summary>The shadow of an elevation level.</summary>
    public static Shadow For(Elevation elevation) => elevation switch
    {
        Elevation.Raised => Low,
        Elevation.Card => Medium,
        Elevation.Overlay => High,
        _ => Shadow.None,
    };
}

/// <summary>Type sizes (Vazirmatn; bold for titles, numbers and buttons).</summary>
public static class TypeSizes
{
    public const float Display = 96;   // big numbers: scores, countdown
    public const float Title = 64;     // screen and dialog titles
    public const float Heading = 52;   // section headings, question text
    public const float Button = 46;
    public const float Body = 40;      // list rows, dialog text, answers
    public const float Caption = 32;   // secondary lines, labels under icons
    public const float Small = 26;     // badges, counters
    public const float LineSpacing = 1.35f;
}

/// <summary>Spacing on an 8-unit grid, and the common control heights.</summary>
public static class Spacing
{
    public const float XSmall = 8;
    public const float Small = 16;
    public const float Medium = 24;
    public const float Large = 40;
    public const float XLarge = 64;
    public const float ScreenMargin = 48;
    public const float ButtonHeight = 136;
    public const float RowHeight = 160;
    public const float IconSize = 72;
    public const float HeaderHeight = 176;   // screen header bar under the top edge
    public const float PillHeight = 88;      // coin, gem and energy counters
    public const float ButtonLip = 10;       // the solid edge under a raised button
}

/// <summary>Standard motion lengths in seconds, for motions the design leaves open.</summary>
public static class MotionTimes
{
    public const double Quick = 0.15;
    public const double Standard = 0.25;
    public const double Relaxed = 0.5;
}
