using System.Globalization;

namespace Nuvaro.Server.Content;

/// <summary>
/// The avatar parts the server hands out and sells, by part type: each type owns one thousand-range of ids (hair
/// 1000s, eyes 2000s, mouth 3000s, nose 4000s, face 5000s, clothes 6000s, background 7000s, glasses 8000s), the
/// range's first id being its plain part. An avatar string is the worn ids joined by "-".
/// Part n of a type (counting from the plain part, 0) costs nothing when n is 0, else 50 + 25n coins, and needs
/// level 1 + n / 4; hair, mouth and clothes come in colour groups of four (part n in group n / 4).
/// </summary>
public static class AvatarParts
{
    public const int GroupSize = 4;

    /// <summary>Each type's base id, how many parts of it exist, and whether its parts come in colour groups.</summary>
    public static IReadOnlyList<AvatarPartType> Types { get; } =
    [
        new(1000, 24, Grouped: true), new(2000, 8, Grouped: false), new(3000, 8, Grouped: true), new(4000, 5, Grouped: false),
        new(5000, 6, Grouped: false), new(6000, 20, Grouped: true), new(7000, 8, Grouped: false), new(8000, 7, Grouped: false),
    ];

    public static IEnumerable<int> All => Types.SelectMany(t => Enumerable.Range(t.Base, t.Count));

    public static bool IsKnown(int id) => TypeOf(id) is not null;

    public static AvatarPartType? TypeOf(int id) => Types.FirstOrDefault(t => id >= t.Base && id < t.Base + t.Count);

    /// <summary>The part's place in its type, from the plain part (0).</summary>
    public static int Number(int id) => id % 1000;

    public static int Coins(int id) => Number(id) == 0 ? 0 : 50 + (25 * Number(id));

    public static int Level(int id) => 1 + (Number(id) / GroupSize);

    /// <summary>The colour group of a part of a grouped type; null for the other types.</summary>
    public static int? Group(int id) => TypeOf(id) is { Grouped: true } ? Number(id) / GroupSize : null;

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

/// <summary>One type of avatar part: its id range from <see cref="Base"/> and whether its parts come in colour groups.</summary>
public sealed record AvatarPartType(int Base, int Count, bool Grouped)
{
    public int Last => Base + Count - 1;

    /// <summary>The highest level any part of the type needs.</summary>
    public int TopLevel => AvatarParts.Level(Last);
}
