namespace Nuvaro.Engine.Motion;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start and play forwards again.</summary>
    Restart = 0,

    /// <summary>Play back and forth: every odd loop runs from the end to the start.</summary>
    Yoyo = 1,
}
