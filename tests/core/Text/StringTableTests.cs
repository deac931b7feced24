using Nuvaro.Core.Text.Legacy;

namespace Nuvaro.Core.Tests.Text;

public class StringTableTests
{
    private static readonly StringTable Table = new()
    {
        defaultKey = "Welcome",
        items =
        [
            new("Welcome", "خوش آمدید"),
            new("Title", "first"),
            new("TITLE", "second"),
            new("Empty", ""),
        ],
    };

    [Theory]
    [InlineData("title", "Title", "first")]
    [InlineData("TiTlE", "Title", "first")]
    [InlineData("welcome", "Welcome", "خوش آمدید")]
    [InlineData("missing", null, null)]
    [InlineData(null, null, null)]
    public void GetItem_finds_the_first_key_ignoring_case(string? name, string? key, string? value)
    {
        Assert.Equal(new StringItem(key, value), Table.GetItem(name));
    }

    [Theory]
    [InlineData("Title", null, "first")]
    [InlineData("Title", "fallback", "first")]
    [InlineData("", null, "خوش آمدید")]
    [InlineData(null, null, "خوش آمدید")]
    [InlineData("missing", "fallback", "fallback")]
    [InlineData("missing", "", null)]
    [InlineData("missing", null, null)]
    [InlineData("Empty", "fallback", "")]
    public void Get_prefers_the_table_and_falls_back_only_for_a_missing_key(string? key, string? defaultText, string? expected)
    {
        Assert.Equal(expected, Table.Get(key, defaultText));
    }

    [Fact]
    public void Without_a_default_key_an_empty_key_is_just_missing()
    {
        var table = new StringTable { items = [new("", "blank")] };
        Assert.Equal("blank", table.Get(""));
        Assert.Equal("fallback", new StringTable().Get("", "fallback"));
    }
}
