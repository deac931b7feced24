using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Widgets;

/// <summary>Scales the UI's drag threshold to the screen, so a drag starts after the same physical distance everywhere.</summary>
public class ScrollDragThreshold : Component
{
    /// <summary>Pixels at a canvas scale factor of 1.</summary>
    public int threshold = 30;
    public UiSystem? eventSystem;

    protected override void OnWake()
    {
        eventSystem ??= UiSystem.Find(World);
        if (eventSystem is null)
        {
            Log.Error($"ScrollDragThreshold on '{Node.Path}': the UI toolkit is not installed.");
            return;
        }
        if (Node.Get<UiCanvas>() is not { } canvas)
        {
            Log.Error($"ScrollDragThreshold on '{Node.Path}' needs a canvas on its object.");
            return;
        }
        eventSystem.DragThreshold = (int)(threshold * canvas.ScaleFactor);
    }
}
