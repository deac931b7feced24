using Nuvaro.Core;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The player's messages, handed in by the opener; a message that links to a web page opens it in the in-app web view,
/// and the inbox shows again when that closes. Only http and https pages open.
/// </summary>
public class InboxUI : Page
{
    public const string PageNotFound = "خبر مورد نظر پیدا نشد!";

    [RequiredPart]
    public InboxScrollController scroller { get; set; } = null!;

    [RequiredPart]
    public WebViewUI webViewUI { get; set; } = null!;

    /// <summary>Whether an address is one the web view may open: absolute, http or https.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public void Open(IPage? parent, InboxServiceOutput[]? messages)
    {
        Open(parent);
        scroller.ReloadData(messages);
    }

    public void ReloadScroller(InboxServiceOutput[]? messages) => scroller.ReloadData(messages);

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public override void OnOpen(bool initial) => Show();

    public override void OnClose()
    {
        Hide();
        base.OnClose();
    }

    protected override void OnWake() => scroller.onViewClick += Scroller_OnViewClick;

    private void Scroller_OnViewClick(InboxScrollMessageModel model)
    {
        if (string.IsNullOrWhiteSpace(model.pageUrl))
            return;
        var address = model.pageUrl.Trim();
        if (!IsWebAddress(address))
        {
            Log.Warning($"An inbox message links to '{address}', which is not an http or https page; nothing is opened.");
            return;
        }
        Hide();
        webViewUI.Open(this, address, PageNotFound);
    }
}
