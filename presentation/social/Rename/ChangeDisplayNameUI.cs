using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The rename page, opened on the home tab's stack from the player's own name. It resets only when it is opened, so
/// a return from a page above it keeps what was typed; it closes like any page and once the new name is taken.
/// </summary>
public class ChangeDisplayNameUI : Page, IDisplayNameForm
{
    private readonly DisplayNameChange _change;

    public ChangeDisplayNameUI() => _change = new DisplayNameChange(this);

    public UiTextField? displayNameInputField { get; set; }

    public UiButton? applyButton { get; set; }

    public UiText? applyButtonPriceText { get; set; }

    public UiText? remainingChangeCountText { get; set; }

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IApplicationService applicationService,
        IStartupService startupService, IShopService shopService) =>
        _change.InjectServices(serviceRunner, accountService, applicationService, startupService, shopService);

    public void ResetUI() => _change.ResetUI();

    public void UpdateRemainingChangeCountText() => _change.UpdateRemainingChangeCountText();

    public void ApplyChange() => _change.ApplyChange();

    public void ChangeDisplayName() => _change.ChangeDisplayName();

    public void BuyRenameAbility() => _change.BuyRenameAbility();

    public override void OnOpen(bool initial)
    {
        Node.SetActive(true);
        if (initial)
            ResetUI();
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
    }

    void IDisplayNameForm.CloseForm() => Close();

    protected override void OnWake() =>
        applyButton?.AddListener(() =>
        {
            ApplyChange();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
}
