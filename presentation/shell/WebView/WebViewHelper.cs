/*
 * Puts one shared IWebView behind a set-up on first use, cache stamping, page staging and guarded
 * events. OnWake claims the singleton slot and finds or adds the view; Resize and LoadUrl then
 * call Initialize, which gives the view the private handlers as its callbacks. The Load routine
 * stamps a web address or has Stage copy a local page, then passes the result to the view. Reports
 * return through the handlers, which log them and raise the public events. Call Resize or LoadUrl
 * before setting visible to true, because DesktopWebView hides itself in Init.
 */
using System.Globalization;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Owns the one web view of the process, laid over the screen: initialises it once, places it over a rectangle,
/// loads addresses (web pages with a time stamp against caching; local pages only from the allow-list, staged into
/// the data folder first), pauses it while hidden, logs its reports and raises them as events.
/// </summary>
public sealed class WebViewHelper : Component
{
    public const string ObjectName = "WebViewObject";
    public const string StagingFolder = "web";
    public const string UserAgentRequest = "window.location = 'unity:ua=' + navigator.userAgent;";

    /// <summary>
    /// The page itself has to stay last: Stage leaves the path of the last file copied in
    /// destination, and that is the path loaded.
    /// </summary>
    private static readonly string[] StagedExtensions = [".jpg", ".js", ".html"];

    private IWebView? _webView;
    private AppFolders? _folders;
    /// <summary>
    /// Starts with no pages listed, so every local page is refused until InjectServices has run.
    /// </summary>
    private WebPageSettings _pages = new();
    private LoggerWrapper? _logger;
    private bool _webViewInitialized;

    public static WebViewHelper? instance => WorldSingletons.Of<WebViewHelper>();

    /// <summary>
    /// Read once, by Initialize, as are transparent and initialScrollBarVisibilty; a change after
    /// the first Resize or LoadUrl has no effect on the view.
    /// </summary>
    public bool supportsZoom { get; set; }

    public bool transparent { get; set; }

    /// <summary>
    /// When off, changing visible leaves the pause state alone, so a view paused earlier stays
    /// paused when shown.
    /// </summary>
    public bool pauseWhenHide { get; set; } = true;

    /// <summary>The address pattern the page may still follow once it has loaded.</summary>
    public string allowedSubHyperLinks { get; set; } = "";

    public bool disableHtmlCaching { get; set; } = true;

    public bool initialScrollBarVisibilty { get; set; }

    /// <summary>
    /// Copied into the logger when the first message is written; later changes do not reach it.
    /// </summary>
    public bool verboseLogging { get; set; } = true;

    public bool paused { get; private set; }

    public bool webViewInitialized => _webViewInitialized;

    public int progress => _webView?.progress ?? 0;

    /// <summary>
    /// Success means the address was handed to the view, not that the page was shown;
    /// onReceivedError can still follow.
    /// </summary>
    public event OnWebPagePreloaded? onPagePreloaded;

    public event Action<string>? onJavaScript;

    public event OnWebPageReceivedError? onReceivedError;

    public event Action<string>? onReceivedHttpError;

    public event Action<string>? onPageStarted;

    public event Action<string>? onPageHooked;

    public event Action<string>? onPageFinished;

    private LoggerWrapper Logger => _logger ??= new LoggerWrapper(nameof(WebViewHelper), verboseLogging, base.Log);

    [Inject]
    public void InjectServices(AppFolders folders, WebPageSettings pages)
    {
        _folders = folders;
        _pages = pages;
    }

    protected override void OnWake()
    {
        // A second helper destroys its own node and leaves before registering, so the first one
        // keeps the slot and its view.
        if (World.Singletons.Get<WebViewHelper>() is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }
        World.Singletons.Set(this);
        Node.KeepAcrossSceneLoads();
        Node.Name = ObjectName;
        // A view already on the node wins; DesktopWebView is only the fallback.
        _webView = Node.Get<IWebView>() ?? Node.Add<DesktopWebView>();
    }

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    public bool visible
    {
        get => _webView?.visible ?? false;
        // Does nothing before OnWake has supplied a view, and does not initialise it.
        set
        {
            if (_webView is null)
                return;
            _webView.visible = value;
            if (!pauseWhenHide)
                return;
            if (value)
                Resume();
            else
                Pause();
        }
    }

    /// <summary>
    /// The flag lets only real changes through, so repeated calls reach the view once.
    /// </summary>
    public void Pause()
    {
        if (paused)
            return;
        _webView?.Pause();
        paused = true;
    }

    public void Resume()
    {
        if (!paused)
            return;
        _webView?.Resume();
        paused = false;
    }

    public void SetScrollbarsVisibility(bool visible) => _webView?.SetScrollbarsVisibility(visible);

    public bool SetUrlPattern(string allowPattern, string denyPattern, string hookPattern) =>
        _webView?.SetUrlPattern(allowPattern, denyPattern, hookPattern) ?? false;

    /// <summary>Places the web view over the rectangle.</summary>
    public void Resize(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Initialize();
        var scaler = UiSystem.Require(World).Scaler;
        // The minima and maxima below make the order of the corners irrelevant.
        var corners = rect.WorldCorners.Select(c => scaler.ToScreen(c)).ToArray();
        // Screen pixels counted from the bottom-left corner, as the margins read them.
        var height = scaler.WindowHeight;
        // Flips y to count from the bottom. In a window 2000 high, corners at y 200 and 1900 from
        // the top become 1800 and 100, which From turns into a top margin of 200 and a bottom
        // margin of 100.
        var margins = WebViewMargins.From(
            corners.Min(c => c.X), height - corners.Max(c => c.Y), corners.Max(c => c.X), height - corners.Min(c => c.Y),
            scaler.WindowWidth, height);
        _webView!.SetMargins(margins.left, margins.top, margins.right, margins.bottom);
    }

    /// <summary>
    /// Needs OnWake to have run: Initialize returns quietly without a view, and the next line then
    /// fails on null.
    /// </summary>
    public void LoadUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Initialize();
        // Clears the deny-all pattern that OnPageFinished set for the previous page, so it cannot
        // apply to the new address.
        _webView!.SetUrlPattern(string.Empty, string.Empty, string.Empty);
        Routines.Start(Load(url), "web view load");
    }

    /// <summary>The address with the time stamp against caching: "?ts=" or, after a query, "&amp;ts=".</summary>
    public static string Stamped(string url, long ticks) =>
        url + (url.Contains('?', StringComparison.Ordinal) ? "&ts=" : "?ts=") + ticks.ToString(CultureInfo.InvariantCulture);

    private void Initialize()
    {
        // The view is set up a single time; a second Init would hide DesktopWebView again.
        if (_webViewInitialized || _webView is null)
            return;
        _webView.Init(new WebViewCallbacks(OnJavaScript, OnReceivedError, OnReceivedHttpError, OnPageFinished, OnPageStarted, OnPageHooked),
            transparent, supportsZoom, userAgent: string.Empty, separated: false);
        _webView.SetScrollbarsVisibility(initialScrollBarVisibilty);
        _webView.SetTextZoom(100);
        _webViewInitialized = true;
    }

    private IEnumerator<Wait?> Load(string url)
    {
        var success = true;
        var errorMessage = string.Empty;
        // The test is case-sensitive, and whatever fails it is treated as the name of a local
        // page.
        var web = url.StartsWith("http", StringComparison.Ordinal);
        if (web && disableHtmlCaching)
        {
            // The stamped address is the one the view reports back, so listeners see it with "ts"
            // added rather than as given to LoadUrl. For "a?x=1" and 5 ticks it is "a?x=1&ts=5".
            url = Stamped(url, World.Clock.Now.Ticks);
        }
        Logger.i(string.Format(CultureInfo.InvariantCulture, "LoadUrl{0} @{1}", url, World.Clock.Now), isVerbose: true);
        if (web)
        {
            _webView!.LoadUrl(url.Replace(" ", "%20", StringComparison.Ordinal));
        }
        else if (Stage(url, out var destination, out var failure))
        {
            // Only spaces are escaped; DesktopWebView gets the plain path back through
            // Uri.LocalPath.
            _webView!.LoadUrl("file://" + destination.Replace(" ", "%20", StringComparison.Ordinal));
        }
        else
        {
            success = false;
            errorMessage = failure;
        }
        // Delays the outcome by a frame, so a caller that subscribes right after LoadUrl still
        // hears of it.
        yield return null;
        if (!success)
        {
            Logger.e(errorMessage);
        }
        RaisePreloaded(success, errorMessage);
        if (!success)
        {
            // Nothing reached the web view: the failure is its load error, so the page showing it learns of it.
            OnReceivedError(new WebViewLoadError(WebPageReceivedError.ERROR_FILE_NOT_FOUND, errorMessage, url).Format());
        }
    }

    /// <summary>Copies an allowed local page and its companions into the data folder; false with the reason otherwise.</summary>
    private bool Stage(string page, out string destination, out string failure)
    {
        destination = string.Empty;
        // The name is checked before it becomes part of any path, so a name with folders in it
        // never reaches the copy step.
        if (!_pages.Allows(page) || _folders is null)
        {
            failure = $"The local page \"{page}\" is not one the app ships.";
            return false;
        }
        var target = _folders.EnsureDataSubfolder(StagingFolder);
        foreach (var extension in StagedExtensions)
        {
            // For "guide.html" the passes handle "guide.jpg", "guide.js" and "guide.html" in turn.
            var name = page.Replace(".html", extension, StringComparison.Ordinal);
            var source = _folders.AssetPath(Path.Combine(WebPageSettings.SourceFolder, name));
            var copy = Path.Combine(target, name);
            if (!File.Exists(source))
            {
                // Companions are optional and skipped when absent; only a missing page ends the
                // staging.
                if (extension == ".html")
                {
                    failure = "An error has occured when trying to access " + source + ": the file is missing.";
                    return false;
                }
                continue;
            }
            try
            {
                // The source is read in full before the write begins, so a failed read leaves an
                // earlier copy untouched.
                var bytes = File.ReadAllBytes(source);
                AtomicFile.Write(copy, stream => stream.Write(bytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A companion that exists but cannot be copied fails the whole page too. Other
                // exception types pass through to the routine.
                failure = "An error has occured when trying to access " + source + ": " + e.Message;
                return false;
            }
            destination = copy;
        }
        failure = string.Empty;
        return true;
    }

    private void RaisePreloaded(bool success, string errorMessage) => Raise(() => onPagePreloaded?.Invoke(success, errorMessage));

    private void OnJavaScript(string message)
    {
        Logger.i("onJavaScript[" + message + "]", isVerbose: true);
        Raise(() => onJavaScript?.Invoke(message));
    }

    private void OnReceivedError(string message)
    {
        Logger.e("onReceivedError[" + message + "]");
        // A message without two tabs or a numeric code becomes ERROR_UNKNOWN with empty texts; the
        // log line above keeps the raw message.
        var error = WebViewLoadError.Parse(message);
        Raise(() => onReceivedError?.Invoke(error.code, error.description, error.failingUrl));
    }

    private void OnReceivedHttpError(string message)
    {
        Logger.e("onReceivedHttpError[" + message + "]");
        Raise(() => onReceivedHttpError?.Invoke(message));
    }

    private void OnPageStarted(string url)
    {
        Logger.i(string.Format(CultureInfo.InvariantCulture, "onPageStarted[{0}@{1}]", url, World.Clock.Now), isVerbose: true);
        // A page that starts loading wakes a paused view, even one that is hidden.
        Resume();
        Raise(() => onPageStarted?.Invoke(url));
    }

    private void OnPageHooked(string url)
    {
        Logger.i("onPageHooked[" + url + "]", isVerbose: true);
        Raise(() => onPageHooked?.Invoke(url));
    }

    private void OnPageFinished(string url)
    {
        Logger.i(string.Format(CultureInfo.InvariantCulture, "onPageFinished[{0}@{1}]", url, World.Clock.Now), isVerbose: true);
        // DesktopWebView answers a frame later, so each finished page is followed by an
        // onJavaScript message that starts with "ua=".
        _webView?.EvaluateJavaScript(UserAgentRequest);
        // Denies every address except those the allow pattern lets through. It has to precede the
        // event: a listener may call LoadUrl, which clears the patterns, and setting them
        // afterwards would restrict that new load.
        _webView?.SetUrlPattern(allowedSubHyperLinks, ".*", string.Empty);
        Raise(() => onPageFinished?.Invoke(url));
    }

    /// <summary>
    /// Keeps a listener's exception from reaching the view's load routine, where it would cut off
    /// the remaining reports. Listeners after the failing one are skipped for that event.
    /// </summary>
    private void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            base.Log.Exception(ex, "A listener of the web view failed");
        }
    }
}
