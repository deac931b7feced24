namespace Nuvaro.Engine.Core;

/// <summary>The phases of one frame, in order.</summary>
public enum FramePhase
{
    /// <summary>Host input is read, the main-thread queue drains, input systems run.</summary>
    Input = 0,

    /// <summary>First-frame calls, then per-frame calls; fixed steps run just before.</summary>
    Update = 1,

    /// <summary>Routines whose wait is over, delayed and repeating calls, then late per-frame calls.</summary>
    Late = 2,

    Layout = 3,

    Draw = 4,

    /// <summary>Routines waiting for the end of the frame, then deferred destroys and scene switches.</summary>
    EndOfFrame = 5,
}

/// <summary>
/// A world-wide service that takes part in the frame (a UI toolkit's pointer handling and layout, a tween engine).
/// <see cref="OnPhase"/> is called once per phase except Draw; Update is called after the components' per-frame calls.
/// </summary>
public interface IFrameSystem
{
    void OnPhase(FramePhase phase);
}

/// <summary>Implemented by a positioning component so that instantiation can place a new object at a world point.</summary>
public interface IPlaceable
{
    void PlaceAtWorldPoint(System.Numerics.Vector2 worldPoint);
}
