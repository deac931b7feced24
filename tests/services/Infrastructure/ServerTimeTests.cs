/*
 * Checks that ServerTime follows the clock of the current world, and that clocks, frames and time
 * providers advance together. TestApp.Start makes the new world current, so the order of starting,
 * switching and disposing decides which clock is read. Tests turn the UI off, since only the clock
 * matters here.
 */
using Nuvaro.Engine.Time;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services.Tests.Infrastructure;

public class ServerTimeTests
{
    [Fact]
    public void Uncorrected_it_reads_the_worlds_own_clock_in_local_time()
    {
        // With an offset of 3.5 hours local time differs from UTC, so reading the UTC time by
        // mistake would fail.
        using var app = TestApp.Start(o => { o.Ui = false; o.LocalOffset = TimeSpan.FromHours(3.5); });

        Assert.Same(app.Clock, ServerTime.deviceClock);
        Assert.Equal(app.Clock.Now, ServerTime.now);
        Assert.Equal(DateTimeKind.Local, ServerTime.now.Kind);
        Assert.Equal(0, ServerTime.differenceTicks);
    }

    [Fact]
    public void Each_world_reads_its_own_clock_and_code_outside_any_world_the_system_clock()
    {
        using var early = TestApp.Start(o => o.Ui = false);
        using var late = TestApp.Start(o => { o.Ui = false; o.Start = KitClock.DefaultStart.AddYears(3); });

        // The world started last is current until MakeCurrent switches to another.
        Assert.Equal(late.Clock.Now, ServerTime.now);
        early.World.MakeCurrent();
        Assert.Equal(early.Clock.Now, ServerTime.now);
        early.Step(30);
        // Thirty frames at sixty a second make 0.5 seconds; the tolerance of one millisecond
        // absorbs rounding of the frame length.
        Assert.Equal(KitClock.DefaultStart.AddSeconds(0.5), early.Clock.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(early.Clock.Now, ServerTime.now);

        // Only with both worlds gone does the clock fall back to the system's.
        late.Dispose();
        early.Dispose();
        Assert.IsType<SystemClock>(ServerTime.deviceClock);
    }

    [Fact]
    public void Reading_it_in_a_world_every_frame_allocates_nothing()
    {
        using var app = TestApp.Start(o => o.Ui = false);
        // Reads once before measuring, so that any one-time setup is not counted as a cost of each
        // frame.
        _ = ServerTime.now;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _ = ServerTime.now;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_device_clock_set_for_one_world_stays_with_it()
    {
        using var app = TestApp.Start(o => o.Ui = false);
        var other = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        ServerTime.deviceClock = other;
        Assert.Equal(other.Now, ServerTime.now);

        // The new world starts with its own clock, although the replaced one is still set for the
        // first world.
        using var next = TestApp.Start(o => o.Ui = false);
        Assert.Same(next.Clock, ServerTime.deviceClock);
        Assert.Throws<ArgumentNullException>(() => ServerTime.deviceClock = null!);
    }

    [Fact]
    public void The_kit_clock_drives_a_time_provider_with_the_frames()
    {
        using var app = TestApp.Start(o => o.Ui = false);
        var fired = 0;
        using var timer = app.Clock.TimeProvider.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        // The timer is due at 1 second: 0.9 is too early, and 0.9 + 0.2 = 1.1 passes it once. The
        // infinite period keeps it from firing again.
        app.Advance(0.9);
        Assert.Equal(0, fired);
        app.Advance(0.2);
        Assert.Equal(1, fired);
        Assert.Equal(app.Clock.UtcNow, app.Clock.TimeProvider.GetUtcNow().UtcDateTime);
    }

    [Fact]
    public void A_clock_shared_with_a_time_provider_moves_both_with_the_frames()
    {
        var provider = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 8, 0, 0, TimeSpan.Zero));
        using var app = TestApp.Start(o => { o.Ui = false; o.Clock = new KitClock(provider); });

        // Sixty frames are one second, which takes the provider from 08:00:00 to 08:00:01.
        app.Step(60);

        Assert.Equal(new DateTime(2025, 3, 1, 8, 0, 1, DateTimeKind.Utc), provider.GetUtcNow().UtcDateTime, TimeSpan.FromMilliseconds(1));
        Assert.Equal(app.Clock.Now, ServerTime.now);
    }
}
