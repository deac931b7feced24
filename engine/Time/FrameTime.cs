namespace Nuvaro.Engine.Time;

/// <summary>
/// Time as the frame loop sees it. Scaled values follow <see cref="Scale"/>; unscaled values follow the host's clock.
/// Values change only at the start of a frame, so every call within a frame reads the same numbers.
/// </summary>
public sealed class FrameTime
{
    private double _scale = 1;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public double Delta { get; private set; }

    public double UnscaledTime { get; private set; }

    public double UnscaledDelta { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds of one fixed step (scaled time).</summary>
    public double FixedDelta { get; set; } = 0.02;

    public double Scale
    {
        get => _scale;
        set
        {
            if (double.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            }
            _scale = value;
        }
    }

    internal void Advance(double unscaledDelta)
    {
        if (double.IsNaN(unscaledDelta) || unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        UnscaledTime += unscaledDelta;
        Delta = unscaledDelta * _scale;
        Time += Delta;
    }
}
