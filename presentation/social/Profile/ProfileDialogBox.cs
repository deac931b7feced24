using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A player's statistics sheet in a dialog, filled once with the statistics its opener fetched; it copies the
/// player's unique code and opens the gift dialog above itself (on every profile, the player's own too).
/// </summary>
public class ProfileDialogBox : DialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_CANCEL = 1;
    public const int BTN_ALL_BUTTONS = 1;

    public const string CodeCopied = "کد کاربری کپی شد";

    private int _buttonFlags;
    private IClipboard? _clipboard;

    public StatsUI? statsUI { get; set; }

    public UiButton? cancelButton { get; set; }

    public UiButton? giftButton { get; set; }

    public UiButton? copyButton { get; set; }

    /// <summary>1 after cancel, 0 after any other sender.</summary>
    public int selectedButton { get; private set; }

    public UserStatsServiceOutput? userProfileData { get; private set; }

    /// <summary>The cancel button shows exactly while <see cref="BTN_CANCEL"/> is set.</summary>
    public virtual int buttonFlags
    {
        get => _buttonFlags;
        set
        {
            _buttonFlags = value;
            cancelButton?.Node.SetActive((value & BTN_CANCEL) != 0);
        }
    }

    [Inject]
    public void InjectServices(IClipboard? clipboard = null) => _clipboard = clipboard;

    public ProfileDialogBox Open(UserStatsServiceOutput userProfileData)
    {
        ArgumentNullException.ThrowIfNull(userProfileData);
        buttonFlags = BTN_CANCEL;
        this.userProfileData = userProfileData;
        base.Open();
        statsUI?.UpdateUI(userProfileData);
        return this;
    }

    public virtual void OnButtonClick(UiButton? sender)
    {
        if (closing)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (sender is not null && ReferenceEquals(sender, cancelButton))
        {
            selectedButton = BTN_CANCEL;
            Close();
        }
        else
        {
            selectedButton = BTN_NONE;
        }
    }

    /// <summary>The back key presses cancel while it is offered.</summary>
    public override void Escape()
    {
        if ((buttonFlags & BTN_CANCEL) == 0 || closing)
            return;
        base.Escape();
        OnButtonClick(cancelButton);
    }

    /// <summary>Puts the player's unique code on the clipboard and says so.</summary>
    public void CopyUniqCode()
    {
        var clipboard = _clipboard ?? UiSystem.Find(World)?.Clipboard;
        if (clipboard is null)
            Log.Warning("No clipboard to copy the unique code to.");
        else
            clipboard.SetText(userProfileData?.uniqueCode ?? string.Empty);
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxInfoTitle, CodeCopied, MessageBox.BTN_OK, MessageType.Info);
    }

    /// <summary>Opens the gift dialog for the player above the profile, which stays open.</summary>
    public void OpenGiftDialogBox()
    {
        if (userProfileData is not { } player)
            return;
        DialogBoxManager.Get<GiftDialogBox>(Strings.GiftDialogBox).Open(player.id, player.avatarPartIds, player.displayName);
    }

    protected override void OnWake()
    {
        base.OnWake();
        var cancel = cancelButton;
        cancel?.AddListener(() => OnButtonClick(cancel));
        giftButton?.AddListener(OpenGiftDialogBox);
        if (copyButton is not null)
        {
            // The copy button does only this, whatever its template gave it.
            copyButton.RemoveAllListeners();
            copyButton.AddListener(CopyUniqCode);
        }
    }
}
