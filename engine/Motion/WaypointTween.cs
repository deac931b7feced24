using System.Numerics;

namespace Nuvaro.Engine.Motion;

/// <summary>
/// Moves a vector value along offsets from the value it had at start (shakes and punches).
/// The last offset is zero, so the value returns exactly to where it started.
/// </summary>
public sealed class WaypointTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3[] _offsets;
    private readonly bool _snap;
    private Vector3 _origin;

    public WaypointTween(Func<Vector3> get, Action<Vector3> set, IReadOnlyList<Vector3> offsets, double duration, bool snap)
        : base(duration)
    {
        if (offsets.Count < 2) throw new ArgumentException("A path needs a start and an end.", nameof(offsets));
        _get = get;
        _set = set;
        _offsets = offsets.ToArray();
        _snap = snap;
    }

    public IReadOnlyList<Vector3> Offsets => _offsets;
    public Vector3 Origin => _origin;

    protected override void OnFirstStart() => _origin = _get();

    protected override void Render(double loopTime, bool fireCallbacks)
    {
        var t = Duration > 0 ? loopTime / Duration : 1;
        var e = Math.Clamp(EaseOf(t), 0, 1);
        if (e >= 1) { _set(_origin + _offsets[^1]); return; }
        var segments = _offsets.Length - 1;
        var position = e * segments;
        var i = Math.Min((int)position, segments - 1);
        var offset = Interpolation.Lerp(_offsets[i], _offsets[i + 1], position - i);
        if (_snap) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        _set(_origin + offset);
    }
}
