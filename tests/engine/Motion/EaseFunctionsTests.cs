/*
 * Checks the easing formulas and the authored curves as pure functions of progress, with no host
 * or clock. Hand-computed sample points pin down the formulas, and three further tests check
 * properties that hold across families: exact end values, symmetry of the in-out eases, and out
 * being the mirror of in. The last test covers EaseCurve, which is built from keys instead of a
 * formula.
 */
using Nuvaro.Engine.Motion;

namespace Nuvaro.Engine.Tests.Motion;

/// <summary>
/// The in-out rows sample at 0.25 or 0.75 because symmetry makes such an ease 0.5 at the middle,
/// whatever its formula, so a sample there would show nothing.
/// </summary>
public class EaseFunctionsTests
{
    // Expected values worked out by hand from the closed forms of each ease.
    [Theory]
    [InlineData(Ease.Linear, 0.3, 0.3)]
    [InlineData(Ease.InSine, 0.5, 0.2928932188)]      // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.5, 0.7071067812)]     // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.25, 0.1464466094)]  // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InCirc, 0.5, 0.1339745962)]      // 1 - sqrt(0.75)
    [InlineData(Ease.OutCirc, 0.5, 0.8660254038)]     // sqrt(0.75)
    [InlineData(Ease.InOutCirc, 0.25, 0.0669872981)]  // (1 - sqrt(0.75)) / 2
    [InlineData(Ease.InExpo, 0.5, 0.03125)]           // 2^-5
    [InlineData(Ease.OutExpo, 0.5, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.25, 0.015625)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]        // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.25, -0.0996818)]    // s = 2.5949095: 0.25 * (3.5949095 * 0.5 - 2.5949095) / 2
    [InlineData(Ease.InElastic, 0.5, -0.015625)]      // -2^-5 * sin(-5.75 * 2pi/3) = -2^-5 * 0.5
    [InlineData(Ease.OutElastic, 0.5, 1.015625)]      // 2^-5 * sin(4.25 * 2pi/3) + 1
    public void Sample_points_match_the_formulas(Ease ease, double t, double expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 6);

    /// <summary>
    /// Built from the enum itself, so a newly added ease is put through the end-value test without
    /// editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // There is no tolerance here on purpose: the plain InExpo formula 2^(10t - 10) gives about
        // 0.001 at 0, so such eases need their ends handled separately.
        Assert.Equal(0.0, EaseFunctions.Evaluate(ease, 0));
        Assert.Equal(1.0, EaseFunctions.Evaluate(ease, 1));
        // Progress outside 0 to 1 is clamped, so a late frame cannot push a finished ease past its
        // end.
        Assert.Equal(0.0, EaseFunctions.Evaluate(ease, -0.5));
        Assert.Equal(1.0, EaseFunctions.Evaluate(ease, 1.5));
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    public void In_out_eases_are_point_symmetric_about_the_middle(Ease ease)
    {
        // Symmetry means f(t) + f(1 - t) = 1; InOutQuad, for example, gives 0.125 at 0.25 and
        // 0.875 at 0.75.
        foreach (var t in new[] { 0.1, 0.2, 0.35, 0.45 })
            Assert.Equal(1.0, EaseFunctions.Evaluate(ease, t) + EaseFunctions.Evaluate(ease, 1 - t), 9);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    public void Out_is_the_mirror_of_in(Ease inEase, Ease outEase)
    {
        // For example, InQuad at 0.7 is 0.49, so OutQuad at 0.3 must be 0.51.
        foreach (var t in new[] { 0.1, 0.3, 0.6, 0.9 })
            Assert.Equal(1 - EaseFunctions.Evaluate(inEase, 1 - t), EaseFunctions.Evaluate(outEase, t), 9);
    }

    [Fact]
    public void Authored_curve_passes_through_its_keys_and_holds_outside_them()
    {
        // The middle key lies above the final value, so the curve overshoots to 1.1 and settles at
        // 1; values are not limited to the range 0 to 1.
        var curve = new EaseCurve(new CurveKey(0, 0, 0, 2), new CurveKey(0.6, 1.1), new CurveKey(1, 1));
        Assert.Equal(0, curve.Evaluate(0));
        Assert.Equal(1.1, curve.Evaluate(0.6), 12);
        Assert.Equal(1, curve.Evaluate(1));
        // Past the last key the curve keeps that key's value instead of extrapolating, and the
        // same goes before the first.
        Assert.Equal(1, curve.Evaluate(3));
        Assert.Equal(0, curve.Evaluate(-1));
        Assert.Equal(0.5, EaseCurve.EaseInOut().Evaluate(0.5), 12);
        Assert.Equal(0.25, EaseCurve.Linear().Evaluate(0.25), 12);
    }
}
