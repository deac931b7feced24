/*
 * Checks measured and laid-out text for a Persian sample that mixes right-to-left words with
 * numbers and Latin. Positions come from the glyph runs of a TextBlock, while widths, heights and
 * fitted sizes come from TextLayouts. NumberDirectionTests covers the step that inserts direction
 * marks before layout, which is why the position tests must search the marked text and not the raw
 * sample.
 */
using Nuvaro.Engine.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Engine.Tests.Text;

public class TextLayoutTests
{
    private const string Mixed = "دستهٔ سؤال: تاریخ ۱۲/۵ — سکه ۱۲۰ و 45 coins";
    private static readonly TextLook Persian = new() { FontSize = 40 };

    /// <summary>The x of a character's left edge, from the glyph runs that draw it.</summary>
    private static float X(TextBlock block, int codePointIndex)
    {
        // Start is inclusive and End exclusive, so an index on a border belongs to the later run.
        // An index outside every run makes First throw.
        var run = block.FontRuns.First(r => codePointIndex >= r.Start && codePointIndex < r.End);
        var local = run.RelativeCodePointXCoords[codePointIndex - run.Start];
        return run.XCoord + local;
    }

    // Layout adds direction marks, so positions are looked up in the text as laid out.
    private static int IndexOf(string text, string part) => NumberDirection.Apply(text).IndexOf(part, StringComparison.Ordinal);

    [Theory]
    [InlineData("۱۲/۵")]
    [InlineData("۱۲۰")]
    [InlineData("45 coins")]
    public void Number_and_latin_runs_read_left_to_right_inside_right_to_left_text(string run)
    {
        var block = TestFonts.Layouts.Layout(Mixed, Persian, null);
        var start = IndexOf(Mixed, run); // every character of the sample is in the basic plane, so UTF-16 index = code point index
        // Collects left edges in reading order, without spaces: "45 coins" gives seven values from
        // eight characters.
        var xs = Enumerable.Range(start, run.Length).Where(i => run[i - start] != ' ').Select(i => X(block, i)).ToList();

        // Sorted order alone would accept equal positions, so the next check also asks for
        // distinct ones.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.True(xs.Distinct().Count() == xs.Count, "each character has its own place");
    }

    /// <summary>
    /// x grows to the right, so in a right-to-left paragraph later text has the smaller x: first
    /// word, then date, then coins.
    /// </summary>
    [Fact]
    public void The_paragraph_runs_right_to_left()
    {
        var block = TestFonts.Layouts.Layout(Mixed, Persian, null);
        var first = X(block, 0);
        var date = X(block, IndexOf(Mixed, "۱۲/۵"));
        var coins = X(block, IndexOf(Mixed, "45 coins"));

        Assert.True(first > date, "the first word is right of the date");
        Assert.True(date > coins, "the date is right of the last run");
        Assert.All(block.FontRuns.Where(r => r.CodePoints.ToString() is { } s && s.Contains('د')), r => Assert.Equal(TextDirection.RTL, r.Direction));
    }

    [Fact]
    public void Preferred_height_grows_by_one_line_when_a_word_no_longer_fits()
    {
        var layouts = TestFonts.Layouts;
        const string oneLine = "سکه ۱۲۰ و جایزه";
        // Four units of slack keep the text on one line despite rounding, yet are too few for the
        // extra word added below.
        var width = layouts.PreferredWidth(oneLine, Persian) + 4;
        var lineHeight = layouts.LineHeight(Persian);

        var before = layouts.PreferredHeight(oneLine, Persian, width);
        var after = layouts.PreferredHeight(oneLine + " روزانه", Persian, width);

        Assert.Equal(lineHeight, before, 1);
        Assert.Equal(before + lineHeight, after, 1);
    }

    /// <summary>
    /// Uses a fresh service so that LayoutsBuilt counts only this test's work. The rectangle runs
    /// from 10 to 310, the same 300 units as the measured width; another width would need another
    /// layout.
    /// </summary>
    [Fact]
    public void Measuring_and_drawing_share_one_cached_layout()
    {
        var layouts = TestFonts.Fresh();
        var height = layouts.PreferredHeight(Mixed, Persian, 300);
        var built = layouts.LayoutsBuilt;

        using var surface = SKSurface.Create(new SKImageInfo(320, 600));
        layouts.Draw(surface.Canvas, Mixed, Persian, new SKRect(10, 0, 310, 600));
        layouts.Draw(surface.Canvas, Mixed, Persian, new SKRect(10, 0, 310, 600));

        Assert.Equal(built, layouts.LayoutsBuilt);
        Assert.Equal(height, layouts.Layout(Mixed, Persian, 300).MeasuredHeight);
        Assert.True(height > layouts.LineHeight(Persian) * 1.5f, "the sample wraps at 300 units");
    }

    /// <summary>
    /// The result must fit the box while one unit larger must be too tall. The upper bound of 79
    /// keeps size + 1 within the allowed 80. A single letter in a large box shows that the search
    /// stops at the maximum.
    /// </summary>
    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_the_box()
    {
        var layouts = TestFonts.Layouts;
        var box = new SKSize(200, 60);
        var size = layouts.BestFitSize(Mixed, Persian, box, 10, 80, wrap: true);

        Assert.InRange(size, 10, 79);
        Assert.True(layouts.PreferredHeight(Mixed, Persian with { FontSize = size }, box.Width) <= box.Height);
        Assert.True(layouts.PreferredHeight(Mixed, Persian with { FontSize = size + 1 }, box.Width) > box.Height);
        Assert.Equal(80, layouts.BestFitSize("آ", Persian, new SKSize(500, 500), 10, 80, wrap: true));
    }

    /// <summary>
    /// With rich text off all eleven characters are measured, with it on only the four letters
    /// inside the tags.
    /// </summary>
    [Fact]
    public void Rich_text_off_measures_the_tags_as_text()
    {
        var layouts = TestFonts.Layouts;
        var withTags = "<b>سلام</b>";
        var plain = layouts.PreferredWidth(withTags, Persian with { RichText = false });
        var rich = layouts.PreferredWidth(withTags, Persian with { RichText = true });
        Assert.True(plain > rich * 1.5f);
    }
}

public class NumberDirectionTests
{
    /// <summary>
    /// U+200E is the left-to-right mark. It is added only where a number is followed by a Latin
    /// word: "coins 45" has the order reversed, and the digit in "v2" belongs to a word. "3.5" gets
    /// one mark before the whole number, not one per digit group.
    /// </summary>
    [Theory]
    [InlineData("و 45 coins", "و \u200E45 coins")]
    [InlineData("سکه ۱۲۰ و", "سکه ۱۲۰ و")]          // a number alone is left to the bidi rules
    [InlineData("coins 45", "coins 45")]
    [InlineData("v2 و 3.5 GB", "v2 و \u200E3.5 GB")]
    [InlineData("", "")]
    public void A_mark_goes_before_numbers_that_run_into_latin_words(string text, string expected)
    {
        Assert.Equal(expected, NumberDirection.Apply(text));
    }
}
