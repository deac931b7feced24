using System.Numerics;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// Moves the pointer over a sheet as a hand does, through the host's input: a press, moves while held, a release,
/// each followed by one step of frames.
/// </summary>
public static class SheetPointer
{
    /// <summary>The window pixel at a point of the rectangle given in shares of its size (0, 0 bottom left).</summary>
    public static Vector2 At(HeadlessHost host, UiRect rect, float u = 0.5f, float v = 0.5f)
    {
        var box = rect.WorldBounds;
        var canvasPoint = new Vector2(box.XMin + (u * box.Width), box.YMin + (v * box.Height));
        return UiSystem.Require(host.World).Scaler.ToScreen(canvasPoint);
    }

    public static void Press(HeadlessHost host, UiRect rect, Action step)
    {
        var at = At(host, rect);
        host.Input.QueuePointerDown(at.X, at.Y);
        step();
    }

    public static void MoveTo(HeadlessHost host, Vector2 at, Action step)
    {
        host.Input.QueuePointerMove(at.X, at.Y);
        step();
    }

    public static void MoveTo(HeadlessHost host, UiRect rect, Action step) => MoveTo(host, At(host, rect), step);

    /// <summary>Lets go where the pointer is.</summary>
    public static void Release(HeadlessHost host, Action step)
    {
        var at = host.Input.PointerPosition;
        host.Input.QueuePointerUp(at.X, at.Y);
        step();
    }

    /// <summary>Presses on the first rectangle, moves the held pointer onto each of the others in turn, then lets go unless told to hold on.</summary>
    public static void Slide(HeadlessHost host, IEnumerable<UiRect> path, Action step, bool release = true)
    {
        var first = true;
        foreach (var rect in path)
        {
            if (first)
                Press(host, rect, step);
            else
                MoveTo(host, rect, step);
            first = false;
        }
        if (release && !first)
            Release(host, step);
    }
}
