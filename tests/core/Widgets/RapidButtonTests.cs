/*
 * Checks the click schedule of RapidButton, which repeats faster the longer it is held. The
 * constructor records each onRapidClick as seconds since the press, and Press sets that zero point
 * before sending the pointer down. ExpectedClicks works out the schedule independently from Rate,
 * and the longest comparison matches it click by click. Other tests end the hold by release or
 * exit, disable the button, or press through real host input.
 */
using Nuvaro.Core.Tests.Views;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Widgets;

public class RapidButtonTests : IDisposable
{
    private readonly UiHost _ui = new();
    private readonly RapidButton _button;
    private readonly List<double> _clicks = [];
    private double _pressedAt;

    public RapidButtonTests()
    {
        var node = UiBuilder.Button(_ui.Root, "Rapid", "+").Node;
        _button = node.Add<RapidButton>();
        _button.onRapidClick += () => _clicks.Add(_ui.World.Time.Time - _pressedAt);
        _ui.Step();
    }

    private void Press()
    {
        // Must be set before the pointer goes down, because the first click is raised within that
        // call and is measured against it.
        _pressedAt = _ui.World.Time.Time;
        _button.OnPointerDown(null!);
    }

    /// <summary>The default curve in closed form: 1 + 4 (3u² − 2u³), u = t / 5, held at 5 after five seconds.</summary>
    private static double Rate(double t)
    {
        // At t = 2.5, u is 0.5 and the rate is 1 + 4 × (0.75 − 0.25) = 3 clicks a second. The
        // clamp holds it at 5 from t = 5 on.
        var u = Math.Clamp(t / 5, 0, 1);
        return 1 + 4 * (3 * u * u - 2 * u * u * u);
    }

    /// <summary>Each click lands on the first frame at or after its due time; due times follow one another by 1 / rate.</summary>
    private static List<double> ExpectedClicks(double heldFor)
    {
        var clicks = new List<double>();
        var due = 0.0;
        var elapsed = 0.0;
        while (true)
        {
            // The 1e-9 keeps a due time that falls exactly on a frame from being pushed to the
            // next by rounding error. For example, due 1.706 is frame 109.2, so the click lands on
            // frame 110, at 1.71875 s.
            var frame = Math.Ceiling(due / UiHost.Frame - 1e-9) * UiHost.Frame;
            if (frame > heldFor + 1e-9)
            {
                return clicks;
            }
            clicks.Add(frame);
            elapsed = frame;
            // The interval is added to the due time, not to the frame on which the click landed,
            // so frame rounding does not build up. The rate itself is taken at the landing frame.
            due += 1 / Rate(elapsed);
        }
    }

    [Fact]
    public void Holding_clicks_at_once_after_one_second_and_then_ever_faster()
    {
        Press();
        _ui.StepSeconds(3);

        var expected = ExpectedClicks(3);
        Assert.Equal(0, _clicks[0]);
        Assert.Equal(1, _clicks[1], 1e-9);
        Assert.Equal(expected.Count, _clicks.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i], _clicks[i], 1e-9);
        }
        var gaps = _clicks.Zip(_clicks.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps[^1] < gaps[1] && gaps[1] < gaps[0], "the intervals shrink");
    }

    [Fact]
    public void After_five_seconds_the_rate_stays_at_five_clicks_a_second()
    {
        Press();
        _ui.StepSeconds(8);

        var late = _clicks.Where(t => t >= 6).ToList();
        var gaps = late.Zip(late.Skip(1), (a, b) => b - a);
        // A gap of 0.2 s is 12.8 frames, so real gaps vary by a frame; the tolerance is two
        // frames, about 0.031 s.
        Assert.All(gaps, g => Assert.Equal(0.2, g, 2 * UiHost.Frame));
    }

    [Fact]
    public void Releasing_stops_the_clicks_and_a_new_press_starts_slow_again()
    {
        Press();
        _ui.StepSeconds(2);
        var count = _clicks.Count;

        _button.OnPointerUp(null!);
        _ui.StepSeconds(2);
        Assert.Equal(count, _clicks.Count);
        Assert.False(_button.isHoldDown);

        _clicks.Clear();
        Press();
        _ui.StepSeconds(1.5);
        // After a fresh press the third click is due only at about 1.71 s. Had the two-second hold
        // carried over, the rate would start near 2.4 and bring a second click before 0.5 s.
        Assert.Equal([0.0, 1.0], _clicks);
    }

    [Fact]
    public void Leaving_the_button_while_held_stops_the_clicks()
    {
        Press();
        ((Nuvaro.Engine.UI.Input.IPointerHandler)_button).OnPointerExit(null!);
        _ui.StepSeconds(2);

        Assert.Equal([0.0], _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_repeat()
    {
        _button.Interactable = false;
        Press();
        _ui.StepSeconds(2);

        // Not even the immediate click of the press gets through.
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_player_holding_the_button_on_screen_gets_the_same_schedule()
    {
        var at = _ui.CenterOf(_button.Node.Get<UiRect>()!);
        _ui.Host.Input.QueuePointerDown(at.X, at.Y);
        // The press is routed in the next frame, whose time is one frame on.
        _pressedAt = _ui.World.Time.Time + UiHost.Frame;
        _ui.Step();
        // 64 frames after the routed press bring the click at 1.0 s. The release follows well
        // before the next is due, so the last second must add none.
        _ui.StepSeconds(1);
        _ui.Host.Input.QueuePointerUp(at.X, at.Y);
        _ui.StepSeconds(1);

        Assert.Equal([0.0, 1.0], _clicks.Select(c => Math.Round(c, 6)));
    }

    public void Dispose() => _ui.Dispose();
}
