using System.Reflection;

namespace Nuvaro.Engine.Routines;

/// <summary>
/// Starts routines and timed calls for one owner. A component's runner stops its routines and repeating calls
/// when the component is disabled or destroyed, and cancels its delayed calls when it is destroyed.
/// The world's persistent runner stops nothing by itself.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<TimedCall> _calls = new();
    private readonly Func<bool> _canRun;
    private readonly object? _owner;
    private readonly Func<string> _describeOwner;

    internal RoutineRunner(RoutineScheduler scheduler, object? owner, Func<bool> canRun, Func<string> describeOwner)
    {
        Scheduler = scheduler;
        _owner = owner;
        _canRun = canRun;
        _describeOwner = describeOwner;
    }

    internal RoutineScheduler Scheduler { get; }

    internal string OwnerDescription => _describeOwner();

    public int RunningCount => _routines.Count;

    /// <summary>
    /// Starts a routine: its body runs at once up to its first wait. On an owner that is not active the routine is
    /// not started; the returned routine has already ended, and an error is logged.
    /// </summary>
    public Routine Start(IEnumerator<Wait?> body, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(Scheduler, this, body, name ?? body.GetType().Name);
        if (!_canRun())
        {
            Scheduler.Log.Error($"Routine '{routine.Name}' was not started: its owner{OwnerDescription} is not active.");
            body.Dispose();
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Scheduler.Add(routine);
        routine.Begin();
        return routine;
    }

    /// <summary>Runs the action once after the delay (scaled seconds), on a later frame.</summary>
    public void After(string name, double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        AddCall(new TimedCall(this, name, action, Scheduler.Time.Time + Math.Max(0, seconds), 0, repeating: false, Scheduler.Time.FrameCount));
    }

    /// <summary>Runs the owner's parameterless method of that name once after the delay.</summary>
    public void After(string methodName, double seconds) => After(methodName, seconds, FindMethod(methodName));

    /// <summary>
    /// Runs the action every <paramref name="interval"/> scaled seconds (at most once a frame), the first time at once
    /// or after one interval.
    /// </summary>
    public void Repeat(string name, double interval, Action action, bool firstAtOnce = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        interval = Math.Max(0, interval);
        var call = new TimedCall(this, name, action, Scheduler.Time.Time + interval, interval, repeating: true, Scheduler.Time.FrameCount);
        AddCall(call);
        if (firstAtOnce)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Scheduler.Log.Exception(ex, $"Timed call '{name}'{OwnerDescription} failed");
            }
        }
    }

    public void Repeat(string methodName, double interval, bool firstAtOnce = false) => Repeat(methodName, interval, FindMethod(methodName), firstAtOnce);

    /// <summary>True while a delayed or repeating call of that name waits.</summary>
    public bool IsScheduled(string name) => _calls.Exists(c => c.Name == name && !c.IsCancelled);

    public bool IsScheduled() => _calls.Exists(c => !c.IsCancelled);

    /// <summary>Cancels every delayed and repeating call of that name.</summary>
    public void Cancel(string name)
    {
        foreach (var call in _calls.ToArray())
        {
            if (call.Name == name)
            {
                Forget(call);
            }
        }
    }

    public void CancelAllCalls()
    {
        foreach (var call in _calls.ToArray())
        {
            Forget(call);
        }
    }

    public void StopAll()
    {
        foreach (var routine in _routines.ToArray())
        {
            routine.Stop();
        }
    }

    /// <summary>What the owner's disable does: routines and repeating calls end, delayed calls stay.</summary>
    internal void OnOwnerDisabled()
    {
        StopAll();
        foreach (var call in _calls.ToArray())
        {
            if (call.Repeating)
            {
                Forget(call);
            }
        }
    }

    internal void OnOwnerDestroyed()
    {
        StopAll();
        CancelAllCalls();
    }

    internal void Forget(Routine routine) => _routines.Remove(routine);

    internal void Forget(TimedCall call)
    {
        call.Cancel();
        _calls.Remove(call);
        Scheduler.Forget(call);
    }

    private void AddCall(TimedCall call)
    {
        ArgumentNullException.ThrowIfNull(call.Name);
        _calls.Add(call);
        Scheduler.Add(call);
    }

    private Action FindMethod(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var method = _owner?.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            throw new MissingMethodException($"No parameterless method '{methodName}'{OwnerDescription} to call.");
        }
        var target = _owner;
        return () =>
        {
            try
            {
                method.Invoke(target, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        };
    }
}
