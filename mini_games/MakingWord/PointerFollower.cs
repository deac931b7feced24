using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>A point that follows the pointer and pins one point of a line to itself.</summary>
public abstract class PointerFollower : Component
{
    /// <summary>Its own rectangle; it shares the line's space.</summary>
    public UiRect Rect { get; set; } = null!;

    public UiLine Line { get; set; } = null!;

    /// <summary>
    /// Moves to the pointer and writes its place into point <paramref name="index"/> of the line; a line of fewer
    /// than two points is left alone.
    /// </summary>
    protected void FollowInto(Func<int, int> index)
    {
        if (Line.Points.Count < 2 || UiSystem.Find(World) is not { } ui)
            return;
        Rect.WorldPosition = ui.PointerCanvasPosition;
        Line.Points[index(Line.Points.Count)] = Rect.AnchoredPosition;
    }
}

/// <summary>The finger follower of the making-words board: once a frame it pins the line's last point to the pointer.</summary>
public class FollowTouchPosition : PointerFollower
{
    protected override void OnFrame() => FollowInto(count => count - 1);
}

/// <summary>A second pointer follower with its own line: at each fixed step it pins the line's second point to the pointer.</summary>
public class MousePositionW : PointerFollower
{
    protected override void OnFixedStep() => FollowInto(_ => 1);
}
