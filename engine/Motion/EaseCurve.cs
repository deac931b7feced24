namespace Nuvaro.Engine.Motion;

/// <summary>One key of an authored curve: a value at a time, with the slopes on either side.</summary>
public readonly record struct CurveKey(double Time, double Value, double InSlope = 0, double OutSlope = 0);

/// <summary>
/// An easing curve authored in code as cubic Hermite keys (what a designer would draw as a curve).
/// Between keys the curve follows the Hermite spline; before the first and after the last key it holds.
/// </summary>
public sealed class EaseCurve
{
    private readonly CurveKey[] _keys;

    public EaseCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear() => new(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, 1));

    /// <summary>Slow start and end, flat slopes at both keys.</summary>
    public static EaseCurve EaseInOut() => new(new CurveKey(0, 0), new CurveKey(1, 1));

    public double Evaluate(double time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (time >= last.Time) return last.Value;
        var i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value
               + (s3 - 2 * s2 + s) * span * a.OutSlope
               + (-2 * s3 + 3 * s2) * b.Value
               + (s3 - s2) * span * b.InSlope;
    }
}
