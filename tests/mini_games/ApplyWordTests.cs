/*
 * Pins the spelling rules that let typed words be compared: ApplyWord turns Persian letters into
 * their Arabic forms and trims, and RightWords compares by that form but returns words as the list
 * of right words spells them.
 */
namespace Nuvaro.MiniGames.Tests;

public class ApplyWordTests
{
    [Theory]
    [InlineData(" \u06A9\u06CC\u06A9 ", "\u0643\u064A\u0643")]
    [InlineData(null, "")]
    [InlineData("", "")]
    public void Yeh_and_keheh_become_arabic_and_blanks_are_trimmed(string? input, string expected) =>
        Assert.Equal(expected, ApplyWord.ApplyCorrectYeKe(input));

    [Theory]
    [InlineData("\u0622\u0628", "\u0627\u0628")]
    [InlineData(null, "")]
    [InlineData("", "")]
    public void Alef_with_madda_becomes_alef(string? input, string expected) =>
        Assert.Equal(expected, ApplyWord.ApplyCorrectAAlef(input));

    [Theory]
    [InlineData(" \u0622\u06CC\u06A9 ", "\u0627\u064A\u0643")]
    [InlineData(null, "")]
    public void A_word_compares_with_alef_yeh_and_kaf_all_made_alike(string? input, string expected) =>
        Assert.Equal(expected, ApplyWord.Normalise(input));

    /// <summary>
    /// The first case is typed with keheh and gets the kaf spelling, because that entry stands
    /// before the identical one. The second gets its entry back with the spaces still on it.
    /// </summary>
    [Theory]
    [InlineData("\u06A9\u062A\u0627\u0628", "\u0643\u062A\u0627\u0628")]
    [InlineData("\u0622\u0628", " \u0627\u0628 ")]
    [InlineData("\u0633\u06CC\u0628", null)]
    public void A_word_matches_the_first_right_word_it_equals_as_they_compare(string word, string? match) =>
        Assert.Equal(match, RightWords.Match(["\u0633\u0628\u062F", " \u0627\u0628 ", "\u0643\u062A\u0627\u0628", "\u06A9\u062A\u0627\u0628"], word));

    [Fact]
    public void The_words_left_are_the_right_words_not_found_each_once_as_they_compare_without_empty_ones()
    {
        // The first and fourth entries compare alike, so the first spelling stays; the fifth is
        // found once its leading space is trimmed.
        string?[] rightWords = ["\u06A9\u062A\u0627\u0628", null, "  ", "\u0643\u062A\u0627\u0628", "\u062A\u0627\u0628", "\u0628\u0627\u0631"];

        Assert.Equal(["\u06A9\u062A\u0627\u0628", "\u0628\u0627\u0631"], RightWords.Unfound(rightWords, [" \u062A\u0627\u0628"]));
        Assert.Empty(RightWords.Unfound(null, []));
    }
}
