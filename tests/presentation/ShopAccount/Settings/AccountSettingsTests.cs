using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Credentials;
using Nuvaro.Server.Rules;
using Nuvaro.Server.Security;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.ShopAccount.Settings;

/// <summary>The account page and its mobile registration by texted code, and the password change, against the local server over HTTP.</summary>
public sealed class AccountSettingsTests : IDisposable
{
    /// <summary>
    /// Handed to the server's rules below. The first test looks for the literal text 250, so both
    /// must change together.
    /// </summary>
    private const int Reward = 250;
    /// <summary>
    /// Eleven digits beginning with 09, the form the dialog accepts as a complete number.
    /// </summary>
    private const string Mobile = "09121234567";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the journal, the clock, the
    /// player and the restart count start afresh. The checks with Single() and the exact counts
    /// depend on that.
    /// </summary>
    private readonly SettingsWorld _world = new(rules: new GameRules { MobileRegistrationReward = Reward });

    private TestApp App => _world.App;

    private StandInGameServer Server => _world.Social.Server;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Without_a_mobile_the_page_offers_the_reward_and_with_one_it_shows_the_number()
    {
        var page = _world.OpenEntry<AccountSettingUI>(SettingsUI.AccountButtonName);
        App.Step();
        App.ExpectText("250");
        App.ExpectText(SettingsTexts.RegisterMobile);
        Assert.False(page.mobileSubmitContainer.ActiveSelf);
        // The three parts are joined with "or" inside Assert.False, so a single active e-mail part
        // fails the check.
        Assert.False(page.registerEmailButton.Node.ActiveSelf || page.emailRegisterContainer.ActiveSelf || page.emailSubmitContainer.ActiveSelf);

        page.Close();
        // Lets the panel finish sliding out, with 0.2 seconds to spare, before the page is opened
        // a second time.
        App.Advance(SettingsTab.HideSeconds + 0.2);
        // Set on the client's player only; the page picks the number up when it is opened again.
        _world.Player.mobile = Mobile;
        _world.OpenEntry<AccountSettingUI>(SettingsUI.AccountButtonName);
        App.ExpectText(Mobile);
        Assert.False(page.registerMobileButton.Node.ActiveSelf || page.mobileRegisterContainer.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: at 9 minutes the stored number is still
    /// offered, at exactly 10 it is not.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_dialog_opens_for_a_mobile_prefilled_with_a_pending_number_under_ten_minutes_old(int minutes, bool prefilled)
    {
        ((AccountService)_world.Account).SaveTempMobileRegistrationCredential(Mobile);
        // The time must pass between saving the number and opening the dialog, since the age is
        // judged against this clock.
        App.Clock.Advance(TimeSpan.FromMinutes(minutes));
        var page = _world.OpenEntry<AccountSettingUI>(SettingsUI.AccountButtonName);
        // Opening the entry may already have played sounds. Clearing them makes Played[0] the
        // click of the tap that follows.
        App.Sounds.Played.Clear();

        App.Tap(page.registerMobileButton.Node);
        App.Step(20);

        var dialog = page.mobileDialog!;
        Assert.Equal("AudioClick", App.Sounds.Played[0]);
        Assert.Equal((SettingsTexts.MobileDialogTitle, AuthenticationType.Mobile), (dialog.title, dialog.authenticationType));
        Assert.Equal(prefilled ? Mobile : "", dialog.id);
        // With no number to offer the field is empty, so its placeholder pattern shows instead.
        if (!prefilled)
        {
            App.ExpectText("09*********");
        }
        App.ExpectText("دریافت پیامک کد تائید");
    }

    [Fact]
    public async Task A_number_is_registered_by_the_texted_code_with_the_reward_then_given_a_password_logged_in_and_restarted()
    {
        // Taken before the registration, so the reward is checked as a difference and not against
        // a fixed balance.
        var coins = _world.Player.coins;
        var page = _world.OpenEntry<AccountSettingUI>(SettingsUI.AccountButtonName);
        App.Tap(page.registerMobileButton.Node);
        App.Step(20);
        var dialog = page.mobileDialog!;

        TypeInto(dialog.idInputField, Mobile);
        App.Tap(dialog.sendVerificationCodeButton.Node);
        _world.WaitForRunner();
        // Single() also proves that one tap sent one request.
        Assert.Equal(Mobile, (string?)Server.Journal.For("Auth/RegisterMobile").Single().ReadJson<JObject>()!["mobileNumber"]);
        // The code panel unfolds over time; expanded becomes true only when that motion has ended.
        App.Advance(1.2);
        Assert.True(dialog.expanded);

        // An empty code asks the player to enter one, and "1234", one digit short of five, is
        // called invalid. Each box has to be answered before the next round, because the wait and
        // SingleMessageBox expect just one.
        foreach (var (code, refusal) in new[] { ("", SettingsTexts.EnterCode), ("1234", SettingsTexts.InvalidCode) })
        {
            dialog.verificationCodeInputField.Text = code;
            App.Tap(dialog.submitButton.Node);
            _world.Social.StepUntil(() => _world.MessageBoxes().Count == 1, "the refusal");
            Assert.Equal((refusal, MessageType.Error), (_world.SingleMessageBox().message, _world.SingleMessageBox().messageType));
            _world.Answer(MessageBoxTemplate.OkLabel);
        }
        // Both refusals were decided in the dialog, so the server was never asked to verify.
        Assert.Empty(Server.Journal.For("Auth/VerifyMobileRegistrationCode"));

        // The server makes up the code, so the test reads it from the outbox of texted messages.
        var texted = Server.Server.Outbox.LastCodeTo(Mobile)!;
        // The field still holds "1234" from the loop and typing adds to what is there, so it is
        // emptied first.
        dialog.verificationCodeInputField.Text = "";
        TypeInto(dialog.verificationCodeInputField, texted);
        App.Tap(dialog.submitButton.Node);
        _world.WaitForRunner();
        Assert.Equal(coins + Reward, _world.Player.coins);
        App.Advance(1.2);
        Assert.True(dialog.expanded2);
        // Read from the server's own account book, because the client's balance alone would not
        // prove that the reward was booked there.
        var serverCoins = await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(_world.Player.id)!.Coins);
        Assert.Equal(coins + Reward, serverCoins);

        // Five characters, one too few. Both fields match, so the length is the only check that
        // can refuse.
        TypeInto(dialog.passwordInputField, "12345");
        TypeInto(dialog.repeatPasswordInputField, "12345");
        App.Tap(dialog.setpasswordButton.Node);
        _world.Social.StepUntil(() => _world.MessageBoxes().Count == 1, "the short password refused");
        var refused = _world.SingleMessageBox();
        Assert.Equal(("طول کلمه عبور باید بیشتر از 6 باشد", MessageBox.BTN_OK, Strings.MessageBoxErrorTitle), (refused.message, refused.buttonFlags, refused.title));
        _world.Answer(MessageBoxTemplate.OkLabel);
        Assert.Empty(Server.Journal.For("Auth/SetNewPassword"));

        // Emptied for the same reason as the code field: the refused text would otherwise stay in
        // front of the new password.
        dialog.passwordInputField.Text = "";
        dialog.repeatPasswordInputField.Text = "";
        TypeInto(dialog.passwordInputField, "secret-77");
        TypeInto(dialog.repeatPasswordInputField, "secret-77");
        App.Tap(dialog.setpasswordButton.Node);
        _world.WaitForRunner();

        // The journal keeps the requests in order, so comparing first positions shows that the
        // password was set before the login was sent.
        var routes = Server.Journal.Entries.Select(e => e.RoutePath).ToList();
        Assert.True(routes.IndexOf("Auth/SetNewPassword") < routes.IndexOf("Auth/Login"));
        Assert.Equal(Mobile, (string?)Server.Journal.For("Auth/Login").Single().ReadJson<JObject>()!["mobileNumber"]);
        Assert.Equal(1, _world.Application.Restarts);
        // Neither the password nor the texted code may appear in any log line, even as part of a
        // longer one.
        foreach (var secret in new[] { "secret-77", texted })
        {
            Assert.DoesNotContain(App.Log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        }

        // Closing the dialog once the code was confirmed says so.
        App.Back();
        _world.Social.StepUntil(() => _world.MessageBoxes().Count == 1 && _world.SingleMessageBox().opened, "the confirmation");
        var told = _world.SingleMessageBox();
        Assert.Equal((Strings.MessageBoxInfoTitle, "شماره تلفن همراهت تایید شد", MessageBox.BTN_OK_CANCEL, MessageType.Info),
            (told.title, told.message, told.buttonFlags, told.messageType));
    }

    /// <summary>
    /// Covers a submit with no earlier send: the dialog has received no login id, and the request
    /// still goes out with 0 in its place.
    /// </summary>
    [Fact]
    public void A_valid_code_submitted_before_any_was_asked_for_goes_out_with_login_id_0_and_its_refusal_is_told()
    {
        var page = _world.OpenEntry<AccountSettingUI>(SettingsUI.AccountButtonName);
        page.ShowMobileDialogBox();
        App.Step(20);
        var dialog = page.mobileDialog!;
        // The number and the code are assigned directly, which skips the send button and so the
        // request that would have returned a login id.
        dialog.id = Mobile;
        dialog.verificationCodeInputField.Text = "12345";

        // Called directly because the dialog was never unfolded, so the code panel with its button
        // is not on show.
        dialog.OnSubmitButtonClick();
        _world.WaitForRunner();

        // The cast is to a nullable long, so a request without loginId would give null and fail,
        // not pass as 0.
        Assert.Equal(0, (long?)Server.Journal.For("Auth/VerifyMobileRegistrationCode").Single().ReadJson<JObject>()!["loginId"]);
        Assert.Equal(MessageType.Error, _world.SingleMessageBox().messageType);
        Assert.True(dialog.Node.ActiveSelf);
        // After the refusal the dialog stays open and does not move on to the password step.
        Assert.False(dialog.expanding2 || dialog.expanded2);
    }

    /// <summary>
    /// Columns are old password, new password, repeat and expected message. The second row has an
    /// empty repeat and gets the "enter your password" message, not the mismatch one, so empty
    /// fields are checked before the comparison. The last row differs only in the case of its final
    /// letter, so the comparison is case-sensitive.
    /// </summary>
    public static TheoryData<string, string, string, string> PasswordRefusals() => new()
    {
        { "", "abcdef", "abcdef", "لطفا کلمه عبور خود را وارد کنید" },
        { "old-pass", "abcdef", "", "لطفا کلمه عبور خود را وارد کنید" },
        { "old-pass", "abcde", "abcde", "طول کلمه عبور باید بیشتر از 6 باشد" },
        { "old-pass", "abcdef", "abcdeF", "کلمه عبور با تکرار آن مطابقت ندارد" },
    };

    [Theory]
    [MemberData(nameof(PasswordRefusals))]
    public void A_password_change_that_fails_its_checks_is_told_and_nothing_is_sent(string old, string fresh, string repeat, string message)
    {
        var page = OpenPasswordChange();
        Fill(page, old, fresh, repeat);

        App.Tap(page.submitButton.Node);
        _world.WaitForRunner();

        Assert.Equal(message, _world.SingleMessageBox().message);
        Assert.Empty(Server.Journal.For("Auth/ChangePassword"));
        // A refusal must leave the button usable, or the player could not correct the fields and
        // try again.
        Assert.True(page.submitButton.Interactable);
    }

    [Fact]
    public async Task A_new_password_of_six_characters_is_set_logged_in_with_the_accounts_number_the_fields_cleared_and_the_app_restarted()
    {
        // The server needs this password on record before the page opens, otherwise the old
        // password typed below would match nothing.
        await RegisterOnServer("old-pass-1");
        var page = OpenPasswordChange();
        Fill(page, "old-pass-1", "abc123", "abc123");
        // Notes at every start of the runner whether the button was disabled. Two entries are
        // expected, in keeping with the password change and the login after it, so the button has
        // to stay disabled across both.
        var disabledWhileRunning = new List<bool>();
        _world.Social.Runner.onRunning += (_, _) => disabledWhileRunning.Add(!page.submitButton.Interactable);

        App.Tap(page.submitButton.Node);
        Assert.False(page.submitButton.Interactable);
        _world.WaitForRunner();

        Assert.Equal([true, true], disabledWhileRunning);
        var login = Server.Journal.For("Auth/Login").Single().ReadJson<JObject>()!;
        // The login uses the account's number, which the player never typed on this page, with the
        // new password.
        Assert.Equal((Mobile, "abc123"), ((string?)login["mobileNumber"], (string?)login["password"]));
        Assert.Equal(1, _world.Application.Restarts);
        Assert.All([page.oldPasswordInputField, page.newPasswordInputField, page.repeatNewPasswordInputField], f => Assert.Equal("", f.Text));
        Assert.Empty(_world.MessageBoxes());
    }

    [Fact]
    public async Task A_wrong_old_password_is_told_and_the_button_comes_back()
    {
        await RegisterOnServer("old-pass-1");
        var page = OpenPasswordChange();
        Fill(page, "not-the-one", "abc123", "abc123");

        App.Tap(page.submitButton.Node);
        _world.WaitForRunner();

        // The refused change ends the sequence: one box, no login and no restart, with the button
        // enabled for another try.
        Assert.Equal(MessageBox.BTN_OK_CANCEL, _world.SingleMessageBox().buttonFlags);
        Assert.True(page.submitButton.Interactable);
        Assert.Empty(Server.Journal.For("Auth/Login"));
        Assert.Equal(0, _world.Application.Restarts);
    }

    [Fact]
    public async Task A_failed_login_after_the_change_offers_retry_or_quit_and_retry_logs_in_again_though_the_internet_was_reachable()
    {
        await RegisterOnServer("old-pass-1");
        var page = OpenPasswordChange();
        Fill(page, "old-pass-1", "abc123", "abc123");
        // Only the first login meets this 503. The retry further down is answered normally, which
        // is why it ends in a restart.
        Server.Routes.Script("POST", "Auth/Login", StandInReply.HttpStatus(503));

        App.Tap(page.submitButton.Node);
        _world.WaitForRunner();
        var box = _world.SingleMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
        // The button is enabled while the box waits for an answer and is disabled again as soon as
        // the retry starts.
        Assert.True(page.submitButton.Interactable);

        _world.Answer(MessageBoxTemplate.YesLabel);
        Assert.False(page.submitButton.Interactable);
        _world.WaitForRunner();

        // One failed login and one retried login make two; the pair below shows that answering yes
        // restarts the app and does not quit it.
        Assert.Equal(2, Server.Journal.For("Auth/Login").Count);
        Assert.Equal((1, 0), (_world.Application.Restarts, _world.Application.Quits));
    }

    /// <summary>
    /// Gives the player a number first, because the change-password entry is hidden for an account
    /// without one.
    /// </summary>
    private ChangePasswordUI OpenPasswordChange()
    {
        _world.Player.mobile = Mobile;
        // The entry shows when the list is shown again; it is in place from the next frame.
        _world.Settings.OnOpen(false);
        App.Step();
        var page = _world.OpenEntry<ChangePasswordUI>("ChangePassword SettingButton");
        App.Step();
        // Drops the requests made so far, so that the checks with Single() and Empty see only what
        // the password page sends.
        Server.Journal.Clear();
        return page;
    }

    /// <summary>
    /// Types the three values in the page's order. An empty string only focuses its field and
    /// leaves it blank, which the refusal rows rely on.
    /// </summary>
    private void Fill(ChangePasswordUI page, string old, string fresh, string repeat)
    {
        foreach (var (field, text) in new[] { (page.oldPasswordInputField, old), (page.newPasswordInputField, fresh), (page.repeatNewPasswordInputField, repeat) })
        {
            TypeInto(field, text);
        }
    }

    /// <summary>
    /// The tap gives the field the focus that App.Type writes to, and the step lets the field take
    /// the text in. Existing text is kept, so callers empty a used field first.
    /// </summary>
    private void TypeInto(UiTextField field, string text)
    {
        App.Tap(field.Node);
        App.Type(text);
        App.Step();
    }

    /// <summary>The signed-in guest has the number and the password on the server, as after a registration.</summary>
    private Task RegisterOnServer(string password) => Server.ChangeStateAsync(state =>
    {
        // The account must already exist under the player's id, so this works only after the world
        // has signed the guest in.
        var account = state.Part<AccountBook>().Find(_world.Player.id)!;
        account.IsGuest = false;
        account.Mobile = Mobile;
        var book = state.Part<CredentialBook>();
        // The number is kept both on the account and in this index, and the two have to agree. The
        // password is stored only as a hash.
        book.AccountByMobile[Mobile] = account.Id;
        book.Of(account.Id).PasswordHash = PasswordHash.Of(password);
    });
}
