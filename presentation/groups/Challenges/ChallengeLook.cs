using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>The colours of the challenge screens: the state chips and the waiting room's count.</summary>
public static class ChallengeLook
{
    public static readonly SKColor WaitingGround = Palette.AccentLight;
    public static readonly SKColor WaitingInk = Palette.AccentStrong;
    public static readonly SKColor PlayingGround = Palette.SuccessLight;
    // Darker than the strong green, to keep its contrast on the pale green.
    public static readonly SKColor PlayingInk = new(0x0E, 0x66, 0x3A);
    public static readonly SKColor FinishedGround = Palette.PrimaryLight;
    public static readonly SKColor FinishedInk = Palette.PrimaryDark;

    /// <summary>The count once every seat is taken, and while seats are free.</summary>
    public static readonly SKColor FullColor = Palette.SuccessStrong;
    public static readonly SKColor NotFullColor = Palette.DangerStrong;
}
