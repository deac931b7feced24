using System.Numerics;
using SkiaSharp;

namespace Nuvaro.Engine.Motion;

/// <summary>Factories for tweens over getter/setter pairs. The tweens are not running until handed to a runner.</summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, double duration) =>
        new(get, set, end, duration, Interpolation.Lerp);

    public static ValueTween<double> To(Func<double> get, Action<double> set, double end, double duration) =>
        new(get, set, end, duration, Interpolation.Lerp);

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, double duration) =>
        new(get, set, end, duration, Interpolation.Lerp);

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, double duration) =>
        new(get, set, end, duration, Interpolation.Lerp);

    public static ValueTween<SKColorF> To(Func<SKColorF> get, Action<SKColorF> set, SKColorF end, double duration) =>
        new(get, set, end, duration, Interpolation.Lerp);

    public static TweenSequence Sequence() => new();

    /// <summary>A tween that changes nothing: a timed wait with callbacks.</summary>
    public static ValueTween<double> Wait(double duration)
    {
        var sink = 0.0;
        return new ValueTween<double>(() => sink, v => sink = v, 1, duration, Interpolation.Lerp).WithEase(Ease.Linear);
    }

    /// <summary>
    /// Shakes a vector value about the value it has when the shake starts. <paramref name="vibrations"/> is the number
    /// of swings over the whole shake; <paramref name="randomness"/> is in degrees (0 to 180).
    /// </summary>
    public static WaypointTween Shake(Func<Vector3> get, Action<Vector3> set, double duration, Vector3 strength,
        int vibrations, double randomness, bool fadeOut, Random random, bool snap = false) =>
        new WaypointTween(get, set, ShakePaths.Shake(strength, vibrations, Math.Clamp(randomness, 0, 180), fadeOut, random), duration, snap)
            .WithEase(Ease.Linear);

    /// <summary>Punches a vector value by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static WaypointTween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, double duration,
        int vibrations, double elasticity) =>
        new WaypointTween(get, set, ShakePaths.Punch(punch, vibrations, elasticity), duration, false)
            .WithEase(Ease.OutQuad);
}
