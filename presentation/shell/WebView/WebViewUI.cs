using Nuvaro.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>The in-app web view page; its panel comes with the web view.</summary>
public class WebViewUI : Page
{
    /// <summary>The address the page shows.</summary>
    public string url { get; set; } = string.Empty;

    /// <summary>What the page says when the address cannot be loaded.</summary>
    public string pageNotFoundMessage { get; private set; } = string.Empty;

    /// <summary>Keeps the address and the not-found text, then opens the page under the parent.</summary>
    public void Open(IPage? parent, string address, string notFoundMessage)
    {
        url = address ?? string.Empty;
        pageNotFoundMessage = notFoundMessage ?? string.Empty;
        Open(parent);
    }
}
