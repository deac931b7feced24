/*
 * Follows a review link from the market service through the link opener to a launcher that records
 * the call and starts no program. Build wires these together for each test and also collects the
 * log entries, since a link that cannot be opened shows up only there. The opener is given the
 * store's scheme, taken from the same settings that form the link, so the link and the permission
 * agree.
 */
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;

namespace Nuvaro.Services.Tests.Small;

/// <summary>The store review link handed to the link opener, which opens web links and the store's scheme only.</summary>
public class MarketServiceTests
{
    /// <summary>
    /// Reports every start as successful. HandlesScheme says yes only to the store scheme, and only
    /// when the flag is set; web links are opened although it answers no for them.
    /// </summary>
    private sealed class RecordingLauncher(bool handlesStoreScheme) : IProgramLauncher
    {
        public List<(string Program, string[] Arguments)> Started { get; } = [];

        public bool Start(string program, IReadOnlyList<string> arguments)
        {
            Started.Add((program, arguments.ToArray()));
            return true;
        }

        public bool HandlesScheme(string scheme) => handlesStoreScheme && scheme == "myket";
    }

    private static readonly AppSettings Settings = new(new MarketModule { id = 1, packageId = "app.nuvaro.desktop" }, "1.0");

    private static (MarketService Market, RecordingLauncher Launcher, List<LogEntry> Log, UrlOpener Opener) Build(bool handlesStoreScheme)
    {
        var launcher = new RecordingLauncher(handlesStoreScheme);
        var log = EngineLog.Silent();
        var entries = new List<LogEntry>();
        // Subscribed before the opener is created, so whatever the opener logs is captured from
        // its construction on.
        log.Logged += entries.Add;
        var opener = new UrlOpener(launcher, log, [MarketService.ReviewScheme(Settings).Scheme]);
        return (new MarketService(opener, Settings), launcher, entries, opener);
    }

    [Fact]
    public void The_review_link_opens_where_a_program_handles_the_store_scheme_and_is_logged_where_none_does()
    {
        var (market, launcher, _, _) = Build(handlesStoreScheme: true);
        market.ShowReviewDialogBox();
        var (program, arguments) = Assert.Single(launcher.Started);
        // Only the last argument is pinned, which leaves the program and any arguments before the
        // link free to vary.
        Assert.Equal(["myket://comment?id=app.nuvaro.desktop"], arguments.TakeLast(1));
        Assert.False(string.IsNullOrEmpty(program));

        var (quiet, idle, log, _) = Build(handlesStoreScheme: false);
        quiet.ShowReviewDialogBox();
        Assert.Empty(idle.Started);
        Assert.Contains(log, e => e.Message.Contains("myket://comment?id=app.nuvaro.desktop", StringComparison.Ordinal));
    }

    /// <summary>
    /// The refused cases cover a file path, a script scheme, text without a scheme and the empty
    /// string. Each must return false and start nothing.
    /// </summary>
    [Theory]
    [InlineData("https://nuvaro.example/news/12", true)]
    [InlineData("http://nuvaro.example/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_links_and_the_store_scheme_are_handed_on_as_one_argument(string url, bool opened)
    {
        var (_, launcher, _, opener) = Build(handlesStoreScheme: true);

        Assert.Equal(opened, opener.Open(url));

        Assert.Equal(opened ? 1 : 0, launcher.Started.Count);
        // The link must arrive whole and unchanged as the last argument; the case with a space
        // would fail here if it were split or escaped.
        if (opened)
            Assert.Equal(url, launcher.Started[0].Arguments[^1]);
    }

    [Fact]
    public void The_shipped_settings_name_the_review_link()
    {
        Assert.Equal("myket://comment?id=", new MarketModule().reviewLinkPrefix);
        Assert.Equal("myket", MarketService.ReviewScheme(Settings).Scheme);
    }
}
