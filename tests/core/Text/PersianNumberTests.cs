/*
 * Checks that PersianNumber swaps ASCII digits for Persian ones, first on plain strings and then
 * on a live text field, where digits typed between existing ones must convert without moving the
 * caret.
 */
using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Text;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.Text;

public class PersianNumberTests
{
    [Theory]
    [InlineData("a1b2", "a\u06F1b\u06F2")]
    [InlineData("0123456789", "\u06F0\u06F1\u06F2\u06F3\u06F4\u06F5\u06F6\u06F7\u06F8\u06F9")]
    [InlineData("\u06F3 already", "\u06F3 already")]
    [InlineData("", "")]
    public void PersianizeNumbers_replaces_ascii_digits_only(string text, string expected)
    {
        Assert.Equal(expected, PersianNumber.PersianizeNumbers(text));
    }

    [Fact]
    public void On_an_input_field_typed_digits_become_Persian_and_the_caret_stays_put()
    {
        using var scene = new UiScene();
        var field = UiBuilder.TextField(scene.root, "Coins", "سکه");
        field.Node.Get<UiRect>()!.Place(new(0.5f, 0.5f), new(800, 140));
        // The text is set before the component is attached, so no typing triggers its conversion.
        field.SetTextSilently("12");
        field.Node.Add<PersianNumber>();
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        scene.host.Step();
        Assert.Equal("\u06F1\u06F2", field.Text); // a text already there is converted on the first frame

        field.Focus();
        scene.host.Input.QueueKeyTap(Key.Right); // right to left: one character back, between the two digits
        scene.host.Input.QueueText("3 سکه");
        scene.host.Step();

        Assert.Equal("\u06F1\u06F3 سکه\u06F2", field.Text);
        // The caret stood at 1 after the key tap, and the five typed characters carry it to 6.
        Assert.Equal(6, field.CaretPosition);
        // The last notification must carry converted digits, not the typed ones.
        Assert.Equal("\u06F1\u06F3 سکه\u06F2", changes[^1]);
    }
}
