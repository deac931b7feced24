using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Checks the code the server texted for a password reset. The code goes out exactly as typed, an empty one too: the
/// server judges it. A confirmed code hands its reset key on to the new-password page.
/// </summary>
public sealed class ConfirmCodeUI : AccountFormPage
{
    private string _mobileNumber = string.Empty;

    [RequiredPart]
    public UiText mobileText { get; set; } = null!;

    [RequiredPart]
    public UiTextField codeField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    [RequiredPart]
    public UiButton backButton { get; set; } = null!;

    [RequiredPart]
    public SetPasswordUI setPasswordUI { get; set; } = null!;

    /// <summary>The reset's login id, handed over by the recovery page.</summary>
    public long? loginId { get; set; }

    /// <summary>The number the code went to; shown on the page.</summary>
    public string mobileNumber
    {
        get => _mobileNumber;
        set
        {
            _mobileNumber = value ?? string.Empty;
            mobileText.Text = _mobileNumber;
        }
    }

    protected override void OnWake()
    {
        submitButton.AddListener(VerifyMobileLoginCode);
        backButton.AddListener(Back);
    }

    public void VerifyMobileLoginCode()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (loginId is not { } id)
        {
            Log.Warning("The code page was opened without a login id, so no code can be sent.");
            return;
        }
        var code = codeField.Text;
        Run<ServiceResponse<LoginByCodeServiceOutput>>(done => authService.VerifyMobileLoginCode(code, id, done), answer =>
        {
            setPasswordUI.resetPasswordKey = answer.output?.resetPasswordKey ?? string.Empty;
            setPasswordUI.mobileNumber = mobileNumber;
            setPasswordUI.Open(this);
        });
    }
}
