namespace Nuvaro.SoundGen;

/// <summary>A mono sample buffer with a few additive voices. Everything is deterministic: same input, same file.</summary>
public sealed class Synth(int sampleRate, double seconds)
{
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = new float[(int)Math.Round(sampleRate * seconds)];

    public enum Wave { Sine, Triangle, Square, Noise }

    /// <summary>
    /// Adds a note: frequency glides linearly from <paramref name="from"/> to <paramref name="to"/> Hz, with an
    /// attack in seconds and an exponential decay rate (1/s; 0 holds), and a short release at the end.
    /// </summary>
    public Synth Note(double start, double length, double from, double to, float gain, Wave wave = Wave.Sine,
        double attack = 0.004, double decay = 0, double release = 0.01, int seed = 1)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var f = from + (to - from) * (t / length);
            phase += 2 * Math.PI * f / SampleRate;
            var v = wave switch
            {
                Wave.Sine => Math.Sin(phase),
                Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
                Wave.Square => Math.Sin(phase) >= 0 ? 0.6 : -0.6,
                _ => random.NextDouble() * 2 - 1,
            };
            var envelope = Math.Min(1, t / Math.Max(attack, 1e-4)) * Math.Exp(-decay * t) *
                           Math.Min(1, (length - t) / Math.Max(release, 1e-4));
            Samples[first + i] += (float)(v * envelope * gain);
        }
        return this;
    }

    /// <summary>Scales the whole buffer so its peak is <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak)
    {
        var max = Samples.Max(s => Math.Abs(s));
        if (max <= 0) return Samples;
        var k = peak / max;
        return Samples.Select(s => s * k).ToArray();
    }
}
