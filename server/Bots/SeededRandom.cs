using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Nuvaro.Server.Bots;

/// <summary>
/// Random sources drawn from a seed and keys (a match id, a round, a purpose), so every draw is repeatable and does
/// not depend on which other draws were made before it.
/// </summary>
public static class SeededRandom
{
    public static Random For(int seed, params object[] keys)
    {
        var text = string.Join("|", [seed.ToString(CultureInfo.InvariantCulture), .. keys.Select(k => Convert.ToString(k, CultureInfo.InvariantCulture))]);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return new Random(BitConverter.ToInt32(hash, 0));
    }

    /// <summary>A version-4 GUID made of the source's draws.</summary>
    public static Guid NewGuid(Random random)
    {
        var bytes = new byte[16];
        random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    /// <summary>A time between the two bounds, drawn from the source.</summary>
    public static TimeSpan Between(Random random, TimeSpan min, TimeSpan max) =>
        max <= min ? min : min + TimeSpan.FromMilliseconds(random.NextDouble() * (max - min).TotalMilliseconds);
}
