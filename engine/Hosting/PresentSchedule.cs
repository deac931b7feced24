namespace Nuvaro.Engine.Hosting;

/// <summary>What the window does with the frame surface this frame.</summary>
/// <param name="Upload">copy the surface's pixels into the window texture (a new frame was drawn)</param>
/// <param name="Present">draw the texture into the window and swap buffers</param>
public readonly record struct PresentPlan(bool Upload, bool Present);

/// <summary>
/// Decides frame by frame whether the window uploads and presents. A frame the world did not draw is neither
/// uploaded nor presented: the window keeps showing the last one. The window still presents when it changed
/// (resized, focused, restored) and at least every <see cref="RefreshSeconds"/>, since a window system may lose
/// the contents of a covered window.
/// </summary>
public sealed class PresentSchedule(double refreshSeconds = 2)
{
    private long _uploaded = -1;
    private double _presentedAt = double.NegativeInfinity;

    public double RefreshSeconds { get; } = refreshSeconds;

    /// <param name="framesDrawn">the surface's count of drawn frames</param>
    /// <param name="windowChanged">the window was resized, focused, restored, or needs presenting for another reason</param>
    /// <param name="now">seconds on the window's clock</param>
    public PresentPlan Next(long framesDrawn, bool windowChanged, double now)
    {
        var upload = framesDrawn != _uploaded;
        var present = upload || windowChanged || now - _presentedAt >= RefreshSeconds;
        if (upload) _uploaded = framesDrawn;
        if (present) _presentedAt = now;
        return new PresentPlan(upload, present);
    }
}
