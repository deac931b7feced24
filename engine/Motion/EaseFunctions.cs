/*
 * Turns a fraction of elapsed time into eased progress, without keeping state. Evaluate settles
 * both ends itself, then picks a formula by ease; the Back eases go through two helpers and the
 * Elastic ones share two phase constants. AnimatorState.Progress calls it for clips that have no
 * authored curve.
 */
namespace Nuvaro.Engine.Motion;

/// <summary>
/// Pure easing functions of normalised time. Every function maps 0 to exactly 0 and 1 to exactly 1,
/// so a tween lands on its end value whatever the curve does in between (Back and Elastic overshoot).
/// </summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the Back eases (about 10 %).</summary>
    public const double BackOvershoot = 1.70158;

    /// <summary>Ease used by a tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// An undefined ease throws only for t strictly between 0 and 1, because the end checks return
    /// first.
    /// </summary>
    public static double Evaluate(Ease ease, double t)
    {
        // The exact ends depend on these two checks: InExpo's formula gives 2^-10, about 0.001, at
        // t = 0.
        if (t <= 0) return 0;
        // Likewise OutExpo's formula only reaches about 0.999 at t = 1.
        if (t >= 1) return 1;
        // Out forms mirror In forms as 1 - In(1 - t). InOut forms switch at 0.5, where both
        // branches give 0.5; InOutQuad at 0.25 gives 2 * 0.0625 = 0.125.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
            Ease.OutSine => Math.Sin(t * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
            Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
            Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5
                ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
                : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
            Ease.InExpo => Math.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5
                ? Math.Pow(2, 20 * t - 10) / 2
                : (2 - Math.Pow(2, -20 * t + 10)) / 2,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1 - InBack(1 - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * ElasticPhase),
            Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ElasticPhase) + 1,
            Ease.InOutElastic => t < 0.5
                ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPhase)) / 2
                : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPhase) / 2 + 1,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// One sine wave per 3 units of 10t, so 0.3 of the duration. The 0.75 shift is a quarter wave,
    /// which starts OutElastic at -1 + 1 = 0.
    /// </summary>
    private const double ElasticPhase = 2 * Math.PI / 3;
    /// <summary>
    /// One wave per 4.5 units of 20t. At t = 0.5 the sine's argument is a quarter wave below zero,
    /// so both halves meet at 0.5.
    /// </summary>
    private const double ElasticInOutPhase = 2 * Math.PI / 4.5;

    /// <summary>
    /// Dips below zero first, to about -0.1 near t = 0.42, then climbs to 1.
    /// </summary>
    private static double InBack(double t) => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t;

    /// <summary>
    /// Joins a half-size InBack to its mirrored counterpart; both branches give 0.5 at t = 0.5.
    /// </summary>
    private static double InOutBack(double t)
    {
        // Halving the curve would halve its dip too; the larger factor keeps it at about 10 %.
        const double s = BackOvershoot * 1.525;
        return t < 0.5
            ? Math.Pow(2 * t, 2) * ((s + 1) * 2 * t - s) / 2
            : (Math.Pow(2 * t - 2, 2) * ((s + 1) * (t * 2 - 2) + s) + 2) / 2;
    }
}
