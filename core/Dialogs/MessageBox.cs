using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Dialogs;

/// <summary>
/// The standard message dialog: a title, a message, an icon by <see cref="MessageType"/> and up to four buttons.
/// The owner reads <see cref="selectedButton"/> in its <see cref="DialogBox.onClose"/> handler.
/// </summary>
public class MessageBox : DialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_OK = 1;
    public const int BTN_YES = 2;
    public const int BTN_NO = 4;
    public const int BTN_CANCEL = 8;
    public const int BTN_YES_NO = 6;
    public const int BTN_OK_CANCEL = 9;
    public const int BTN_YES_NO_CANCEL = 14;

    private int _buttonFlags;
    private string? _hiddenMessage;
    private MessageType _messageType;
    private IClipboard? _clipboard;

    public UiButton? cancelButton { get; set; }

    public UiButton? noButton { get; set; }

    public UiButton? okButton { get; set; }

    public UiButton? yesButton { get; set; }

    /// <summary>Icon for <see cref="MessageType.Custom"/>; set by the open operation that takes an icon.</summary>
    public SKImage? iconCustom { get; set; }

    public UiImage? iconPlaceholder { get; set; }

    /// <summary>A click on the icon copies <see cref="hiddenMessage"/> to the clipboard.</summary>
    public UiButton? iconPlaceHolderButton { get; set; }

    public SKImage? errorIcon { get; set; }

    public SKImage? infoIcon { get; set; }

    public SKImage? warningIcon { get; set; }

    /// <summary>The button that closed the box: 1, 2, 4 or 8, or 0.</summary>
    public int selectedButton { get; private set; }

    /// <summary>Which buttons are shown: each existing button is active exactly when its bit is set.</summary>
    public virtual int buttonFlags
    {
        get => _buttonFlags;
        set
        {
            _buttonFlags = value;
            Show(okButton, BTN_OK);
            Show(yesButton, BTN_YES);
            Show(noButton, BTN_NO);
            Show(cancelButton, BTN_CANCEL);
        }
    }

    /// <summary>Text that a click on the icon copies; the icon is clickable only while it holds visible text.</summary>
    public string? hiddenMessage
    {
        get => _hiddenMessage;
        set
        {
            _hiddenMessage = value;
            if (iconPlaceHolderButton is not null)
            {
                iconPlaceHolderButton.Enabled = !string.IsNullOrWhiteSpace(value);
            }
        }
    }

    public MessageType messageType
    {
        get => _messageType;
        set
        {
            _messageType = value;
            if (iconPlaceholder is null)
            {
                return;
            }
            iconPlaceholder.Sprite = value switch
            {
                MessageType.Info => infoIcon,
                MessageType.Warning => warningIcon,
                MessageType.Error => errorIcon,
                MessageType.Custom => iconCustom,
                _ => null,
            };
            iconPlaceholder.Node.SetActive(iconPlaceholder.Sprite is not null);
        }
    }

    [Inject]
    public void InjectClipboard(IClipboard? clipboard = null) => _clipboard = clipboard;

    public MessageBox Open(string? title, string? message, int buttonFlags)
    {
        this.title = title;
        this.message = message;
        this.buttonFlags = buttonFlags;
        if (iconPlaceHolderButton is not null)
        {
            iconPlaceHolderButton.Enabled = false;
        }
        base.Open();
        return this;
    }

    public MessageBox Open(string? title, string? message, int buttonFlags, MessageType messageType)
    {
        this.messageType = messageType;
        return Open(title, message, buttonFlags);
    }

    public MessageBox Open(string? title, string? message, int buttonFlags, SKImage? customIcon)
    {
        iconCustom = customIcon;
        messageType = MessageType.Custom;
        return Open(title, message, buttonFlags);
    }

    public MessageBox SetButtons(int buttonFlags)
    {
        this.buttonFlags = buttonFlags;
        return this;
    }

    public MessageBox SetHiddenMessage(string? hiddenMessage)
    {
        this.hiddenMessage = hiddenMessage;
        return this;
    }

    /// <summary>
    /// Records which button was pressed and closes the box. The buttons are compared in the order OK, YES, NO,
    /// CANCEL, so the back key pressing a button the template lacks (null) still records that button's value. Once the
    /// box is closing, the first choice stands: later taps change nothing.
    /// </summary>
    public virtual void OnButtonClick(UiButton? sender)
    {
        if (closing)
        {
            return;
        }
        selectedButton =
            ReferenceEquals(sender, okButton) ? BTN_OK
            : ReferenceEquals(sender, yesButton) ? BTN_YES
            : ReferenceEquals(sender, noButton) ? BTN_NO
            : ReferenceEquals(sender, cancelButton) ? BTN_CANCEL
            : 0;
        Close();
    }

    /// <summary>The back key presses CANCEL when shown, else NO; a box without either, or one closing, ignores it.</summary>
    public override void Escape()
    {
        if (closing)
        {
            return;
        }
        if ((buttonFlags & BTN_CANCEL) != 0)
        {
            escaping = true;
            OnButtonClick(cancelButton);
        }
        else if ((buttonFlags & BTN_NO) != 0)
        {
            escaping = true;
            OnButtonClick(noButton);
        }
    }

    /// <summary>Copies <see cref="hiddenMessage"/> to the clipboard.</summary>
    public void DumpHiddenMessage()
    {
        var clipboard = _clipboard ?? UiSystem.Find(World)?.Clipboard;
        if (clipboard is null)
        {
            Log.Warning("No clipboard to copy the message box's hidden message to.");
            return;
        }
        clipboard.SetText(hiddenMessage ?? string.Empty);
    }

    protected override void OnWake()
    {
        base.OnWake();
        Wire(okButton);
        Wire(yesButton);
        Wire(noButton);
        Wire(cancelButton);
        if (iconPlaceholder is not null)
        {
            iconPlaceholder.Sprite = null;
            iconPlaceholder.Node.SetActive(false);
        }
        iconPlaceHolderButton?.AddListener(DumpHiddenMessage);
    }

    private void Wire(UiButton? button) => button?.AddListener(() => OnButtonClick(button));

    private void Show(UiButton? button, int bit) => button?.Node.SetActive((_buttonFlags & bit) != 0);
}
