/*
 * Drives one page load through the web view helper and the progress box. Open stores the address
 * and the alert text, then OnOpen subscribes to the helper, clears the last result and starts the
 * load. The helper's events record the outcome and ask the box to close. The choice between web
 * view and alert falls later, in ProgressBoxClosed, from isPageStarted and receivedError. OnClose
 * hides the view and takes the handlers off, so the next initial opening subscribes afresh.
 */
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The page that shows one address in the web view: it opens behind a progress box, lays the web view over its own
/// area and loads the address; a finished page shows the web view (the music pauses meanwhile), and a page that did
/// not start or failed shows the alert with the caller's text instead. Each opening loads again.
/// </summary>
public sealed class WebViewUI : Page
{
    private ProgressBox? _progressBox;
    /// <summary>
    /// The helper that holds our handlers, or null. Unsubscribe works on this one, not on
    /// WebViewHelper.instance, so the handlers come off the object they were put on.
    /// </summary>
    private WebViewHelper? _subscribedTo;

    [RequiredPart]
    public UiImage alertImage { get; set; } = null!;

    [RequiredPart]
    public UiText alertText { get; set; } = null!;

    public string url { get; set; } = "";

    public string pageNotFoundMessage { get; private set; } = "";

    public bool isPageStarted { get; private set; }

    public WebPageReceivedError? receivedError { get; private set; }

    public bool eventListenersSubscribed => _subscribedTo is not null;

    public bool isAlertShown => alertText.Node.ActiveSelf;

    public void Open(IPage? parent, string url, string pageNotFoundMessage)
    {
        // Both values must be stored before Open(parent), because OnOpen reads url and ShowAlert
        // reads the message. A null url throws here, while a null message becomes an empty alert
        // text.
        this.url = url ?? throw new ArgumentNullException(nameof(url));
        this.pageNotFoundMessage = pageNotFoundMessage ?? string.Empty;
        Open(parent);
    }

    public override void OnOpen(bool initial)
    {
        // With initial false nothing is reloaded or cleared, so the page keeps the result it had.
        if (!initial)
            return;
        Node.SetActive(true);
        var helper = WebViewHelper.instance;
        if (helper is null)
        {
            Log.Warning("There is no web view to show the page in.");
            ShowAlert();
            return;
        }
        Subscribe(helper);
        // Left over from an earlier load, either value would decide this one's outcome wrongly, so
        // both are reset before LoadUrl.
        isPageStarted = false;
        receivedError = null;
        helper.Resize(Node.Get<Engine.UI.UiRect>()!);
        helper.LoadUrl(url);
        _progressBox = DialogBoxManager.current is null ? null : DialogBoxManager.Get<ProgressBox>(Strings.ProgressBox);
        _progressBox?.Open();
    }

    public override void OnClose()
    {
        if (WebViewHelper.instance is { } helper)
            helper.visible = false;
        AudioPlayer.instance?.UnPause();
        HideAlert();
        Unsubscribe();
        Node.SetActive(false);
        base.OnClose();
    }

    protected override void OnWake() => HideAlert();

    protected override void OnDestroyed() => Unsubscribe();

    private void Subscribe(WebViewHelper helper)
    {
        if (_subscribedTo == helper)
            return;
        Unsubscribe();
        helper.onReceivedHttpError += OnReceivedHttpError;
        helper.onReceivedError += OnReceivedError;
        helper.onPageStarted += OnPageStarted;
        helper.onPageFinished += OnPageFinished;
        helper.onPagePreloaded += OnPagePreloaded;
        _subscribedTo = helper;
    }

    private void Unsubscribe()
    {
        if (_subscribedTo is not { } helper)
            return;
        helper.onReceivedHttpError -= OnReceivedHttpError;
        helper.onReceivedError -= OnReceivedError;
        helper.onPageStarted -= OnPageStarted;
        helper.onPageFinished -= OnPageFinished;
        helper.onPagePreloaded -= OnPagePreloaded;
        _subscribedTo = null;
    }

    private void OnPageStarted(string startedUrl) => isPageStarted = true;

    private void OnReceivedError(WebPageReceivedError error, string description, string failingUrl)
    {
        Log.Info($"{error}, {description}, {failingUrl}");
        receivedError = error;
        FinishLoading();
    }

    private void OnPageFinished(string finishedUrl) => FinishLoading();

    private void OnPagePreloaded(bool success, string errorMessage)
    {
    }

    private void OnReceivedHttpError(string message)
    {
    }

    private void FinishLoading()
    {
        // An error and a finish may both arrive for one load. Once the box is gone or inactive,
        // the later event stops here.
        if (_progressBox is not { IsDestroyed: false } box || !box.Node.ActiveInHierarchy)
            return;
        box.onClose += ProgressBoxClosed;
        box.Close();
    }

    private void ProgressBoxClosed(DialogBox box)
    {
        box.onClose -= ProgressBoxClosed;
        _progressBox = null;
        // The box can report its closing after the page has closed; showing the web view or
        // pausing the music then would outlive the page.
        if (!isOpen)
            return;
        // A finish without a start counts as a failure, and an error outweighs a start: started,
        // then failed, still gives the alert.
        if (!isPageStarted || receivedError is not null)
        {
            ShowAlert();
            return;
        }
        AudioPlayer.instance?.Pause();
        if (WebViewHelper.instance is { } helper)
            helper.visible = true;
    }

    private void ShowAlert()
    {
        alertText.Text = pageNotFoundMessage;
        alertImage.Node.SetActive(true);
        alertText.Node.SetActive(true);
    }

    private void HideAlert()
    {
        alertImage.Node.SetActive(false);
        alertText.Node.SetActive(false);
    }
}
