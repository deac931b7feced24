using SkiaSharp;

namespace Nuvaro.Core.Views.Tabs;

/// <summary>Carries a tab's change between selected and not selected, then calls <see cref="onEnd"/> once.</summary>
public abstract class TabButtonMotion : ViewMotion<TabButton>
{
    /// <summary>Set by the tab to its end-of-transition step.</summary>
    public Action? onEnd;

    public abstract void PlaySelectMotion(bool selected, bool skipTransition);

    public override SKColor? debugColor => new SKColor(255, 235, 4, 255);
}
