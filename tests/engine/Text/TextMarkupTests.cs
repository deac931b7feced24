/*
 * Checks that TextMarkup.Parse turns colour and bold tags into styled spans and keeps as literal
 * text whatever it does not accept as a tag.
 */
using Nuvaro.Engine.Text;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Text;

public class TextMarkupTests
{
    /// <summary>
    /// Spaces next to a tag stay in the span they were written in. A span outside any colour tag
    /// has a null Color, not a default one.
    /// </summary>
    [Fact]
    public void Colour_and_bold_tags_split_the_text_into_styled_spans()
    {
        var spans = TextMarkup.Parse("سکه <color=#FF0000>۱۲۰</color> و <b>جایزه</b>", richText: true);

        Assert.Equal(["سکه ", "۱۲۰", " و ", "جایزه"], spans.Select(s => s.Text));
        Assert.Equal(new SKColor(255, 0, 0), spans[1].Color);
        Assert.Null(spans[0].Color);
        Assert.True(spans[3].Bold);
        Assert.False(spans[2].Bold);
    }

    /// <summary>
    /// Compares only the joined text, not the styles. For "nope" no colour is opened, so its
    /// closing tag has nothing to close and is shown as well.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", false, "<b>x</b>")]               // player-written text keeps its angle brackets
    [InlineData("a <i>b</i>", true, "a <i>b</i>")]            // unknown tags are text
    [InlineData("a </b> b", true, "a </b> b")]                // a closing tag with nothing open is text
    [InlineData("<color=nope>x</color>", true, "<color=nope>x</color>")]
    [InlineData("2 < 3 > 1", true, "2 < 3 > 1")]
    [InlineData("<color=red>x", true, "x")]                   // an unclosed tag colours to the end
    public void Text_outside_the_tag_set_is_kept_as_written(string raw, bool rich, string shown)
    {
        Assert.Equal(shown, string.Concat(TextMarkup.Parse(raw, rich).Select(s => s.Text)));
    }

    /// <summary>
    /// Closing the inner tag restores the enclosing colour, so "c" is green again and not
    /// uncoloured.
    /// </summary>
    [Fact]
    public void Nested_colours_return_to_the_outer_one()
    {
        var spans = TextMarkup.Parse("<color=#00FF00>a<color=#0000FF>b</color>c</color>", true);
        Assert.Equal([new SKColor(0, 255, 0), new SKColor(0, 0, 255), new SKColor(0, 255, 0)], spans.Select(s => s.Color!.Value));
    }
}
