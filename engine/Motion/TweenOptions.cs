namespace Nuvaro.Engine.Motion;

/// <summary>Fluent settings for any tween; each returns the tween itself with its own type.</summary>
public static class TweenOptions
{
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEase(ease); return tween; }

    public static T WithEase<T>(this T tween, EaseCurve curve) where T : Tween { tween.SetCurve(curve); return tween; }

    /// <summary>Loop count (-1 for endless) and how each new loop begins.</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.SetLoops(loops, mode);
        return tween;
    }

    public static T WithDelay<T>(this T tween, double seconds) where T : Tween { tween.SetDelay(seconds); return tween; }

    /// <summary>Keep the tween after it completes, so it can be rewound or replayed.</summary>
    public static T KeepAfterCompletion<T>(this T tween) where T : Tween { tween.SetKeepAfterCompletion(); return tween; }

    public static T OnUnscaledTime<T>(this T tween) where T : Tween { tween.SetUnscaledTime(); return tween; }

    /// <summary>Ties the tween's life to something else: once <paramref name="alive"/> answers false it is killed.</summary>
    public static T BoundTo<T>(this T tween, Func<bool> alive) where T : Tween { tween.SetBinding(alive); return tween; }

    public static T WhenStarted<T>(this T tween, Action action) where T : Tween { tween.AddWhenStarted(action); return tween; }

    /// <summary>After every frame step of a running tween.</summary>
    public static T WhenUpdated<T>(this T tween, Action action) where T : Tween { tween.AddWhenUpdated(action); return tween; }

    public static T WhenLoopDone<T>(this T tween, Action action) where T : Tween { tween.AddWhenLoopDone(action); return tween; }

    public static T WhenDone<T>(this T tween, Action action) where T : Tween { tween.AddWhenDone(action); return tween; }

    public static T WhenKilled<T>(this T tween, Action action) where T : Tween { tween.AddWhenKilled(action); return tween; }

    /// <summary>When a tween playing backwards reaches its start.</summary>
    public static T WhenRewound<T>(this T tween, Action action) where T : Tween { tween.AddWhenRewound(action); return tween; }
}
