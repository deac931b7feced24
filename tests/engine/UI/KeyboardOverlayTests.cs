/*
 * Checks how an on-screen keyboard takes text, keeps focus and closes. The Open helper starts it
 * over a fixture's world and collects each status its Closed event sends, so a test can tell one
 * closing from several. Input is queued and handled on the next step, while clicks go through the
 * keyboard's own buttons and field. After closing, the keyboard's node is destroyed, yet its
 * Status and Text can still be read, and the tests depend on that.
 */
using System.Numerics;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Engine.Tests.UI;

public class KeyboardOverlayTests
{
    /// <summary>
    /// The ways to close the keyboard, one per theory row. Each needs its own branch in the switch
    /// below, or the keyboard would stay open and the status check fail.
    /// </summary>
    public enum Ending { EnterKey, DoneButton, EscapeKey, CancelButton, PressOnDim, OtherFieldFocused }

    /// <summary>
    /// Subscribes before the first step, so a closing during that step would be recorded too. The
    /// caller disposes the fixture.
    /// </summary>
    private static (UiFixture Ui, KeyboardOverlay Keyboard, List<KeyboardStatus> Closed) Open(KeyboardRequest request)
    {
        var ui = new UiFixture();
        var keyboard = KeyboardOverlay.Open(ui.World, request);
        var closed = new List<KeyboardStatus>();
        keyboard.Closed += closed.Add;
        ui.Test.Step();
        return (ui, keyboard, closed);
    }

    /// <summary>
    /// The typed text is kept whichever way the keyboard closes, cancelling included; only the
    /// status tells the caller whether to use it.
    /// </summary>
    [Theory]
    [InlineData(Ending.EnterKey, KeyboardStatus.Done)]
    [InlineData(Ending.DoneButton, KeyboardStatus.Done)]
    [InlineData(Ending.EscapeKey, KeyboardStatus.Cancelled)]
    [InlineData(Ending.CancelButton, KeyboardStatus.Cancelled)]
    [InlineData(Ending.PressOnDim, KeyboardStatus.LostFocus)]
    [InlineData(Ending.OtherFieldFocused, KeyboardStatus.LostFocus)]
    public void Each_way_of_closing_ends_in_its_status_once_and_keeps_the_text(Ending ending, KeyboardStatus expected)
    {
        var (ui, keyboard, closed) = Open(new KeyboardRequest { Text = "سلام" });
        using var _ = ui;
        // Built for every row, though only one focuses it. The focus check before the switch shows
        // that its mere presence takes nothing from the keyboard.
        var other = UiBuilder.TextField(ui.Root, "Other", string.Empty);
        ui.Input.QueueText(" دنیا");
        ui.Test.Step();
        Assert.Equal(KeyboardStatus.Visible, keyboard.Status);
        Assert.Same(keyboard, ui.Ui.Focus);

        switch (ending)
        {
            case Ending.EnterKey: ui.Input.QueueKeyTap(Key.Enter); ui.Test.Step(); break;
            case Ending.DoneButton: ui.Click(keyboard.DoneButton.Node.Get<UiRect>()!); break;
            case Ending.EscapeKey: ui.Input.QueueKeyTap(Key.Escape); ui.Test.Step(); break;
            case Ending.CancelButton: ui.Click(keyboard.CancelButton.Node.Get<UiRect>()!); break;
            // High up on the canvas, where y grows upwards, so the press lands on the dim and not
            // on the keyboard's panel.
            case Ending.PressOnDim: ui.Click(ui.Screen(new Vector2(540, 1700))); break;
            case Ending.OtherFieldFocused: other.Focus(); ui.Test.Step(); break;
        }

        Assert.Equal(expected, keyboard.Status);
        Assert.Equal([expected], closed);
        Assert.False(keyboard.IsVisible);
        Assert.Equal("سلام دنیا", keyboard.Text);
        Assert.True(keyboard.Node.IsDestroyed);
        // Closing clears the focus, except when another field has taken it: the keyboard must not
        // wipe out the new owner's focus.
        Assert.Equal(ending == Ending.OtherFieldFocused ? other : null, ui.Ui.Focus);
        Assert.Empty(ui.Test.Exceptions);
    }

    [Fact]
    public void Presses_on_its_own_entry_keep_the_focus_and_place_the_caret()
    {
        var (ui, keyboard, closed) = Open(new KeyboardRequest { Text = "abc", Placeholder = "پیام" });
        using var _ = ui;
        Assert.True(keyboard.Field.IsFocused);
        Assert.Equal(3, keyboard.Field.CaretPosition);
        // A press outside closes the keyboard as LostFocus, so this one on its own field must not
        // count as outside. The keyboard itself remains the UI's focus while its field also
        // reports being focused.
        ui.Click(keyboard.Field.Node.Get<UiRect>()!);
        Assert.Same(keyboard, ui.Ui.Focus);
        Assert.Equal(KeyboardStatus.Visible, keyboard.Status);
        Assert.True(keyboard.Field.IsFocused);
        Assert.Empty(closed);
        Assert.Equal("پیام", keyboard.Field.PlaceholderText);
    }

    [Fact]
    public void The_limit_holds_a_secure_entry_is_masked_and_multi_line_takes_enter_as_a_line_break()
    {
        var (ui, secure, _) = Open(new KeyboardRequest { Secure = true, CharacterLimit = 4 });
        // Ends the first fixture before the second is opened, so the two keyboards never run side
        // by side.
        using (ui)
        {
            ui.Input.QueueText("p4ssword");
            ui.Test.Step();
            // The limit keeps the first four characters. Text returns them in the clear, as the
            // mask is applied only by the text view.
            Assert.Equal("p4ss", secure.Text);
            Assert.Equal(UiTextField.PasswordMask, secure.Field.TextView!.MaskCharacter);
        }

        var (ui2, lines, closed) = Open(new KeyboardRequest { MultiLine = true, CharacterLimit = 512 });
        using (ui2)
        {
            // Text, Enter and text are queued for one step, so the line break ends up in the
            // middle only if they are handled in order.
            ui2.Input.QueueText("یک");
            ui2.Input.QueueKeyTap(Key.Enter);
            ui2.Input.QueueText("دو");
            ui2.Test.Step();
            Assert.Equal("یک\nدو", lines.Text);
            Assert.True(lines.IsVisible);
            // Enter alone adds a line here, so Control with Enter is the key for finishing. It
            // must close the keyboard without adding another break.
            ui2.Input.QueueKeyDown(Key.LeftControl);
            ui2.Input.QueueKeyTap(Key.Enter);
            ui2.Input.QueueKeyUp(Key.LeftControl);
            ui2.Test.Step();
            Assert.Equal([KeyboardStatus.Done], closed);
            Assert.Equal("یک\nدو", lines.Text);
        }
    }

    [Fact]
    public void Done_on_an_empty_keyboard_is_done_with_an_empty_text()
    {
        var (ui, keyboard, closed) = Open(new KeyboardRequest());
        using var _ = ui;
        // No step follows, so the event has to be raised before Done returns. A request without
        // text gives an empty string, not null.
        keyboard.Done();
        Assert.Equal([KeyboardStatus.Done], closed);
        Assert.Equal(string.Empty, keyboard.Text);
    }
}
