using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.Motion;

/// <summary>
/// A named clip of the state animator: it runs for <see cref="Duration"/> seconds and on every frame hands its eased
/// progress (0..1) to the code that poses the object. At its end it calls the handlers named in its events, then moves
/// on to <see cref="Next"/> when set, else holds its last pose (or starts over when it loops).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<(double At, string Handler, string? Argument)> _events = [];

    public AnimatorState(string name, double duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (duration < 0) throw new ArgumentOutOfRangeException(nameof(duration));
        Name = name;
        Duration = duration;
    }

    public string Name { get; }
    public double Duration { get; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public EaseCurve? Curve { get; private set; }
    public bool Loops { get; private set; }
    public string? Next { get; private set; }
    public Action<Node, double>? Pose { get; private set; }

    /// <summary>Events in time order: seconds from the clip's start, handler name, optional text argument.</summary>
    public IReadOnlyList<(double At, string Handler, string? Argument)> Events => _events;

    /// <summary>The code that sets the object's properties for a progress value.</summary>
    public AnimatorState Poses(Action<Node, double> pose) { Pose = pose; return this; }

    public AnimatorState WithEase(Ease ease) { Ease = ease; Curve = null; return this; }

    public AnimatorState WithEase(EaseCurve curve) { Curve = curve; return this; }

    public AnimatorState Looping() { Loops = true; return this; }

    public AnimatorState ThenPlay(string state) { Next = state; return this; }

    /// <summary>At the clip's end, sends <paramref name="handler"/> to every component of the object.</summary>
    public AnimatorState CallsAtEnd(string handler, string? argument = null) => CallsAt(Duration, handler, argument);

    public AnimatorState CallsAt(double seconds, string handler, string? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(handler);
        _events.Add((Math.Clamp(seconds, 0, Duration), handler, argument));
        _events.Sort((a, b) => a.At.CompareTo(b.At));
        return this;
    }

    internal double Progress(double t) =>
        Curve is not null ? Curve.Evaluate(Math.Clamp(t, 0, 1)) : EaseFunctions.Evaluate(Ease, t);
}
