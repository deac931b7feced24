using Nuvaro.Core.Rewards;

namespace Nuvaro.Core.Tests.Rewards;

public class CounterTextTests
{
    [Theory]
    [InlineData("0", 0L)]
    [InlineData("1234567", 1234567L)]
    [InlineData("۱۲۳۴", 1234L)]
    [InlineData("١٢٣٤", 1234L)]
    [InlineData("1 234 567", 1234567L)]
    [InlineData("\u200F۱٬۲۳۴", 1234L)]
    public void Reads_whole_numbers_in_any_of_the_digit_sets_with_separators(string text, long expected)
    {
        Assert.True(CounterText.TryRead(text, out var value, out _));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("1,000 200")]
    [InlineData("9223372036854775808")]
    public void Refuses_texts_that_are_not_one_whole_number(string? text)
    {
        Assert.False(CounterText.TryRead(text, out var value, out _));
        Assert.Equal(0, value);
    }

    [Theory]
    [InlineData("1,000", 1234567L, "1,234,567")]
    [InlineData("۱۰", 100L, "۱۰۰")]
    [InlineData("x 5 y", 42L, "x 42 y")]
    public void Writes_in_the_style_it_read(string read, long value, string expected)
    {
        Assert.True(CounterText.TryRead(read, out _, out var format));
        Assert.Equal(expected, CounterText.Write(value, format));
    }
}
