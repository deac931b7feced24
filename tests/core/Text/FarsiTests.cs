using Nuvaro.Core.Text;

namespace Nuvaro.Core.Tests.Text;

public class FarsiTests
{
    [Theory]
    // seen lam alef meem: meem isolated, lam-alef final ligature, seen initial, in visual order
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    // lam at the start followed by alef: the isolated lam-alef ligature
    [InlineData("\u0644\u0627", "\uFEFB")]
    // a digit run keeps its reading order
    [InlineData("12/5", "12/5")]
    // dal reh, space, 12/5: the runs come out in reverse order
    [InlineData("\u062F\u0631 12/5", "\uFEAD\uFEA9" + "12/5 ")]
    // beh beh beh: initial, medial, final, reversed
    [InlineData("\u0628\u0628\u0628", "\uFE90\uFE92\uFE91")]
    // a letter that joins only backwards breaks the word: beh alef beh
    [InlineData("\u0628\u0627\u0628", "\uFE8F\uFE8E\uFE91")]
    // the zero-width non-joiner becomes a space and stops joining
    [InlineData("\u0645\u06CC\u200C\u0631\u0648\u0645", "\uFEE1\uFEED\uFEAD \uFBFD\uFEE3")]
    // Farsi yeh: initial and medial use the Arabic yeh forms, isolated and final its own
    [InlineData("\u06CC", "\uFBFC")]
    [InlineData("\u0628\u06CC", "\uFBFD\uFE91")]
    // hamza joins nothing on either side
    [InlineData("\u0628\u0621\u0628", "\uFE8F\uFE80\uFE8F")]
    // letters in the looked-up range without a row stay as they are (tatweel)
    [InlineData("\u0640", "\u0640")]
    [InlineData("", "")]
    public void Convert_shapes_and_reorders(string text, string expected)
    {
        Assert.Equal(Codes(expected), Codes(Farsi.Convert(text)));
    }

    [Fact]
    public void Convert_of_a_missing_text_is_empty()
    {
        Assert.Equal(string.Empty, Farsi.Convert(null));
    }

    [Theory]
    [InlineData("\uFEF3", "\u064A")]
    [InlineData("\uFEF4", "\u064A")]
    [InlineData("\uFBFC", "\u06CC")]
    [InlineData("\uFBFD", "\u06CC")]
    [InlineData("\uFEE1\uFEFC\uFEB3", "\u0645\u0627\u0644\u0633")]
    [InlineData("\uFEFB", "\u0627\u0644")]
    [InlineData("x \uFEAD\uFEA9 12", "x \u0631\u062F 12")]
    public void ConvertBackToRealFarsi_maps_forms_to_letters_keeping_the_order(string shaped, string expected)
    {
        Assert.Equal(Codes(expected), Codes(Farsi.ConvertBackToRealFarsi(shaped)));
    }

    [Fact]
    public void Every_letter_row_maps_each_of_its_forms_back_to_a_letter_of_the_same_row_or_an_earlier_one()
    {
        Assert.Equal(Farsi.N_DISTINCT_CHARACTERS, Farsi.arrStruc.Count);
        Assert.Equal(Farsi.N_DISTINCT_CHARACTERS, Farsi.arrStrucWoosim.Count);
        for (var row = 0; row < Farsi.arrStruc.Count; row++)
        {
            var r = Farsi.arrStruc[row];
            Assert.Equal(r.character, Farsi.arrStrucWoosim[row].character);
            foreach (var form in new[] { r.isoGlyph, r.iniGlyph, r.midGlyph, r.endGlyph })
            {
                var back = Farsi.ConvertBackToRealFarsi(form.ToString())[0];
                var firstRow = Farsi.arrStruc.Select((s, i) => (s, i)).First(x => x.s.character == back).i;
                Assert.True(firstRow <= row, $"row {row}: form {(int)form:X4} came back as {(int)back:X4}");
            }
        }
    }

    [Fact]
    public void Shaping_then_converting_back_gives_the_reversed_letters()
    {
        var word = "\u067E\u0631\u0633\u0634";
        var back = Farsi.ConvertBackToRealFarsi(Farsi.Convert(word));
        Assert.Equal(Farsi.MakeReverse(word), back);
    }

    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("", "")]
    [InlineData("ab 2024/3/20", "2024/3/20 ba")]
    public void ArabicReverse_reverses_but_keeps_number_runs(string text, string expected)
    {
        Assert.Equal(expected, Farsi.ArabicReverse(text));
    }

    [Fact]
    public void ArabicReverse_failure_carries_the_fixed_prefix()
    {
        var error = Assert.Throws<ShapingException>(() => Farsi.ArabicReverse(null));
        Assert.StartsWith("An exception has occurred in ArabicReverse function.\\n", error.Message);
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('z', true)]
    [InlineData('5', true)]
    [InlineData('\u06F5', true)]
    [InlineData(' ', false)]
    [InlineData('\u0633', false)]
    public void charIsLTR_covers_latin_letters_and_any_decimal_digit(char c, bool expected)
    {
        Assert.Equal(expected, Farsi.charIsLTR(c));
    }

    private static string Codes(string text) => string.Join(" ", text.Select(c => ((int)c).ToString("X4")));
}

/// <summary>Tests that turn the process-wide shaping switch off; they run apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FarsiSwitchCollection
{
    public const string Name = "farsi conversion switch";
}

[Collection(FarsiSwitchCollection.Name)]
public class FarsiSwitchTests
{
    [Fact]
    public void Conversion_switch_off_returns_the_input()
    {
        try
        {
            Farsi.isFarsiConversionNeeded = false;
            Assert.Equal("\u0633\u0644\u0627\u0645", Farsi.Convert("\u0633\u0644\u0627\u0645"));
            Assert.Equal("\uFEF3", Farsi.ConvertBackToRealFarsi("\uFEF3"));
        }
        finally
        {
            Farsi.isFarsiConversionNeeded = true;
        }
    }
}
