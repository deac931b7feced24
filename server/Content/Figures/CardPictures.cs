namespace Nuvaro.Server.Content.Figures;

/// <summary>The picture ids the card games may name: 1 to 48, as the client's card picture table holds them.</summary>
public static class CardPictures
{
    public const int First = 1;
    public const int Last = 48;
    public const int Count = Last - First + 1;

    public static bool IsKnown(int id) => id is >= First and <= Last;

    /// <summary><paramref name="count"/> distinct picture ids in random order.</summary>
    public static int[] Draw(Random random, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, Count);
        var all = Enumerable.Range(First, Count).ToArray();
        random.Shuffle(all);
        return all[..count];
    }
}
