namespace Nuvaro.Engine.Time;

/// <summary>
/// The process-wide random source for game logic (shuffles, picks). Seed it to make a run repeatable.
/// Safe to call from any thread. Not for secrets: use a cryptographic source there.
/// </summary>
public static class GlobalRandom
{
    private static readonly Lock Gate = new();
    private static Random _random = new();

    public static void Seed(int seed)
    {
        lock (Gate)
        {
            _random = new Random(seed);
        }
    }

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        lock (Gate)
        {
            return _random.Next(minInclusive, maxExclusive);
        }
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max)
    {
        lock (Gate)
        {
            return min + ((float)_random.NextDouble() * (max - min));
        }
    }

    /// <summary>A double in [0, 1).</summary>
    public static double Value()
    {
        lock (Gate)
        {
            return _random.NextDouble();
        }
    }
}
