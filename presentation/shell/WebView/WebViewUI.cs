using Nuvaro.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>The in-app web view page; its panel comes with the web view.</summary>
public class WebViewUI : Page
{
}
