using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// What the two run-out dialogs share: three choices (buy, watch a rewarded video, cancel), each closing the dialog
/// after the click sound. The dialog only records the choice in <see cref="selectedButton"/>; its opener reads it when
/// the dialog has closed and acts on it.
/// </summary>
public abstract class RunOutDialogBox : DialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_BUY = 1;
    public const int BTN_ADS = 2;
    public const int BTN_CANCEL = 4;
    public const int BTN_ALL_BUTTONS = 7;

    protected IAdsService adsService { get; private set; } = null!;

    public UiButton? buyButton { get; set; }

    public UiButton? adsButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>The button that closed the dialog: one of the constants.</summary>
    public int selectedButton { get; private set; }

    /// <summary>When the last energy rewarded video was accepted (server time), or null.</summary>
    public DateTime? _adsWatchedTime => adsService.energyVideoAdWatchedTime;

    [Inject]
    public void InjectServices(IAdsService adsService) => this.adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));

    /// <summary>Records the pressed button (0 for one that is none of the three) and closes.</summary>
    public virtual void OnButtonClick(UiButton? sender) =>
        Choose(sender is null ? BTN_NONE
            : ReferenceEquals(sender, buyButton) ? BTN_BUY
            : ReferenceEquals(sender, adsButton) ? BTN_ADS
            : ReferenceEquals(sender, cancelButton) ? BTN_CANCEL
            : BTN_NONE);

    /// <summary>The back key always cancels.</summary>
    public override void Escape()
    {
        base.Escape();
        Choose(BTN_CANCEL);
    }

    protected override void OnWake()
    {
        base.OnWake();
        Wire(buyButton);
        Wire(adsButton);
        Wire(cancelButton);
    }

    // Once the dialog is closing the first choice stands: a second tap in the closing clip changes nothing.
    private void Choose(int button)
    {
        if (closing)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        selectedButton = button;
        Close();
    }

    private void Wire(UiButton? button) => button?.AddListener(() => OnButtonClick(button));
}

/// <summary>The coins counterpart of the out-of-energy dialog, without a countdown; no screen opens it yet.</summary>
public class RunOutOfCoinDialogBox : RunOutDialogBox
{
    public const string TemplateName = Strings.RunOutOfCoinDialogBox;
}
