using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Text;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Text;

public class RtlTests
{
    /// <summary>Every character is one unit wide; rich-text tags take no width.</summary>
    private sealed class FixedWidth(bool skipTags = false) : ITextMeasurer
    {
        public float Measure(string text) =>
            skipTags ? System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "").Length : text.Length;
    }

    private static readonly RtlTextStyle Plain = new(new FixedWidth());

    [Theory]
    // visual order: the logical start is at the right end; "abc" is the first logical word
    [InlineData("ghi def abc", 8, " def abc\nghi")]
    // the space that overflows is skipped and the break taken at the next space, keeping the line within width
    [InlineData("ghi def abc", 7, " abc\nghi def")]
    [InlineData("ghi def abc", 4, " abc\n def\nghi")]
    [InlineData("ghi def abc", 11, "ghi def abc")]
    [InlineData("ghi def abc", 100, "ghi def abc")]
    // a word longer than the line is cut where the width runs out
    [InlineData("abcdefgh", 3, "fgh\ncde\nab")]
    public void WordWrapLine_moves_whole_words_to_the_next_line(string text, float width, string expected)
    {
        Assert.Equal(expected, Rtl.WordWrap(text, width, Plain));
    }

    [Fact]
    public void Three_lines_are_each_wrapped_by_themselves()
    {
        var text = "ccc bbb aaa\r\nfff eee ddd\niii hhh ggg";
        var wrapped = Rtl.WordWrap(text, 8, Plain);
        Assert.Equal(" bbb aaa\nccc\n eee ddd\nfff\n hhh ggg\niii", wrapped);
    }

    [Theory]
    [InlineData("ab\n", "ab")]
    [InlineData("ab\r\n", "ab")]
    [InlineData("ab\n\ncd", "ab\n\ncd")]
    [InlineData("ab\rcd", "ab\ncd")]
    [InlineData("\nab", "\nab")]
    [InlineData("", "")]
    public void Line_breaks_are_kept_and_a_final_one_adds_nothing(string text, string expected)
    {
        Assert.Equal(expected, Rtl.WordWrap(text, 10, Plain));
    }

    [Fact]
    public void A_character_wider_than_the_line_gives_no_empty_line()
    {
        Assert.Equal("c\nb\na", Rtl.WordWrap("abc", 0.5f, Plain));
    }

    [Fact]
    public void Rich_text_is_measured_as_rendered()
    {
        var style = new RtlTextStyle(new FixedWidth(skipTags: true), richText: true);
        // 14 characters, of which the whole tags draw nothing: the line fits in 9 units (a cut tag counts as text)
        Assert.Equal("<b>def</b> abc", Rtl.WordWrap("<b>def</b> abc", 9, style));
        Assert.Equal("<b>ghi</b> def abc", Rtl.WordWrap("<b>ghi</b> def abc", 13, style));
        Assert.Equal(" def abc\n<b>ghi</b>", Rtl.WordWrap("<b>ghi</b> def abc", 8, style));
    }

    [Fact]
    public void ReverseString_reverses_characters()
    {
        Assert.Equal("cba", Rtl.ReverseString("abc"));
    }

    [Theory]
    [InlineData(300f, 36f)]
    [InlineData(520f, 36f)]
    [InlineData(520f, 60f)]
    public void WordWrap_fits_each_line_to_a_text_element_as_the_element_measures_it(float width, float fontSize)
    {
        using var scene = new UiScene();
        var label = UiBuilder.Label(scene.root, "Message", string.Empty, fontSize);
        label.Rect.Place(new(0.5f, 0.5f), new(width, 400));
        var shaped = Farsi.Convert("بازی بعدی ساعت هشت شب شروع می‌شود و جایزهٔ آن ۱۲۰ سکه است");
        var measurer = new UiTextMeasurer(label);

        var lines = Rtl.WordWrap(shaped, label).Split(Rtl.LF);

        Assert.True(lines.Length > 1);
        Assert.Equal(shaped, string.Concat(lines.Reverse())); // nothing lost, the logical start on the first line
        Assert.All(lines, line => Assert.True(measurer.Measure(line) <= width * 1.03f, $"'{line}' is {measurer.Measure(line)} wide"));
        var oneLonger = lines.Length > 1 ? lines[1] + lines[0] : lines[0];
        Assert.True(measurer.Measure(oneLonger.TrimEnd()) > width * 0.97f, "a line takes what fits before breaking");
    }

    [Fact]
    public void The_element_s_size_and_canvas_scale_decide_the_measure()
    {
        using var scene = new UiScene();
        var small = UiBuilder.Label(scene.root, "Small", string.Empty, 30);
        var large = UiBuilder.Label(scene.root, "Large", string.Empty, 60);
        small.Rect.Place(new(0.5f, 0.5f), new(400, 200));
        large.Rect.Place(new(0.5f, 0.5f), new(400, 200));
        var shaped = Farsi.Convert("یک دو سه چهار پنج شش هفت هشت نه ده");

        Assert.True(Rtl.WordWrap(shaped, large).Split(Rtl.LF).Length > Rtl.WordWrap(shaped, small).Split(Rtl.LF).Length);
        Assert.Equal(2 * new UiTextMeasurer(small).Measure(shaped), new UiTextMeasurer(large).Measure(shaped), 2f);

        // A canvas drawn at half size halves both the width and the measures: the lines stay the same.
        var unscaled = Rtl.WordWrap(shaped, small);
        scene.root.Get<UiRect>()!.Scale = new System.Numerics.Vector2(0.5f, 0.5f);
        Assert.Equal(0.5f, new UiTextMeasurer(small).CanvasScale, 0.001f);
        Assert.Equal(unscaled, Rtl.WordWrap(shaped, small));
    }
}
