/*
 * Pins how LegacyQuery.BuildUrl turns a flat list of alternating keys and values into a query
 * string, and that HttpRequestLegacy.Get does the same for its url. No request is sent; the tests
 * read only the built values.
 */
using Nuvaro.Core.Text.Legacy;

namespace Nuvaro.Core.Tests.Text;

public class LegacyQueryTests
{
    /// <summary>
    /// No pairs means no question mark, and an empty value keeps its equals sign. Reserved
    /// characters are percent-encoded so that they cannot split a pair: "&amp;=?" becomes
    /// %26%3D%3F, and a space becomes %20, not a plus sign.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "http://127.0.0.1/x")]
    [InlineData(new[] { "a", "1", "b", "2" }, "http://127.0.0.1/x?a=1&b=2")]
    [InlineData(new[] { "q", "سلام و&=?" }, "http://127.0.0.1/x?q=%D8%B3%D9%84%D8%A7%D9%85%20%D9%88%26%3D%3F")]
    [InlineData(new[] { "k y", "" }, "http://127.0.0.1/x?k%20y=")]
    public void BuildUrl_appends_encoded_pairs(string[] keyValues, string expected)
    {
        Assert.Equal(expected, LegacyQuery.BuildUrl("http://127.0.0.1/x", keyValues));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_odd_number_of_texts_raises(int count)
    {
        // A count of 3 gives t0, t1 and t2, where t2 is a key without a value.
        var texts = Enumerable.Range(0, count).Select(i => "t" + i).ToArray();
        var error = Assert.Throws<ArgumentException>(() => LegacyQuery.BuildUrl("http://127.0.0.1/x", texts));
        Assert.StartsWith("keyValues has to be even", error.Message);
    }

    [Fact]
    public void The_wrapper_s_get_builds_its_url_from_the_pairs_and_refuses_an_odd_count()
    {
        Assert.Equal("http://127.0.0.1/x?a=1&b=2", HttpRequestLegacy.Get("http://127.0.0.1/x", "a", "1", "b", "2").url);
        Assert.Equal("http://127.0.0.1/x", HttpRequestLegacy.Get("http://127.0.0.1/x").url);
        Assert.Equal(HttpMethod.Get, HttpRequestLegacy.Get("http://127.0.0.1/x").method);

        var error = Assert.Throws<ArgumentException>(() => HttpRequestLegacy.Get("http://127.0.0.1/x", "a", "1", "b"));
        Assert.StartsWith("keyValues has to be even", error.Message);
    }
}
