using SkiaSharp;

namespace Nuvaro.Core.Views.BottomNavigations;

/// <summary>Carries the bottom bar's showing or hiding (as its <c>isVisible</c> says), then calls <see cref="onEnd"/> once.</summary>
public abstract class BottomNavigationMotion : ViewMotion<BottomNavigation>
{
    /// <summary>Set by the bar to its end-of-transition step.</summary>
    public Action? onEnd;

    public abstract void PlayVisibilityMotion();

    public override SKColor? debugColor => new SKColor(0, 0, 255, 255);
}
