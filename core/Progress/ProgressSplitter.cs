namespace Nuvaro.Core.Dialogs;

/// <summary>
/// Turns the step-wise progress of consecutive phases into one overall value from 0 to 1. Each phase spans from
/// where the previous one ends (the first from 0) to its own <see cref="ProgressSegment.endPercent"/>.
/// </summary>
public sealed class ProgressSplitter
{
    public sealed class ProgressSegment
    {
        /// <summary>Where this phase ends in the overall progress (0..1).</summary>
        public float endPercent { get; set; }

        public int steps { get; set; }

        public int currentStep { get; set; }

        public void NextStep() => currentStep = Math.Clamp(currentStep + 1, 0, Math.Max(0, steps));

        /// <summary>The share of the phase done; a phase without steps counts as done.</summary>
        public float CalculateProgress() => steps <= 0 ? 1f : (float)currentStep / steps;

        public void Reset() => currentStep = 0;
    }

    public Action<float>? onProgress { get; set; }

    public ProgressSegment[] segments { get; set; } = Array.Empty<ProgressSegment>();

    /// <summary>Advances the phase by one step and reports the overall progress.</summary>
    public void NextStep(int segmentIndex)
    {
        var (segment, start, end) = Advance(segmentIndex);
        var ratio = Math.Clamp(segment.CalculateProgress(), 0f, 1f);
        onProgress?.Invoke(start + (end - start) * ratio);
    }

    /// <summary>Reports the overall progress for a fraction of the phase (which also advances by one step).</summary>
    public void SetProgressManually(int segmentIndex, float normalizedPercent)
    {
        var (_, start, end) = Advance(segmentIndex);
        onProgress?.Invoke(start + Math.Clamp(normalizedPercent, 0f, 1f) * (end - start));
    }

    public float CalculateStartPercent(int segmentIndex) => segmentIndex == 0 ? 0f : segments[segmentIndex - 1].endPercent;

    private (ProgressSegment Segment, float Start, float End) Advance(int segmentIndex)
    {
        var segment = segments[segmentIndex];
        var start = CalculateStartPercent(segmentIndex);
        segment.NextStep();
        return (segment, start, segment.endPercent);
    }
}
