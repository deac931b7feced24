using SkiaSharp;

namespace Nuvaro.Core.Views.BottomNavigations.Buttons;

/// <summary>Carries a bottom-bar button's change between selected and not selected, then calls <see cref="onEnd"/> once.</summary>
public abstract class BottomNavigationButtonMotion : ViewMotion<BottomNavigationButton>
{
    /// <summary>Set by the button to its end-of-transition step.</summary>
    public Action? onEnd;

    public abstract void PlaySelectMotion(bool selected, bool skipTransition);

    public override SKColor? debugColor => new SKColor(255, 235, 4, 255);
}
