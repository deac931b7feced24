/*
 * Drives text fields, input dispatch, scroll views, recycling lists and a grid through the same
 * queues and steps the app uses, then reads the result from the widgets. Input is queued first and
 * takes effect on the next step, so several events can share one frame. The Field and Scroll
 * helpers return a fixture with the widget, and the caller has to dispose that fixture. The nested
 * row sources give lists fixed row sizes, which lets positions be worked out by hand. Faults
 * thrown inside handlers are looked up in the host's recorded exceptions.
 */
using System.Numerics;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.UI;

public class TextFieldTests
{
    /// <summary>
    /// Returns a field that already has the focus, so queued text goes into it. The step before the
    /// click comes after the field has been placed and set up. With a limit of 0 the text is not
    /// cut.
    /// </summary>
    private static (UiFixture Ui, UiTextField Field) Field(TextContentType type, int limit = 0)
    {
        var ui = new UiFixture();
        var field = UiBuilder.TextField(ui.Root, "Field", "نام");
        field.Node.Get<UiRect>()!.Place(new(0.5f, 0.5f), new(800, 140));
        field.ContentType = type;
        field.CharacterLimit = limit;
        ui.Test.Step();
        ui.Click(field.Node.Get<UiRect>()!);
        return (ui, field);
    }

    [Fact]
    public void Integer_content_rejects_letters()
    {
        var (ui, field) = Field(TextContentType.IntegerNumber);
        using var _ = ui;
        // The two letters are dropped one by one rather than the whole string refused, and the
        // Persian digit is stored as the ASCII digit 3.
        ui.Input.QueueText("12ab۳");
        ui.Test.Step();
        Assert.Equal("123", field.Text);
    }

    [Fact]
    public void The_character_limit_holds_for_pasted_text()
    {
        var (ui, field) = Field(TextContentType.Standard, limit: 5);
        using var _ = ui;
        ui.Test.Host.Clipboard.SetText("سلام دنیا");
        // Control goes down before V and up after it within one step, so the tap is read as a
        // paste only if the queue keeps its order.
        ui.Input.QueueKeyDown(Key.LeftControl);
        ui.Input.QueueKeyTap(Key.V);
        ui.Input.QueueKeyUp(Key.LeftControl);
        ui.Test.Step();
        // The pasted text has nine characters. The first five are kept, four letters and the
        // space, so a long paste is cut and not refused.
        Assert.Equal("سلام ", field.Text);
    }

    [Fact]
    public void A_password_is_masked_when_drawn_and_read_back_whole()
    {
        var (ui, field) = Field(TextContentType.Password);
        using var _ = ui;
        ui.Input.QueueText("s3cret");
        ui.Test.Step();
        Assert.Equal("s3cret", field.Text);
        Assert.Equal(UiTextField.PasswordMask, field.TextView!.MaskCharacter);
        // Width stands in for the picture here: the view's text in the view's own look must
        // measure the same as six asterisks, one for each character typed, to one decimal place.
        var shown = ui.Ui.Text.Layout(field.TextView.Text, field.TextView.Look, null);
        Assert.Equal(ui.Ui.Text.Layout("******", field.TextView.Look, null).MeasuredWidth, shown.MeasuredWidth, 1);
    }

    [Fact]
    public void Persian_typed_text_arrives_intact_and_events_fire()
    {
        var (ui, field) = Field(TextContentType.Standard);
        using var _ = ui;
        var changes = new List<string>();
        string? submitted = null;
        field.ValueChanged += changes.Add;
        field.Submitted += t => submitted = t;
        // The text is queued in two parts to show that each part raises ValueChanged with the
        // whole text so far, even within one step. The vowel mark and the zero-width non-joiner
        // (U+200C) must come through unchanged.
        ui.Input.QueueText("سؤالِ ");
        ui.Input.QueueText("ی\u200Cک");
        // Enter comes last in the queue, so Submitted receives the complete text; it also takes
        // the focus away.
        ui.Input.QueueKeyTap(Key.Enter);
        ui.Test.Step();
        Assert.Equal("سؤالِ ی\u200Cک", field.Text);
        Assert.Equal(["سؤالِ ", "سؤالِ ی\u200Cک"], changes);
        Assert.Equal("سؤالِ ی\u200Cک", submitted);
        Assert.False(field.IsFocused);
    }
}

public class FaultyInputHandlerTests
{
    [Fact]
    public void A_throwing_text_handler_is_logged_and_the_rest_of_the_frames_input_still_arrives()
    {
        using var ui = new UiFixture();
        var field = UiBuilder.TextField(ui.Root, "Field", "نام");
        field.Node.Get<UiRect>()!.Place(new(0.5f, 0.75f), new(800, 140));
        var button = UiBuilder.Button(ui.Root, "Send", "ارسال");
        button.Node.Get<UiRect>()!.Place(new(0.5f, 0.25f), new(400, 160));
        var clicks = 0;
        button.AddListener(() => clicks++);
        // Both handlers throw on purpose. The first is set off by the typing, the second when the
        // tap on the button ends the edit.
        field.ValueChanged += _ => throw new InvalidOperationException("value handler broke");
        field.EditEnded += _ => throw new InvalidOperationException("edit-ended handler broke");
        ui.Test.Step();
        ui.Click(field.Node.Get<UiRect>()!);
        Assert.True(field.IsFocused);

        // All in one frame: typing that trips the value handler, then a tap on the button that ends the edit.
        var at = ui.CenterOf(button.Node.Get<UiRect>()!);
        ui.Input.QueueText("سلام");
        ui.Input.QueuePointerDown(at.X, at.Y);
        ui.Input.QueuePointerUp(at.X, at.Y);
        ui.Test.Step();

        // The text was stored although its handler threw, and the tap queued behind it still ended
        // the edit and reached the button.
        Assert.Equal("سلام", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(1, clicks);
        Assert.Contains(ui.Test.Exceptions, e => e.Message == "value handler broke");
        Assert.Contains(ui.Test.Exceptions, e => e.Message == "edit-ended handler broke");
    }

    [Fact]
    public void A_throwing_back_key_listener_does_not_keep_the_others_from_hearing_it()
    {
        using var ui = new UiFixture();
        var heard = 0;
        // The throwing listener is subscribed first. A plain call of the event would stop there,
        // so the count of 1 requires that each listener be called on its own.
        ui.Ui.BackKey += () => throw new InvalidOperationException("back listener broke");
        ui.Ui.BackKey += () => heard++;
        ui.Input.QueueKeyTap(Key.Escape);
        ui.Test.Step();
        Assert.Equal(1, heard);
        Assert.Contains(ui.Test.Exceptions, e => e.Message == "back listener broke");
    }

    [Fact]
    public void Global_input_off_also_hides_the_pointer_edges_and_undefined_points_are_dropped()
    {
        using var ui = new UiFixture();
        ui.Ui.InputEnabled = false;
        ui.Input.QueuePointerDown(100, 100);
        ui.Test.Step();
        Assert.False(ui.Ui.PressedThisFrame);
        Assert.False(ui.Input.PointerHeld);
        // The release completes the pair while input is still off, so no half-finished press is
        // carried into the second part.
        ui.Input.QueuePointerUp(100, 100);
        ui.Test.Step();
        Assert.False(ui.Ui.ReleasedThisFrame);

        ui.Ui.InputEnabled = true;
        // One bad coordinate is enough for a point to be dropped, as the second event with its
        // finite 5 shows. The pointer therefore stays at (100, 100), the last finite point, which
        // was queued while input was off.
        ui.Input.QueuePointerMove(float.NaN, float.PositiveInfinity);
        ui.Input.QueuePointerDown(float.NegativeInfinity, 5);
        ui.Test.Step();
        Assert.Empty(ui.Input.Events);
        Assert.False(ui.Ui.PressedThisFrame);
        Assert.Equal(new Vector2(100, 100), ui.Ui.PointerPosition);
    }
}

public class ScrollAndListTests
{
    /// <summary>
    /// Rows of one size, each labelled with its data index. The label is set on each request
    /// because the list may hand back a view that showed another row before.
    /// </summary>
    private sealed class Rows(int count, float size) : IRecyclingListSource
    {
        public int GetNumberOfCells(RecyclingList list) => count;
        public float GetCellViewSize(RecyclingList list, int dataIndex) => size;
        public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            var cell = list.GetCellView("Row");
            cell.Node.Get<UiText>()!.Text = $"ردیف {dataIndex}";
            return cell;
        }
    }

    /// <summary>
    /// Registers the Row template that the sources ask for by name, so a list must not load before
    /// this has run. The template needs its RecycledCell, since the list hands rows out as that
    /// component.
    /// </summary>
    private static (UiFixture Ui, UiScrollView Scroll) Scroll(float viewHeight = 1000)
    {
        var ui = new UiFixture();
        var scroll = UiBuilder.ScrollView(ui.Root, "List");
        scroll.Node.Get<UiRect>()!.Place(new(0.5f, 0.5f), new(800, viewHeight));
        ui.World.Templates.Register("Row", node =>
        {
            node.Add<UiRect>();
            node.Add<RecycledCell>();
            node.Add<UiText>();
        });
        return (ui, scroll);
    }

    [Fact]
    public void Normalized_position_zero_is_the_bottom_of_the_content()
    {
        var (ui, scroll) = Scroll();
        using var _ = ui;
        // Axis 1 is the vertical one. Content of 3000 in a view of 1000 leaves 2000 to travel, so
        // position 1 gives offset 0 and position 0 gives offset 2000.
        scroll.Content!.SetSize(1, 3000);
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, scroll.Offset.Y);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(2000, scroll.Offset.Y);
        // The content's bottom edge is then at the viewport's bottom edge.
        Assert.Equal(scroll.ViewRect.WorldBounds.YMin, scroll.Content.WorldBounds.YMin, 2);
    }

    [Fact]
    public void Jumping_to_row_500_of_1000_puts_it_where_the_offsets_say_and_only_visible_rows_exist()
    {
        var (ui, scroll) = Scroll(viewHeight: 1000);
        using var _ = ui;
        var list = scroll.Node.Add<RecyclingList>();
        list.Spacing = 10;
        list.Source = new Rows(1000, 160);
        list.ReloadData(0);

        // The two halves mean that the middle of the row goes to the middle of the view.
        list.JumpToDataIndex(500, scrollerOffset: 0.5f, cellOffset: 0.5f, useSpacing: false);
        ui.Test.Step();

        var row = list.GetCellViewAtDataIndex(500);
        Assert.NotNull(row);
        var rowCentre = row!.Node.Get<UiRect>()!.WorldBounds.Center.Y;
        Assert.Equal(scroll.ViewRect.WorldBounds.Center.Y, rowCentre, 1);
        // A row takes 160 plus 10 of spacing, so row 500 starts at 85000. Adding half a row (80)
        // and taking off half the view (500) gives 84580.
        Assert.Equal(500 * 170 + 80 - 500, list.ScrollPosition, 1);

        // Rows that are switched off can remain as children, so only active ones count. The view
        // spans 84580 to 85580, which touches rows 497 to 503, seven in all.
        var rowNodes = scroll.Content!.Node.Children.Where(c => c.ActiveSelf).ToList();
        Assert.InRange(rowNodes.Count, 6, 8); // 1000 / 170 rows in sight, plus partial ones
        Assert.All(list.ActiveCells, c => Assert.InRange(c.DataIndex, 496, 504));
    }

    [Theory]
    [InlineData(60, 1.0)]
    [InlineData(60, 0.5)]
    [InlineData(30, 0.7)]
    public void An_eased_jump_lands_exactly_on_its_row_at_its_duration(int fps, double duration)
    {
        var (ui, scroll) = Scroll(viewHeight: 1000);
        using var _ = ui;
        var list = scroll.Node.Add<RecyclingList>();
        list.Source = new Rows(1000, 160);
        list.ReloadData(0);
        ui.Test.Step();
        var completed = 0;
        list.JumpToDataIndex(300, ease: t => t * t, duration: (float)duration, completed: () => completed++);
        // Gives 60, 30 and 21 frames for the three cases. Rounding keeps a product just below a
        // whole number from being cut to one frame fewer.
        var frames = (int)Math.Round(duration * fps);

        // Stops one frame short, where the jump must be neither reported complete nor already at
        // its target.
        ui.Test.Step(frames - 1, 1.0 / fps);
        Assert.Equal(0, completed);
        Assert.NotEqual(300 * 160f, list.ScrollPosition);
        ui.Test.Step(1, 1.0 / fps);
        Assert.Equal(1, completed);
        // Compared without tolerance: the last frame has to set the target of 48000 itself and not
        // a value eased close to it.
        Assert.Equal(300 * 160f, list.ScrollPosition);
        // Further frames check that the callback is not called a second time.
        ui.Test.Step(3, 1.0 / fps);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Rows_scrolled_away_are_reused_and_a_negative_count_is_empty_and_logged()
    {
        var (ui, scroll) = Scroll();
        using var _ = ui;
        var list = scroll.Node.Add<RecyclingList>();
        list.Source = new Rows(10_000, 160);
        list.ReloadData(0);
        // The child count after the first load is the baseline; rows that are reused leave it as
        // it is.
        var made = scroll.Content!.Node.Children.Count;
        // Each jump of 4000 is longer than the view of 1000, so no row stays in sight from one
        // position to the next and all of them have to be replaced.
        for (var i = 1; i <= 20; i++) list.ScrollPosition = i * 4000;
        Assert.InRange(scroll.Content.Node.Children.Count, made, made + 1); // the pool grows by at most a row

        var scrolled = 0;
        list.Scrolled += (_, _) => scrolled++;
        // Scrolled is raised while the position is being set, exactly once, with no step in
        // between.
        list.ScrollPosition = 10;
        Assert.Equal(1, scrolled);

        list.Source = new Rows(-3, 160);
        list.ReloadData();
        Assert.Equal(0, list.NumberOfCells);
        Assert.Empty(list.ActiveCells);
        Assert.Contains(ui.Test.Entries, e => e.Message.Contains("-3 rows"));
    }

    /// <summary>
    /// Counts how often the list asks for a size or a view. Both counters can be set from outside
    /// so that a test can leave the first load out.
    /// </summary>
    private sealed class CountingRows(int count) : IRecyclingListSource
    {
        public int SizeCalls { get; set; }
        public int ViewCalls { get; set; }
        public int GetNumberOfCells(RecyclingList list) => count;
        public float GetCellViewSize(RecyclingList list, int dataIndex) { SizeCalls++; return 160; }
        public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            ViewCalls++;
            return list.GetCellView("Row");
        }
    }

    [Fact]
    public void Scrolling_frames_ask_the_source_only_for_rows_coming_into_sight_whatever_the_row_count()
    {
        int[] Work(int rows)
        {
            var (ui, scroll) = Scroll(viewHeight: 1000);
            using var _ = ui;
            var list = scroll.Node.Add<RecyclingList>();
            var source = new CountingRows(rows);
            list.Source = source;
            list.ReloadData(0);
            ui.Test.Step();
            // Reset after the load and one step, so the counts cover scrolling alone.
            source.SizeCalls = source.ViewCalls = 0;
            // Thirty frames of 37 scroll 1110 units, just under seven rows of 160. Even the list
            // of 20 rows has 2200 to travel, so neither list reaches its end and the two runs can
            // be compared number by number.
            for (var frame = 1; frame <= 30; frame++)
            {
                list.ScrollPosition = frame * 37f;
                ui.Test.Step();
            }
            return [source.SizeCalls, source.ViewCalls, scroll.Content!.Node.Children.Count];
        }

        var small = Work(20);
        var large = Work(10_000);
        Assert.Equal(0, large[0]);            // sizes are read on reload only
        Assert.Equal(small, large);           // the same rows came into sight, the same views exist
        Assert.InRange(large[1], 1, 30);
    }

    /// <summary>
    /// Asks for a template that has a rectangle but no RecycledCell.
    /// </summary>
    private sealed class BareRows : IRecyclingListSource
    {
        public int GetNumberOfCells(RecyclingList list) => 50;
        public float GetCellViewSize(RecyclingList list, int dataIndex) => 160;
        public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex) => list.GetCellView("Bare");
    }

    [Fact]
    public void A_row_template_without_a_cell_component_fails_loudly_and_leaves_no_stray_rows()
    {
        var (ui, scroll) = Scroll();
        using var _ = ui;
        ui.World.Templates.Register("Bare", node => node.Add<UiRect>());
        var list = scroll.Node.Add<RecyclingList>();
        list.Source = new BareRows();
        Assert.Throws<InvalidOperationException>(() => list.ReloadData(0));
        ui.Test.Step(5);

        // Destroyed rows may stay among the children for a while, so either state is accepted
        // here; one step later the list of children must be empty.
        Assert.All(scroll.Content!.Node.Children, c => Assert.True(c.IsDestroyed || c.IsDestroyPending));
        ui.Test.Step();
        Assert.Empty(scroll.Content.Node.Children);
        // Assert.Throws already took the exception that reached the caller, so this shows that the
        // fault is recorded by the host as well.
        Assert.Contains(ui.Test.Exceptions, e => e.Message.Contains("has no RecycledCell", StringComparison.Ordinal));
    }

    [Fact]
    public void A_grid_group_places_children_in_sibling_order()
    {
        using var ui = new UiFixture();
        var grid = UiBuilder.Rect(ui.Root, "Grid").Place(new(0, 1), new(600, 600), pivot: new(0, 1));
        var layout = grid.Node.Add<Nuvaro.Engine.UI.Layout.GridLayout>();
        layout.Columns = 2;
        layout.CellSize = new(200, 100);
        layout.Spacing = new(10, 20);
        // ToList makes the images at once. Left lazy, the query would create nothing before the
        // step, and would create new images each time it was read.
        var cells = Enumerable.Range(0, 3).Select(i => UiBuilder.Image(grid.Node, $"c{i}", SKColors.Red).Rect).ToList();
        ui.Test.Step();

        Assert.Equal(new Vector2(0, 1920), cells[0].WorldCorners[1]);     // top-left of the canvas
        Assert.Equal(new Vector2(210, 1920), cells[1].WorldCorners[1]);
        // With two columns the third child starts a new row. Columns are 200 + 10 = 210 apart and
        // rows 100 + 20 = 120 apart, so its top is at 1920 - 120 = 1800.
        Assert.Equal(new Vector2(0, 1800), cells[2].WorldCorners[1]);
    }
}
