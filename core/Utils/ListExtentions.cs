namespace Nuvaro.Core.Utils;

public static class ListExtentions
{
    /// <summary>Shuffles the list in place with the given random source and returns the same list.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }
}
