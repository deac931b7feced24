/*
 * Holds the rename dialog's controls and forwards each rename step to a DisplayNameChange, which
 * reads those controls back through IDisplayNameForm. Services must be injected before Open, since
 * the reset reads the account. Apply leads through a confirmation to the rename call, whose
 * success comes back as CloseForm.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The rename dialog, opened by the statistics tab: made for one use, it starts empty; cancel and the back key close
/// it, and so does a rename that went through.
/// </summary>
public class ChangeDisplayNameDialogBox : DialogBox, IDisplayNameForm
{
    public const string TemplateName = Strings.ChangeDiplayNameDialogBox;

    private readonly DisplayNameChange _change;

    /// <summary>
    /// The helper keeps only the form and reads its controls when a step runs, so they can be
    /// assigned after construction.
    /// </summary>
    public ChangeDisplayNameDialogBox() => _change = new DisplayNameChange(this);

    public UiTextField? displayNameInputField { get; set; }

    public UiButton? applyButton { get; set; }

    public UiText? applyButtonPriceText { get; set; }

    public UiText? remainingChangeCountText { get; set; }

    public UiButton? cancelButton { get; set; }

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IApplicationService applicationService,
        IStartupService startupService, IShopService shopService) =>
        _change.InjectServices(serviceRunner, accountService, applicationService, startupService, shopService);

    public void ResetUI() => _change.ResetUI();

    public void UpdateRemainingChangeCountText() => _change.UpdateRemainingChangeCountText();

    public void ApplyChange() => _change.ApplyChange();

    public void ChangeDisplayName() => _change.ChangeDisplayName();

    public void BuyRenameAbility() => _change.BuyRenameAbility();

    /// <summary>Resets the form, wires apply and cancel, and opens.</summary>
    public override ChangeDisplayNameDialogBox Open()
    {
        // Without a free rename, 50 coins against a price of 100 leaves apply disabled.
        ResetUI();
        // Replaces earlier listeners, so opening again cannot make one click apply twice.
        applyButton?.SetOnlyListener(() =>
        {
            ApplyChange();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        cancelButton?.SetOnlyListener(() =>
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            Close();
        });
        base.Open();
        return this;
    }

    public override void Escape()
    {
        // A back key pressed while the dialog is already closing is ignored.
        if (closing)
            return;
        base.Escape();
        Close();
    }

    /// <summary>
    /// Runs before the success message opens.
    /// </summary>
    void IDisplayNameForm.CloseForm() => Close();
}
