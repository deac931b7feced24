/*
 * Drives the sound and chat settings pages by taps in a SettingsWorld and checks where each choice
 * ends up. The sound test lets two apps use one data folder in turn, so a stored choice can be
 * read back after a restart. The chat tests compare the control on the page with the requests in
 * the local server's journal, and in one test also with the account on both sides. Requests go
 * through the app's runner, so a tap that sends something is followed by WaitForRunner before the
 * journal is read.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Settings;
using Nuvaro.Engine.Audio;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Services.Settings;

namespace Nuvaro.Presentation.Tests.ShopAccount.Settings;

/// <summary>The sound page over the app's own sound player, kept on the device; the chat page, kept on the server.</summary>
public sealed class SoundAndChatSettingsTests : IDisposable
{
    private const string ChatRoute = "Settings/SetChatStatus";
    private const string FriendlyRoute = "Settings/SetFriendlyGameStatus";
    private const string NotificationRoute = "Settings/SetGameTurnNotificationStatus";

    /// <summary>
    /// Belongs to the test class and not to a world, because both apps of the restart test store
    /// into it; xUnit calls Dispose after the test body, when both apps have ended.
    /// </summary>
    private readonly TempFolder _data = new("nuvaro-settings-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Music_off_silences_the_music_at_once_with_the_deactivate_sound_and_the_choice_is_stored_on_close_and_kept_over_a_restart()
    {
        // The block ends the first app before the second starts on the same folder, so the last
        // assertion reads what was stored and not what the first app held in memory.
        using (var world = new SettingsWorld(o =>
        {
            // With recording off, the app's own player runs, and app.Sound lists what it played by
            // clip name; the chat tests read app.Sounds, which lists keys.
            o.RecordSounds = false;
            o.DataFolder = _data.Path;
        }))
        {
            var app = world.App;
            var player = app.World.CreateNode("Audio").Add<TwoSourceAudioPlayer>();
            player.PlayAudioBackgroundMusic();
            var track = Strings.AudioBackgroundMusic + player.backgroundTrack;
            var page = world.OpenEntry<AudioSettingsUI>("Sound SettingButton");
            app.Step();
            Assert.True(page.musicSliderButton.value && page.sfxSliderButton.value);

            // Three taps take the music volume from 1 to 0, to 1 and to 0 again. The last one hits
            // the button instead of the knob, so both tap targets are covered and the page closes
            // with the music off.
            app.Tap(page.musicSliderButton.knob!.Node);
            app.Step();
            var settings = app.Get<SettingsService>().generalSettings;
            Assert.Equal(0f, settings.musicVolume);
            Assert.Equal(0f, player.musicAudioSource!.Volume);
            // Music off means volume 0 on a track that goes on playing, so the next tap brings it
            // back without starting it again.
            Assert.True(player.IsPlay(track));
            Assert.Equal(Clip(app, Strings.AudioSliderDeactivate), app.Sound.Played[^1].ClipName);
            // The repository still holds 1 while the service already says 0: the choice is written
            // on close, not on the tap.
            Assert.Equal(1f, Stored(app).musicVolume);

            app.Tap(page.musicSliderButton.knob.Node);
            app.Step();
            Assert.Equal((1f, 1f), (settings.musicVolume, player.musicAudioSource.Volume));
            Assert.Equal(Clip(app, Strings.AudioSliderActivate), app.Sound.Played[^1].ClipName);

            app.Tap(page.musicSliderButton.button.Node);
            app.Step();
            world.Settings.Close();
            Assert.False(page.isOpen);
            Assert.Equal((0f, 1f), (Stored(app).musicVolume, Stored(app).soundEffectVolume));
        }

        // This app opens no settings page, so the pair (0, 1) has to come from the settings
        // service reading the folder.
        using var again = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.DataFolder = _data.Path;
        });
        Assert.Equal((0f, 1f), (again.Get<SettingsService>().generalSettings.musicVolume, again.Get<SettingsService>().generalSettings.soundEffectVolume));
    }

    [Fact]
    public async Task The_chat_page_starts_from_the_account_silently_and_sends_each_change_with_its_sound()
    {
        using var world = new SettingsWorld();
        var app = world.App;
        // Set before the page opens, as the page takes its starting values from the account;
        // FriendsOnly must then show as dropdown value 1.
        world.Player.chatEnabled = true;
        world.Player.notificationEnabled = false;
        world.Player.friendlyGameRequest = FriendlyGameRequest.FriendsOnly;
        // Signing in and building the world come before this, so journal and sounds are emptied to
        // leave just what opening the page causes.
        world.Social.Server.Journal.Clear();
        app.Sounds.Played.Clear();

        var page = world.OpenEntry<ChatSettingsUI>("Chat SettingButton");
        app.Step(3);
        Assert.Equal((true, false, 1), (page.chatStateSliderButton.value, page.notificationStateSliderButton.value, page.friendlyGameStateSliderDropDown.Value));
        // The one click comes from tapping the entry; putting the controls at their starting
        // values must add no sound and send no request.
        Assert.Equal(["AudioClick"], app.Sounds.Played);
        Assert.Empty(world.Social.Server.Journal.Entries);
        app.ExpectText(SettingsTexts.FriendlyFriendsOnly);

        app.Tap(page.chatStateSliderButton.knob!.Node);
        world.WaitForRunner();
        Assert.Equal(false, (bool?)world.Social.Server.Journal.For(ChatRoute).Single().ReadJson<JObject>()!["enabled"]);
        Assert.False(world.Player.chatEnabled);
        Assert.Equal("AudioSliderDeactivate", app.Sounds.Played[^1]);
        // Reads the server's own account book as well, since the app's model alone could change
        // without the request having had any effect.
        var stored = await world.Social.Server.ReadStateAsync(s => s.Part<AccountBook>().Find(world.Player.id)!.ChatEnabled);
        Assert.False(stored);

        app.Tap(page.notificationStateSliderButton.button.Node);
        world.WaitForRunner();
        Assert.Equal(true, (bool?)world.Social.Server.Journal.For(NotificationRoute).Single().ReadJson<JObject>()!["enabled"]);
        Assert.Equal("AudioSliderActivate", app.Sounds.Played[^1]);
        Assert.Empty(world.MessageBoxes());
    }

    [Theory]
    [InlineData(FriendlyGameRequest.Close, "AudioSliderDeactivate")]
    [InlineData(FriendlyGameRequest.FriendsOnly, "AudioSliderActivate")]
    [InlineData(FriendlyGameRequest.Open, "AudioSliderActivate")]
    public void A_friendly_game_choice_plays_its_sound_and_posts_its_number(FriendlyGameRequest choice, string sound)
    {
        using var world = new SettingsWorld();
        var app = world.App;
        // The start value has to differ from the choice, or the tap would change nothing: Open
        // starts from Close, while Close and FriendsOnly start from Open.
        world.Player.friendlyGameRequest = choice == FriendlyGameRequest.Open ? FriendlyGameRequest.Close : FriendlyGameRequest.Open;
        var page = world.OpenEntry<ChatSettingsUI>("Chat SettingButton");
        app.Step();

        app.Tap(page.friendlyGameStateSliderDropDown.Node);
        app.Step();
        // The enum's number serves as row index, posted value and dropdown value alike, so
        // reordering the rows or the enum breaks this test.
        app.Tap(page.friendlyGameStateSliderDropDown.OpenRows[(int)choice].Node);
        world.WaitForRunner();

        Assert.Equal(sound, app.Sounds.Played[^1]);
        Assert.Equal((int)choice, (int?)world.Social.Server.Journal.For(FriendlyRoute).Single().ReadJson<JObject>()!["friendlyGameRequestStatus"]);
        Assert.Equal((int)choice, page.friendlyGameStateSliderDropDown.Value);
    }

    [Fact]
    public void Offline_a_change_offers_retry_or_quit_and_retry_sends_the_same_value_again()
    {
        using var world = new SettingsWorld();
        var app = world.App;
        world.Player.chatEnabled = true;
        var page = world.OpenEntry<ChatSettingsUI>("Chat SettingButton");
        app.Step();
        world.Social.Reachability.IsInternetReachable = false;

        app.Tap(page.chatStateSliderButton.knob!.Node);
        world.WaitForRunner();
        var box = world.SingleMessageBox();
        Assert.Equal((MessageBox.BTN_YES_NO_CANCEL, Strings.MessageBoxErrorTitle), (box.buttonFlags, box.title));
        Assert.StartsWith(Strings.NetworkError, box.message, StringComparison.Ordinal);
        // Nothing reached the server, yet the slider keeps the new value, false, while the box
        // waits for an answer.
        Assert.Empty(world.Social.Server.Journal.For(ChatRoute));
        Assert.False(page.chatStateSliderButton.value);

        // The connection returns before the answer is given, because Yes sends the request again.
        world.Social.Reachability.IsInternetReachable = true;
        world.Answer(Nuvaro.Core.Dialogs.Templates.MessageBoxTemplate.YesLabel);
        world.WaitForRunner();

        // Single proves that one request arrived in all, and false that the retry repeats the
        // chosen value instead of toggling it back to true.
        Assert.Equal(false, (bool?)world.Social.Server.Journal.For(ChatRoute).Single().ReadJson<JObject>()!["enabled"]);
        Assert.Equal((0, 0), (world.Application.Restarts, world.Application.Quits));
        Assert.False(page.chatStateSliderButton.value);
    }

    private static string Clip(TestApp app, string key) => app.Get<AudioDatabase>().Get(key)!.clip!.Name;

    /// <summary>
    /// Goes to the repository and not to the service, to see what is persisted; Single also fails
    /// if a save adds a second record.
    /// </summary>
    private static GeneralSettings Stored(TestApp app) => app.Get<IRepository>().GetAll<GeneralSettings>().Single();
}
