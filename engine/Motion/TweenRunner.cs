namespace Nuvaro.Engine.Motion;

/// <summary>
/// Steps every tween it holds once per frame. Tweens added while a frame is being stepped start on the next frame.
/// Killed and completed tweens are dropped.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _added = [];
    private bool _stepping;

    /// <summary>
    /// Called with a tween's failure (a setter or callback that threw); the failing tween is killed and the others
    /// go on. Without a handler the exception is rethrown.
    /// </summary>
    public Action<Exception>? Failed { get; set; }

    public int Count => _tweens.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    public IEnumerable<Tween> Active => _tweens.Concat(_added).Where(t => t.IsActive);

    /// <summary>Hands a tween to the runner; it moves from the next <see cref="Advance"/> on.</summary>
    public T Run<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null) throw new InvalidOperationException("A tween inside a sequence is driven by its sequence.");
        if (tween.Runner == this) return tween;
        tween.Runner?.Detach(tween);
        tween.Runner = this;
        (_stepping ? _added : _tweens).Add(tween);
        return tween;
    }

    internal void Detach(Tween tween)
    {
        _tweens.Remove(tween);
        _added.Remove(tween);
        tween.Runner = null;
    }

    /// <summary>
    /// Steps all tweens: scaled time for most, unscaled for those that ignore the time scale. Returns whether any
    /// tween was playing (so may have moved what it drives).
    /// </summary>
    public bool Advance(double scaledDelta, double unscaledDelta)
    {
        var moved = false;
        _stepping = true;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (tween.Runner != this) continue;
                try
                {
                    moved |= tween.Step(tween.IgnoresTimeScale ? unscaledDelta : scaledDelta);
                }
                catch (Exception e) when (Failed is not null)
                {
                    Failed(e);
                    try
                    {
                        tween.Kill();
                    }
                    catch (Exception killFault)
                    {
                        Failed(killFault);
                    }
                }
            }
        }
        finally
        {
            _stepping = false;
        }
        DropFinished();
        foreach (var tween in _added)
            if (tween.IsActive) _tweens.Add(tween);
        _added.Clear();
        return moved;
    }

    public bool Advance(double delta) => Advance(delta, delta);

    private void DropFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Runner == this) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Kills every tween whose life is bound to an object that is gone (also checked on every step).</summary>
    public void KillOrphans()
    {
        foreach (var tween in Active.Where(t => t.IsLinkedObjectGone).ToList()) tween.Kill();
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in Active.ToList()) tween.Kill(complete);
    }
}
