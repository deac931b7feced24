/*
 * Checks frame time, the manual clock and the seeded random source, each with exact expected
 * values.
 */
using Nuvaro.Engine.Time;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Time;

public class TimeTests
{
    /// <summary>
    /// Unscaled time is 6 × 0.25 = 1.5. Scaled time is 4 × 0.25 at scale 1 plus 2 × 0.5 at scale 2,
    /// so 2.0; a new scale does not alter time already passed.
    /// </summary>
    [Fact]
    public void Stepped_frames_move_scaled_and_unscaled_time()
    {
        using var t = new TestHost();
        var time = t.World.Time;
        t.Step(4, 0.25);
        time.Scale = 2;
        t.Step(2, 0.25);
        Assert.Equal(6, time.FrameCount);
        Assert.Equal(1.5, time.UnscaledTime, 9);
        Assert.Equal(2.0, time.Time, 9);
        Assert.Equal(0.5, time.Delta, 9);
        Assert.Equal(0.25, time.UnscaledDelta, 9);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.Scale = -1);
    }

    [Fact]
    public void Manual_clock_moves_only_when_told()
    {
        var clock = new ManualClock(new DateTime(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(3.5));
        using var t = new TestHost();
        t.Step(10);
        Assert.Equal(new DateTime(2024, 3, 20, 12, 0, 0), clock.UtcNow);
        clock.Advance(TimeSpan.FromMinutes(5));
        // 12:00 UTC plus five minutes plus the 3.5 hour offset gives 15:35. DateTime equality
        // ignores Kind, so Kind is checked separately.
        Assert.Equal(new DateTime(2024, 3, 20, 15, 35, 0), clock.Now);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    /// <summary>
    /// The generator is static, so any other draw between seeding and reading would change the
    /// sequence. The upper bound is exclusive, and an empty range returns its start.
    /// </summary>
    [Fact]
    public void Seeded_random_source_repeats_its_sequence()
    {
        GlobalRandom.Seed(1234);
        var first = Enumerable.Range(0, 20).Select(_ => GlobalRandom.Range(0, 100)).ToList();
        GlobalRandom.Seed(1234);
        var second = Enumerable.Range(0, 20).Select(_ => GlobalRandom.Range(0, 100)).ToList();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 99));
        Assert.Equal(5, GlobalRandom.Range(5, 5));
    }
}
