/*
 * Checks the account scene from three sides: the cleaning up on entry, the way back through its
 * stacked pages, and the support button. All tests run on an AccountWorld, which joins the app to
 * a local game server and records sounds, links and requests. The first test fills the repository,
 * settings and pending request by hand and loads the scene directly; the others arrive through the
 * normal start-up.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Domain.Account;
using Nuvaro.Domain.Ads;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.OneTimeRuns;
using Nuvaro.Domain.Settings;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Settings;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.PendingRequests;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.ShopAccount.Account;

/// <summary>Entering the account scene, its back key and back buttons, and the support button.</summary>
public sealed class AccountPageTests : IDisposable
{
    private readonly AccountWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public void Entering_the_scene_wipes_what_the_previous_login_left()
    {
        // One leftover of each kind is stored, each with values that differ from the cleared
        // state, so that an assertion below can only pass if entering the scene really changed it.
        var repository = App.Get<IRepository>();
        repository.Insert(new Game { id = 77 });
        repository.Insert(new OneTimeRun { hadHomePageUI = true, hadGameHub = true });
        repository.Insert(new EnergyVideoAdWatchedTime { time = App.Clock.UtcNow });
        repository.Insert(new WatchedAds { adZoneIds = ["Main Interstitial Banner"] });
        repository.Insert(new TutorialCache { seenQuestionTypes = 5 });
        repository.Insert(new GroupGameAnswerCache { encryptedAnswerJson = "sealed", hasSubmitted = true, questionUniqueKey = "q-9" });
        repository.Insert(new TempEmailRegistrationCredential { email = "nilufar@example.com", modifiedTime = App.Clock.UtcNow });
        var settings = App.Get<SettingsService>();
        // Saved as 0 so that the return to 1 can be seen both in the service's memory and in the
        // stored row.
        settings.generalSettings.musicVolume = 0;
        settings.Save();
        // Has to come before the scene is loaded, since it is the entry that drops the request.
        StorePendingRequest();

        App.World.Scenes.Load(ShellScenes.Account);
        _world.Settle();

        Assert.Empty(repository.GetAll<Game>());
        Assert.True(App.Get<IOneTimeRunService>().CheckIfHomePageUI());
        Assert.Null(App.Get<IAdsService>().energyVideoAdWatchedTime);
        // A row may survive here as long as its zone list is empty; the check also passes when no
        // row is left.
        Assert.All(repository.GetAll<WatchedAds>(), a => Assert.Empty(a.adZoneIds!));
        Assert.Empty(repository.GetAll<TutorialCache>());
        // The answer cache is blanked rather than deleted: exactly one row remains, without
        // answer, submitted flag or question key.
        var answer = Assert.Single(repository.GetAll<GroupGameAnswerCache>());
        Assert.Equal((false, false, ""), (answer.HasAnswer(), answer.hasSubmitted, answer.questionUniqueKey));
        Assert.Null(App.Get<IPendingRequestService>().pendingRequest);
        Assert.Empty(repository.GetAll<TempEmailRegistrationCredential>());
        Assert.Equal(1f, App.Get<SettingsService>().generalSettings.musicVolume);
        Assert.Equal(1f, Assert.Single(repository.GetAll<GeneralSettings>()).musicVolume);
    }

    [Fact]
    public void The_back_key_closes_an_open_dialog_with_the_back_sound_else_the_top_page_and_never_the_account_page()
    {
        var page = _world.StartOnAccountPage();
        App.TapText(AccountTexts.LoginWithMobile);
        var login = page.loginByMobileUI;
        Assert.True(login.isHead);
        App.TapText(AccountTexts.ForgotPassword);
        Assert.True(login.forgetPasswordUI.isHead);

        // Nothing was typed into the mobile field, so sending the code is refused with a message
        // box, which gives the back key a dialog to close.
        App.TapText(AccountTexts.SendCode);
        _world.WaitForMessageBox();
        App.Back();
        App.WaitUntil(() => _world.MessageBoxes().Count == 0, 60, "the refusal closing");
        Assert.Equal(Strings.AudioBack, _world.Sounds.Played.Last());
        // The first back press went to the dialog only; the recovery page under it must still be
        // on top. The next press closes that page.
        Assert.True(login.forgetPasswordUI.isHead);

        App.Back();
        Assert.True(login.isHead);
        Assert.False(login.forgetPasswordUI.isOpen);
        App.Tap(login.backButton);
        Assert.True(page.isHead);
        Assert.False(login.isOpen);

        // The account page is the bottom of the stack, so here the key must do nothing. The steps
        // leave time for a wrong closing to show.
        App.Back();
        App.Step(10);
        Assert.True(page is { isOpen: true, isHead: true });
        App.ExpectText(AccountTexts.PlayAsGuest);
    }

    [Fact]
    public void The_support_button_opens_the_configured_https_page_and_nothing_else()
    {
        _world.StartOnAccountPage();
        // Counted after the page has come to rest, so an equal count later means that the button
        // itself sent nothing to the server.
        var requests = _world.Server.Journal.Count;

        App.TapText(AccountTexts.Support);
        App.Step(10);

        Assert.Equal([App.Get<SupportLinks>().liveSupportAddress], _world.Links.Opened);
        Assert.StartsWith("https://", _world.Links.Opened[0], StringComparison.Ordinal);
        Assert.Equal(requests, _world.Server.Journal.Count);
        Assert.Empty(_world.MessageBoxes());
        Assert.Equal(Strings.AudioClick, _world.Sounds.Played.Last());
    }

    /// <summary>A request of the previous login whose reply was lost, kept to be sent again.</summary>
    private void StorePendingRequest()
    {
        // Signs in with made-up tokens, valid for a day of 86,400 seconds, so the request is made
        // as a logged-in player's.
        App.Get<IUserTokenService>().Set("access-1", "refresh-1", ServerTime.now, 86_400);
        // The scripted 503 stands for the lost reply; it makes the service keep the request.
        _world.Server.Routes.Script("POST", "Accounts/ChangeDisplayName", StandInReply.HttpStatus(503));
        ServiceResponse? response = null;
        App.World.PersistentRoutines.Start(App.Get<IAccountService>().ChangeDisplayName("نیلوفر", r => response = r));
        App.WaitUntilServed(() => response is not null, "the request");
        // Guards the test itself: if nothing had been kept, the later check that the pending
        // request is gone would pass without proving anything.
        Assert.NotNull(App.Get<IPendingRequestService>().pendingRequest);
    }
}
