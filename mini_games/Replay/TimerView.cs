using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>The time-over marker of the replay: every replay view shows or hides it while it builds its board.</summary>
public class TimerView : Component
{
    /// <summary>The current world's marker: set when it wakes, cleared when it is destroyed or its world goes.</summary>
    public static TimerView? Instance => WorldSingletons.Of<TimerView>();

    [RequiredPart]
    public Node TimeIsOverObject { get; set; } = null!;

    /// <summary>True shows the marker, false hides it.</summary>
    public bool TimeIsOver
    {
        get => TimeIsOverObject.ActiveSelf;
        set => TimeIsOverObject.SetActive(value);
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);
}
