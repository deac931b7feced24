/*
 * Takes accounts through registering a number, logging in, being locked out, recovering and
 * changing the password, and through confirming an e-mail address. Texted and mailed codes are
 * read from the server's outbox, since the replies do not contain them. A typical path asks for a
 * code, trades it with its login id for a reset key, and spends that key on a new password. Time
 * limits are tested by moving the server's clock, to just before a limit and to exactly the limit.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Nuvaro.Server.Areas.Credentials;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Accounts;

/// <summary>Mobile registration by texted code, logins by password, the lock after wrong passwords, recovery and changes.</summary>
public sealed class MobileAccountTests : ServerTestBase, IDisposable
{
    private const string Mobile = "09121234567";
    /// <summary>
    /// A new name for each instance, so that tests running side by side do not share a state file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nuvaro-mobile-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Gives the server a real file to save to, which the first test searches for secrets.
    /// </summary>
    protected override string? StateFilePath => Path.Combine(_folder, "state.json");

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, so its presence is checked first.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Register_log_in_lock_out_and_recover_leaving_no_password_code_or_key_in_the_file_or_the_log()
    {
        var guest = await Client.NewGuest("D-1");
        var started = await Client.Post("Auth/RegisterMobile", new { mobileNumber = Mobile, encryptedDeviceId = ServerClient.EncryptedDevice("D-1") });
        // Taken from the outbox, as a player would read it from the phone; the reply is later
        // checked not to contain it.
        var registrationCode = Client.LastCodeTo(Mobile)!;
        var verified = await Client.Post("Auth/VerifyMobileRegistrationCode", new { code = registrationCode, loginId = started.Model!["loginId"]!.GetValue<long>() });
        var firstKey = verified.Model!["resetPasswordKey"]!.GetValue<string>();
        var passwordSet = await Client.Post("Auth/SetNewPassword", new { newPassword = "first-Pass-91", resetPasswordKey = firstKey });
        // Logs in from a second device, so the password alone carries the account over.
        var login = await Client.LoginByMobile(Mobile, "first-Pass-91", "D-2");

        var wrong = new List<int>();
        for (var i = 0; i < CredentialLimits.MaxFailedLogins; i++)
            wrong.Add((await Client.LoginByMobile(Mobile, "not-it-" + i)).Code);
        // The right password is refused too while the lock holds, with 999 instead of the 7 for a
        // wrong one.
        var locked = await Client.LoginByMobile(Mobile, "first-Pass-91");

        Server.Clock.Advance(TimeSpan.FromMinutes(2));
        var forgot = await Client.Post("Auth/ForgotPassword", new { mobileNumber = Mobile, encryptedDeviceId = ServerClient.EncryptedDevice("D-2") });
        var recoveryCode = Client.LastCodeTo(Mobile)!;
        var confirmed = await Client.Post("Auth/VerifyMobileLoginCode", new
        {
            code = recoveryCode, encryptedDeviceId = ServerClient.EncryptedDevice("D-2"), loginId = forgot.Model!["loginId"]!.GetValue<long>(), platform = 1,
        });
        var secondKey = confirmed.Model!["resetPasswordKey"]!.GetValue<string>();
        var reset = await Client.Post("Auth/SetNewPassword", new { newPassword = "second-Pass-27", resetPasswordKey = secondKey });
        var oldPassword = await Client.LoginByMobile(Mobile, "first-Pass-91");
        var newPassword = await Client.LoginByMobile(Mobile, "second-Pass-27");

        Assert.Equal([0, 0, 0, 0], new[] { started.Code, verified.Code, passwordSet.Code, login.Code });
        Assert.False(started.Model!.ContainsKey("code"));
        Assert.Equal(Enumerable.Repeat(7, CredentialLimits.MaxFailedLogins), wrong);
        Assert.Equal((999, PasswordArea.LockedMessage), (locked.Code, locked.Message));
        Assert.Null(locked.Model);
        Assert.Equal((0, 0), (forgot.Code, reset.Code));
        Assert.Equal(guest.UserId, confirmed.Model!["userId"]!.GetValue<long>());
        // The old password now gets 7 rather than 999, so after the reset the lock no longer
        // answers in place of the password check.
        Assert.Equal((7, 0), (oldPassword.Code, newPassword.Code));
        Assert.NotEqual(registrationCode, recoveryCode);
        Assert.Matches("^[0-9]{5}$", registrationCode);

        string[] secrets =
        [
            "first-Pass-91", "second-Pass-27", firstKey, secondKey,
            login.Model!["accessToken"]!.GetValue<string>(), login.Model!["refreshToken"]!.GetValue<string>(),
            newPassword.Model!["accessToken"]!.GetValue<string>(), newPassword.Model!["refreshToken"]!.GetValue<string>(),
        ];
        // Read after the last login, so the file and the log cover the whole story, both tokens
        // included.
        var file = await File.ReadAllTextAsync(StateFilePath!);
        var log = string.Join("\n", Logged());
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, file);
            Assert.DoesNotContain(secret, log);
        }
        foreach (var code in new[] { registrationCode, recoveryCode })
        {
            // Five digits can turn up by chance inside a longer number, as 12345 does in 9123456,
            // so a plain search could fail for no reason. The file is compared value by value, and
            // the log is searched for the code only where no digit stands next to it.
            Assert.DoesNotContain(JsonValues(JsonNode.Parse(file)), value => value == code);
            Assert.DoesNotMatch($"(?<![0-9]){code}(?![0-9])", log);
        }
        // One text for registering and one for recovery, each logged with the number masked to its
        // first and last two digits.
        Assert.Equal(2, Logged().Count(l => l == "sms to 09…67: sent"));
        Assert.DoesNotContain(Mobile, log);
    }

    [Fact]
    public async Task A_registered_number_makes_the_account_a_member_paid_once_and_shown_in_the_game_data()
    {
        var guest = await Client.NewGuest("D-1");

        var registered = await Client.RegisterMobile(Mobile, "pass-word-1");
        // The account already has a number, so even an unused one is refused with 34.
        var again = await Client.Post("Auth/RegisterMobile", new { mobileNumber = "09129999999", encryptedDeviceId = ServerClient.EncryptedDevice("D-1") });
        var account = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!;
        var guestLookup = await Client.Get("Accounts/GetGuest?deviceId=D-1");
        var guestLogin = await Client.Post("Auth/LoginAsGuest", new { encryptedDeviceId = ServerClient.EncryptedDevice("D-1"), platform = 1, platformVersion = "1.0.0", userId = guest.UserId });

        Assert.Equal((0, 34), (registered.Code, again.Code));
        Assert.Equal(Mobile, account["mobile"]!.GetValue<string>());
        Assert.False(account["isGuest"]!.GetValue<bool>());
        // The starting 500 plus one reward; the refused second registration must not pay again.
        Assert.Equal(500 + Server.Server.Services.Rules.MobileRegistrationReward, account["coins"]!.GetValue<int>());
        // Once the account is a member, its device no longer finds a guest and the guest login is
        // refused.
        Assert.Equal((2, 8), (guestLookup.Code, guestLogin.Code));
    }

    /// <summary>
    /// Refusals share code 34. Blanks around the number and Persian digits are accepted, because
    /// the number is brought to one plain form before it is checked.
    /// </summary>
    public static TheoryData<string, string?, int> Numbers() => new()
    {
        { "ten digits", "0912123456", 34 },
        { "twelve digits", "091212345678", 34 },
        { "not 09", "08121234567", 34 },
        { "letters", "0912123456a", 34 },
        { "missing", null, 34 },
        { "blanks around", " 09121234567 ", 0 },
        { "Persian digits", "۰۹۱۲۱۲۳۴۵۶۷", 0 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public async Task A_number_is_taken_only_as_11_digits_beginning_09(string _, string? number, int code)
    {
        await Client.NewGuest("D-1");

        var started = await Client.Post("Auth/RegisterMobile", new { mobileNumber = number, encryptedDeviceId = ServerClient.EncryptedDevice("D-1") });

        Assert.Equal(code, started.Code);
        // A refused number must not cause a text to be sent.
        Assert.Equal(code == 0 ? 1 : 0, Server.Server.Outbox.Messages.Count);
        if (code == 0)
            Assert.Equal(Mobile, Server.Server.Outbox.Messages[0].To);
    }

    [Fact]
    public async Task A_number_of_another_account_is_refused()
    {
        await Client.NewGuest("D-1");
        await Client.RegisterMobile(Mobile, "pass-word-1");
        // Creating another guest with the same client makes it the one logged in, so the next
        // request comes from the second account.
        var other = await Client.NewGuest("D-2");

        var taken = await Client.Post("Auth/RegisterMobile", new { mobileNumber = Mobile, encryptedDeviceId = ServerClient.EncryptedDevice("D-2") });

        Assert.Equal(34, taken.Code);
        Assert.Null((await AccountOf(other.UserId)).Mobile);
    }

    /// <summary>
    /// Names what happens to a texted code before the final attempt, which in every case enters the
    /// original code.
    /// </summary>
    public enum CodeCase
    {
        Right,
        WrongThenRight,
        UsedTwice,
        JustBeforeExpiry,
        Expired,
        VoidAfterFiveWrong,
        ReplacedByANewOne,
        OfAnotherLoginId,
    }

    [Theory]
    [InlineData(CodeCase.Right, 0)]
    [InlineData(CodeCase.WrongThenRight, 0)]
    [InlineData(CodeCase.UsedTwice, 33)]
    [InlineData(CodeCase.JustBeforeExpiry, 0)]
    [InlineData(CodeCase.Expired, 33)]
    [InlineData(CodeCase.VoidAfterFiveWrong, 33)]
    [InlineData(CodeCase.ReplacedByANewOne, 33)]
    [InlineData(CodeCase.OfAnotherLoginId, 33)]
    public async Task A_texted_code_is_valid_ten_minutes_once_and_for_five_tries(CodeCase kind, int lastCode)
    {
        await Client.NewGuest("D-1");
        await Client.RegisterMobile(Mobile, "pass-word-1");
        // A recovery request made straight after registering still sends a new text, so the last
        // code to the number is the recovery code.
        var forgot = await Forgot();
        var loginId = forgot.Model!["loginId"]!.GetValue<long>();
        var code = Client.LastCodeTo(Mobile)!;
        // Guaranteed to differ from the real code, even when that happens to be 00000.
        var wrongCode = code == "00000" ? "11111" : "00000";
        Task<ServerClient.Reply> Verify(string typed, long id) => Client.Post("Auth/VerifyMobileLoginCode", new { code = typed, loginId = id });

        switch (kind)
        {
            case CodeCase.WrongThenRight:
                // One wrong try is answered with 33 but leaves the code usable.
                Assert.Equal(33, (await Verify(wrongCode, loginId)).Code);
                break;
            case CodeCase.UsedTwice:
                Assert.Equal(0, (await Verify(code, loginId)).Code);
                break;
            case CodeCase.JustBeforeExpiry:
                // One second short of the lifetime still works, while the next case shows that
                // reaching it exactly does not.
                Server.Clock.Advance(CredentialLimits.CodeLifetime - TimeSpan.FromSeconds(1));
                break;
            case CodeCase.Expired:
                Server.Clock.Advance(CredentialLimits.CodeLifetime);
                break;
            case CodeCase.VoidAfterFiveWrong:
                // Uses up the permitted wrong tries, after which even the right code gets 33.
                for (var i = 0; i < CredentialLimits.MaxWrongCodes; i++)
                    Assert.Equal(33, (await Verify(wrongCode, loginId)).Code);
                break;
            case CodeCase.ReplacedByANewOne:
                // Waits until a new code may be sent. The variables keep the older code and login
                // id, so the last attempt tests the replaced pair.
                Server.Clock.Advance(CredentialLimits.ResendAfter);
                var newer = await Forgot();
                Assert.NotEqual(loginId, newer.Model!["loginId"]!.GetValue<long>());
                break;
            case CodeCase.OfAnotherLoginId:
                // The code is right but its id is not, so the two have to be checked together.
                loginId++;
                break;
        }
        var last = await Verify(code, loginId);

        Assert.Equal(lastCode, last.Code);
        // A reset key is handed out only with success; a refusal must not carry one.
        Assert.Equal(lastCode == 0, last.Model?["resetPasswordKey"] is not null);
    }

    [Fact]
    public async Task Asking_again_within_a_minute_answers_the_code_already_sent()
    {
        await Client.NewGuest("D-1");
        await Client.RegisterMobile(Mobile, "pass-word-1");

        var first = await Forgot();
        // One second before a new text is allowed, so the same login id comes back.
        Server.Clock.Advance(CredentialLimits.ResendAfter - TimeSpan.FromSeconds(1));
        var second = await Forgot();

        Assert.Equal(first.Model!["loginId"]!.GetValue<long>(), second.Model!["loginId"]!.GetValue<long>());
        // One text from registering and one from the first recovery request; the repeat adds none.
        Assert.Equal(2, Server.Server.Outbox.Messages.Count);
    }

    [Fact]
    public async Task Recovery_of_an_unknown_number_is_not_found_and_sends_nothing()
    {
        // Nobody has registered in this test, so the number belongs to no account.
        var forgot = await Forgot();

        Assert.Equal(2, forgot.Code);
        Assert.Empty(Server.Server.Outbox.Messages);
    }

    [Fact]
    public async Task The_lock_ends_after_its_time_and_wrong_passwords_older_than_ten_minutes_do_not_count()
    {
        await Client.NewGuest("D-1");
        await Client.RegisterMobile(Mobile, "pass-word-1");
        // One failure short of the lock.
        for (var i = 0; i < CredentialLimits.MaxFailedLogins - 1; i++)
            await Client.LoginByMobile(Mobile, "wrong");
        // Moves the earlier failures out of the counting window. The next wrong password would
        // otherwise be the one that locks the account, and the right one after it would get 999.
        Server.Clock.Advance(CredentialLimits.FailedLoginWindow);
        await Client.LoginByMobile(Mobile, "wrong");
        var afterWindow = await Client.LoginByMobile(Mobile, "pass-word-1");

        for (var i = 0; i < CredentialLimits.MaxFailedLogins; i++)
            await Client.LoginByMobile(Mobile, "wrong");
        Server.Clock.Advance(CredentialLimits.LockoutDuration - TimeSpan.FromSeconds(1));
        // This attempt during the lock does not prolong it: one second later, exactly at the end,
        // the same password is accepted.
        var stillLocked = await Client.LoginByMobile(Mobile, "pass-word-1");
        Server.Clock.Advance(TimeSpan.FromSeconds(1));
        var unlocked = await Client.LoginByMobile(Mobile, "pass-word-1");

        Assert.Equal((0, 999, 0), (afterWindow.Code, stillLocked.Code, unlocked.Code));
    }

    [Fact]
    public async Task An_unknown_number_a_missing_password_or_an_unreadable_device_logs_in_nowhere()
    {
        await Client.NewGuest("D-1");
        var started = await Client.Post("Auth/RegisterMobile", new { mobileNumber = Mobile, encryptedDeviceId = ServerClient.EncryptedDevice("D-1") });
        // Confirms the number but sets no password, leaving a member account that has none.
        await Client.Post("Auth/VerifyMobileRegistrationCode", new { code = Client.LastCodeTo(Mobile), loginId = started.Model!["loginId"]!.GetValue<long>() });

        var noPasswordYet = await Client.LoginByMobile(Mobile, "pass-word-1");
        var unknown = await Client.LoginByMobile("09350000000", "pass-word-1");
        var noPassword = await Client.LoginByMobile(Mobile, null);
        var noDevice = await Client.Post("Auth/Login", new { mobileNumber = Mobile, password = "pass-word-1", encryptedDeviceId = "garbage", platform = 1 });

        // The first three share code 7, so the reply does not tell which part was wrong. The last
        // gets 8 although its password would fail as well, so the device is looked at before the
        // password.
        Assert.Equal([7, 7, 7, 8], new[] { noPasswordYet.Code, unknown.Code, noPassword.Code, noDevice.Code });
    }

    [Fact]
    public async Task A_new_password_ends_every_login_of_the_account_and_its_key_serves_once()
    {
        await Client.NewGuest("D-1");
        var login = await Client.RegisterMobile(Mobile, "pass-word-1");
        var forgot = await Forgot();
        var confirmed = await Client.Post("Auth/VerifyMobileLoginCode", new { code = Client.LastCodeTo(Mobile), loginId = forgot.Model!["loginId"]!.GetValue<long>() });
        var key = confirmed.Model!["resetPasswordKey"]!.GetValue<string>();

        // Five characters are too few. The refusal does not spend the key, since the next call
        // succeeds with the same one.
        var tooShort = await Client.Post("Auth/SetNewPassword", new { newPassword = "12345", resetPasswordKey = key });
        var set = await Client.Post("Auth/SetNewPassword", new { newPassword = "123456", resetPasswordKey = key });
        // A spent key is answered with 2, the same code as an expired one.
        var reused = await Client.Post("Auth/SetNewPassword", new { newPassword = "another-one", resetPasswordKey = key });
        // Still uses the access token from before the change, which now gets 401; the refresh
        // token from that login is refused as well, so neither can revive the session.
        var gameData = await Client.Get("Startup/GetGameData");
        var refresh = await Client.Post("Auth/RefreshTokens", new { platform = 1, refreshToken = login.Model!["refreshToken"]!.GetValue<string>(), encryptedDeviceId = ServerClient.EncryptedDevice("D-1") });

        Assert.Equal([7, 0, 2], new[] { tooShort.Code, set.Code, reused.Code });
        Assert.Equal((401, 6), (gameData.Status, refresh.Code));
        Assert.Equal(0, (await Client.LoginByMobile(Mobile, "123456")).Code);
    }

    [Fact]
    public async Task A_reset_key_expires_after_ten_minutes()
    {
        await Client.NewGuest("D-1");
        await Client.RegisterMobile(Mobile, "pass-word-1");
        var forgot = await Forgot();
        var confirmed = await Client.Post("Auth/VerifyMobileLoginCode", new { code = Client.LastCodeTo(Mobile), loginId = forgot.Model!["loginId"]!.GetValue<long>() });
        // Exactly the lifetime, which already counts as expired.
        Server.Clock.Advance(CredentialLimits.ResetKeyLifetime);

        var late = await Client.Post("Auth/SetNewPassword", new { newPassword = "123456", resetPasswordKey = confirmed.Model!["resetPasswordKey"]!.GetValue<string>() });

        Assert.Equal(2, late.Code);
    }

    [Fact]
    public async Task A_password_change_needs_the_old_password_which_counts_towards_the_lock()
    {
        await Client.NewGuest("D-1");
        await Client.RegisterMobile(Mobile, "pass-word-1");

        // A wrong old password and a new one that is too short both give 7 and change nothing,
        // since the third call still succeeds with the original password.
        var wrongOld = await Client.Post("Auth/ChangePassword", new { oldPassword = "nope", newPassword = "pass-word-2" });
        var shortNew = await Client.Post("Auth/ChangePassword", new { oldPassword = "pass-word-1", newPassword = "short" });
        var changed = await Client.Post("Auth/ChangePassword", new { oldPassword = "pass-word-1", newPassword = "pass-word-2" });
        var afterwards = await Client.Get("Startup/GetGameData");

        Assert.Equal([7, 7, 0], new[] { wrongOld.Code, shortNew.Code, changed.Code });
        // Changing the password also ends the login that asked for it, so the player has to log in
        // again.
        Assert.Equal(401, afterwards.Status);
        Assert.Equal((7, 0), ((await Client.LoginByMobile(Mobile, "pass-word-1")).Code, (await Client.LoginByMobile(Mobile, "pass-word-2")).Code));
    }

    [Fact]
    public async Task A_guest_without_a_password_cannot_change_one()
    {
        await Client.NewGuest("D-1");

        // An empty old password must not pass as a match for an account that has no password.
        var change = await Client.Post("Auth/ChangePassword", new { oldPassword = "", newPassword = "pass-word-2" });

        Assert.Equal(7, change.Code);
    }

    [Fact]
    public async Task An_e_mail_address_is_registered_then_confirmed_by_the_mailed_code()
    {
        var guest = await Client.NewGuest("D-1");

        var malformed = await Client.Post("Accounts/RegisterEmail", new { email = "not an address" });
        // Capitals and blanks are removed before the address is stored, which is why the outbox is
        // searched for the lower-case form.
        var registered = await Client.Post("Accounts/RegisterEmail", new { email = " Player@Example.com " });
        var code = Client.LastCodeTo("player@example.com")!;
        // Picks a code sure to differ from the real one. The login id is zero both here and in the
        // successful call, so the confirmation does not depend on it.
        var wrong = await Client.Post("Accounts/ConfirmEmailRegistration", new { code = code == "00000000" ? "11111111" : "00000000", loginId = 0 });
        // Read after the wrong code: the address is stored from the start but stays unconfirmed.
        var before = await Server.Server.Core.ExclusiveAsync(state => (state.Part<Areas.Accounts.AccountBook>().Find(guest.UserId)!.Email, state.Part<Areas.Accounts.AccountBook>().Find(guest.UserId)!.EmailConfirmed));
        var confirmed = await Client.Post("Accounts/ConfirmEmailRegistration", new { code, loginId = 0 });
        var account = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!;
        // Switches the client to a second account, which then asks for the address already
        // confirmed by the first.
        await Client.NewGuest("D-2");
        var taken = await Client.Post("Accounts/RegisterEmail", new { email = "player@example.com" });

        Assert.Equal([9, 0, 31, 0, 10], new[] { malformed.Code, registered.Code, wrong.Code, confirmed.Code, taken.Code });
        Assert.Matches("^[0-9]{8}$", code);
        Assert.Equal(("player@example.com", false), before);
        Assert.Equal("player@example.com", account["email"]!.GetValue<string>());
        Assert.True(account["emailConfirmed"]!.GetValue<bool>());
        // The log keeps only the first letter of the address and its domain.
        Assert.Contains("e-mail to p…@example.com: sent", Logged());
    }

    /// <summary>
    /// Asks from device D-1 for the shared number; callers take the login id from the reply and the
    /// code from the outbox.
    /// </summary>
    private Task<ServerClient.Reply> Forgot() =>
        Client.Post("Auth/ForgotPassword", new { mobileNumber = Mobile, encryptedDeviceId = ServerClient.EncryptedDevice("D-1") });

    /// <summary>
    /// Flattens a JSON tree into its values and property names, since a secret could also be stored
    /// as a key. Quotes are trimmed so that 12345 matches whether it was saved as a number or as
    /// text, and nulls yield nothing. For example, {"a":[1,"2"]} gives 1, 2 and a.
    /// </summary>
    private static IEnumerable<string> JsonValues(JsonNode? node) => node switch
    {
        JsonObject obj => obj.SelectMany(p => JsonValues(p.Value).Append(p.Key)),
        JsonArray array => array.SelectMany(JsonValues),
        JsonValue value => [value.ToJsonString().Trim('"')],
        _ => [],
    };
}
