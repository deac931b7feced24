/*
 * Blends two values by an eased fraction, with the vector and colour overloads applying the float
 * one to each component. The fraction is not clamped, so a value can pass either end: from 10 to
 * 20 at 1.1 gives 21.
 */
using System.Numerics;
using SkiaSharp;

namespace Nuvaro.Engine.Motion;

/// <summary>Linear interpolation of the value kinds tweens move. The eased fraction may leave 0..1 (Back, Elastic).</summary>
public static class Interpolation
{
    /// <summary>
    /// The product and sum are computed in double and narrowed to float only at the end.
    /// </summary>
    public static float Lerp(float a, float b, double t) => (float)(a + (b - a) * t);

    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, double t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, double t) =>
        new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    public static Vector4 Lerp(Vector4 a, Vector4 b, double t) =>
        new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t), Lerp(a.W, b.W, t));

    /// <summary>
    /// Alpha is blended like the other channels, and an overshooting fraction can take any channel
    /// outside 0..1.
    /// </summary>
    public static SKColorF Lerp(SKColorF a, SKColorF b, double t) =>
        new(Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));
}
