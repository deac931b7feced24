using System.Numerics;

namespace Nuvaro.Engine.Motion;

/// <summary>Builds the offset paths of shakes and punches. Shakes draw from the given random source only.</summary>
public static class ShakePaths
{
    /// <summary>
    /// A shake: <paramref name="vibrations"/> random offsets whose directions turn by about half a circle each time,
    /// deviating by up to <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> their size falls
    /// linearly to zero. X and Y share one direction; Z, when it has strength, alternates in sign.
    /// </summary>
    public static Vector3[] Shake(Vector3 strength, int vibrations, double randomness, bool fadeOut, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var count = Math.Max(1, vibrations);
        var points = new Vector3[count + 2];
        points[0] = Vector3.Zero;
        var angle = random.NextDouble() * 360;
        var zSign = random.Next(2) == 0 ? 1f : -1f;
        for (var k = 1; k <= count; k++)
        {
            if (k > 1) angle += 180 + (random.NextDouble() * 2 - 1) * randomness;
            var size = fadeOut ? (float)(1 - (k - 1) / (double)count) : 1f;
            var radians = angle * Math.PI / 180;
            points[k] = new Vector3(
                (float)Math.Cos(radians) * strength.X * size,
                (float)Math.Sin(radians) * strength.Y * size,
                zSign * strength.Z * size);
            zSign = -zSign;
        }
        points[^1] = Vector3.Zero;
        return points;
    }

    /// <summary>
    /// A punch: out to <paramref name="punch"/>, then back and forth <paramref name="vibrations"/> times, each swing
    /// smaller; the swings opposite the punch are scaled by <paramref name="elasticity"/> (0 never passes the start).
    /// </summary>
    public static Vector3[] Punch(Vector3 punch, int vibrations, double elasticity)
    {
        var count = Math.Max(1, vibrations);
        var bounce = (float)Math.Clamp(elasticity, 0, 1);
        var points = new Vector3[count + 2];
        points[0] = Vector3.Zero;
        for (var k = 1; k <= count; k++)
        {
            var size = (float)(1 - (k - 1) / (double)count);
            points[k] = (k & 1) == 1 ? punch * size : -punch * size * bounce;
        }
        points[^1] = Vector3.Zero;
        return points;
    }
}
