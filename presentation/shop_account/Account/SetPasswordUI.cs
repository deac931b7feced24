using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>Sets the new password with the reset key, then logs in with it; success restarts the app. It has no back button.</summary>
public sealed class SetPasswordUI : AccountFormPage
{
    [RequiredPart]
    public UiTextField passwordInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField repeatPasswordInputField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    /// <summary>The number to log in with once the password is set.</summary>
    public string mobileNumber { get; set; } = string.Empty;

    /// <summary>The key the code check handed over; it allows setting the password once.</summary>
    public string resetPasswordKey { get; set; } = string.Empty;

    protected override void OnWake() => submitButton.AddListener(SetNewPassword);

    public void SetNewPassword()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var password = passwordInputField.Text;
        if (Refuse(CredentialChecks.NewPassword(password, repeatPasswordInputField.Text)))
        {
            return;
        }
        var mobile = mobileNumber;
        Run<ServiceResponse>(done => authService.SetNewPassword(password, resetPasswordKey, done), _ =>
            Run<ServiceResponse<Nuvaro.Domain.OAuthTokens>>(done => authService.Login(mobile, password, done), _ => applicationService.Restart()));
    }
}
