using System.Globalization;

namespace Nuvaro.Server.Content;

/// <summary>
/// The avatar parts the server hands out and sells, by part type: each type owns one thousand-range of ids (hair
/// 1000s, eyes 2000s, mouth 3000s, nose 4000s, face 5000s, clothes 6000s, background 7000s, glasses 8000s), the
/// range's first id being its plain part. An avatar string is the worn ids joined by "-".
/// </summary>
public static class AvatarParts
{
    /// <summary>Each type's base id and how many parts of it exist.</summary>
    public static IReadOnlyList<(int Base, int Count)> Types { get; } =
        [(1000, 12), (2000, 8), (3000, 8), (4000, 5), (5000, 6), (6000, 10), (7000, 8), (8000, 5)];

    public static IEnumerable<int> All => Types.SelectMany(t => Enumerable.Range(t.Base, t.Count));

    public static bool IsKnown(int id) => Types.Any(t => id >= t.Base && id < t.Base + t.Count);

    /// <summary>An avatar with one drawn part of each type.</summary>
    public static string Draw(Random random) => Join(Types.Select(t => t.Base + random.Next(t.Count)));

    public static string Join(IEnumerable<int> ids) => string.Join("-", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The ids of an avatar string; pieces that are not numbers are skipped.</summary>
    public static int[] Parse(string? avatar) =>
        [.. (avatar ?? "").Split('-', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : -1)
            .Where(id => id >= 0)];

    /// <summary>The worn avatar after wearing <paramref name="partId"/>: the first worn id of its type removed, the part appended.</summary>
    public static string Wear(string? worn, int partId)
    {
        var ids = Parse(worn).ToList();
        var replaced = ids.FindIndex(id => id / 1000 == partId / 1000);
        if (replaced >= 0)
            ids.RemoveAt(replaced);
        ids.Add(partId);
        return Join(ids);
    }
}
