/*
 * Checks which widget gets a pointer event when canvases, fade groups, masks, switched-off input
 * or destroyed nodes are involved. Most tests give their widgets a PointerJournal that writes
 * "name:event" entries to one shared list, so the order across widgets can be checked too; the
 * button test counts clicks instead. A test builds its tree, steps once so that it is laid out,
 * and then presses through the fixture. Where a test changes a setting halfway, it clears the
 * journal first so that old entries cannot satisfy the next check.
 */
using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.UI;

public class HitTestingTests
{
    [Fact]
    public void A_raised_canvas_above_a_full_screen_dim_takes_its_clicks_and_the_dim_takes_the_rest()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var dim = UiBuilder.Image(ui.Root, "Dim", new SKColor(0, 0, 0, 128));
        dim.Rect.Stretch();
        dim.Node.Add<PointerJournal>().Journal = journal;

        // The dialog is drawn before the dim in the tree, but its own canvas sorts above.
        var dialogNode = UiBuilder.Rect(ui.Root, "DialogCanvas").Stretch().Node;
        // Tree order alone would now put the dialog under the dim. OverrideSorting makes its
        // canvas go by SortingOrder instead, so 5 lifts it above.
        dialogNode.MoveToFirstSibling();
        var dialogCanvas = dialogNode.Add<UiCanvas>();
        dialogCanvas.OverrideSorting = true;
        dialogCanvas.SortingOrder = 5;
        var button = UiBuilder.Image(dialogNode, "Ok", SKColors.White);
        button.Rect.Place(new(0.5f, 0.5f), new(400, 200));
        button.Node.Add<PointerJournal>().Journal = journal;
        ui.Test.Step();

        ui.Click(button.Rect);
        // Outside the button, which covers x 340 to 740 around the centre. The dialog's node also
        // stretches over this point but has no image of its own, so the click falls through to the
        // dim.
        ui.Click(ui.Screen(new Vector2(100, 100)));

        // Enter follows down because a widget is entered only while the pointer is pressed; exit
        // comes last, once the click has been reported.
        Assert.Equal(["Ok:down", "Ok:enter", "Ok:up", "Ok:click", "Ok:exit", "Dim:down", "Dim:enter", "Dim:up", "Dim:click", "Dim:exit"], journal);

        dialogCanvas.SortingOrder = -1; // now under the dim
        journal.Clear();
        ui.Click(button.Rect);
        Assert.Contains("Dim:click", journal);
        Assert.DoesNotContain("Ok:click", journal);
    }

    [Fact]
    public void A_group_that_does_not_block_input_lets_clicks_through_and_a_disabled_canvas_does_too()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var under = UiBuilder.Image(ui.Root, "Under", SKColors.Gray);
        under.Rect.Stretch();
        under.Node.Add<PointerJournal>().Journal = journal;
        // Added after Under and stretched over the same area, so it would win each click if its
        // group did not let input through.
        var over = UiBuilder.Image(ui.Root, "Over", SKColors.Red);
        over.Rect.Stretch();
        over.Node.Add<PointerJournal>().Journal = journal;
        var group = over.Node.Add<FadeGroup>();
        group.BlocksInput = false;
        ui.Test.Step();

        ui.Click(over.Rect);
        Assert.Contains("Under:click", journal);
        Assert.DoesNotContain("Over:click", journal);

        group.BlocksInput = true;
        journal.Clear();
        ui.Click(over.Rect);
        Assert.Contains("Over:click", journal);

        // The group is blocking again at this point, so an empty journal shows that the canvas
        // switch overrides it and silences both images.
        ui.Canvas.HitTestEnabled = false;
        journal.Clear();
        ui.Click(over.Rect);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The window covers x 440 to 640 and the child x 40 to 1040, both centred on (540, 960). A
    /// click at x 940 is on the child but clipped away; one at x 590 lies inside both. Only the
    /// child writes to the journal, so a hit on the window leaves it empty.
    /// </summary>
    [Fact]
    public void A_child_masked_out_is_not_hit_but_its_visible_part_is()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var window = UiBuilder.Image(ui.Root, "Window", SKColors.White);
        window.Rect.Place(new(0.5f, 0.5f), new(200, 200));
        window.Node.Add<ClipMask>();
        var wide = UiBuilder.Image(window.Node, "Wide", SKColors.Blue);
        wide.Rect.Place(new(0.5f, 0.5f), new(1000, 100));
        wide.Node.Add<PointerJournal>().Journal = journal;
        ui.Test.Step();

        ui.Click(ui.Screen(new Vector2(540 + 400, 960))); // on the child, outside the mask
        Assert.Empty(journal);
        ui.Click(ui.Screen(new Vector2(540 + 50, 960)));   // inside both
        Assert.Contains("Wide:click", journal);
    }

    [Fact]
    public void Pressing_on_a_and_moving_over_b_and_c_enters_each_in_turn_and_moving_unpressed_enters_none()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var cells = new[] { "A", "B", "C" }.Select((name, i) =>
        {
            var cell = UiBuilder.Image(ui.Root, name, SKColors.White);
            // Anchored and pivoted at the left, the cells start at x 100, 300 and 500 and touch
            // without gaps, so their centres are 200, 400 and 600.
            cell.Rect.Place(new(0, 0.5f), new(200, 200), new(100 + i * 200, 0), new(0, 0.5f));
            cell.Node.Add<PointerJournal>().Journal = journal;
            return cell;
        }).ToArray();
        ui.Test.Step();

        // A hover pass with no button down, which has to leave no trace before the pressed pass
        // starts.
        foreach (var cell in cells) ui.MoveTo(ui.CenterOf(cell.Rect));
        Assert.Empty(journal);

        ui.Press(ui.CenterOf(cells[0].Rect));
        ui.MoveTo(ui.CenterOf(cells[1].Rect));
        ui.MoveTo(ui.CenterOf(cells[2].Rect));
        ui.Release(ui.CenterOf(cells[2].Rect));

        // Keeps only the enter entries and cuts each to its first letter, which is the cell's
        // name.
        Assert.Equal(["A", "B", "C"], journal.Where(j => j.EndsWith(":enter")).Select(j => j[..1]));
        Assert.DoesNotContain("A:click", journal); // released elsewhere
    }

    [Fact]
    public void Global_input_off_stops_clicks_until_turned_back_on()
    {
        using var ui = new UiFixture();
        var button = UiBuilder.Button(ui.Root, "Play", "بازی");
        button.Node.Get<UiRect>()!.Place(new(0.5f, 0.5f), new(400, 160));
        var clicks = 0;
        button.AddListener(() => clicks++);
        ui.Test.Step();

        // Switches input off for the whole UI. The final count of 1 shows that the click made
        // meanwhile is dropped, not held back until input returns.
        ui.Ui.InputEnabled = false;
        ui.Click(button.Node.Get<UiRect>()!);
        ui.Ui.InputEnabled = true;
        ui.Click(button.Node.Get<UiRect>()!);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_destroyed_widget_is_neither_drawn_nor_hit()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var red = UiBuilder.Image(ui.Root, "Red", SKColors.Red);
        red.Rect.Stretch();
        red.Node.Add<PointerJournal>().Journal = journal;
        // Steps once with the widget alive, so it has been laid out and drawn before it is
        // destroyed; the step after that lets the removal take effect.
        ui.Test.Step();
        red.Node.Destroy();
        ui.Test.Step();

        ui.Click(ui.Screen(new Vector2(540, 960)));
        using var frame = ui.Test.Host.Snapshot();
        Assert.Empty(journal);
        // GetPixel takes window pixels, not the canvas units given to Screen. The image filled the
        // whole canvas, so red left here would mean it was still drawn.
        Assert.NotEqual(SKColors.Red, frame.GetPixel(270, 480));
    }
}
