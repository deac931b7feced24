using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Time;

namespace Nuvaro.Engine.Routines;

/// <summary>Holds every running routine and timed call of a world and resumes them in their frame passes.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly List<TimedCall> _calls = new();

    internal RoutineScheduler(FrameTime time, ILog log)
    {
        Time = time;
        Log = log;
    }

    internal FrameTime Time { get; }

    internal ILog Log { get; }

    internal bool InFrame { get; set; }

    internal bool InEndOfFramePass { get; private set; }

    public int RunningCount => _routines.Count;

    /// <summary>Whether some routine waits for a task still running outside the frames (a web request, say).</summary>
    public bool AwaitsTasks
    {
        get
        {
            foreach (var routine in _routines)
            {
                if (routine.AwaitsUnfinishedTask)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal void Add(Routine routine) => _routines.Add(routine);

    internal void Forget(Routine routine) => _routines.Remove(routine);

    internal void Add(TimedCall call) => _calls.Add(call);

    internal void Forget(TimedCall call) => _calls.Remove(call);

    /// <summary>The pass after the per-frame calls: routines whose wait is over, then delayed and repeating calls.</summary>
    internal void RunFramePass()
    {
        using (var routines = new ListSnapshot<Routine>(_routines))
        {
            foreach (var routine in routines.Items)
            {
                routine.ResumeIfReady(Time, endOfFramePass: false);
            }
        }
        using var calls = new ListSnapshot<TimedCall>(_calls);
        foreach (var call in calls.Items)
        {
            call.RunIfDue(Time);
        }
    }

    internal void RunEndOfFramePass()
    {
        InEndOfFramePass = true;
        try
        {
            using var routines = new ListSnapshot<Routine>(_routines);
            foreach (var routine in routines.Items)
            {
                if (routine.WaitsForEndOfFrame)
                {
                    routine.ResumeIfReady(Time, endOfFramePass: true);
                }
            }
        }
        finally
        {
            InEndOfFramePass = false;
        }
    }
}
