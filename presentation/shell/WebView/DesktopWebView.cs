/*
 * Turns a requested address into either a hand-off to the system browser or a panel of plain text,
 * and reports the outcome through callbacks. Init stores the callbacks and builds the panel, so it
 * has to run before a load can report anything. LoadUrl starts the Load routine, which waits a
 * frame, picks a branch by scheme, fills the panel through Show and brackets that with the started
 * and finished reports. For a file, StagedFile reads it, and Title and TextOf reduce its HTML with
 * the regexes that close the class.
 */
using System.Net;
using System.Numerics;
using System.Text.RegularExpressions;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The web view of the desktop: a panel over the screen, inside the margins it is given. A web page (http or https)
/// goes to the system browser through the link opener, and the panel says so with the address and a button to open
/// it again; a page staged in the data folder is shown in the panel as its text. It reports its callbacks as a web
/// view does, a frame after the load was asked for; a page the browser cannot take, or a missing file, is a load
/// error.
/// </summary>
public sealed partial class DesktopWebView : Component, IWebView
{
    public const string OpenedInBrowser = "این صفحه در مرورگر باز شد";
    public const string OpenAgain = "باز کردن دوباره";
    public const string UserAgent = "Nuvaro desktop web panel";
    public const string UserAgentScript = "ua=";

    private WebViewCallbacks? _callbacks;
    private IUrlOpener? _opener;
    private AppFolders? _folders;
    /// <summary>
    /// Last address the browser accepted, kept for OpenAgainClicked. It stays set when a file page
    /// follows, but Show hides the button then.
    /// </summary>
    private string? _browserUrl;
    private bool _visible;

    /// <summary>
    /// Null until Init has run BuildPanel, despite the non-null type; visible and SetMargins test
    /// it for that reason.
    /// </summary>
    public UiRect panel { get; private set; } = null!;

    public UiText titleText { get; private set; } = null!;

    public UiText bodyText { get; private set; } = null!;

    public KitButton openAgainButton { get; private set; } = null!;

    public bool paused { get; private set; }

    /// <summary>
    /// Takes two values only: 0 from LoadUrl on, 100 once a page is shown. A failed load leaves it
    /// at 0.
    /// </summary>
    public int progress { get; private set; }

    public WebViewMargins margins { get; private set; }

    public string allowPattern { get; private set; } = "";

    public string denyPattern { get; private set; } = "";

    public string hookPattern { get; private set; } = "";

    public bool scrollbarsVisible { get; private set; }

    public int textZoom { get; private set; } = 100;

    /// <summary>The addresses handed to the load, in order.</summary>
    public List<string> loaded { get; } = [];

    [Inject]
    public void InjectServices(IUrlOpener opener, AppFolders folders)
    {
        _opener = opener;
        _folders = folders;
    }

    /// <summary>
    /// A second call swaps the callbacks and hides the panel again, but keeps the widgets, because
    /// BuildPanel returns early when they exist.
    /// </summary>
    public void Init(WebViewCallbacks callbacks, bool transparent, bool zoom, string userAgent, bool separated)
    {
        _callbacks = callbacks ?? throw new ArgumentNullException(nameof(callbacks));
        BuildPanel();
        visible = false;
    }

    public bool visible
    {
        get => _visible;
        set
        {
            _visible = value;
            if (panel is not null)
                panel.Node.SetActive(value);
        }
    }

    /// <summary>
    /// Only the flag changes: a load already started runs on and reports while paused.
    /// </summary>
    public void Pause() => paused = true;

    public void Resume() => paused = false;

    /// <summary>
    /// Each call starts its own routine and leaves an earlier one running, so two quick calls both
    /// report.
    /// </summary>
    public void LoadUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        loaded.Add(url);
        progress = 0;
        Routines.Start(Load(url), "web view load");
    }

    /// <summary>
    /// Runs no script. One that contains "ua=" is answered a frame later with "ua=" plus UserAgent;
    /// null or other text gets no answer.
    /// </summary>
    public void EvaluateJavaScript(string script)
    {
        if (script?.Contains(UserAgentScript, StringComparison.Ordinal) == true)
            Routines.Start(Later(() => _callbacks?.onJavaScript(UserAgentScript + UserAgent)), "web view script");
    }

    public bool SetUrlPattern(string allowPattern, string denyPattern, string hookPattern)
    {
        // Parameters and properties share their names, so without "this" the parameter would be
        // assigned to itself. Null is stored as an empty pattern.
        this.allowPattern = allowPattern ?? "";
        this.denyPattern = denyPattern ?? "";
        this.hookPattern = hookPattern ?? "";
        return true;
    }

    /// <summary>
    /// Before Init the margins are only recorded, and BuildPanel does not read them back, so the
    /// panel moves only for calls made after Init.
    /// </summary>
    public void SetMargins(int left, int top, int right, int bottom)
    {
        margins = new WebViewMargins(left, top, right, bottom);
        if (panel is null)
            return;
        // Margins are screen pixels; the panel lives in canvas units.
        var scaler = UiSystem.Require(World).Scaler;
        // Screen y grows downward and canvas y upward. At one unit per pixel, a 1000 x 2000 window
        // with top 200 and bottom 100 gives corner heights 1800 and 100, so the panel sits at y
        // 100 and is 1700 high.
        var topLeft = scaler.ToCanvas(new Vector2(left, top));
        var bottomRight = scaler.ToCanvas(new Vector2(scaler.WindowWidth - right, scaler.WindowHeight - bottom));
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(topLeft.X, bottomRight.Y);
        panel.SizeDelta = new Vector2(bottomRight.X - topLeft.X, topLeft.Y - bottomRight.Y);
    }

    public void SetScrollbarsVisibility(bool visible) => scrollbarsVisible = visible;

    public void SetTextZoom(int textZoom) => this.textZoom = textZoom;

    private IEnumerator<Wait?> Load(string url)
    {
        // Waiting first keeps every report out of the LoadUrl call itself, as IWebView promises.
        yield return null;
        var callbacks = _callbacks;
        if (callbacks is null)
            yield break;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            // Without an opener the result is null, which also differs from true and counts as a
            // refusal. The page is then never reported as started.
            if (_opener?.Open(url) != true)
            {
                callbacks.onReceivedError(new WebViewLoadError(WebPageReceivedError.ERROR_CONNECT, "The system browser could not open the page", url).Format());
                yield break;
            }
            callbacks.onPageStarted(url);
            _browserUrl = url;
            Show(OpenedInBrowser, url, browser: true);
        }
        else if (uri is { IsFile: true } && StagedFile(uri.LocalPath) is { } file)
        {
            // LocalPath has already turned "%20" back into spaces, so StagedFile received a real
            // file path.
            callbacks.onPageStarted(url);
            // With the title "Guide" and the text "Guide\nStep one", the cut below drops 6
            // characters, newline included, and leaves "Step one". A page holding nothing but its
            // title keeps it, as no newline follows.
            var title = Title(file);
            var text = TextOf(file);
            // A page that repeats its title as its first heading shows it once.
            if (title.Length > 0 && text.StartsWith(title + "\n", StringComparison.Ordinal))
                text = text[(title.Length + 1)..];
            Show(title, text, browser: false);
        }
        else
        {
            // An address that did not parse leaves uri null and gets the scheme code. StagedFile
            // returns null both for an absent file and for one outside the data folder, so both
            // get ERROR_FILE_NOT_FOUND.
            var error = uri is { IsFile: true } ? WebPageReceivedError.ERROR_FILE_NOT_FOUND : WebPageReceivedError.ERROR_UNSUPPORTED_SCHEME;
            callbacks.onReceivedError(new WebViewLoadError(error, "The page cannot be shown here", url).Format());
            yield break;
        }
        // Set before the callback, so a listener that reads progress during onPageFinished sees
        // 100.
        progress = 100;
        callbacks.onPageFinished(url);
    }

    // Only files staged in the data folder are read.
    private string? StagedFile(string path)
    {
        if (_folders is null)
            return null;
        // Resolves ".." segments before the comparison; otherwise a path could begin with the data
        // folder and still lead out of it.
        var full = Path.GetFullPath(path);
        // The added separator makes the prefix end at a folder boundary: with the data folder
        // "/d/app", the path "/d/app2/x.html" does not match.
        var inside = full.StartsWith(Path.GetFullPath(_folders.DataFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(full) ? File.ReadAllText(full) : null;
    }

    private void Show(string title, string body, bool browser)
    {
        titleText.Text = title;
        bodyText.Text = body;
        openAgainButton.Node.SetActive(browser);
    }

    /// <summary>
    /// Only reopens the address: no callback is raised and progress stays as it is.
    /// </summary>
    private void OpenAgainClicked()
    {
        if (_browserUrl is not null)
            _opener?.Open(_browserUrl);
    }

    /// <summary>
    /// Puts the frame's delay before an answer, so EvaluateJavaScript returns before its callback
    /// runs.
    /// </summary>
    private static IEnumerator<Wait?> Later(Action action)
    {
        yield return null;
        action();
    }

    private static string Title(string html) =>
        TitleTag().Match(html) is { Success: true } m ? WebUtility.HtmlDecode(m.Groups[1].Value.Trim()) : string.Empty;

    /// <summary>The page's text: its body with the tags taken out, one paragraph a line.</summary>
    private static string TextOf(string html)
    {
        // Text without a complete body element is taken whole. The steps below depend on their
        // order; "<p>A &amp; B</p><p>C</p>" ends as the two lines "A & B" and "C".
        var body = BodyTag().Match(html) is { Success: true } m ? m.Groups[1].Value : html;
        // Scripts and styles go together with their content here, because Tag removes only the
        // markup and would leave their code as readable text.
        body = Hidden().Replace(body, string.Empty);
        // Has to run before Tag, which would erase the closing tags that mark where a line ends.
        body = Breaks().Replace(body, "\n");
        body = Tag().Replace(body, string.Empty);
        // Decoding comes after the tags are gone, so an escaped "&lt;b&gt;" survives as the
        // visible text "<b>". Newlines already in the source split lines too, and blank lines are
        // dropped.
        var lines = WebUtility.HtmlDecode(body).Split('\n').Select(l => Spaces().Replace(l, " ").Trim()).Where(l => l.Length > 0);
        return string.Join("\n", lines);
    }

    private void BuildPanel()
    {
        if (panel is not null)
            return;
        var look = KitLook.Current;
        var canvas = UiBuilder.Canvas(Node, "WebPanel", sortingOrder: 40);
        canvas.OverrideSorting = true;
        var card = Kit.Card(canvas.Node, "Panel", Elevation.Raised);
        panel = card.Rect;
        // Fills the canvas until SetMargins replaces the anchors with a fixed position and size.
        panel.Stretch();
        titleText = Kit.Text(card.Node, "Title", string.Empty, TypeSizes.Title, look.Text, bold: true);
        titleText.Rect.Place(new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -140));
        titleText.HorizontalAlign = HorizontalAlign.Center;
        bodyText = Kit.Text(card.Node, "Body", string.Empty, TypeSizes.Body, look.Text);
        bodyText.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, 300, 260);
        bodyText.HorizontalAlign = HorizontalAlign.Center;
        bodyText.VerticalAlign = VerticalAlign.Top;
        openAgainButton = Kit.Button(card.Node, "OpenAgain", OpenAgain, ButtonKind.Secondary);
        openAgainButton.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(560, Spacing.ButtonHeight), new Vector2(0, 80));
        openAgainButton.AddListener(OpenAgainClicked);
        openAgainButton.Node.SetActive(false);
        // The canvas stays active for good; showing and hiding is done on the panel node alone.
        canvas.Node.SetActive(true);
        panel.Node.SetActive(false);
    }

    /// <summary>
    /// The lazy group stops at the first closing tag, and Singleline lets a title run over several
    /// lines.
    /// </summary>
    [GeneratedRegex(@"<title[^>]*>(.*?)</title>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex TitleTag();

    /// <summary>
    /// The greedy group reaches to the last closing body tag.
    /// </summary>
    [GeneratedRegex(@"<body[^>]*>(.*)</body>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex BodyTag();

    /// <summary>
    /// The back-reference requires the closing tag to carry the same name as the opening one, so a
    /// "&lt;/style&gt;" inside a script does not end the match.
    /// </summary>
    [GeneratedRegex(@"<(script|style|head)[^>]*>.*?</\1>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Hidden();

    [GeneratedRegex(@"<(br|/p|/h[1-6]|/li|/div)[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex Breaks();

    [GeneratedRegex(@"<[^>]+>")]
    private static partial Regex Tag();

    /// <summary>
    /// Also covers the no-break spaces that decoding "&amp;nbsp;" produces.
    /// </summary>
    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
