namespace Nuvaro.Engine.Motion;

/// <summary>Moves one value from a start to an end through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, double, T> _lerp;
    private bool _hasFrom;

    public ValueTween(Func<T> get, Action<T> set, T end, double duration, Func<T, T, double, T> lerp)
        : base(duration)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        End = end;
    }

    /// <summary>Start value: read from the target when the tween starts, unless given with <see cref="From"/>.</summary>
    public T? Start { get; private set; }

    public T End { get; }

    /// <summary>Starts from <paramref name="start"/> instead of the target's value at start time.</summary>
    public ValueTween<T> From(T start)
    {
        Start = start;
        _hasFrom = true;
        return this;
    }

    protected override void OnFirstStart()
    {
        if (!_hasFrom) Start = _get();
    }

    protected override void Render(double loopTime, bool fireCallbacks)
    {
        var t = Duration > 0 ? loopTime / Duration : 1;
        var e = EaseOf(t);
        if (e == 1 && t >= 1) _set(End);
        else if (e == 0 && t <= 0) _set(Start!);
        else _set(_lerp(Start!, End, e));
    }
}
