namespace Nuvaro.MiniGames;

/// <summary>Random order of any sequence, drawn anew each time the returned sequence is read.</summary>
public static class ShuffleClass
{
    /// <summary>The one generator of the process, seeded by the platform's default seed.</summary>
    public static readonly Random random = new();

    /// <summary>
    /// A lazily read sequence of the source's elements in uniformly random order (inside-out Fisher–Yates over a
    /// copy). Each reading starts again from the source; the source is never changed.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Read(source);
    }

    private static IEnumerable<T> Read<T>(IEnumerable<T> source)
    {
        var buffer = new List<T>(source);
        for (var i = 0; i < buffer.Count; i++)
        {
            var j = random.Next(i, buffer.Count);
            yield return buffer[j];
            buffer[j] = buffer[i];
        }
    }
}
