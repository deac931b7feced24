/*
 * Walks the recovery pages with taps and typed text on the app that AccountWorld holds, then reads
 * the local server's journal to see what was really sent. The four pages hang from one another,
 * login to forgot-password to code to new-password, so the test takes them all by reference at the
 * start and asks each for isHead to learn which is in front. The code typed in comes from the
 * server's outbox, and the banner is checked to show that same code. The journal checks count
 * requests, so their place between the steps matters.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.ShopAccount.Account;

/// <summary>Recovering a password by a texted code, against the local game server, the code read off the app's banner.</summary>
public sealed class PasswordRecoveryTests : IDisposable
{
    private const string Mobile = "09121234567";
    private const string OldPassword = "first-Pass-91";
    private const string NewPassword = "second-Pass-27";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world, and
    /// Dispose ends it.
    /// </summary>
    private readonly AccountWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public async Task A_texted_code_sets_a_new_password_which_logs_in_and_the_back_buttons_walk_the_chain_backwards()
    {
        var id = await _world.RegisteredAccountAsync(Mobile, OldPassword, "آرش");
        _world.StartOnAccountPage();
        App.TapText(AccountTexts.LoginWithMobile);
        var login = _world.Page!.loginByMobileUI;
        var forget = login.forgetPasswordUI;
        var code = forget.confirmCodeUI;
        var newPassword = code.setPasswordUI;

        App.TapText(AccountTexts.ForgotPassword);
        _world.TypeInto(forget.mobileInputField, Mobile);
        App.Tap(forget.submitButton);
        App.WaitUntilServed(() => code.isHead, "the code page");

        // Single holds only while one request has gone out, so this check has to come before the
        // form is submitted a second time below.
        Assert.Equal(Mobile, (string?)_world.Server.Journal.For("Auth/ForgotPassword").Single().ReadJson<JObject>()!["mobileNumber"]);
        Assert.Equal(Mobile, code.mobileText.Text);
        using (var frame = App.Frame())
        {
            Assert.True(frame.HasColour(code.mobileText.Color, tolerance: 48, area: App.ScreenBoxOf(code.mobileText.Node)), "the number is not drawn on the code page");
        }
        // Read once here and typed in only after the second visit to the code page, so the code
        // has to outlive the walk back.
        var texted = _world.Server.Server.Outbox.LastCodeTo(Mobile)!;
        // The expected sender is the number with its middle cut out: 09121234567 becomes 09…67.
        App.WaitUntil(() => App.ShowsText(DeviceMessageBanner.Describe(new DeviceMessage(DeviceMessageKind.Sms, "09…67", texted))), 60, "the texted code's banner");

        // The back buttons walk back through the chain, which keeps what was typed and handed over.
        App.Tap(code.backButton);
        Assert.True(forget.isHead);
        App.Tap(forget.backButton);
        Assert.True(login.isHead);
        App.TapText(AccountTexts.ForgotPassword);
        Assert.Equal(Mobile, forget.mobileInputField.Text);
        App.Tap(forget.submitButton);
        App.WaitUntilServed(() => code.isHead, "the code page again");
        // Taken on the second visit, because both code checks, the refused one and the accepted
        // one, must carry this id.
        var loginId = code.loginId;
        Assert.NotNull(loginId);

        // An empty code goes out as it is, and the server's refusal is shown.
        App.Tap(code.submitButton);
        var refused = _world.WaitForMessageBox();
        Assert.Equal(Strings.UnknownError, refused.message);
        _world.Answer(MessageBoxTemplate.OkLabel);
        Assert.True(code.isHead);

        _world.TypeInto(code.codeField, texted);
        App.Tap(code.submitButton);
        App.WaitUntilServed(() => newPassword.isHead, "the new-password page");
        _world.TypeInto(newPassword.passwordInputField, NewPassword);
        _world.TypeInto(newPassword.repeatPasswordInputField, NewPassword);
        App.Tap(newPassword.submitButton);
        _world.WaitForScene(ShellScenes.Home);

        // The journal keeps both tries in order: the empty code first, then the texted one.
        var checks = _world.Server.Journal.For("Auth/VerifyMobileLoginCode").Select(r => r.ReadJson<JObject>()!).ToList();
        Assert.Equal(["", texted], checks.Select(c => (string?)c["code"]));
        Assert.All(checks, c => Assert.Equal(loginId, (long?)c["loginId"]));
        Assert.Equal(NewPassword, (string?)_world.Server.Journal.For("Auth/SetNewPassword").Single().ReadJson<JObject>()!["newPassword"]);
        // Single shows that the app logged in once by itself, with the new password, after setting
        // it.
        var relogin = _world.Server.Journal.For("Auth/Login").Single().ReadJson<JObject>()!;
        Assert.Equal((Mobile, NewPassword), ((string?)relogin["mobileNumber"], (string?)relogin["password"]));
        Assert.Equal(id, App.Get<IAccountService>().userId);
        _world.AssertNotLogged(OldPassword, NewPassword);
    }
}
