namespace Nuvaro.Engine.Core;

/// <summary>
/// Whether the picture may have changed since the world last drew a frame. Everything that affects pixels calls
/// <see cref="Mark"/> when it changes: drawable and layout properties, the tree (objects added, removed, moved,
/// activated, enabled), running tweens and animator clips, a caret's blink, a scene switch, a window resize. The
/// frame loop draws only when something was marked, or when the drawer cannot tell (<see cref="IFrameDrawer.MustRedraw"/>).
/// A mark that is not needed costs one extra frame; a missing mark leaves a stale picture, so mark when in doubt.
/// </summary>
public sealed class FrameChanges
{
    private long _drawn = -1;

    /// <summary>Goes up by one at every mark.</summary>
    public long Version { get; private set; }

    /// <summary>Something was marked since the last frame was drawn (true before the first frame).</summary>
    public bool SinceLastDraw => Version != _drawn;

    public void Mark() => Version++;

    internal void Drawing() => _drawn = Version;
}
