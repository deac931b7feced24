/*
 * Follows the guest button from the account page to the home scene, with a real local server
 * answering. The first test starts with an unknown device and an empty data folder, checks the
 * requests in order, then runs the app a second time on the same folder. The second test registers
 * the device's guest on the server beforehand and expects that account to be used. Both read the
 * server's journal to see what was really sent.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.ShopAccount.Account;

/// <summary>The account page's guest way in, against the local game server over real HTTP.</summary>
public sealed class GuestSignInTests : IDisposable
{
    private const string GetGuest = "Accounts/GetGuest";
    private const string Create = "Accounts/Create";
    private const string LoginAsGuest = "Auth/LoginAsGuest";

    private readonly AccountWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public void A_fresh_folder_lands_on_the_account_page_a_guest_is_made_and_reaches_home_and_the_next_run_goes_straight_home()
    {
        var page = _world.StartOnAccountPage();

        var asked = Assert.Single(_world.Server.Journal.For(GetGuest));
        Assert.Equal(AccountWorld.DeviceId, asked.QueryValue("deviceId"));
        // The server was asked once and knows no guest for this device, so the page holds no
        // account and the button has to create one.
        Assert.Null(page.account);
        Assert.Empty(_world.MessageBoxes());
        using (var frame = App.Frame())
        {
            foreach (var label in new[] { AccountTexts.PlayAsGuest, AccountTexts.LoginWithMobile, AccountTexts.Support })
            {
                App.ExpectText(label, frame);
            }
        }

        App.TapText(AccountTexts.PlayAsGuest);
        // Checked straight after the tap, because the box is gone once the sign-in has finished.
        Assert.Equal(1, _world.ProgressBoxes());
        Assert.NotNull(page.sharedProgressBox);
        _world.WaitForScene(ShellScenes.Home);

        // Other routes asked on the way home are filtered out; the three left must come in exactly
        // this order.
        Assert.Equal([GetGuest, Create, LoginAsGuest], _world.Routes.Where(r => r!.StartsWith("Accounts/", StringComparison.Ordinal) || r.StartsWith("Auth/", StringComparison.Ordinal)));
        var created = _world.Server.Journal.For(Create).Single().ReadJson<Newtonsoft.Json.Linq.JObject>()!;
        // Shows only that the device id is not sent in plain form.
        Assert.NotEqual(AccountWorld.DeviceId, (string?)created["encryptedDeviceId"]);
        Assert.Contains(AccountUI.LoginDoneLine, App.Log.Lines.Select(Message));
        Assert.Contains(ApplicationService.RestartLine, App.Log.Lines.Select(Message));
        var userId = App.Get<IAccountService>().userId;
        Assert.Equal(userId, (long)_world.Server.Journal.For(LoginAsGuest).Single().ReadJson<Newtonsoft.Json.Linq.JObject>()!["userId"]!);

        // Keeps the data folder and the server but clears the journal, so the checks below see the
        // second run's requests alone.
        _world.RunAgain();
        _world.Start();

        Assert.Equal(ShellScenes.Home, App.World.Scenes.Current.Index);
        Assert.DoesNotContain(_world.Routes, r => r!.StartsWith("Accounts/", StringComparison.Ordinal) || r.StartsWith("Auth/", StringComparison.Ordinal));
        Assert.Equal(userId, App.Get<IAccountService>().userId);
    }

    [Fact]
    public async Task A_device_the_server_knows_logs_into_its_own_guest_without_making_another()
    {
        // Has to exist before the start, since the page asks for the device's guest on entry.
        var known = await _world.KnownGuestAsync();
        var page = _world.StartOnAccountPage();
        Assert.Equal(known, page.account?.userId);

        App.TapText(AccountTexts.PlayAsGuest);
        _world.WaitForScene(ShellScenes.Home);

        // No creation is sent: the login carries the id that the page had already fetched.
        Assert.Empty(_world.Server.Journal.For(Create));
        Assert.Equal(known, (long)_world.Server.Journal.For(LoginAsGuest).Single().ReadJson<Newtonsoft.Json.Linq.JObject>()!["userId"]!);
        Assert.Equal(known, App.Get<IAccountService>().userId);
    }

    /// <summary>
    /// Drops everything up to the first space, so "x done now" gives "done now". A line without a
    /// space is kept whole, as IndexOf gives -1 and the cut starts at 0.
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf(' ') + 1)..];
}
