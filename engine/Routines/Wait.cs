namespace Nuvaro.Engine.Routines;

/// <summary>
/// What a routine waits for when it yields. Routines are C# iterators of type <c>IEnumerator&lt;Wait&gt;</c>;
/// yielding <c>null</c> waits one frame. Every wait except <see cref="EndOfFrame"/> resumes on a later frame,
/// in the routine pass that follows the per-frame calls.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame { get; } = new FramesWait(1);

    /// <summary>Resume after this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    public static Wait Frames(int count) => new FramesWait(Math.Max(1, count));

    /// <summary>Resume once this many scaled seconds have passed (on a later frame).</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds, scaled: true);

    public static Wait UnscaledSeconds(double seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>Resume on the first later frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)), expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)), expected: false);

    /// <summary>Resume on the first later frame after the task completed (in any state; the routine reads the outcome).</summary>
    public static Wait For(Task task) => new TaskWait(task ?? throw new ArgumentNullException(nameof(task)));

    /// <summary>Run a nested routine now and resume when it ends. Its exception ends the parent as well.</summary>
    public static Wait For(IEnumerator<Wait?> nested) => new NestedWait(nested ?? throw new ArgumentNullException(nameof(nested)), catchError: false);

    /// <summary>Run a nested routine and resume when it ends; its exception is kept in <see cref="NestedWait.Error"/>.</summary>
    public static NestedWait ForCatching(IEnumerator<Wait?> nested) => new(nested ?? throw new ArgumentNullException(nameof(nested)), catchError: true);

    /// <summary>Resume on the first later frame after another running routine ended.</summary>
    public static Wait For(Routine other) => new ConditionWait(() => !(other ?? throw new ArgumentNullException(nameof(other))).IsRunning, expected: true);
}

internal sealed class FramesWait(int count) : Wait
{
    public int Count { get; } = count;
}

internal sealed class EndOfFrameWait : Wait
{
}

internal sealed class SecondsWait(double seconds, bool scaled) : Wait
{
    public double Duration { get; } = seconds;
    public bool Scaled { get; } = scaled;
}

internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
{
    public bool Holds() => condition() == expected;
}

internal sealed class TaskWait(Task task) : Wait
{
    public Task Task { get; } = task;
}

public sealed class NestedWait : Wait
{
    internal NestedWait(IEnumerator<Wait?> body, bool catchError)
    {
        Body = body;
        CatchError = catchError;
    }

    internal IEnumerator<Wait?> Body { get; }

    internal bool CatchError { get; }

    /// <summary>For <see cref="Wait.ForCatching"/>: the exception the nested routine ended with, or null.</summary>
    public Exception? Error { get; internal set; }
}
