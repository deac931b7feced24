namespace Nuvaro.Presentation.Shell;

/// <summary>The six reports of the web view, each with one text.</summary>
public sealed record WebViewCallbacks(
    Action<string> onJavaScript,
    Action<string> onReceivedError,
    Action<string> onReceivedHttpError,
    Action<string> onPageFinished,
    Action<string> onPageStarted,
    Action<string> onPageHooked);

/// <summary>What the app asks of the one web view laid over its screen. Its reports come on the main thread, never inside the call that caused them.</summary>
public interface IWebView
{
    void Init(WebViewCallbacks callbacks, bool transparent, bool zoom, string userAgent, bool separated);

    bool visible { get; set; }

    void Pause();

    void Resume();

    /// <summary>The load progress, 0 to 100.</summary>
    int progress { get; }

    void LoadUrl(string url);

    void EvaluateJavaScript(string script);

    bool SetUrlPattern(string allowPattern, string denyPattern, string hookPattern);

    /// <summary>Margins in screen pixels from the left, top, right and bottom edges.</summary>
    void SetMargins(int left, int top, int right, int bottom);

    void SetScrollbarsVisibility(bool visible);

    void SetTextZoom(int textZoom);
}
