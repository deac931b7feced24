using System.Globalization;

namespace Nuvaro.Presentation.Shell;

/// <summary>The web view's load-error codes.</summary>
public enum WebPageReceivedError
{
    ERROR_UNKNOWN = -1,
    ERROR_HOST_LOOKUP = -2,
    ERROR_UNSUPPORTED_AUTH_SCHEME = -3,
    ERROR_AUTHENTICATION = -4,
    ERROR_PROXY_AUTHENTICATION = -5,
    ERROR_CONNECT = -6,
    ERROR_IO = -7,
    ERROR_TIMEOUT = -8,
    ERROR_REDIRECT_LOOP = -9,
    ERROR_UNSUPPORTED_SCHEME = -10,
    ERROR_FAILED_SSL_HANDSHAKE = -11,
    ERROR_BAD_URL = -12,
    ERROR_FILE = -13,
    ERROR_FILE_NOT_FOUND = -14,
    ERROR_TOO_MANY_REQUESTS = -15,
    ERROR_UNSAFE_RESOURCE = -16,
}

public delegate void OnWebPagePreloaded(bool success, string errorMessage);

public delegate void OnWebPageReceivedError(WebPageReceivedError error, string description, string failingUrl);

/// <summary>A load error as the web view reports it: the code, a tab, the description, a tab, the failing address.</summary>
public readonly record struct WebViewLoadError(WebPageReceivedError code, string description, string failingUrl)
{
    public static WebViewLoadError Parse(string? message)
    {
        var first = message?.IndexOf('\t') ?? -1;
        var last = message?.LastIndexOf('\t') ?? -1;
        if (message is null || first < 0 || last == first
            || !int.TryParse(message.AsSpan(0, first), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code))
        {
            return new WebViewLoadError(WebPageReceivedError.ERROR_UNKNOWN, string.Empty, string.Empty);
        }
        return new WebViewLoadError((WebPageReceivedError)code, message[(first + 1)..last], message[(last + 1)..]);
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{(int)code}\t{description}\t{failingUrl}");
}

/// <summary>The web view's margins around a rectangle of the screen, in whole pixels (cut toward zero).</summary>
public readonly record struct WebViewMargins(int left, int top, int right, int bottom)
{
    /// <summary>From a rectangle's bounds in screen pixels counted from the bottom-left corner.</summary>
    public static WebViewMargins From(float minX, float minY, float maxX, float maxY, float screenWidth, float screenHeight) =>
        new((int)minX, (int)(screenHeight - maxY), (int)(screenWidth - maxX), (int)minY);
}

/// <summary>The local pages the web view may show, from the configuration file <see cref="FileName"/>; their files ship in <see cref="SourceFolder"/>.</summary>
public sealed class WebPageSettings
{
    public const string FileName = "web_pages.json";
    public const string SourceFolder = "web";

    /// <summary>File names of the pages, such as "guide.html".</summary>
    public List<string> localPages { get; set; } = [];

    /// <summary>Whether the name is one of the pages: a plain file name ending in ".html", no folders.</summary>
    public bool Allows(string? page) =>
        page is { Length: > 0 } && page == Path.GetFileName(page) && page.EndsWith(".html", StringComparison.Ordinal)
        && localPages.Contains(page, StringComparer.Ordinal);

    /// <summary>Null when every entry is a plain ".html" file name; else the problem.</summary>
    public string? Fault() =>
        localPages.Find(p => p is null || p != Path.GetFileName(p) || !p.EndsWith(".html", StringComparison.Ordinal)) is { } bad
            ? $"\"{bad}\" is not a plain .html file name."
            : null;
}
