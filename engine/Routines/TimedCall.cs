using Nuvaro.Engine.Time;

namespace Nuvaro.Engine.Routines;

/// <summary>A delayed or repeating call registered on a runner under a name, on scaled time.</summary>
internal sealed class TimedCall
{
    private readonly RoutineRunner _runner;
    private readonly Action _action;
    private readonly double _interval;
    private double _dueAt;
    private long _scheduledFrame;

    public TimedCall(RoutineRunner runner, string name, Action action, double dueAt, double interval, bool repeating, long scheduledFrame)
    {
        _runner = runner;
        Name = name;
        _action = action;
        _dueAt = dueAt;
        _interval = interval;
        Repeating = repeating;
        _scheduledFrame = scheduledFrame;
    }

    public string Name { get; }

    public bool Repeating { get; }

    public bool IsCancelled { get; private set; }

    public void Cancel()
    {
        IsCancelled = true;
    }

    public void RunIfDue(FrameTime time)
    {
        if (IsCancelled || time.FrameCount <= _scheduledFrame || time.Time + 1e-9 < _dueAt)
        {
            return;
        }
        if (Repeating)
        {
            // At most one call per frame; a zero interval becomes once a frame instead of a spin.
            _dueAt = Math.Max(_dueAt + _interval, time.Time);
            _scheduledFrame = time.FrameCount;
        }
        else
        {
            _runner.Forget(this);
        }
        try
        {
            _action();
        }
        catch (Exception ex)
        {
            _runner.Scheduler.Log.Exception(ex, $"Timed call '{Name}'{_runner.OwnerDescription} failed");
        }
    }
}
