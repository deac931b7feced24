using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The dialog in which the player writes the note sent with a request to join a group. The opener reads
/// <see cref="requestMessage"/> in its <see cref="onSendButtonClick"/> handler; send is on only while the note holds
/// something once emoji are removed.
/// </summary>
public class RequestJoiningDialogBox : DialogBox
{
    public const string TemplateName = Strings.RequestJoiningDialogBox;

    public const int BTN_NONE = 0;
    public const int BTN_SEND = 1;
    public const int BTN_CANCEL = 2;
    public const int BTN_ALL_BUTTONS = 3;

    private int _buttonFlags = BTN_ALL_BUTTONS;

    public UiTextField? reuqestMessageInputField { get; set; }

    public UiButton? sendButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>The button that closed the dialog, one of the flags; <see cref="BTN_NONE"/> before.</summary>
    public int selectedButton { get; private set; }

    public event Action? onSendButtonClick;

    /// <summary>The note without characters outside the basic plane; null when it is empty or becomes empty.</summary>
    public string? requestMessage => StringUtils.StripSurrogatePairs(reuqestMessageInputField?.Text) is { Length: > 0 } note ? note : null;

    /// <summary>Which buttons show: send exactly with <see cref="BTN_SEND"/>, cancel exactly with <see cref="BTN_CANCEL"/>.</summary>
    public virtual int buttonFlags
    {
        get => _buttonFlags;
        set
        {
            _buttonFlags = value;
            sendButton?.Node.SetActive((value & BTN_SEND) != 0);
            cancelButton?.Node.SetActive((value & BTN_CANCEL) != 0);
        }
    }

    /// <summary>Opens with both buttons.</summary>
    public new RequestJoiningDialogBox Open()
    {
        buttonFlags = BTN_ALL_BUTTONS;
        base.Open();
        return this;
    }

    public RequestJoiningDialogBox SetButtons(int flags)
    {
        buttonFlags = flags;
        return this;
    }

    /// <summary>The back key presses cancel, and only while cancel is one of the buttons.</summary>
    public override void Escape()
    {
        if ((buttonFlags & BTN_CANCEL) == 0)
            return;
        base.Escape();
        OnButtonClick(cancelButton);
    }

    public virtual void OnButtonClick(UiButton? sender)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (sender is not null && ReferenceEquals(sender, sendButton))
        {
            selectedButton = BTN_SEND;
            onSendButtonClick?.Invoke();
            Close();
        }
        else if (sender is not null && ReferenceEquals(sender, cancelButton))
        {
            selectedButton = BTN_CANCEL;
            Close();
        }
        else
        {
            selectedButton = BTN_NONE;
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        sendButton?.AddListener(() => OnButtonClick(sendButton));
        cancelButton?.AddListener(() => OnButtonClick(cancelButton));
        if (reuqestMessageInputField is not null)
            reuqestMessageInputField.ValueChanged += _ => UpdateSendable();
    }

    private void UpdateSendable()
    {
        if (sendButton is not null)
            sendButton.Interactable = !string.IsNullOrEmpty(requestMessage);
    }
}
