using Nuvaro.Engine.Time;

namespace Nuvaro.Core.Utils;

public static class ListExtentions
{
    /// <summary>Shuffles the list in place with the engine's global random source and returns the same list.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list) => Shuffle(list, static n => GlobalRandom.Range(0, n));

    /// <summary>Shuffles the list in place with the given random source and returns the same list.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Shuffle(list, random.Next);
    }

    // n = count; while n > 1: k uniform in [0, n), n--, swap k and n. Lists of 0 or 1 element draw nothing.
    private static IList<T> Shuffle<T>(IList<T> list, Func<int, int> below)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = below(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }
}
