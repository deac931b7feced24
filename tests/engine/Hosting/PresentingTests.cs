/*
 * Checks when a frame is shown and how long the loop sleeps between frames, without any real
 * waiting. PresentSchedule receives the frame number, a window-changed flag and the time, and
 * answers with a plan: upload first, present second. FramePacer gets its clock and sleep as
 * delegates, which the tests replace with a field and a list.
 */
using Nuvaro.Engine.Hosting;

namespace Nuvaro.Engine.Tests.Hosting;

public class PresentScheduleTests
{
    [Fact]
    public void Only_a_newly_drawn_frame_is_uploaded_and_presented()
    {
        var schedule = new PresentSchedule(refreshSeconds: 10);
        Assert.Equal(new PresentPlan(true, true), schedule.Next(1, false, 0.0));
        Assert.Equal(new PresentPlan(false, false), schedule.Next(1, false, 0.1));
        Assert.Equal(new PresentPlan(false, false), schedule.Next(1, false, 0.2));
        Assert.Equal(new PresentPlan(true, true), schedule.Next(2, false, 0.3));
    }

    [Fact]
    public void A_changed_window_and_a_long_quiet_present_the_old_frame_without_uploading_it()
    {
        var schedule = new PresentSchedule(refreshSeconds: 2);
        schedule.Next(1, false, 0);
        Assert.Equal(new PresentPlan(false, true), schedule.Next(1, windowChanged: true, 0.5));
        // The quiet time counts from the last present at 0.5, so 2.4 is 1.9 s later and too early,
        // while 2.5 reaches the 2 s limit.
        Assert.Equal(new PresentPlan(false, false), schedule.Next(1, false, 2.4));
        Assert.Equal(new PresentPlan(false, true), schedule.Next(1, false, 2.5));
    }
}

public class FramePacerTests
{
    private double _now = 100;
    private readonly List<double> _slept = new();

    /// <summary>
    /// The fake sleep moves the clock forward by what was asked, as a perfect sleep would.
    /// </summary>
    private FramePacer Pacer() => new(() => _now, d =>
    {
        _slept.Add(d.TotalSeconds);
        _now += d.TotalSeconds;
    });

    [Fact]
    public void A_quick_frame_sleeps_out_the_rest_of_its_time()
    {
        var pacer = Pacer();
        // With no earlier frame to measure from, the first call returns the nominal frame time.
        Assert.Equal(1 / 50.0, pacer.BeginFrame(50), 9);
        _now += 0.005;
        pacer.EndFrame(50);
        Assert.Equal(0.015, _slept.Single(), 6);
        Assert.Equal(0.02, pacer.BeginFrame(50), 6);
    }

    [Fact]
    public void Frames_keep_to_the_rate_on_average_and_a_late_one_is_not_made_up_for()
    {
        var pacer = Pacer();
        pacer.BeginFrame(50);
        _now += 0.025; // a slow frame: no sleep
        pacer.EndFrame(50);
        Assert.Empty(_slept);
        pacer.BeginFrame(50);
        _now += 0.005; // the next deadline is two frames after the first start
        pacer.EndFrame(50);
        // The clock stands at 100.030 and the deadline at 100.040, so the 5 ms overrun shortens
        // this sleep.
        Assert.Equal(0.01, _slept.Single(), 6);

        pacer.BeginFrame(50);
        _now += 1; // far behind: start over from now
        pacer.EndFrame(50);
        pacer.BeginFrame(50);
        pacer.EndFrame(50);
        // A full 20 ms sleep shows that the lost second is not caught up.
        Assert.Equal(0.02, _slept[^1], 6);
    }
}
