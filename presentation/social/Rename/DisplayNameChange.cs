using System.Globalization;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>The elements of a rename form, page or dialog, that the rename steps read and write.</summary>
public interface IDisplayNameForm
{
    UiTextField? displayNameInputField { get; }

    UiButton? applyButton { get; }

    UiText? applyButtonPriceText { get; }

    UiText? remainingChangeCountText { get; }

    /// <summary>Closes the page or the dialog once the new name is taken.</summary>
    void CloseForm();
}

/// <summary>
/// The rename steps both forms share: the free renames left or the coin price, the typed name's check, the
/// confirmation, and the call that renames (free while renames are left, for coins after). The count, price and
/// button are read from the account when the form resets, not followed afterwards.
/// </summary>
public sealed class DisplayNameChange(IDisplayNameForm form)
{
    public const string FreeRenamesText = "حداکثر {0} بار امکان تغییر نام رایگان داری";
    public const string PaidRenamesText = "دیگه امکان تغییر نام نداری. برای هر بار تغییر اسم باید {0} تا سکه بپردازی.";
    public const string ChangedText = "نام شما تغییر کرد";
    public const string FreePrice = "0";

    private ServiceRunner? _serviceRunner;
    private IAccountService? _accountService;
    private IApplicationService? _applicationService;
    private IStartupService? _startupService;

    /// <summary>Every service is required; the shop service is taken but not used.</summary>
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IApplicationService applicationService,
        IStartupService startupService, IShopService shopService)
    {
        ArgumentNullException.ThrowIfNull(serviceRunner);
        ArgumentNullException.ThrowIfNull(accountService);
        ArgumentNullException.ThrowIfNull(applicationService);
        ArgumentNullException.ThrowIfNull(startupService);
        ArgumentNullException.ThrowIfNull(shopService);
        _serviceRunner = serviceRunner;
        _accountService = accountService;
        _applicationService = applicationService;
        _startupService = startupService;
    }

    /// <summary>The coins a rename costs once the free ones are used up.</summary>
    public int renameCoins => _startupService?.gameData?.settings?.renameCoins ?? 0;

    public void UpdateRemainingChangeCountText()
    {
        if (form.remainingChangeCountText is not { } text || _accountService?.data is not { } data)
            return;
        text.Text = data.renameAbilityCount > 0
            ? string.Format(CultureInfo.InvariantCulture, FreeRenamesText, data.renameAbilityCount)
            : string.Format(CultureInfo.InvariantCulture, PaidRenamesText, renameCoins);
    }

    /// <summary>The count text, an empty field, the button usable when a rename is free or affordable, and the price.</summary>
    public void ResetUI()
    {
        UpdateRemainingChangeCountText();
        if (form.displayNameInputField is { } field)
            field.Text = string.Empty;
        var data = _accountService?.data;
        var free = data is { renameAbilityCount: > 0 };
        if (form.applyButton is { } button)
            button.Interactable = free || (data is not null && data.coins >= renameCoins);
        if (form.applyButtonPriceText is { } price)
            price.Text = free ? FreePrice : ShownNumbers.Decimal(renameCoins);
    }

    /// <summary>
    /// The apply button: without a free rename and short of coins, says the price; a typed name that is empty or the
    /// current one does nothing; otherwise asks for confirmation, and only Yes renames.
    /// </summary>
    public void ApplyChange()
    {
        var accountService = _accountService ?? throw new NullReferenceException("_accountService is null");
        var data = accountService.data ?? throw new NullReferenceException("data is null");
        _ = form.displayNameInputField ?? throw new NullReferenceException("displayNameInputField is null");
        if (data.renameAbilityCount <= 0 && data.coins < renameCoins)
        {
            Runner.Prompt(string.Format(CultureInfo.InvariantCulture, PaidRenamesText, renameCoins), RetryMode.NoRetry, MessageType.Error);
            return;
        }
        if (Candidate() is null)
            return;
        var confirmation = DialogBoxManager.Get<MessageBox>()
            .Open(Strings.MessageBoxInfoTitle, Strings.AreYouSure, MessageBox.BTN_YES_NO_CANCEL, MessageType.Warning);
        confirmation.onClose += _ =>
        {
            if (confirmation.selectedButton != MessageBox.BTN_YES)
                return;
            if (accountService.data is { renameAbilityCount: > 0 })
                ChangeDisplayName();
            else
                BuyRenameAbility();
        };
    }

    /// <summary>Checks the typed name again, then renames for coins.</summary>
    public void BuyRenameAbility()
    {
        if (Candidate() is null)
            return;
        ChangeDisplayName();
    }

    /// <summary>Renames to the typed name; on success the form closes and says so, a failure asks to retry or quit.</summary>
    public void ChangeDisplayName()
    {
        if (Candidate() is not { } name || _accountService is not { } accountService)
            return;
        ServiceResponse? response = null;
        Runner.Run(accountService.ChangeDisplayName(name, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                form.CloseForm();
                DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxInfoTitle, ChangedText, MessageBox.BTN_OK_CANCEL, MessageType.Info);
                return true;
            }
            Runner.PromptRetryOrQuit(response, _applicationService ?? throw new InvalidOperationException("The rename form has no application service."), ApplyChange);
            return true;
        };
    }

    /// <summary>
    /// The typed name without characters outside the basic plane and without white space at its ends; null when
    /// that leaves nothing or the account's current name (compared exactly).
    /// </summary>
    public string? Candidate()
    {
        var name = StringUtils.StripSurrogatePairs(form.displayNameInputField?.Text)?.Trim();
        if (string.IsNullOrEmpty(name) || name == _accountService?.data?.displayName)
            return null;
        return name;
    }

    private ServiceRunner Runner => _serviceRunner ?? throw new InvalidOperationException("The rename form has no service runner.");
}
