/*
 * Drives child tweens and callbacks from one clock by turning each timeline position into a local
 * time for every child. The placing methods fill _entries and stretch Duration until the first
 * start locks the list. After that the base class's stepping calls Render, which eases the time
 * and picks Forward or Backward, and these move the children through SeekTo. _time holds the last
 * position shown and _fired the callbacks already passed; the two must stay in step, so a loop
 * jump resets both.
 */
namespace Nuvaro.Engine.Motion;

/// <summary>
/// A timeline of tweens and callbacks. Tweens are placed one after another (<see cref="Append"/>) or at a given
/// time (<see cref="Insert"/>); callbacks fire when playing forwards passes their time, in time order even when one
/// long step passes several. The sequence's own ease (linear unless set) bends its whole timeline.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = [];
    private double _end;
    private double _lastAppendStart;
    /// <summary>
    /// -1 lies before any valid start, so a first step to 1 still makes a stop at 0.
    /// </summary>
    private double _time = -1;
    private readonly HashSet<Entry> _fired = [];
    private bool _locked;

    public TweenSequence() : base(0) => SetEase(Ease.Linear);

    /// <summary>
    /// Order settles ties between equal starts and keeps otherwise equal records distinct in
    /// _fired.
    /// </summary>
    private sealed record Entry(double Start, Tween? Child, Action? Callback, int Order);

    public TweenSequence Append(Tween tween) => Place(_end, tween, isAppend: true);

    /// <summary>Places a tween so that it starts together with the one appended last.</summary>
    public TweenSequence Join(Tween tween) => Place(_lastAppendStart, tween, isAppend: false);

    public TweenSequence Insert(double time, Tween tween) => Place(time, tween, isAppend: false);

    public TweenSequence AppendInterval(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        CheckOpen();
        _end += seconds;
        Duration = Math.Max(Duration, _end);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public TweenSequence InsertCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        if (time < 0) throw new ArgumentOutOfRangeException(nameof(time));
        _entries.Add(new Entry(time, null, callback, _entries.Count));
        Duration = Math.Max(Duration, time);
        return this;
    }

    private TweenSequence Place(double time, Tween tween, bool isAppend)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (time < 0) throw new ArgumentOutOfRangeException(nameof(time));
        if (tween.Parent is not null) throw new InvalidOperationException("A tween can be in one sequence only.");
        if (double.IsInfinity(tween.TotalDuration)) throw new InvalidOperationException("An endless tween cannot be placed in a sequence.");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that already started cannot be placed in a sequence.");
        tween.Runner?.Detach(tween);
        tween.Parent = this;
        // The delay becomes part of the start, since SeekTo does not count it: a 0.5 s delay
        // placed at 2 starts at 2.5.
        var start = time + tween.Delay;
        _entries.Add(new Entry(start, tween, null, _entries.Count));
        var end = start + tween.TotalDuration;
        Duration = Math.Max(Duration, end);
        // Only an append moves the cursor: after appending 1 s and joining 3 s, Duration is 3 but
        // the next append goes at 1.
        if (isAppend)
        {
            _lastAppendStart = time;
            _end = end;
        }
        return this;
    }

    private void CheckOpen()
    {
        if (_locked) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    protected override void OnFirstStart() => _locked = true;

    internal void ChildKilled(Tween child)
    {
        // A child killed on its own just stops moving; the sequence goes on.
    }

    protected override void OnLoopJump(bool toStart)
    {
        if (toStart)
        {
            // Latest first, so where children share a value the earliest one writes last.
            foreach (var e in _entries.Where(e => e.Child is not null).OrderByDescending(e => e.Start).ThenByDescending(e => e.Order))
                e.Child!.SeekTo(0, false);
            _time = -1;
            _fired.Clear();
        }
        else
        {
            foreach (var e in _entries.Where(e => e.Child is not null).OrderBy(e => e.Start).ThenBy(e => e.Order))
                e.Child!.SeekTo(e.Child.TotalDuration, false);
            _time = Duration;
            _fired.UnionWith(_entries.Where(e => e.Callback is not null));
        }
    }

    protected override void Render(double loopTime, bool fireCallbacks)
    {
        var target = Duration > 0 ? Math.Clamp(Duration * EaseOf(loopTime / Duration), 0, Duration) : 0;
        if (target >= _time) Forward(target, fireCallbacks);
        else Backward(target);
    }

    /// <summary>
    /// Halts at each start and end on the way, so a child finishes before the next one reads its
    /// start value. With children at 0..1 and 1..2, a step from 0 to 1.5 stops at 1, then 1.5.
    /// </summary>
    private void Forward(double target, bool fire)
    {
        var from = _time;
        var stops = new SortedSet<double> { target };
        foreach (var e in _entries)
        {
            AddStop(stops, e.Start, from, target);
            if (e.Child is not null) AddStop(stops, e.Start + e.Child.TotalDuration, from, target);
        }
        foreach (var stop in stops)
        {
            foreach (var e in _entries.OrderBy(e => e.Start).ThenBy(e => e.Order))
            {
                // A callback or setter may have killed the sequence during this pass.
                if (!IsActive) return;
                if (e.Start > stop + BoundarySnap) continue;
                if (e.Child is not null) e.Child.SeekTo(stop - e.Start, fire);
                else if (_fired.Add(e) && fire) e.Callback!();
            }
            _time = stop;
        }
    }

    private static void AddStop(SortedSet<double> stops, double time, double from, double to)
    {
        if (time > from && time < to) stops.Add(time);
    }

    private void Backward(double target)
    {
        foreach (var e in _entries.Where(e => e.Child is not null).OrderByDescending(e => e.Start).ThenByDescending(e => e.Order))
        {
            if (!IsActive) return;
            // Seeking an unstarted child would start it and capture its start value too early.
            if (e.Child!.HasStarted) e.Child.SeekTo(target - e.Start, false);
        }
        // Callbacks now ahead of the target can fire again on the next forward pass.
        _fired.RemoveWhere(e => e.Start > target + BoundarySnap);
        _time = target;
    }
}
