using System.Diagnostics;

namespace Nuvaro.Engine.Hosting;

/// <summary>
/// Holds a loop to its frame rate by sleeping out what is left of each frame, so a window with nothing to do waits
/// instead of spinning. Deadlines follow one another a frame apart; a loop that falls behind by more than a frame
/// starts over from now rather than rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> _now;
    private readonly Action<TimeSpan> _sleep;
    private double _frameStart = double.NaN;
    private double _deadline = double.NaN;

    /// <summary>A pacer on the system's monotonic clock that sleeps the thread.</summary>
    public FramePacer()
        : this(() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, Thread.Sleep)
    {
    }

    /// <param name="now">seconds on a monotonic clock</param>
    /// <param name="sleep">blocks the caller for about the given time</param>
    public FramePacer(Func<double> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Starts a frame; returns the seconds since the previous frame began (one frame at the rate for the first).</summary>
    public double BeginFrame(int frameRate)
    {
        var now = _now();
        var dt = double.IsNaN(_frameStart) ? Period(frameRate) : now - _frameStart;
        _frameStart = now;
        return dt;
    }

    /// <summary>Sleeps until the frame's deadline; returns at once when the frame already ran over.</summary>
    public void EndFrame(int frameRate)
    {
        var period = Period(frameRate);
        var now = _now();
        _deadline = double.IsNaN(_deadline) ? _frameStart + period : _deadline + period;
        if (_deadline < now - period)
        {
            _deadline = now;
            return;
        }
        var left = _deadline - now;
        if (left > 0)
        {
            _sleep(TimeSpan.FromSeconds(left));
        }
    }

    private static double Period(int frameRate) => 1.0 / Math.Max(1, frameRate);
}
