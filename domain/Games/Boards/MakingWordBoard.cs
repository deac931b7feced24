using System.Numerics;

namespace Nuvaro.Domain.Games.Boards;

/// <summary>
/// The letter rings of the making-words board. A question offers 4, 5 or 6 characters, laid on the places of
/// <see cref="Easy"/>, <see cref="Normal"/> or <see cref="Hard"/>: <c>characters[i]</c> on place i, after the client
/// has shuffled them. The places lie evenly on one circle, place 0 at the top and the next ones clockwise. Each is
/// given on a circle of radius 1 around the ring's centre, X rightwards and Y upwards.
/// </summary>
public static class MakingWordBoard
{
    public const int EasyLetters = 4;
    public const int NormalLetters = 5;
    public const int HardLetters = 6;

    public static IReadOnlyList<Vector2> Easy { get; } = Ring(EasyLetters);

    public static IReadOnlyList<Vector2> Normal { get; } = Ring(NormalLetters);

    public static IReadOnlyList<Vector2> Hard { get; } = Ring(HardLetters);

    /// <summary><paramref name="count"/> places evenly on the unit circle, the first at the top, then clockwise.</summary>
    public static IReadOnlyList<Vector2> Ring(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return [.. Enumerable.Range(0, count).Select(i =>
        {
            var angle = (Math.PI / 2) - (2 * Math.PI * i / count);
            return new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        })];
    }
}
