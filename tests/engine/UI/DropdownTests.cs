/*
 * Checks how a dropdown picks, clamps and reports its value, and where its list opens and closes.
 * The Dropdown helper builds the control in a fixture and collects each index its Changed event
 * sends, so a test can compare the value with the exact events raised. Tests of behaviour open the
 * list by clicking the control, while those about geometry call Open directly. Rows are then read
 * from OpenRows, in option order, for their text, bounds or as click targets.
 */
using System.Numerics;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.UI;

public class DropdownTests
{
    private static readonly string[] Provinces = ["تهران", "اصفهان", "شیراز"];

    /// <summary>
    /// The default anchor sits high on the page and leaves room for the list below. The caller
    /// disposes the fixture; the returned list keeps growing as events arrive. The closing step
    /// lays the control out so that it can be clicked.
    /// </summary>
    private static (UiFixture Ui, UiDropdown Dropdown, List<int> Changes) Dropdown(Vector2? anchor = null)
    {
        var ui = new UiFixture();
        var dropdown = UiBuilder.Dropdown(ui.Root, "Province", Provinces);
        dropdown.Node.Get<UiRect>()!.Place(anchor ?? new Vector2(0.5f, 0.8f), new Vector2(600, 120));
        var changes = new List<int>();
        dropdown.Changed += changes.Add;
        ui.Test.Step();
        return (ui, dropdown, changes);
    }

    [Fact]
    public void Picking_an_option_sets_the_index_once_shows_it_and_closes_even_under_a_higher_canvas()
    {
        var (ui, dropdown, changes) = Dropdown();
        using var _ = ui;
        // Another screen's canvas above the page, covering where the list opens.
        var cover = UiBuilder.Canvas(ui.World.Scenes.Current.Root, "Cover", sortingOrder: 500);
        var coverImage = UiBuilder.Image(cover.Node, "Sheet", SKColors.Gray);
        coverImage.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 600));
        ui.Click(dropdown.Node.Get<UiRect>()!);
        Assert.True(dropdown.IsOpen);
        Assert.Equal(Provinces, dropdown.OpenRows.Select(r => r.Node.GetInChildren<UiText>()!.Text));

        // The cover sorts at 500, so this click reaches the row only if the open list takes input
        // ahead of that canvas.
        ui.Click(dropdown.OpenRows[2].Node.Get<UiRect>()!);

        Assert.Equal(2, dropdown.Value);
        // Comparing the whole list, not just its last entry, proves that one pick raises one
        // event.
        Assert.Equal([2], changes);
        Assert.Equal("شیراز", dropdown.Caption!.Text);
        Assert.False(dropdown.IsOpen);
        Assert.Empty(ui.Test.Exceptions);
    }

    /// <summary>
    /// Only one of the changes below may raise the event. Setting 1 silently and then again by
    /// property gives none, 9 clamps to 2 and raises it, and shrinking to two options moves 2 to 1
    /// without raising it, so the list ends as [2].
    /// </summary>
    [Fact]
    public void A_silent_set_changes_the_index_and_caption_without_the_event_and_values_stay_in_range()
    {
        var (ui, dropdown, changes) = Dropdown();
        using var _ = ui;
        dropdown.SetValueSilently(1);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("اصفهان", dropdown.Caption!.Text);
        Assert.Empty(changes);

        dropdown.Value = 1; // unchanged: no event
        dropdown.Value = 9; // clamped to the last option
        dropdown.SetOptions(["باز", "بسته"]); // index 2 no longer exists: moved into range silently
        Assert.Equal([2], changes);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("بسته", dropdown.SelectedText);

        // With no options left, -1 stands for no choice and the caption is emptied along with it.
        dropdown.ClearOptions();
        Assert.Equal(-1, dropdown.Value);
        Assert.Equal(string.Empty, dropdown.Caption.Text);
        ui.Click(dropdown.Node.Get<UiRect>()!);
        Assert.False(dropdown.IsOpen); // nothing to choose from
    }

    [Fact]
    public void A_press_outside_the_list_or_the_back_key_closes_it_unchanged()
    {
        var (ui, dropdown, changes) = Dropdown();
        using var _ = ui;
        ui.Click(dropdown.Node.Get<UiRect>()!);
        // This point is near the bottom of the page, well away from the control and the list under
        // it.
        ui.Click(ui.Screen(new Vector2(540, 100)));
        Assert.False(dropdown.IsOpen);

        // Opening again shows that the outside press only closed the list and left the control
        // usable, and it gives the back key something to close.
        ui.Click(dropdown.Node.Get<UiRect>()!);
        Assert.True(dropdown.IsOpen);
        ui.Input.QueueKeyTap(Key.Escape);
        ui.Test.Step();
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(changes);
    }

    /// <summary>
    /// At 0.03 the control lies against the bottom edge, with no room for a list beneath it, so the
    /// list has to go above.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(0.03f, true)]
    public void The_list_hangs_below_the_control_or_stands_above_it_near_the_bottom(float anchorY, bool opensUp)
    {
        var (ui, dropdown, _) = Dropdown(new Vector2(0.5f, anchorY));
        using var __ = ui;
        dropdown.Open();
        var control = dropdown.Node.Get<UiRect>()!.WorldBounds;
        var rows = dropdown.OpenRows.Select(r => r.Node.Get<UiRect>()!.WorldBounds).ToList();
        // World y grows upwards, so YMin is a lower edge. The half unit of tolerance lets the
        // nearest row share an edge with the control.
        if (opensUp) Assert.All(rows, r => Assert.True(r.YMin >= control.YMax - 0.5f));
        else Assert.All(rows, r => Assert.True(r.YMax <= control.YMin + 0.5f));
        Assert.All(rows, r => Assert.Equal(control.Width, r.Width, 0.5f));
        // Holds in both directions: a list that opens upwards must not reverse its options.
        Assert.True(rows[0].YMin > rows[1].YMin, "options read from the top down");
    }

    [Fact]
    public void A_long_list_shows_at_most_its_visible_rows_scrolled_to_the_chosen_option()
    {
        using var ui = new UiFixture();
        // The last argument is the initially chosen index, 25 of 0 to 30, far enough down that the
        // list must scroll to show it.
        var dropdown = UiBuilder.Dropdown(ui.Root, "Province", Enumerable.Range(1, 31).Select(i => $"استان {i}"), 25);
        dropdown.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.9f), new Vector2(600, 120));
        ui.Test.Step();
        dropdown.Open();
        // Lets layout and scrolling settle before the bounds are read.
        ui.Test.Step();

        // Climbs two levels from a row to reach the viewport, so another node between them would
        // make this measure the wrong rectangle.
        var panel = dropdown.OpenRows[0].Node.Parent!.Parent!.Get<UiRect>()!.WorldBounds; // the scroll viewport
        Assert.Equal(dropdown.MaxVisibleRows * dropdown.RowHeight, panel.Height, 0.5f);
        // OpenRows holds a row for options outside the viewport as well, which is why it can be
        // indexed by option number.
        var chosen = dropdown.OpenRows[25].Node.Get<UiRect>()!.WorldBounds;
        Assert.InRange(chosen.Center.Y, panel.YMin, panel.YMax);
        // The click shows that the scrolled row can really be reached, not merely that its bounds
        // look right.
        ui.Click(dropdown.OpenRows[25].Node.Get<UiRect>()!);
        Assert.Equal(25, dropdown.Value);
        Assert.False(dropdown.IsOpen);
    }
}
