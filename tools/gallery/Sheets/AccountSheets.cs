using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.TestKit;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// The account scene's pages on the app's own composition, held still: the account page does not run its first
/// frame (no server is asked), and each sheet opens the page it shows with sample input.
/// </summary>
public static class AccountSheets
{
    public const string SampleMobile = "09121234567";

    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new AccountSheet("account", _ => { }),
        new AccountSheet("account-login", scene =>
        {
            scene.Login.Open(null);
            scene.Login.mobileInputField.Text = "0912345678";
            scene.Login.passwordInputField.Text = "secret-1";
        }),
        new AccountSheet("account-login-refused", scene =>
        {
            scene.Login.Open(null);
            scene.Login.mobileInputField.Text = "0912345678";
            scene.App.Get<ServiceRunner>().Prompt(AccountTexts.InvalidMobile, RetryMode.NoRetry, MessageType.Error);
        }, frames: 40),
        new AccountSheet("account-recovery", scene =>
        {
            scene.Forget.Open(null);
            scene.Forget.mobileInputField.Text = SampleMobile;
        }),
        new AccountSheet("account-code", scene =>
        {
            scene.Code.mobileNumber = SampleMobile;
            scene.Code.Open(null);
            scene.Code.codeField.Text = "4821";
            scene.Banner.Toast.Show(DeviceMessageBanner.Describe(new DeviceMessage(DeviceMessageKind.Sms, "09…67", "48213")), DeviceMessageBanner.ShownSeconds);
        }, frames: 40),
        new AccountSheet("account-new-password", scene =>
        {
            scene.NewPassword.Open(null);
            scene.NewPassword.passwordInputField.Text = "new-pass-1";
            scene.NewPassword.repeatPasswordInputField.Text = "new-pass";
        }),
    ];
}

/// <summary>What an account sheet opens its page on.</summary>
public sealed record AccountScene(TestApp App, AccountUI Account, DeviceMessageBanner Banner)
{
    public LoginByMobileUI Login => Account.loginByMobileUI;

    public ForgetPasswordUI Forget => Login.forgetPasswordUI;

    public ConfirmCodeUI Code => Forget.confirmCodeUI;

    public SetPasswordUI NewPassword => Code.setPasswordUI;

    public bool OtherPageIsOpen => new AccountScenePage[] { Login, Forget, Code, NewPassword }.Any(p => p.isOpen);
}

/// <summary>One page of the account scene, as <paramref name="open"/> leaves it.</summary>
public sealed class AccountSheet(string name, Action<AccountScene> open, int frames = 3) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames { get; } = frames;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        StandardDialogs.CreateManager(app.SceneRoot);
        var account = AccountSceneTemplate.Instantiate(app.SceneRoot);
        account.Enabled = false;
        var banner = DeviceMessageBanner.Create(app.World, feed: null);
        var scene = new AccountScene(app, account, banner);
        open(scene);
        // A sheet of another page shows that page alone: the account page under it is out of sight anyway.
        if (scene.OtherPageIsOpen)
        {
            account.Node.SetActive(false);
        }
    }
}
