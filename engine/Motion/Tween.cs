namespace Nuvaro.Engine.Motion;

/// <summary>
/// A timed change driven by a <see cref="TweenRunner"/> (or by the sequence that holds it).
/// Time is kept in seconds as double, so a tween stepped by a fixed delta lands exactly on its end;
/// a step that falls short of a boundary by less than <see cref="BoundarySnap"/> counts as reaching it,
/// which absorbs the rounding of float frame deltas.
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds within which a step is taken to reach a loop boundary.</summary>
    public const double BoundarySnap = 1e-6;

    private int _loopIndex;
    private double _local;
    private double _delayLeft;
    private bool _started;
    private Func<bool>? _alive;

    protected Tween(double duration)
    {
        if (double.IsNaN(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration));
        Duration = duration;
    }

    internal TweenRunner? Runner { get; set; }
    internal TweenSequence? Parent { get; set; }

    /// <summary>Length of one loop in seconds.</summary>
    public double Duration { get; protected set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; } = LoopMode.Restart;
    public double Delay { get; private set; }
    public Ease Ease { get; private set; } = EaseFunctions.DefaultEase;
    public EaseCurve? Curve { get; private set; }

    /// <summary>When true (the default) a tween is killed right after it completes.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Driven by unscaled frame time instead of scaled time.</summary>
    public bool IgnoresTimeScale { get; private set; }

    public bool IsActive { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsBackwards { get; private set; }
    public bool IsComplete { get; private set; }
    public bool HasStarted => _started;
    public int CompletedLoops => IsComplete ? _loopIndex + 1 : _loopIndex;

    /// <summary>Seconds played since the start, over all loops, delay excluded.</summary>
    public double Elapsed => _loopIndex * Duration + _local;

    /// <summary>Total length over all loops; infinity for endless loops.</summary>
    public double TotalDuration => Loops < 0 && Duration > 0 ? double.PositiveInfinity : Duration * Math.Max(Loops, 1);

    private Action? _whenStarted;
    private Action? _whenUpdated;
    private Action? _whenLoopDone;
    private Action? _whenDone;
    private Action? _whenKilled;
    private Action? _whenRewound;

    internal void SetEase(Ease ease) { Ease = ease; Curve = null; }
    internal void SetCurve(EaseCurve curve) => Curve = curve ?? throw new ArgumentNullException(nameof(curve));

    internal void SetLoops(int loops, LoopMode mode)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "Use -1 for endless loops or a positive count.");
        if (HasStarted) throw new InvalidOperationException("Loops are set before a tween starts.");
        Loops = loops;
        LoopMode = mode;
    }

    internal void SetDelay(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        if (Parent is not null) throw new InvalidOperationException("Set the delay before placing a tween in a sequence.");
        Delay = seconds;
        _delayLeft = seconds;
    }

    internal void SetKeepAfterCompletion() => AutoKill = false;
    internal void SetUnscaledTime() => IgnoresTimeScale = true;
    internal void SetBinding(Func<bool> alive) => _alive = alive ?? throw new ArgumentNullException(nameof(alive));
    internal void AddWhenStarted(Action action) => _whenStarted += action;
    internal void AddWhenUpdated(Action action) => _whenUpdated += action;
    internal void AddWhenLoopDone(Action action) => _whenLoopDone += action;
    internal void AddWhenDone(Action action) => _whenDone += action;
    internal void AddWhenKilled(Action action) => _whenKilled += action;
    internal void AddWhenRewound(Action action) => _whenRewound += action;

    internal bool IsLinkedObjectGone => _alive is not null && !_alive();

    /// <summary>The object the tween was started on, when it was started on one.</summary>
    public Nuvaro.Engine.Core.Node? BoundNode { get; internal set; }

    /// <summary>Eased progress for a normalised time within one loop.</summary>
    protected double EaseOf(double t) => Curve is not null
        ? (t <= 0 ? Curve.Evaluate(0) : t >= 1 ? Curve.Evaluate(1) : Curve.Evaluate(t))
        : EaseFunctions.Evaluate(Ease, t);

    /// <summary>Called once, when the tween first starts playing (after its delay): capture start values here.</summary>
    protected virtual void OnFirstStart() { }

    /// <summary>Show the state at <paramref name="loopTime"/> (0..Duration) of the current loop.</summary>
    protected abstract void Render(double loopTime, bool fireCallbacks);

    /// <summary>A Restart loop jumps from one end to the other; <paramref name="toStart"/> tells which.</summary>
    protected virtual void OnLoopJump(bool toStart) { }

    // ---- control ----

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (!IsActive) return;
        IsPlaying = true;
    }

    public void PlayForwards() { IsBackwards = false; Play(); }

    public void PlayBackwards() { IsBackwards = true; Play(); }

    /// <summary>Stops the tween where it is, or at its end when <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        Parent?.ChildKilled(this);
        _whenKilled?.Invoke();
    }

    /// <summary>Plays to the end at once, running every callback on the way (endless loops end with the current loop).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        EnsureStarted(true);
        IsBackwards = false;
        if (Loops < 0) ForwardBy(Duration - _local, true, endAfterThisLoop: true);
        else ForwardBy(TotalDuration - Elapsed + BoundarySnap, true);
    }

    /// <summary>Shows the end state without running callbacks and pauses there.</summary>
    public void JumpToEnd()
    {
        if (!IsActive) return;
        EnsureStarted(false);
        var lastLoop = Loops < 0 ? _loopIndex : Loops - 1;
        if (LoopMode == LoopMode.Restart && lastLoop != _loopIndex) OnLoopJump(toStart: false);
        _loopIndex = lastLoop;
        _local = Duration;
        RenderCurrent(false);
        IsPlaying = false;
    }

    /// <summary>Shows the start state without running callbacks and pauses there.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        if (_started)
        {
            if (LoopMode == LoopMode.Restart && _loopIndex != 0) OnLoopJump(toStart: true);
            _loopIndex = 0;
            _local = 0;
            RenderCurrent(false);
        }
        _delayLeft = Delay;
        IsPlaying = false;
        IsComplete = false;
        IsBackwards = false;
    }

    /// <summary>Rewinds and plays forwards from the start, delay included.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        IsPlaying = true;
    }

    // ---- stepping ----

    /// <summary>Advances by <paramref name="dt"/> seconds in the current direction; false when it did not play.</summary>
    internal bool Step(double dt)
    {
        if (!IsActive) return false;
        // Checked before anything else, so a paused, finished-but-kept or time-stopped tween still dies with its object.
        if (IsLinkedObjectGone) { Kill(); return false; }
        if (!IsPlaying || dt <= 0) return false;
        if (IsBackwards)
        {
            if (!_started) return false;
            BackwardBy(dt, true);
            return true;
        }
        if (_delayLeft > 0)
        {
            if (dt < _delayLeft - BoundarySnap) { _delayLeft -= dt; return false; }
            dt = Math.Max(0, dt - _delayLeft);
            _delayLeft = 0;
        }
        EnsureStarted(true);
        ForwardBy(dt, true);
        if (IsActive) _whenUpdated?.Invoke();
        return true;
    }

    /// <summary>Moves to <paramref name="elapsed"/> seconds (clamped to the tween's length); used by sequences.</summary>
    internal void SeekTo(double elapsed, bool fireCallbacks)
    {
        if (!IsActive) return;
        var target = Math.Clamp(elapsed, 0, TotalDuration);
        var now = Elapsed;
        if (target > now || (!_started && target >= now))
        {
            EnsureStarted(fireCallbacks);
            if (IsComplete) return;
            ForwardBy(target - now, fireCallbacks);
        }
        else if (target < now)
        {
            IsComplete = false;
            BackwardBy(now - target, fireCallbacks, stopAtStart: false);
        }
    }

    private void EnsureStarted(bool fireCallbacks)
    {
        if (_started) return;
        _started = true;
        _delayLeft = 0;
        OnFirstStart();
        if (fireCallbacks) _whenStarted?.Invoke();
    }

    private bool IsOddYoyoLoop => LoopMode == LoopMode.Yoyo && (_loopIndex & 1) == 1;

    private void RenderCurrent(bool fire) => Render(IsOddYoyoLoop ? Duration - _local : _local, fire);

    private void ForwardBy(double amount, bool fire, bool endAfterThisLoop = false)
    {
        if (IsComplete) return;
        var remaining = amount;
        while (true)
        {
            var room = Duration - _local;
            if (remaining < room - BoundarySnap)
            {
                _local += remaining;
                RenderCurrent(fire);
                return;
            }
            remaining -= room;
            _local = Duration;
            RenderCurrent(fire);
            var endless = Loops < 0 && Duration > 0 && !endAfterThisLoop;
            var lastLoop = !endless && (Loops < 0 || Duration <= 0 || _loopIndex + 1 >= Loops || endAfterThisLoop);
            if (fire) _whenLoopDone?.Invoke();
            if (!IsActive) return;
            if (lastLoop)
            {
                Finish(fire);
                return;
            }
            _loopIndex++;
            _local = 0;
            if (LoopMode == LoopMode.Restart) OnLoopJump(toStart: true);
            RenderCurrent(fire);
            if (remaining <= BoundarySnap) return;
        }
    }

    private void BackwardBy(double amount, bool fire, bool stopAtStart = true)
    {
        IsComplete = false;
        var remaining = amount;
        while (true)
        {
            if (remaining < _local - BoundarySnap)
            {
                _local -= remaining;
                RenderCurrent(fire);
                return;
            }
            remaining -= _local;
            _local = 0;
            RenderCurrent(fire);
            if (_loopIndex == 0)
            {
                if (stopAtStart)
                {
                    IsPlaying = false;
                    if (fire) _whenRewound?.Invoke();
                }
                return;
            }
            _loopIndex--;
            _local = Duration;
            if (LoopMode == LoopMode.Restart) OnLoopJump(toStart: false);
            RenderCurrent(fire);
            if (remaining <= BoundarySnap) return;
        }
    }

    private void Finish(bool fire)
    {
        IsComplete = true;
        if (Parent is null) IsPlaying = false;
        if (fire) _whenDone?.Invoke();
        // A completion callback that replays the tween keeps it alive.
        if (AutoKill && Parent is null && IsActive && !IsPlaying) Kill();
    }
}
