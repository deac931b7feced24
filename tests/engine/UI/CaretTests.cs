/*
 * Drives a text field through queued input and checks its text, its caret index and where the
 * caret is drawn. Focused builds a fixture with one field and focuses it; the tests queue keys,
 * text or a click, let the host step so the input is handled, then read the field. CaretPoint asks
 * the text layout for a caret's rectangle and turns it into a window point, which serves as a
 * click target in one test and as the spot to sample with IsDark in another. Caret positions are
 * UTF-16 indices, so a surrogate pair counts as two.
 */
using System.Numerics;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.UI;

public class CaretTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. With rightToLeft true the text
    /// view keeps the direction it was built with, which the right-to-left rows rely on; otherwise
    /// direction and alignment are both switched. The step comes before the focus, so the field is
    /// focused with its text already set and laid out.
    /// </summary>
    private static (UiFixture Ui, UiTextField Field) Focused(string text, bool rightToLeft, bool multiLine = false, int limit = 0)
    {
        var ui = new UiFixture();
        var field = UiBuilder.TextField(ui.Root, "Field", string.Empty);
        field.Node.Get<UiRect>()!.Place(new(0.5f, 0.5f), new(900, multiLine ? 400 : 140));
        field.MultiLine = multiLine;
        field.CharacterLimit = limit;
        if (!rightToLeft)
        {
            field.TextView!.Direction = TextBaseDirection.LeftToRight;
            field.TextView.HorizontalAlign = HorizontalAlign.Left;
        }
        field.SetTextSilently(text);
        ui.Test.Step();
        field.Focus();
        return (ui, field);
    }

    /// <summary>
    /// Queues the whole sequence and then steps once, so the keys must be handled in queue order
    /// within a single step.
    /// </summary>
    private static void Keys(UiFixture ui, params Key[] keys)
    {
        foreach (var key in keys) ui.Input.QueueKeyTap(key);
        ui.Test.Step();
    }

    /// <summary>
    /// In the first row the caret starts at 4, two Lefts bring it to 2, and Delete removes the c
    /// after it without moving it: "abd", 2. In right-to-left text Left moves forward, so Home then
    /// Left stands at 1 and Backspace takes the first letter. In the last row Home goes from 5 to
    /// 3, the start of the second line, and a second Home stays there; Left steps over the line
    /// break to 2, End stays on that first line, and Backspace removes the b.
    /// </summary>
    [Theory]
    // Left and right follow the reading direction; Home and End go to the ends of the line.
    [InlineData("abcd", false, new[] { Key.Left, Key.Left, Key.Delete }, "abd", 2)]
    [InlineData("abcd", false, new[] { Key.Home, Key.Delete }, "bcd", 0)]
    [InlineData("abcd", false, new[] { Key.Home, Key.Backspace }, "abcd", 0)]
    [InlineData("abcd", false, new[] { Key.Home, Key.Right, Key.Backspace }, "bcd", 0)]
    [InlineData("abcd", false, new[] { Key.End, Key.Delete, Key.Right }, "abcd", 4)]
    [InlineData("سلام", true, new[] { Key.Home, Key.Left, Key.Backspace }, "لام", 0)]
    [InlineData("سلام", true, new[] { Key.Right, Key.Right, Key.Delete }, "سلم", 2)]
    // A letter with its mark and a surrogate pair each move and go as one character.
    [InlineData("سؤالِ", true, new[] { Key.Backspace }, "سؤا", 3)]
    [InlineData("a😀b", false, new[] { Key.Home, Key.Right, Key.Right, Key.Backspace }, "ab", 1)]
    [InlineData("ab\ncd", false, new[] { Key.Home, Key.Backspace }, "abcd", 2)]
    [InlineData("ab\ncd", false, new[] { Key.Home, Key.Home, Key.Left, Key.End, Key.Backspace }, "a\ncd", 1)]
    public void Keys_move_the_caret_and_delete_at_it(string text, bool rightToLeft, Key[] keys, string expected, int caret)
    {
        var (ui, field) = Focused(text, rightToLeft, multiLine: text.Contains('\n'));
        using var _ = ui;
        Assert.Equal(text.Length, field.CaretPosition); // focus from code starts at the end
        Keys(ui, keys);
        Assert.Equal(expected, field.Text);
        Assert.Equal(caret, field.CaretPosition);
    }

    /// <summary>
    /// Follows the room left under a limit of 6: four letters leave two units, the typed X leaves
    /// one, and the final insert fills it.
    /// </summary>
    [Fact]
    public void Typed_and_pasted_text_goes_in_at_the_caret_and_only_as_much_as_the_limit_leaves()
    {
        var (ui, field) = Focused("abcd", rightToLeft: false, limit: 6);
        using var _ = ui;
        // Puts the caret at 1, so the typed X lands between a and b and the caret follows it to 2.
        Keys(ui, Key.Home, Key.Right);
        ui.Input.QueueText("X");
        ui.Test.Step();
        Assert.Equal("aXbcd", field.Text);
        Assert.Equal(2, field.CaretPosition);

        // The emoji needs two units and only one is free. The paste stops there instead of
        // skipping ahead to the Y, which would have fitted.
        ui.Test.Host.Clipboard.SetText("😀YZ");
        // Control has to go down before the V tap and come up after it in the queue, or the V
        // would not count as a paste.
        ui.Input.QueueKeyDown(Key.LeftControl);
        ui.Input.QueueKeyTap(Key.V);
        ui.Input.QueueKeyUp(Key.LeftControl);
        ui.Test.Step();
        Assert.Equal("aXbcd", field.Text); // one unit of room: a pair is never split
        // The same room without the emoji in front: Y takes the last unit and Z is dropped, with
        // the caret moving only past what went in.
        field.Insert("YZ");
        Assert.Equal("aXYbcd", field.Text);
        Assert.Equal(3, field.CaretPosition);
    }

    /// <summary>
    /// A round trip from index to drawn position and back through a press. The mixed rows matter
    /// because the order on screen differs from the order in the string: index 5 falls between the
    /// digits 4 and 5, index 8 after the c of "coins".
    /// </summary>
    [Theory]
    [InlineData("abcdef", false, 3)]
    [InlineData("abcdef", false, 6)]
    [InlineData("سکه 45 coins", true, 0)]
    [InlineData("سکه 45 coins", true, 5)] // inside the number that gets a direction mark before it
    [InlineData("سکه 45 coins", true, 8)]
    [InlineData("سکه 45 coins", true, 10)]
    public void A_press_puts_the_caret_where_the_layout_draws_that_caret(string text, bool rightToLeft, int index)
    {
        var (ui, field) = Focused(text, rightToLeft);
        using var _ = ui;
        // Focusing left the caret at the end of the text, so a row with a smaller index passes
        // only if the press moved it.
        ui.Click(CaretPoint(ui, field, index));
        Assert.Equal(index, field.CaretPosition);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Carets_run_with_the_reading_direction_and_an_empty_field_starts_at_its_start_edge()
    {
        using var ui = new UiFixture();
        var box = new SKRect(0, 0, 800, 120);
        var rtl = new TextLook();
        var ltr = new TextLook { Direction = TextBaseDirection.LeftToRight, HorizontalAlign = HorizontalAlign.Left };
        // Four letters have five caret places, 0 to 4, and three letters have four. Comparing each
        // list with its sorted copy shows that the left edges run steadily leftwards for Persian
        // and rightwards for Latin.
        var persian = Enumerable.Range(0, 5).Select(i => ui.Ui.Text.CaretRect("سلام", rtl, box, false, i).Left).ToList();
        var latin = Enumerable.Range(0, 4).Select(i => ui.Ui.Text.CaretRect("abc", ltr, box, false, i).Left).ToList();
        Assert.Equal(persian.OrderByDescending(x => x), persian);
        Assert.Equal(latin.Order(), latin);
        // Empty text has no glyph to measure from, so the caret falls back to the edge where
        // reading starts: 800 for right-to-left, 0 for left-to-right.
        Assert.Equal(box.Right, ui.Ui.Text.CaretRect(string.Empty, rtl, box, false, 0).Left);
        Assert.Equal(box.Left, ui.Ui.Text.CaretRect(string.Empty, ltr, box, false, 0).Left);
        Assert.True(ui.Ui.Text.CaretRect("abc", ltr, box, false, 0).Height > 20);
    }

    [Fact]
    public void The_caret_is_drawn_only_while_the_field_is_focused()
    {
        var (ui, field) = Focused("abc", rightToLeft: false);
        using var _ = ui;
        // Index 3 is past the last letter, so dark pixels there come from the caret and not from a
        // glyph. The point is computed once and reused after the blur, so both checks look at the
        // same place.
        var pixel = CaretPoint(ui, field, 3);

        ui.Test.Step();
        Assert.True(IsDark(ui, pixel), "a focused field shows its caret");
        field.Blur();
        ui.Test.Step();
        Assert.False(IsDark(ui, pixel), "an unfocused field shows none");
    }

    /// <summary>The window point at the middle of the caret the layout draws before the character at the index.</summary>
    private static Vector2 CaretPoint(UiFixture ui, UiTextField field, int index)
    {
        var view = field.TextView!;
        // Uses the view's own look, box and wrapping, so the rectangle matches what the field
        // draws. The box is flipped because text layout measures y downwards while UI rectangles
        // measure it upwards.
        var caret = ui.Ui.Text.CaretRect(field.Text, view.Look, UiRenderer.Flip(view.Rect.LocalBox), view.Wrap, index);
        // Negating the middle height undoes that flip before the point goes from local to world
        // space and then to the window.
        return ui.Screen(Vector2.Transform(new Vector2(caret.Left, -(caret.Top + caret.Bottom) / 2), view.Rect.LocalToWorld));
    }

    /// <summary>
    /// Reads the last rendered frame, so a change to the field shows here only after a step.
    /// </summary>
    private static bool IsDark(UiFixture ui, Vector2 at)
    {
        // The caret is under two pixels wide at this window size: look at the pixels around its line.
        using var frame = ui.Test.Host.Snapshot();
        // Looks at five columns, from two left of the point to two right of it. One pixel whose
        // channels average below 128 is enough to count as dark.
        return Enumerable.Range((int)at.X - 2, 5).Select(x => frame.GetPixel(x, (int)at.Y)).Any(c => c.Red + c.Green + c.Blue < 3 * 128);
    }
}
