using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Lays a page over the whole screen whatever part of it its parent takes (a tab stands between the header and the
/// bottom bar, which a full-screen page hides), so its ground reaches every edge.
/// </summary>
public static class ScreenCover
{
    public static void Fill(UiRect? rect)
    {
        if (rect?.ParentRect is not { } parent || UiCanvas.RootOf(rect) is not { } canvas)
            return;
        var box = parent.WorldBounds;
        var screen = canvas.ReferenceBox;
        rect.Stretch(screen.XMin - box.XMin, box.XMax - screen.XMax, box.YMax - screen.YMax, screen.YMin - box.YMin);
    }

    /// <summary>Stretches a page over its parent and on down to the screen's bottom edge (over the bottom bar's place).</summary>
    public static void ReachBottom(UiRect? rect)
    {
        if (rect?.ParentRect is not { } parent || UiCanvas.RootOf(rect) is not { } canvas)
            return;
        rect.Stretch(0, 0, 0, canvas.ReferenceBox.YMin - parent.WorldBounds.YMin);
    }
}
