using Nuvaro.Core.Text;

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
}
