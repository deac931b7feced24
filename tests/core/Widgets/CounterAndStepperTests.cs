/*
 * Covers two number widgets: Counter, a badge that is visible only above zero, and Stepper, a
 * bounded value changed by two RapidButtons. Badge and MakeStepper build them on a headless host.
 * A stepper takes its default when its node is activated but gets its button wiring on the first
 * frame, so MakeStepper activates the node and then steps once. Tests then set values or press the
 * buttons, and read the value, the text and the change events.
 */
using Nuvaro.Core.Tests.Views;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.Widgets;

public class CounterAndStepperTests : IDisposable
{
    private readonly UiHost _ui = new();

    private Counter Badge()
    {
        var node = UiHost.Image(_ui.Root, "Badge").Node;
        var counter = node.Add<Counter>();
        counter.valueText = UiHost.Text(node, "Value");
        // The label is created with the text "x"; clearing it gives the empty badge that the
        // first-frame test relies on.
        counter.valueText.Text = string.Empty;
        return counter;
    }

    [Fact]
    public void A_badge_hides_itself_on_its_first_frame_while_empty()
    {
        var badge = Badge();
        Assert.True(badge.Node.ActiveSelf);

        _ui.Step();

        Assert.False(badge.Node.ActiveSelf);
    }

    [Fact]
    public void A_badge_shows_only_while_its_count_is_above_zero_and_keeps_old_digits_when_hidden()
    {
        var badge = Badge();
        _ui.Step();

        badge.intValue = 3;
        Assert.True(badge.Node.ActiveSelf);
        Assert.Equal("3", badge.valueText!.Text);

        badge.intValue = 0;
        Assert.False(badge.Node.ActiveSelf);
        // Hiding leaves the text alone, so the digits still read "3" while intValue is 0. Below, a
        // negative count is kept as it is, not clamped to zero.
        Assert.Equal("3", badge.valueText.Text);

        badge.intValue = -2;
        Assert.False(badge.Node.ActiveSelf);
        Assert.Equal(-2, badge.intValue);
    }

    /// <summary>
    /// The callback sets bounds and default while the node is inactive, so they are in force when
    /// the stepper wakes. The recorder is attached before activation too, so a change made on
    /// waking is also in Changes.
    /// </summary>
    private (Stepper Stepper, List<int> Changes) MakeStepper(Action<Stepper> configure)
    {
        var node = _ui.Inactive("Stepper");
        var stepper = node.Add<Stepper>();
        stepper.valueText = UiHost.Text(node, "Value");
        stepper.decreaseButton = UiBuilder.Button(node, "Minus", "-").Node.Add<RapidButton>();
        stepper.increaseButton = UiBuilder.Button(node, "Plus", "+").Node.Add<RapidButton>();
        configure(stepper);
        var changes = new List<int>();
        stepper.onValueChange += () => changes.Add(stepper.intValue);
        node.SetActive(true);
        _ui.Step();
        return (stepper, changes);
    }

    [Fact]
    public void Waking_sets_the_default_value_and_the_first_frame_wires_the_buttons()
    {
        var changed = 0;
        var node = _ui.Inactive("Stepper");
        var stepper = node.Add<Stepper>();
        stepper.defaultValue = 4;
        stepper.valueText = UiHost.Text(node, "Value");
        stepper.increaseButton = UiBuilder.Button(node, "Plus", "+").Node.Add<RapidButton>();
        stepper.onValueChange += () => changed++;

        node.SetActive(true);
        Assert.Equal(4, stepper.intValue);
        Assert.Equal(1, changed);
        Assert.Equal("4", stepper.valueText.Text);
        _ui.Step();
        // Sharing the same curve object shows that the stepper has set up its button by the end of
        // the first frame.
        Assert.Same(stepper.speedCurve, stepper.increaseButton.speedCurve);

        // The press itself makes the first step, so no frame is needed before the value reads 5.
        stepper.increaseButton.OnPointerDown(null!);
        Assert.Equal(5, stepper.intValue);
    }

    [Fact]
    public void At_its_upper_bound_increasing_keeps_the_value_rewrites_the_text_and_raises_nothing()
    {
        var (stepper, changes) = MakeStepper(s =>
        {
            s.constraintMinValue = true;
            s.minValue = 1;
            s.constraintMaxValue = true;
            s.maxValue = 10;
            s.defaultValue = 10;
        });
        // Waking set the value to 10 and may have recorded that change, which is not what this
        // test counts.
        changes.Clear();
        // A wrong text on purpose: the value will not change, so only a rewrite can bring "10"
        // back.
        stepper.valueText!.Text = "stale";

        stepper.IncreaseValue();

        Assert.Equal(10, stepper.intValue);
        Assert.Equal("10", stepper.valueText.Text);
        Assert.Empty(changes);

        Assert.True(stepper.SetValueSilently(5));
        Assert.Equal(5, stepper.intValue);
        Assert.Empty(changes);
        // The result says whether the value changed: true for 10 to 5 above, false when 5 is set
        // again.
        Assert.False(stepper.SetValueSilently(5));

        stepper.DecreaseValue();
        Assert.Equal([4], changes);
    }

    /// <summary>
    /// With min 8 and max 3, asking for 5 gives 3 after the upper bound and then 8 after the lower.
    /// In the reverse order 5 would rise to 8 and end at 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 10, 50, 50)]
    [InlineData(true, false, 0, 10, 50, 10)]
    [InlineData(false, true, 0, 10, -5, 0)]
    [InlineData(true, true, 0, 10, -5, 0)]
    [InlineData(true, true, 8, 3, 5, 8)] // crossed bounds: the lower one wins
    [InlineData(true, true, 8, 3, 1, 8)]
    public void Bounds_are_applied_upper_then_lower(bool maxOn, bool minOn, int min, int max, int asked, int expected)
    {
        var (stepper, _) = MakeStepper(s =>
        {
            s.constraintMaxValue = maxOn;
            s.constraintMinValue = minOn;
            s.minValue = min;
            s.maxValue = max;
        });

        stepper.intValue = asked;

        Assert.Equal(expected, stepper.intValue);
    }

    [Fact]
    public void The_step_value_sets_how_far_each_click_moves()
    {
        var (stepper, changes) = MakeStepper(s => s.stepValue = 5);

        stepper.increaseButton!.OnPointerDown(null!);
        // Each hold is ended before the next press. The value runs from 0 to 5, back to 0 and on
        // to -5, as no bounds are set.
        stepper.increaseButton.OnPointerUp(null!);
        stepper.decreaseButton!.OnPointerDown(null!);
        stepper.decreaseButton.OnPointerUp(null!);
        stepper.decreaseButton.OnPointerDown(null!);

        Assert.Equal([5, 0, -5], changes);
    }

    public void Dispose() => _ui.Dispose();
}
