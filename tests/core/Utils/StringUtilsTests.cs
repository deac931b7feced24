/*
 * Pins the edge cases of two string helpers: one removes UTF-16 surrogate units, the other
 * shortens text around a filler.
 */
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public class StringUtilsTests
{
    /// <summary>
    /// Null and empty input both give null, but text made up only of emoji gives an empty string.
    /// The spaces on both sides of a removed emoji stay, leaving two in a row.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("\U0001F600\U0001F44D", "")]
    [InlineData("سلام \U0001F600 دنیا", "سلام  دنیا")]
    [InlineData("plain text", "plain text")]
    public void StripSurrogatePairs_drops_every_surrogate_unit(string? text, string? expected)
    {
        Assert.Equal(expected, StringUtils.StripSurrogatePairs(text));
    }

    [Fact]
    public void StripSurrogatePairs_drops_a_lone_surrogate_too()
    {
        Assert.Equal("lone  high", StringUtils.StripSurrogatePairs("lone \uD83D high"));
    }

    /// <summary>
    /// A right cut of -1 reuses the left cut, so 3 keeps "012" and "789". When the cuts together
    /// cover the text, as 5 + 5 or 6 + 4 do for ten characters, it comes back whole.
    /// </summary>
    [Theory]
    [InlineData("0123456789", 5, -1, "0123456789")]
    [InlineData("0123456789", 3, -1, "012...789")]
    [InlineData("0123456789", 2, 4, "01...6789")]
    [InlineData("0123456789", 0, 2, "...89")]
    [InlineData("0123456789", 6, 4, "0123456789")]
    [InlineData("", 0, -1, "")]
    public void Shrink_keeps_both_ends_around_the_filler(string text, int leftCut, int rightCut, string expected)
    {
        Assert.Equal(expected, StringUtils.Shrink(text, leftCut, "...", rightCut));
    }
}
