using Nuvaro.Core;
using Nuvaro.Domain;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Changes the password of an account with a mobile number, then logs in again with the number and the new password
/// and restarts the app, so the new tokens count everywhere. The submit button is disabled exactly while a call runs;
/// the three masked fields are cleared whenever the page opens or closes.
/// </summary>
public sealed class ChangePasswordUI : Page
{
    private ServiceRunner _serviceRunner = null!;
    private IAccountService _accountService = null!;
    private IAuthService _authService = null!;
    private IApplicationService _applicationService = null!;

    [RequiredPart]
    public UiTextField oldPasswordInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField newPasswordInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField repeatNewPasswordInputField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IAuthService authService, IApplicationService applicationService)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _authService = authService ?? throw new ArgumentNullException(nameof(authService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
    }

    protected override void OnWake()
    {
        foreach (var field in Fields)
        {
            field.ContentType = TextContentType.Password;
        }
        submitButton.AddListener(Submit);
    }

    public override void OnOpen(bool initial)
    {
        if (!initial)
        {
            return;
        }
        ClearInputs();
        submitButton.Interactable = true;
        Node.SetActive(true);
    }

    public override void OnClose()
    {
        ClearInputs();
        Node.SetActive(false);
        base.OnClose();
    }

    /// <summary>The three fields filled, the new password of six characters at least and its repeat the same.</summary>
    public bool ValidateInputs()
    {
        var refusal = Fields.Any(f => string.IsNullOrEmpty(f.Text))
            ? AccountTexts.EnterPassword
            : CredentialChecks.NewPassword(newPasswordInputField.Text, repeatNewPasswordInputField.Text);
        if (refusal is null)
        {
            return true;
        }
        _serviceRunner.Prompt(refusal, RetryMode.NoRetry, MessageType.Error);
        return false;
    }

    public void Submit()
    {
        if (!ValidateInputs())
        {
            return;
        }
        submitButton.Interactable = false;
        var newPassword = newPasswordInputField.Text;
        AccountCalls.Run<ServiceResponse>(_serviceRunner, done => _authService.ChangePassword(oldPasswordInputField.Text, newPassword, done),
            _ => LoginWithNewPassword(newPassword), () => submitButton.Interactable = true);
    }

    /// <summary>Logs in with the account's number and the new password; a failure offers retry (whatever its cause) or quit.</summary>
    public void LoginWithNewPassword(string newPassword)
    {
        var mobile = _accountService.data?.mobile ?? string.Empty;
        ServiceResponse<OAuthTokens>? response = null;
        _serviceRunner.Run(_authService.Login(mobile, newPassword, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is { isSucceeded: true })
            {
                ClearInputs();
                _applicationService.Restart();
                return true;
            }
            submitButton.Interactable = true;
            if (response is null || response.isHandled)
            {
                return true;
            }
            var prompt = _serviceRunner.Prompt(response, RetryMode.RetryOrQuit);
            prompt.onRetry = () =>
            {
                submitButton.Interactable = false;
                LoginWithNewPassword(newPassword);
            };
            prompt.onQuit = _applicationService.Quit;
            return true;
        };
    }

    public void ClearInputs()
    {
        foreach (var field in Fields)
        {
            field.Text = string.Empty;
        }
    }

    private UiTextField[] Fields => [oldPasswordInputField, newPasswordInputField, repeatNewPasswordInputField];
}
