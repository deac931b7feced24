using Nuvaro.Engine.Platform;
using SkiaSharp;

namespace Nuvaro.Engine.Hosting;

/// <summary>
/// A host without a window: the caller steps frames with a fixed delta, so time moves only when told to.
/// Frames are drawn into <see cref="Host.Surface"/> when something changed the picture; <see cref="SavePng"/> writes the last one.
/// </summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost(HostOptions? options = null)
        : base(options ?? new HostOptions(), new MemoryClipboard())
    {
        TargetFrameRate = Options.TargetFrameRate;
    }

    /// <summary>Seconds of one frame at the target frame rate.</summary>
    public double FrameDelta => 1.0 / Math.Max(1, TargetFrameRate);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each (one target frame when omitted).</summary>
    public void Step(int frames = 1, double? delta = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        var dt = delta ?? FrameDelta;
        for (var i = 0; i < frames && !Lifecycle.QuitRequested; i++)
        {
            RunOneFrame(dt);
        }
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, double? delta = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step(1, delta);
        }
        return condition();
    }

    /// <summary>A copy of the last frame's pixels.</summary>
    public SKBitmap Snapshot() => Surface.Snapshot();

    public void SavePng(string path) => Surface.SavePng(path);
}
