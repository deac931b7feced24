using Nuvaro.Engine.Time;

namespace Nuvaro.Engine.Routines;

/// <summary>
/// A running routine: a chain of iterators (the routine and the nested routines it waits for).
/// Stopping it disposes the whole chain, innermost first, so every <c>finally</c> block runs.
/// </summary>
public sealed class Routine
{
    private readonly Stack<(IEnumerator<Wait?> Body, NestedWait? EnteredBy)> _chain = new();
    private readonly RoutineScheduler _scheduler;
    private Wait? _waiting;
    private long _waitFrame;
    private double _waitUntil;
    private bool _stepping;
    private bool _stopRequested;

    internal Routine(RoutineScheduler scheduler, RoutineRunner runner, IEnumerator<Wait?> body, string name)
    {
        _scheduler = scheduler;
        Runner = runner;
        Name = name;
        _chain.Push((body, null));
    }

    public string Name { get; }

    public RoutineRunner Runner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The exception the routine ended with, or null.</summary>
    public Exception? Error { get; private set; }

    /// <summary>True when it ended through <see cref="Stop"/>, its owner's disable or destroy.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>Raised once when the routine ends for any reason.</summary>
    public event Action<Routine>? Ended;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        if (_stepping)
        {
            // Stopped from inside its own body: the iterator is mid-step and cannot be disposed yet.
            _stopRequested = true;
            return;
        }
        WasStopped = true;
        DisposeChain();
        Finish();
    }

    internal bool WaitsForEndOfFrame => _waiting is EndOfFrameWait;

    /// <summary>True while the routine waits for a task that has not finished (work outside the frames).</summary>
    internal bool AwaitsUnfinishedTask => IsRunning && _waiting is TaskWait { Task.IsCompleted: false };

    internal void Begin() => Advance();

    /// <summary>Resumes the routine when its wait is over. Called in the routine pass or the end-of-frame pass.</summary>
    internal void ResumeIfReady(FrameTime time, bool endOfFramePass)
    {
        if (!IsRunning || !IsReady(time, endOfFramePass))
        {
            return;
        }
        Advance();
    }

    private bool IsReady(FrameTime time, bool endOfFramePass)
    {
        var frame = time.FrameCount;
        switch (_waiting)
        {
            case EndOfFrameWait:
                return endOfFramePass && frame >= _waitFrame;
            case null:
                return false;
        }
        if (endOfFramePass || frame <= _waitFrame)
        {
            return false;
        }
        return _waiting switch
        {
            FramesWait frames => frame >= _waitFrame + frames.Count,
            SecondsWait seconds => (seconds.Scaled ? time.Time : time.UnscaledTime) + 1e-9 >= _waitUntil,
            ConditionWait condition => EvaluateCondition(condition),
            TaskWait task => task.Task.IsCompleted,
            _ => true,
        };
    }

    private bool EvaluateCondition(ConditionWait condition)
    {
        try
        {
            return condition.Holds();
        }
        catch (Exception ex)
        {
            Fail(ex);
            return false;
        }
    }

    private void Advance()
    {
        _waiting = null;
        while (IsRunning)
        {
            var (body, enteredBy) = _chain.Peek();
            bool moved;
            _stepping = true;
            try
            {
                moved = body.MoveNext();
            }
            catch (Exception ex)
            {
                _stepping = false;
                if (_stopRequested)
                {
                    StopRequested();
                    return;
                }
                if (!CatchInParent(ex))
                {
                    Fail(ex);
                    return;
                }
                continue;
            }
            _stepping = false;
            if (_stopRequested)
            {
                StopRequested();
                return;
            }
            if (!moved)
            {
                _chain.Pop();
                DisposeQuietly(body);
                if (enteredBy is not null)
                {
                    enteredBy.Error = null;
                }
                if (_chain.Count == 0)
                {
                    Finish();
                    return;
                }
                continue;
            }
            var wait = body.Current ?? Wait.NextFrame;
            if (wait is NestedWait nested)
            {
                nested.Error = null;
                _chain.Push((nested.Body, nested));
                continue;
            }
            StartWaiting(wait);
            return;
        }
    }

    private void StartWaiting(Wait wait)
    {
        var time = _scheduler.Time;
        _waiting = wait;
        _waitFrame = wait is EndOfFrameWait
            ? (_scheduler.InFrame && !_scheduler.InEndOfFramePass ? time.FrameCount : time.FrameCount + 1)
            : time.FrameCount;
        if (wait is SecondsWait seconds)
        {
            _waitUntil = (seconds.Scaled ? time.Time : time.UnscaledTime) + seconds.Duration;
        }
    }

    // An exception unwinds the chain up to the nearest nested routine entered through ForCatching: the levels it
    // passes end (their finally blocks run) and that wait keeps the exception. With no such level the routine fails.
    private bool CatchInParent(Exception ex)
    {
        while (_chain.Count > 0)
        {
            var (body, enteredBy) = _chain.Pop();
            DisposeQuietly(body);
            if (enteredBy is { CatchError: true })
            {
                enteredBy.Error = ex;
                return true;
            }
        }
        return false;
    }

    private void StopRequested()
    {
        _stopRequested = false;
        WasStopped = true;
        DisposeChain();
        Finish();
    }

    private void Fail(Exception ex)
    {
        Error = ex;
        DisposeChain();
        Finish();
        _scheduler.Log.Exception(ex, $"Routine '{Name}'{Runner.OwnerDescription} failed");
    }

    private void DisposeChain()
    {
        while (_chain.Count > 0)
        {
            DisposeQuietly(_chain.Pop().Body);
        }
    }

    private void DisposeQuietly(IEnumerator<Wait?> body)
    {
        try
        {
            body.Dispose();
        }
        catch (Exception ex)
        {
            _scheduler.Log.Exception(ex, $"Routine '{Name}'{Runner.OwnerDescription} failed while stopping");
        }
    }

    private void Finish()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _waiting = null;
        Runner.Forget(this);
        _scheduler.Forget(this);
        try
        {
            Ended?.Invoke(this);
        }
        catch (Exception ex)
        {
            _scheduler.Log.Exception(ex, $"A listener of routine '{Name}' failed");
        }
    }
}
