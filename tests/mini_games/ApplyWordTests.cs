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
}
