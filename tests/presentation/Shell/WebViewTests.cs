/*
 * Exercises the web-view page, the helper behind it and the desktop panel the helper loads into,
 * all inside a running home scene. The early tests check the parts alone: address stamping, margin
 * arithmetic and error parsing. The later ones build a page under the home UI, open it over the
 * game menu and step the app until the load has ended, then look at the alert, the music, the
 * panel and the recorded browser links. xUnit creates the class anew for each case, so each one
 * enters its own home world and disposes it.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The web-view page and its helper over the desktop's web panel.</summary>
public sealed class WebViewTests : IDisposable
{
    private const string NotFound = "صفحه پیدا نشد";

    private readonly HomeWorld _home = new(signIn: false);

    public WebViewTests() => _home.Enter(waitForHubs: false);

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    /// <summary>
    /// Read anew on each use and only valid once the constructor has entered the home scene; the
    /// null-forgiving marks here and on the panel rely on that.
    /// </summary>
    private WebViewHelper Helper => WebViewHelper.instance!;

    private DesktopWebView Panel => Helper.Node.Get<DesktopWebView>()!;

    public static TheoryData<string, string> Addresses => new()
    {
        { "https://h/a b", "https://h/a%20b?ts={0}" },
        { "https://h/p?id=1", "https://h/p?id=1&ts={0}" },
        { "http://h/x", "http://h/x?ts={0}" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_web_address_is_stamped_against_caching_and_its_spaces_escaped(string address, string loaded)
    {
        // Read before the load because the stamp must equal exactly this reading; moving the clock
        // between the two lines would break the comparison.
        var ticks = App.Clock.Now.Ticks;

        Helper.LoadUrl(address);
        App.Step(2);

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, loaded, ticks), Assert.Single(_home.World.Links.Opened));
    }

    /// <summary>
    /// Left is min x, top is 960 - max y, right is 540 - max x and bottom is min y, each losing its
    /// fraction. In the third row the top is 960 - 900.7 = 59.3, so 59. The last row overhangs the
    /// screen and tells truncation from rounding down: -3.7 gives -3, not -4.
    /// </summary>
    public static TheoryData<float, float, float, float, WebViewMargins> Rectangles => new()
    {
        // min x, min y, max x, max y (pixels from the bottom-left of a 540 x 960 screen) -> left, top, right, bottom
        { 0, 0, 540, 960, new WebViewMargins(0, 0, 0, 0) },
        { 0, 0, 540, 872.4f, new WebViewMargins(0, 87, 0, 0) },
        { 10.9f, 20.5f, 530.2f, 900.7f, new WebViewMargins(10, 59, 9, 20) },
        { -3.7f, -1.2f, 545.5f, 962.9f, new WebViewMargins(-3, -2, -5, -1) },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Margins_come_from_the_rectangle_cut_toward_zero(float minX, float minY, float maxX, float maxY, WebViewMargins margins)
    {
        Assert.Equal(margins, WebViewMargins.From(minX, minY, maxX, maxY, 540, 960));
    }

    /// <summary>
    /// The text is split on tabs: the first piece is the code, the last the address, and what lies
    /// between is the description, so "a\tb" keeps its inner tab. Fewer than three pieces, or a
    /// code that is not a number, gives ERROR_UNKNOWN with both texts empty.
    /// </summary>
    [Theory]
    [InlineData("-2\tdesc\thttps://h", WebPageReceivedError.ERROR_HOST_LOOKUP, "desc", "https://h")]
    [InlineData("-14\ta\tb\tfile:///x", WebPageReceivedError.ERROR_FILE_NOT_FOUND, "a\tb", "file:///x")]
    [InlineData("oops", WebPageReceivedError.ERROR_UNKNOWN, "", "")]
    [InlineData("-2\tdesc", WebPageReceivedError.ERROR_UNKNOWN, "", "")]
    [InlineData("x\tdesc\thttps://h", WebPageReceivedError.ERROR_UNKNOWN, "", "")]
    public void A_load_error_text_parses_to_its_code_description_and_address(string text, WebPageReceivedError code, string description, string url)
    {
        Assert.Equal(new WebViewLoadError(code, description, url), WebViewLoadError.Parse(text));
    }

    [Fact]
    public void The_page_over_its_area_keeps_one_set_of_listeners_and_loads_again_with_a_new_stamp_each_opening()
    {
        var page = Page();
        // The recorded opener now refuses every address, so both openings end in a load error,
        // whose log lines reveal how many listeners are attached.
        _home.World.Links.Answer = false;

        OpenAndSettle(page, "https://h/one");
        Assert.True(page.isAlertShown);
        page.Close();
        App.Step(30);
        // Moves the clock on so the second stamp differs; with equal stamps the two opened
        // addresses would count as one below. A listener left over from the first opening would
        // add a third error line.
        App.Advance(1);
        OpenAndSettle(page, "https://h/one");

        Assert.Equal(2, _home.World.Links.Opened.Distinct().Count());
        // Each load error is written once per listener: two openings, two lines.
        Assert.Equal(2, App.Log.Lines.Count(l => l.Contains("ERROR_CONNECT, The system browser could not open the page", StringComparison.Ordinal)));
        // The home tab's area, between the header (176 units) and the bottom bar (184), at half scale.
        Assert.Equal(new WebViewMargins(0, 88, 0, 92), Panel.margins);
    }

    [Fact]
    public void An_error_before_any_start_shows_the_callers_text_and_leaves_the_music_and_the_web_view_alone()
    {
        _home.World.Links.Answer = false;

        var page = Page();
        OpenAndSettle(page, "https://h/missing");

        Assert.True(page.isAlertShown);
        App.ExpectText(NotFound);
        // The load failed before any page started, so nothing may have switched the web view on or
        // paused the music, and the progress box must be gone too.
        Assert.False(Helper.visible);
        Assert.False(MusicPaused());
        Assert.Equal(0, _home.World.ProgressBoxes());
    }

    [Fact]
    public void A_finished_page_closes_the_box_pauses_the_music_and_shows_the_web_view_until_the_page_closes()
    {
        var page = Page();
        OpenAndSettle(page, "https://h/guide");

        Assert.Equal(0, _home.World.ProgressBoxes());
        Assert.True(Helper.visible);
        Assert.True(MusicPaused());
        App.ExpectText(DesktopWebView.OpenedInBrowser);
        Assert.False(page.isAlertShown);

        // Closing has to undo what the finished load did: the view is hidden and paused, and the
        // music plays again. The steps give the closing time to run.
        page.Close();
        App.Step(30);

        Assert.False(Helper.visible);
        Assert.True(Helper.paused);
        Assert.False(MusicPaused());
    }

    [Fact]
    public void A_shipped_local_page_is_staged_without_a_stamp_and_shown_as_text()
    {
        var page = Page();
        OpenAndSettle(page, "guide.html");

        // A local page is loaded from its copy in the staging folder under the app's data folder.
        // The exact comparison also proves that no "?ts=" was added, and the browser is not asked
        // at all.
        var staged = Path.Combine(App.Get<AppFolders>().DataFolder, WebViewHelper.StagingFolder, "guide.html");
        Assert.Equal("file://" + staged, Panel.loaded.Single());
        Assert.Empty(_home.World.Links.Opened);
        App.ExpectText("راهنمای بازی");
        Assert.False(page.isAlertShown);
    }

    [Theory]
    [InlineData("../config/cipher.json")]
    [InlineData("other.html")]
    [InlineData("missing.html")]
    public void A_local_page_off_the_list_or_missing_is_a_failed_load_and_shows_the_alert(string address)
    {
        // Puts the name on the list of local pages, so that this row fails because the file does
        // not exist rather than because the name is unlisted.
        App.Get<WebPageSettings>().localPages.Add("missing.html");
        var preloaded = new List<(bool, string)>();
        // Subscribed before the page opens so that no report is missed; the single entry expected
        // below means one failed load is reported once.
        Helper.onPagePreloaded += (success, message) => preloaded.Add((success, message));

        var page = Page();
        OpenAndSettle(page, address);

        var (success, message) = Assert.Single(preloaded);
        Assert.False(success);
        Assert.NotEmpty(message);
        Assert.True(page.isAlertShown);
        Assert.Empty(Panel.loaded);
    }

    private WebViewUI Page() => WebViewPageBuilder.Build(_home.Home.homeUI.Node);

    private void OpenAndSettle(WebViewUI page, string url)
    {
        // The last argument is the text the alert shows if the load fails. The steps afterwards
        // let the opening and the load finish before anything is asserted.
        page.Open(_home.Home.homeUI.gameMenuUI, url, NotFound);
        App.Step(90);
    }

    /// <summary>
    /// False also when there is no music source, so a false result alone does not prove that music
    /// is playing.
    /// </summary>
    private static bool MusicPaused() => ((TwoSourceAudioPlayer)AudioPlayer.instance!).musicAudioSource?.IsPaused == true;
}
