using SkiaSharp;

namespace Nuvaro.Core.Views.PageNavigations;

/// <summary>Carries the change from the previous page to the active one, then calls <see cref="onEnd"/> once.</summary>
public abstract class PageNavigationMotion : ViewMotion<PageNavigation>
{
    /// <summary>Set by the navigation to its end-of-transition step.</summary>
    public Action? onEnd;

    public abstract void PlayNavigateMotion();

    public override SKColor? debugColor => new SKColor(255, 0, 255, 255);
}
