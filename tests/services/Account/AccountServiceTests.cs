/*
 * Runs account operations through RunOnce and compares the response, the local account record and
 * the requests in the server's journal. Tests that need an account call LoadGameData first and may
 * edit its model to set starting values; the operations then change that same accountDetails
 * object in place. Replies come from the server's usual routes unless a test scripts one
 * beforehand. Clock.Advance ages stored data, and Restart drops what is held in memory, so what is
 * read afterwards must have come from the device's storage.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain;
using Nuvaro.Domain.Account;
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Account;

/// <summary>The account service: requests and their effects on the account record, tokens, pending credentials.</summary>
public class AccountServiceTests : ServiceTestBase
{
    /// <summary>
    /// A free rename is spent before coins: with 2 left, the 500 coins stay and the count falls to
    /// 1. With none left the price is taken but the balance stops at zero, so 30 coins at a price
    /// of 50 leave 0, not -20. A negative count gives no free rename and is left as it is: 200 - 50
    /// = 150 coins, count still -1.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 100, 500, 1)]
    [InlineData(0, 30, 50, 0, 0)]
    [InlineData(-1, 200, 50, 150, -1)]
    public void A_new_display_name_uses_a_free_rename_or_costs_coins(int freeRenames, int coins, int price, int coinsAfter, int freeRenamesAfter)
    {
        var account = LoadGameData(model =>
        {
            model["accountDetails"]!["renameAbilityCount"] = freeRenames;
            model["accountDetails"]!["coins"] = coins;
            model["settings"]!["renameCoins"] = price;
        }).accountDetails;
        // Subscribed after loading, so the list holds just the names announced by the rename; the
        // exact comparison below also fails if the event is raised twice.
        var names = new List<string?>();
        account.displayNameChanged += (_, name) => names.Add(name);

        var response = RunOnce<ServiceResponse>(done => Account.ChangeDisplayName("نام تازه", done));

        Assert.True(response.isSucceeded);
        Assert.Equal((coinsAfter, freeRenamesAfter), (account.coins, account.renameAbilityCount));
        Assert.Equal(["نام تازه"], names);
        Assert.Equal("نام تازه", Server.Journal.Last().ReadJson<JObject>()!["displayName"]!.Value<string>());
    }

    [Fact]
    public void A_refused_display_name_changes_nothing()
    {
        var account = LoadGameData().accountDetails;
        // The reply must be scripted before the operation runs, since the request takes whatever
        // the route holds at that moment.
        Server.Routes.Script("POST", "Accounts/ChangeDisplayName", StandInReply.ApiError(13, "not allowed"));

        var response = RunOnce<ServiceResponse>(done => Account.ChangeDisplayName("x", done));

        Assert.False(response.isSucceeded || response.isHandled);
        // These are the values of the loaded snapshot; a local change made before the server's
        // answer and not undone would show up here.
        Assert.Equal(("سارا", 1480, 1), (account.displayName, account.coins, account.renameAbilityCount));
    }

    /// <summary>
    /// The refusal carries a payload on purpose. The output is filled and isFirstRun is set because
    /// a payload arrived, although isSucceeded is false, so callers cannot infer one from the
    /// other.
    /// </summary>
    [Fact]
    public void Create_sends_the_device_id_encrypted_under_the_shared_password_and_any_payload_marks_the_first_run()
    {
        Server.Routes.Script("POST", "Accounts/Create", StandInReply.ApiError(13, "refused", new { userId = 9 }));

        var response = RunOnce<ServiceResponse<CreateServiceOutput>>(Account.Create);

        var body = Server.Journal.Last().ReadJson<JObject>()!;
        // The sent value is ciphertext, so it is decrypted as the server would do it and then
        // compared with the device id.
        Assert.Equal(DeviceInfo.UniqueId, ServerDecrypt(body["encryptedDeviceId"]!.Value<string>()!));
        Assert.Equal(MarketId, body["platform"]!.Value<int>());
        Assert.False(response.isSucceeded);
        Assert.Equal(9, response.output!.userId);
        Assert.True(Account.isFirstRun);
    }

    [Fact]
    public void Create_without_a_payload_is_not_a_first_run()
    {
        // A bare HTTP error has no body to read an output from, which is the opposite case to the
        // refused reply with a userId above.
        Server.Routes.Script("POST", "Accounts/Create", StandInReply.HttpStatus(503));

        RunOnce<ServiceResponse<CreateServiceOutput>>(Account.Create);

        Assert.False(Account.isFirstRun);
    }

    [Fact]
    public void Redeeming_an_inviter_code_adds_the_invite_reward_and_completing_the_tutorial_marks_it()
    {
        // The flag is forced to false at the start so that the true at the end can come from
        // CompleteTutorial alone.
        var account = LoadGameData(model => model["accountDetails"]!["tutorialCompleted"] = false).accountDetails;

        RunOnce<ServiceResponse>(done => Account.RedeemInviterCode("NV9", done));
        RunOnce<ServiceResponse>(Account.CompleteTutorial);

        // 1480 is the loaded balance and 200 the reward; redeeming adds to the local record
        // without a new snapshot being loaded.
        Assert.Equal(1480 + 200, account.coins);
        Assert.True(account.isTutorialCompleted);
    }

    /// <summary>
    /// The thousands digit is the part's type. Wearing 2010 removes 2005 and appends the new id at
    /// the end, so the order changes to 1002-3001-2010. Type 4 is not worn yet, so 4000 is simply
    /// appended. An entry that is not a number is dropped along the way: from 1002-x-3001, wearing
    /// 1999 removes 1002 and x, leaving 3001-1999. An empty list yields the id without a leading
    /// dash.
    /// </summary>
    [Theory]
    [InlineData("1002-2005-3001", 2010, "1002-3001-2010")]
    [InlineData("1002-2005-3001", 4000, "1002-2005-3001-4000")]
    [InlineData("1002-x-3001", 1999, "3001-1999")]
    [InlineData("", 8999, "8999")]
    public void Wearing_a_part_replaces_the_worn_part_of_its_type(string worn, int part, string expected)
    {
        var account = LoadGameData(model => model["accountDetails"]!["avatarPartIds"] = worn).accountDetails;

        var response = RunOnce<ServiceResponse>(done => Account.SetAvatar(part, done));

        Assert.True(response.isSucceeded);
        Assert.Equal(expected, account.avatarPartIds);
        Assert.Equal(part, Server.Journal.Last().ReadJson<JObject>()!["avatarPartId"]!.Value<int>());
    }

    /// <summary>
    /// Both values lie directly beyond the accepted thousands: 999 has no type digit, and 9000
    /// follows 8999, which the test above accepts.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(9000)]
    public void A_part_id_outside_the_avatar_range_is_refused_without_a_request(int part)
    {
        var account = LoadGameData().accountDetails;
        // Cleared after loading, so the zero count below speaks for SetAvatar alone.
        Server.Journal.Clear();

        var response = RunOnce<ServiceResponse>(done => Account.SetAvatar(part, done));

        Assert.False(response.isSucceeded);
        // The refusal is made on the device and reported as a service error with a fixed message,
        // which separates it from an answer by the server.
        Assert.True(response.isServiceError);
        Assert.Equal(AccountService.InvalidAvatarPartIdMessage, response.errorMessage);
        Assert.Equal(0, Server.Journal.Count);
        Assert.Equal("3-17-42-108", account.avatarPartIds);
    }

    [Fact]
    public void The_guest_lookup_sends_the_plain_device_id_and_the_referral_links_are_mapped()
    {
        var guest = RunOnce<ServiceResponse<AccountsByDeviceIdServiceOutput>>(Account.GetAccountsByDeviceId);
        var links = RunOnce<ServiceResponse<InviteCodeServiceOutput>>(Account.GetReferralLinks);

        // The id travels as a readable query value here, whereas Create puts it encrypted into the
        // body.
        Assert.Equal(DeviceInfo.UniqueId, Server.Journal.For("Accounts/GetGuest").Single().QueryValue("deviceId"));
        Assert.Equal((5120001L, "مهمان ۵۱۲", 4, 1250), (guest.output!.userId, guest.output.displayName, guest.output.level, guest.output.score));
        Assert.Equal("https://myket.example/app?ref=NV512", links.output!.myketLink);
        Assert.Null(links.output.cafebazaarLink);
    }

    [Fact]
    public void The_account_follows_the_snapshot_and_relays_its_replacement()
    {
        // Each change is kept as an old and new pair. The handler is attached before any snapshot
        // exists, so the first pair must start with null and the second must start with the
        // account that the first one brought.
        var changes = new List<(AccountDetailsServiceModel? Old, AccountDetailsServiceModel? New)>();
        Account.dataChanged += (old, current) => changes.Add((old, current));
        Assert.Null(Account.data);

        var first = LoadGameData();
        var second = LoadGameData();

        // Same instance, not an equal copy: edits made to the current snapshot's account are
        // visible through Account.data.
        Assert.Same(second.accountDetails, Account.data);
        Assert.Equal([(null, first.accountDetails), (first.accountDetails, second.accountDetails)], changes);
        Assert.Equal((5120001L, HintPrice, ExtraTimePrice), (Account.userId, Account.GetHintHelpCost(), Account.GetExtraTimeHelpCost()));
    }

    /// <summary>
    /// Account.data is null at this stage and can be tested for, but the values derived from it
    /// throw instead of returning zero.
    /// </summary>
    [Fact]
    public void Without_a_snapshot_the_user_id_and_prices_are_a_fault()
    {
        Assert.Throws<InvalidOperationException>(() => Account.userId);
        Assert.Throws<InvalidOperationException>(() => Account.GetHintHelpCost());
    }

    /// <summary>
    /// The cases are judged with a margin of 120 seconds. Exactly 120 seconds left already calls
    /// for a refresh, while 200 is enough. Null texts count as empty, and an empty access token
    /// with a refresh token present leads to a refresh, not a login.
    /// </summary>
    public static TheoryData<string, string?, string?, int, OAuthTokensValidationResult> TokenCases() => new()
    {
        { "both empty", "", "", 3600, OAuthTokensValidationResult.LogingNeeded },
        { "no texts", null, null, 3600, OAuthTokensValidationResult.LogingNeeded },
        { "refresh only", "", "r", 3600, OAuthTokensValidationResult.RefreshTokensNeeded },
        { "expires in 100 s", "a", "r", 100, OAuthTokensValidationResult.RefreshTokensNeeded },
        { "expires in 120 s", "a", "r", 120, OAuthTokensValidationResult.RefreshTokensNeeded },
        { "expires in 200 s", "a", "r", 200, OAuthTokensValidationResult.Valid },
    };

    [Theory]
    [MemberData(nameof(TokenCases))]
    public void The_stored_tokens_are_validated_against_the_server_clock(string name, string? access, string? refresh, int expiresIn, OAuthTokensValidationResult expected)
    {
        Assert.NotNull(name);
        // The lifetime is counted from server time, the clock that the validation uses too.
        Tokens.Set(access, refresh, ServerTime.now, expiresIn);

        Assert.Equal(expected, Account.ValidateTokens(120));
    }

    /// <summary>
    /// Nothing is stored beforehand, so this covers the token store's initial state, as opposed to
    /// empty texts that were set explicitly.
    /// </summary>
    [Fact]
    public void A_fresh_install_needs_a_login()
    {
        Assert.Equal(OAuthTokensValidationResult.LogingNeeded, Account.ValidateTokens(120));
    }

    /// <summary>
    /// The limit itself is excluded: 599 seconds survive, 600 do not.
    /// </summary>
    [Theory]
    [InlineData(599, true)]
    [InlineData(600, false)]
    public void A_pending_registration_lives_ten_minutes_by_the_server_clock(int ageSeconds, bool survives)
    {
        Account.SaveTempEmailRegistrationCredential("sara@example.com");
        Account.SaveTempMobileRegistrationCredential("09120000000");
        Clock.Advance(TimeSpan.FromSeconds(ageSeconds));
        // Without the restart the credentials could still be in memory and the loads below would
        // prove nothing about storage.
        Restart();

        Account.LoadTempEmailRegistrationCredential();
        Account.LoadTempMobileRegistrationCredential();

        Assert.Equal(survives ? "sara@example.com" : null, Account.tempEmailRegistrationCredential?.email);
        Assert.Equal(survives ? "09120000000" : null, Account.tempMobileRegistrationCredential?.mobile);
        // Loading an expired credential also deletes its record, so the repository is empty
        // afterwards and not merely ignored.
        Assert.Equal(survives ? 1 : 0, Device.Repository.GetAll<TempEmailRegistrationCredential>().Count);
        Assert.Equal(survives ? 1 : 0, Device.Repository.GetAll<TempMobileRegistrationCredential>().Count);
    }

    [Fact]
    public void Saving_a_credential_again_updates_the_one_record_and_deleting_forgets_it()
    {
        Account.SaveTempMobileRegistrationCredential("0911");
        // The two waits add up to 18 minutes since the first save but 9 since the second, so the
        // credential survives only if saving again restarts its ten minutes.
        Clock.Advance(TimeSpan.FromMinutes(9));
        Account.SaveTempMobileRegistrationCredential("0912");
        Clock.Advance(TimeSpan.FromMinutes(9));

        Account.LoadTempMobileRegistrationCredential();
        Assert.Equal("0912", Assert.Single(Device.Repository.GetAll<TempMobileRegistrationCredential>()).mobile);
        Assert.Equal("0912", Account.tempMobileRegistrationCredential!.mobile);

        Account.DeleteTempMobileRegistrationCredential();
        Assert.Null(Account.tempMobileRegistrationCredential);
        Assert.Empty(Device.Repository.GetAll<TempMobileRegistrationCredential>());
    }

    [Fact]
    public void Offline_no_account_request_is_sent_and_nothing_changes()
    {
        var account = LoadGameData().accountDetails;
        Reachability.IsInternetReachable = false;
        // Loading needs no connection check here, but its traffic must not count towards the zero
        // expected below.
        Server.Journal.Clear();

        var responses = new List<ServiceResponse>
        {
            RunOnce<ServiceResponse>(done => Account.ChangeDisplayName("x", done)),
            RunOnce<ServiceResponse>(done => Account.RedeemInviterCode("x", done)),
            RunOnce<ServiceResponse>(done => Account.SetAvatar(2001, done)),
            RunOnce<ServiceResponse<CreateServiceOutput>>(Account.Create),
        };

        Assert.All(responses, r => Assert.True(r.isInternetNotReachable));
        Assert.Equal(0, Server.Journal.Count);
        Assert.Equal(("سارا", 1480, "3-17-42-108"), (account.displayName, account.coins, account.avatarPartIds));
        // With no connection there is no payload either, so Create leaves the first-run mark
        // unset.
        Assert.False(Account.isFirstRun);
    }
}
