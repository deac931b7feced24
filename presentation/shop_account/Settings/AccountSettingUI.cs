using System.Globalization;
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Core.Widgets;
using Nuvaro.Domain;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The account page: the account's mobile number, or the offer to register one by a texted code for a coin reward,
/// then to set a password for it (a login with it and a restart follow). The e-mail section is kept hidden.
/// </summary>
public sealed class AccountSettingUI : Page
{
    private IAccountService _accountService = null!;
    private IAuthService _authService = null!;
    private IApplicationService _applicationService = null!;
    private ServiceRunner _serviceRunner = null!;
    private IStartupService _startupService = null!;

    [RequiredPart]
    public UiText mobileText { get; set; } = null!;

    [RequiredPart]
    public Node mobileSubmitContainer { get; set; } = null!;

    [RequiredPart]
    public UiButton registerMobileButton { get; set; } = null!;

    [RequiredPart]
    public Node mobileRegisterContainer { get; set; } = null!;

    [RequiredPart]
    public UiText registerMobileRewardText { get; set; } = null!;

    [RequiredPart]
    public UiText emailText { get; set; } = null!;

    [RequiredPart]
    public Node emailSubmitContainer { get; set; } = null!;

    [RequiredPart]
    public Node emailRegisterContainer { get; set; } = null!;

    [RequiredPart]
    public UiButton registerEmailButton { get; set; } = null!;

    [RequiredPart]
    public Node emailWarningText { get; set; } = null!;

    /// <summary>The badges the settings list sets: a pending mobile and a pending e-mail registration.</summary>
    [RequiredPart]
    public Counter registerMobileCounter { get; set; } = null!;

    [RequiredPart]
    public Counter registerEmailCounter { get; set; } = null!;

    /// <summary>The mobile dialog of the registration under way, while it is open.</summary>
    public AuthenticationDialogBox? mobileDialog { get; private set; }

    [Inject]
    public void InjectServices(IAccountService accountService, IAuthService authService, IApplicationService applicationService,
        ServiceRunner serviceRunner, IStartupService startupService)
    {
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _authService = authService ?? throw new ArgumentNullException(nameof(authService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
    }

    protected override void OnWake()
    {
        registerMobileButton.AddListener(() =>
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            ShowMobileDialogBox();
        });
    }

    /// <summary>Opened: shown and drawn from the account; shown again after a page above it closed: it closes too.</summary>
    public override void OnOpen(bool initial)
    {
        if (!initial)
        {
            Close();
            return;
        }
        Node.SetActive(true);
        UpdateUI();
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
    }

    /// <summary>Both sections from the account: its number, or the register offer with the reward.</summary>
    public void UpdateUI()
    {
        var account = _accountService.data;
        emailText.Text = account?.email ?? string.Empty;
        emailSubmitContainer.SetActive(false);
        emailRegisterContainer.SetActive(false);
        registerEmailButton.Node.SetActive(false);
        emailWarningText.SetActive(false);
        if (!string.IsNullOrWhiteSpace(account?.mobile))
        {
            mobileText.Text = account.mobile;
            mobileSubmitContainer.SetActive(true);
            registerMobileButton.Node.SetActive(false);
            mobileRegisterContainer.SetActive(false);
            return;
        }
        registerMobileRewardText.Text = Reward.ToString(CultureInfo.InvariantCulture);
        mobileSubmitContainer.SetActive(false);
        registerMobileButton.Node.SetActive(true);
        mobileRegisterContainer.SetActive(true);
    }

    /// <summary>The mobile registration: the dialog, prefilled with a pending number under ten minutes old or the account's.</summary>
    public void ShowMobileDialogBox()
    {
        var flow = new MobileRegistration();
        _accountService.LoadTempMobileRegistrationCredential();
        var pending = _accountService.tempMobileRegistrationCredential?.mobile;
        var prefill = !string.IsNullOrWhiteSpace(pending) ? pending : _accountService.data?.mobile;
        var dialog = DialogBoxManager.Get<AuthenticationDialogBox>(AuthenticationDialogBox.TemplateName);
        mobileDialog = dialog;
        dialog.onSendVerificationCodeButtonClick += () =>
        {
            if (RefuseMobile(dialog))
            {
                return;
            }
            RegisterMobile(dialog.id, loginId =>
            {
                flow.newLoginId = loginId;
                dialog.Expand();
            });
        };
        dialog.onSubmitButtonClick += () =>
        {
            if (RefuseMobile(dialog) || RefuseCode(dialog))
            {
                return;
            }
            ConfirmMobile(dialog.verificationCode, flow.newLoginId, key =>
            {
                flow.succeeded = true;
                flow.resetPasswordKey = key;
                dialog.Expand2();
                if (_accountService.data is { } account)
                {
                    account.coins += Reward;
                }
                UpdateUI();
            });
        };
        dialog.onSetPasswordButtonClick += password =>
        {
            if (flow.resetPasswordKey is not { } key || !dialog.IsPasswordValid())
            {
                return;
            }
            var mobile = dialog.id;
            SetNewPassword(mobile, password, key);
        };
        dialog.onClose += _ =>
        {
            mobileDialog = null;
            if (flow.succeeded)
            {
                DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxInfoTitle, SettingsTexts.MobileConfirmed, MessageBox.BTN_OK_CANCEL, MessageType.Info);
            }
        };
        dialog.Open(AuthenticationType.Mobile, SettingsTexts.MobileDialogTitle, SettingsTexts.MobileDialogIdCaption, SettingsTexts.MobileDialogSendCode,
            SettingsTexts.MobileDialogCodeSent, SettingsTexts.MobileDialogBalloon, prefill);
    }

    /// <summary>Asks the server to text a code to the number; the login id of the answer goes to <paramref name="onDone"/>.</summary>
    public void RegisterMobile(string mobile, Action<long> onDone) =>
        AccountCalls.Run<ServiceResponse<RegisterMobileServiceOutput>>(_serviceRunner, done => _authService.RegisterMobile(mobile, done),
            answer => onDone(answer.output?.loginId ?? 0));

    /// <summary>Confirms the texted code; the key that allows setting the password goes to <paramref name="onDone"/>.</summary>
    public void ConfirmMobile(string verificationCode, long loginId, Action<string> onDone) =>
        AccountCalls.Run<ServiceResponse<ConfirmMobileServiceOutput>>(_serviceRunner,
            done => _authService.VerifyMobileRegistrationCode(verificationCode, loginId, done),
            answer => onDone(answer.output?.resetPasswordKey ?? string.Empty));

    /// <summary>Sets the number's password with the key, then logs in with them.</summary>
    public void SetNewPassword(string mobile, string newPassword, string resetPasswordKey) =>
        AccountCalls.Run<ServiceResponse>(_serviceRunner, done => _authService.SetNewPassword(newPassword, resetPasswordKey, done),
            _ => Login(mobile, newPassword));

    /// <summary>Logs in with the number and the new password; success restarts the app, so the new tokens count everywhere.</summary>
    public void Login(string mobile, string newPassword) =>
        AccountCalls.Run<ServiceResponse<OAuthTokens>>(_serviceRunner, done => _authService.Login(mobile, newPassword, done),
            _ => _applicationService.Restart());

    private int Reward => _startupService.gameData?.settings?.mobileRegistrationReward ?? 0;

    private bool RefuseMobile(AuthenticationDialogBox dialog) =>
        Refuse(string.IsNullOrEmpty(dialog.id) ? AccountTexts.EnterMobile : dialog.IsIdValid() ? null : AccountTexts.InvalidMobile);

    private bool RefuseCode(AuthenticationDialogBox dialog) =>
        Refuse(string.IsNullOrEmpty(dialog.verificationCode) ? SettingsTexts.EnterCode : dialog.IsVerificationCodeValid() ? null : SettingsTexts.InvalidCode);

    private bool Refuse(string? message)
    {
        if (message is null)
        {
            return false;
        }
        _serviceRunner.Prompt(message, RetryMode.NoRetry, MessageType.Error);
        return true;
    }

    /// <summary>What one opening of the mobile dialog has reached; it lives as long as that dialog.</summary>
    private sealed class MobileRegistration
    {
        public bool succeeded;

        public long newLoginId;

        public string? resetPasswordKey;
    }
}
