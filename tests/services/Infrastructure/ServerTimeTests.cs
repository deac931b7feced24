using Nuvaro.Engine.Time;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services.Tests.Infrastructure;

public class ServerTimeTests
{
    [Fact]
    public void Uncorrected_it_reads_the_worlds_own_clock_in_local_time()
    {
        using var app = TestApp.Start(o => { o.Ui = false; o.LocalOffset = TimeSpan.FromHours(3.5); });

        Assert.Same(app.Clock, ServerTime.deviceClock);
        Assert.Equal(app.Clock.Now, ServerTime.now);
        Assert.Equal(DateTimeKind.Local, ServerTime.now.Kind);
        Assert.Equal(0, ServerTime.differenceTicks);
    }

    [Fact]
    public void A_correction_keeps_its_difference_and_the_kind_the_server_sent_as_the_clock_steps_with_the_frames()
    {
        using var app = TestApp.Start(o => { o.Ui = false; o.FrameSeconds = 0.5; });
        var server = new DateTime(2024, 3, 20, 12, 10, 0, DateTimeKind.Utc);

        ServerTime.now = server;
        app.Step(4);

        Assert.Equal(server.AddSeconds(2), ServerTime.now);
        Assert.Equal(DateTimeKind.Utc, ServerTime.now.Kind);
        Assert.Equal(TimeSpan.FromMinutes(10).Ticks, ServerTime.differenceTicks);
    }

    [Fact]
    public void Each_world_keeps_its_own_correction_and_a_reset_forgets_only_the_current_one()
    {
        using var first = TestApp.Start(o => o.Ui = false);
        ServerTime.now = first.Clock.UtcNow.AddHours(1);
        using var second = TestApp.Start(o => o.Ui = false);
        Assert.Equal(0, ServerTime.differenceTicks);
        ServerTime.now = second.Clock.UtcNow.AddHours(-2);

        first.World.MakeCurrent();
        Assert.Equal(TimeSpan.FromHours(1).Ticks, ServerTime.differenceTicks);
        ServerTime.Reset();
        Assert.Equal(0, ServerTime.differenceTicks);

        second.World.MakeCurrent();
        Assert.Equal(TimeSpan.FromHours(-2).Ticks, ServerTime.differenceTicks);
    }

    [Fact]
    public void A_device_clock_set_for_one_world_stays_with_it()
    {
        using var app = TestApp.Start(o => o.Ui = false);
        var other = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        ServerTime.deviceClock = other;
        Assert.Equal(other.Now, ServerTime.now);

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

        app.Advance(0.9);
        Assert.Equal(0, fired);
        app.Advance(0.2);
        Assert.Equal(1, fired);
        Assert.Equal(app.Clock.UtcNow, app.Clock.TimeProvider.GetUtcNow().UtcDateTime);
    }
}
