/*
 * Tests what the mobile login, recovery and new-password pages refuse by themselves, and what the
 * server makes of a login that is sent. The theory opens one page directly over the account page,
 * fills it and submits, then uses the server's journal to tell a local refusal from a request. The
 * other tests register an account on the server first, reach the login page by its button, and
 * follow either a successful login to the home scene or repeated wrong passwords to the lock.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Server.Areas.Credentials;
using Nuvaro.Services;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.ShopAccount.Account;

/// <summary>The mobile login page: its checks before anything is sent, the login itself, wrong passwords and the lock.</summary>
public sealed class MobileLoginTests : IDisposable
{
    private const string Mobile = "09121234567";
    private const string Password = "first-Pass-91";
    private const string Name = "مریم کوهی";

    private readonly AccountWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>The page, the two texts typed into its fields, and the check's refusal (null: the request goes out).</summary>
    public static TheoryData<string, string, string, string?> Checks => new()
    {
        { "login", "", "123456", AccountTexts.EnterMobile },
        { "login", "0912345678", "123456", AccountTexts.InvalidMobile },
        { "login", "19123456789", "123456", AccountTexts.InvalidMobile },
        { "login", "09123456789", "123456", null },
        { "login", "09abcdefghi", "123456", null },
        { "login", "09123456789", "", AccountTexts.EnterPassword },
        { "login", "09123456789", "12345", AccountTexts.ShortPassword },
        { "recovery", "", "", AccountTexts.EnterMobile },
        { "recovery", "0912345678", "", AccountTexts.InvalidMobile },
        { "recovery", "09abcdefghi", "", null },
        { "new-password", "", "", AccountTexts.EnterPassword },
        { "new-password", "12345", "12345", AccountTexts.ShortPassword },
        { "new-password", "Abcdef", "abcdef", AccountTexts.PasswordsDiffer },
        { "new-password", "123456", "123456", null },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_refused_field_is_told_without_retry_and_nothing_is_sent(string pageName, string first, string second, string? refusal)
    {
        var account = _world.StartOnAccountPage();
        var login = account.loginByMobileUI;
        // Only the chosen arm is evaluated, so just one page is opened and filled. The deeper
        // pages are opened directly, without going through the steps that normally lead to them.
        var (route, submit) = pageName switch
        {
            "login" => ("Auth/Login", Fill(login, login.mobileInputField, first, login.passwordInputField, second, login.submitButton)),
            "recovery" => ("Auth/ForgotPassword", Fill(login.forgetPasswordUI, login.forgetPasswordUI.mobileInputField, first, null, second, login.forgetPasswordUI.submitButton)),
            _ => ("Auth/SetNewPassword", Fill(login.forgetPasswordUI.confirmCodeUI.setPasswordUI, login.forgetPasswordUI.confirmCodeUI.setPasswordUI.passwordInputField, first,
                login.forgetPasswordUI.confirmCodeUI.setPasswordUI.repeatPasswordInputField, second, login.forgetPasswordUI.confirmCodeUI.setPasswordUI.submitButton)),
        };
        // Taken after the page has been filled and before the tap, so any entry past this count
        // comes from the submit button.
        var before = _world.Server.Journal.Count;

        App.Tap(submit);
        // Both outcomes end in a box: a refusal shows its own, and a request that goes out is
        // answered by the server with a failure, as no such account was registered.
        var box = _world.WaitForMessageBox();

        if (refusal is null)
        {
            var sent = Assert.Single(_world.Server.Journal.Entries.Skip(before));
            Assert.Equal(route, sent.RoutePath);
            // Asserts that the message is none of the known refusal texts, so the box must come
            // from the reply and not from a local check.
            Assert.DoesNotContain(box.message, Refusals);
        }
        else
        {
            Assert.Equal((Strings.MessageBoxErrorTitle, refusal, MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.title, box.message, box.buttonFlags, box.messageType));
            Assert.Equal(before, _world.Server.Journal.Count);
        }
    }

    [Fact]
    public async Task A_registered_player_logs_in_with_the_fields_as_typed_and_the_restart_opens_home_as_that_player()
    {
        // Registered under another device, so reaching home as this id shows that the login chose
        // the account and not the device.
        var id = await _world.RegisteredAccountAsync(Mobile, Password, Name);
        var login = OpenLogin();
        _world.TypeInto(login.mobileInputField, Mobile);
        _world.TypeInto(login.passwordInputField, Password);

        App.Tap(login.submitButton);
        // A successful login restarts the app, so the home scene is waited for before tokens and
        // account are read.
        _world.WaitForScene(ShellScenes.Home);

        var body = _world.Server.Journal.For("Auth/Login").Single().ReadJson<JObject>()!;
        Assert.Equal((Mobile, Password), ((string?)body["mobileNumber"], (string?)body["password"]));
        Assert.False(string.IsNullOrEmpty(App.Get<IUserTokenService>().tokens.accessToken));
        Assert.Equal((id, Name), (App.Get<IAccountService>().userId, App.Get<IAccountService>().data!.displayName));
        // Logging in must not create a guest on the side.
        Assert.Empty(_world.Server.Journal.For("Accounts/Create"));
        _world.AssertNotLogged(Password);
    }

    [Fact]
    public async Task Wrong_passwords_are_told_on_the_page_and_the_lock_after_five_is_told_once_in_the_servers_words()
    {
        await _world.RegisteredAccountAsync(Mobile, Password, Name);
        var login = OpenLogin();
        _world.TypeInto(login.mobileInputField, Mobile);

        for (var i = 0; i < CredentialLimits.MaxFailedLogins; i++)
        {
            // Sets the text directly, replacing the previous attempt. "not-it-0" has 8 characters,
            // enough to pass the page's own length check, so each attempt reaches the server and
            // counts towards the limit.
            login.passwordInputField.Text = "not-it-" + i;
            App.Tap(login.submitButton);
            var wrong = _world.WaitForMessageBox();
            Assert.Equal((Strings.UnknownError, MessageBox.BTN_OK_CANCEL), (wrong.message, wrong.buttonFlags));
            _world.Answer(MessageBoxTemplate.OkLabel);
            // The page stays on top after each refusal, which lets the loop go on without
            // reopening it.
            Assert.True(login.isHead);
        }
        // The right password is used on purpose: being refused now can only be due to the lock.
        login.passwordInputField.Text = Password;
        App.Tap(login.submitButton);
        var locked = _world.WaitForMessageBox();
        // Leaves time for a second box to open; the checks below want one box, and the same one as
        // before.
        App.Step(60);

        Assert.Equal(PasswordArea.LockedMessage, Assert.Single(_world.MessageBoxes()).message);
        Assert.Same(locked, _world.MessageBoxes()[0]);
        Assert.Equal(ShellScenes.Account, App.World.Scenes.Current.Index);
        Assert.True(login.isHead);
        _world.AssertNotLogged(Password);
    }

    /// <summary>
    /// Every text the pages' own checks can give in the table above. A new refusal text belongs
    /// here too, or the check on sent requests would not recognise it.
    /// </summary>
    private static readonly string[] Refusals =
    [
        AccountTexts.EnterMobile, AccountTexts.InvalidMobile, AccountTexts.EnterPassword, AccountTexts.ShortPassword, AccountTexts.PasswordsDiffer,
    ];

    /// <summary>
    /// Call it after the server account has been made. It goes through the button as a player does,
    /// so the login page is open and on top when returned.
    /// </summary>
    private LoginByMobileUI OpenLogin()
    {
        _world.StartOnAccountPage();
        App.TapText(AccountTexts.LoginWithMobile);
        return _world.Page!.loginByMobileUI;
    }

    /// <summary>Opens the page over the account page and types into its fields as the player does; answers its submit button.</summary>
    private Nuvaro.Engine.UI.Widgets.UiButton Fill(AccountScenePage page, Nuvaro.Engine.UI.Widgets.UiTextField firstField, string first,
        Nuvaro.Engine.UI.Widgets.UiTextField? secondField, string second, Nuvaro.Engine.UI.Widgets.UiButton submit)
    {
        page.Open(_world.Page);
        // One step lets the opened page take effect before its fields are tapped.
        App.Step();
        // An empty text means the field is never touched, which is how the rows for missing input
        // are made.
        if (first.Length > 0)
        {
            _world.TypeInto(firstField, first);
        }
        // The recovery page has a single field and passes null here, so its second text is
        // ignored.
        if (secondField is not null && second.Length > 0)
        {
            _world.TypeInto(secondField, second);
        }
        return submit;
    }
}
