/*
 * Takes a mobile number, checks its form locally, asks the server to start a password reset, and
 * passes the resulting login id and the number to the code page before opening it.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>Starts a password reset: the server texts a code to the number, and the code page opens for it.</summary>
public sealed class ForgetPasswordUI : AccountFormPage
{
    [RequiredPart]
    public UiTextField mobileInputField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    [RequiredPart]
    public UiButton backButton { get; set; } = null!;

    [RequiredPart]
    public ConfirmCodeUI confirmCodeUI { get; set; } = null!;

    protected override void OnWake()
    {
        submitButton.AddListener(ForgetPassword);
        backButton.AddListener(Back);
    }

    public void ForgetPassword()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var mobile = mobileInputField.Text;
        if (Refuse(CredentialChecks.Mobile(mobile)))
        {
            return;
        }
        Run<ServiceResponse<ForgetPasswordServiceOutput>>(done => authService.ForgotPassword(mobile, done), answer =>
        {
            // An answer without output leaves the login id null, and the code page then only logs
            // a warning when its submit button is pressed. Both values are assigned on each
            // success, replacing those of an earlier reset.
            confirmCodeUI.loginId = answer.output?.loginId;
            confirmCodeUI.mobileNumber = mobile;
            confirmCodeUI.Open(this);
        });
    }
}
