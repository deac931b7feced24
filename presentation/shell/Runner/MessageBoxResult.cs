using Nuvaro.Core.Dialogs;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The handle of one open error prompt. When the box closes, the button that closed it picks the outcome for the
/// prompt's <see cref="RetryMode"/>, its callback runs, then <see cref="onClose"/>. Callbacks left unset are skipped.
/// </summary>
public sealed class MessageBoxResult
{
    public MessageBoxResult(MessageBox messageBox, RetryMode retryMode)
    {
        this.messageBox = messageBox ?? throw new ArgumentNullException(nameof(messageBox));
        this.retryMode = retryMode;
        messageBox.onClose += OnMessageBoxClosed;
    }

    public MessageBox messageBox { get; }

    public RetryMode retryMode { get; }

    public ButtonType selectedButton { get; private set; }

    public Action? onRetry { get; set; }

    public Action? onQuit { get; set; }

    public Action? onCancel { get; set; }

    public Action? onOK { get; set; }

    public Action? onClose { get; set; }

    private void OnMessageBoxClosed(DialogBox box)
    {
        box.onClose -= OnMessageBoxClosed;
        var pressed = messageBox.selectedButton;
        switch (retryMode)
        {
            case RetryMode.RetryOrQuit:
                Choose(pressed == MessageBox.BTN_YES ? ButtonType.Retry : ButtonType.Quit);
                break;
            case RetryMode.RetryOrCancel:
                Choose(pressed == MessageBox.BTN_YES ? ButtonType.Retry : ButtonType.Cancel);
                break;
            default:
                Choose(pressed == MessageBox.BTN_OK ? ButtonType.OK : ButtonType.Cancel);
                break;
        }
        onClose?.Invoke();
    }

    private void Choose(ButtonType button)
    {
        selectedButton = button;
        var callback = button switch
        {
            ButtonType.Retry => onRetry,
            ButtonType.Quit => onQuit,
            ButtonType.OK => onOK,
            _ => onCancel,
        };
        callback?.Invoke();
    }
}
