/*
 * On waking, wires submit to a local check of both fields followed by the server login, the forget
 * button to the recovery page, and the back button to the inherited way back.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>Logs a registered player in with mobile number and password; leads on to the password recovery.</summary>
public sealed class LoginByMobileUI : AccountFormPage
{
    [RequiredPart]
    public UiTextField mobileInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField passwordInputField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    [RequiredPart]
    public UiButton backButton { get; set; } = null!;

    [RequiredPart]
    public UiButton forgetButton { get; set; } = null!;

    [RequiredPart]
    public ForgetPasswordUI forgetPasswordUI { get; set; } = null!;

    protected override void OnWake()
    {
        submitButton.AddListener(LoginByMobile);
        forgetButton.AddListener(() =>
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            forgetPasswordUI.Open(this);
        });
        backButton.AddListener(Back);
    }

    /// <summary>Both fields checked, then the login with the fields as typed; success restarts the app.</summary>
    public void LoginByMobile()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var mobile = mobileInputField.Text;
        var password = passwordInputField.Text;
        // The || stops at the first refusal, so one press reports one problem at most, the number
        // before the password: "0912" with an empty password is refused for its 4 characters
        // instead of 11, and the password is not looked at.
        if (Refuse(CredentialChecks.Mobile(mobile)) || Refuse(CredentialChecks.Password(password)))
        {
            return;
        }
        // The success callback discards the answer, tokens included; nothing here hands them to
        // the restarted app.
        Run<Nuvaro.Services.Infrastructure.ServiceResponse<Nuvaro.Domain.OAuthTokens>>(
            done => authService.Login(mobile, password, done), _ => applicationService.Restart());
    }
}
