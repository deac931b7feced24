using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A player's statistics sheet in a dialog, filled once with the statistics its opener fetched; it copies the
/// player's unique code and opens the gift dialog above itself (on every profile, the player's own too).
/// </summary>
public class ProfileDialogBox : FlagButtonsDialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_CANCEL = 1;
    public const int BTN_ALL_BUTTONS = 1;

    public const string CodeCopied = UniqueCodeCopy.Copied;

    private IClipboard? _clipboard;

    public StatsUI? statsUI { get; set; }

    public UiButton? cancelButton { get; set; }

    public UiButton? giftButton { get; set; }

    public UiButton? copyButton { get; set; }

    /// <summary>1 after cancel, 0 after any other sender.</summary>
    public int selectedButton { get; private set; }

    public UserStatsServiceOutput? userProfileData { get; private set; }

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

    public override void OnButtonClick(UiButton? sender)
    {
        if (closing)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (Is(sender, cancelButton))
        {
            selectedButton = BTN_CANCEL;
            Close();
        }
        else
        {
            selectedButton = BTN_NONE;
        }
    }

    /// <summary>Puts the player's unique code on the clipboard and says so.</summary>
    public void CopyUniqCode() => UniqueCodeCopy.Copy(this, _clipboard, userProfileData?.uniqueCode);

    /// <summary>Opens the gift dialog for the player above the profile, which stays open.</summary>
    public void OpenGiftDialogBox()
    {
        if (userProfileData is not { } player)
            return;
        DialogBoxManager.Get<GiftDialogBox>(Strings.GiftDialogBox).Open(player.id, player.avatarPartIds, player.displayName);
    }

    protected override IEnumerable<(UiButton? Button, int Bit)> FlagButtons => [(cancelButton, BTN_CANCEL)];

    protected override (UiButton? Button, int Bit) Cancel => (cancelButton, BTN_CANCEL);

    protected override void OnWake()
    {
        base.OnWake();
        giftButton?.AddListener(OpenGiftDialogBox);
        if (copyButton is not null)
        {
            // The copy button does only this, whatever its template gave it.
            copyButton.RemoveAllListeners();
            copyButton.AddListener(CopyUniqCode);
        }
    }
}
