/*
 * Checks the two run-out dialogs through their common base class, and the video countdown on the
 * energy dialog. Open collects the button recorded at closing, and OpenEnergy gives the same
 * dialog in its own type. The countdown starts from the time the server returns for an accepted
 * video, either scripted through AcceptVideo or given by the local server. It then follows the
 * app's clock, so a test controls it by stepping frames with or without time and by advancing the
 * clock.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The out-of-energy and out-of-coins dialogs: the choice each button records, the back key, and the video countdown.</summary>
public sealed class RunOutDialogTests : IDisposable
{
    private const string VideoRoute = "Ads/RewardedVideoWereSeen";

    private readonly SocialWorld _world = new SocialWorld().SignIn();

    private TestApp App => _world.App;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Both dialogs offer the same three choices, so each label is paired with its flag once per
    /// template.
    /// </summary>
    public static TheoryData<string, string, int> Taps() => new()
    {
        { RunOutOfEnergyDialogBox.TemplateName, RunOutOfEnergyDialogTemplate.BuyLabel, RunOutDialogBox.BTN_BUY },
        { RunOutOfEnergyDialogBox.TemplateName, "دیدن ویدیو", RunOutDialogBox.BTN_ADS },
        { RunOutOfEnergyDialogBox.TemplateName, "انصراف", RunOutDialogBox.BTN_CANCEL },
        { RunOutOfCoinDialogBox.TemplateName, RunOutOfCoinDialogTemplate.BuyLabel, RunOutDialogBox.BTN_BUY },
        { RunOutOfCoinDialogBox.TemplateName, "دیدن ویدیو", RunOutDialogBox.BTN_ADS },
        { RunOutOfCoinDialogBox.TemplateName, "انصراف", RunOutDialogBox.BTN_CANCEL },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Each_button_records_its_choice_and_closes_the_dialog_after_the_click(string template, string label, int expected)
    {
        var (dialog, closedWith) = Open(template);
        App.TapText(label);
        // The choice is reported through onClose, so the test waits up to 60 frames for the
        // closing to finish.
        App.WaitUntil(() => closedWith.Count == 1, 60, "the dialog closing");

        Assert.Equal(expected, closedWith[0]);
        Assert.Equal(["AudioClick"], App.Sounds.Played);
        // The node is expected to be destroyed by the frame after onClose, so one more step comes
        // before the check.
        App.Step();
        Assert.True(dialog.IsDestroyed);
        Assert.Empty(_world.Dialogs.dialogBoxStack.ToArray());
    }

    [Theory]
    [InlineData(RunOutOfEnergyDialogBox.TemplateName)]
    [InlineData(RunOutOfCoinDialogBox.TemplateName)]
    public void The_back_key_always_cancels(string template)
    {
        var (dialog, closedWith) = Open(template);
        App.Back();
        App.WaitUntil(() => closedWith.Count == 1, 60, "the dialog closing");

        Assert.Equal([RunOutDialogBox.BTN_CANCEL], closedWith);
        // The flag stays set while the dialog closes, and the second press below must not add
        // another entry to the list.
        Assert.True(dialog.escaping);
        // A second key while it closes changes nothing.
        App.Back();
        Assert.Equal([RunOutDialogBox.BTN_CANCEL], closedWith);
    }

    [Fact]
    public void With_no_video_ever_accepted_the_countdown_is_hidden_and_the_video_button_stays_on()
    {
        var dialog = OpenEnergy();

        Assert.Null(dialog._adsWatchedTime);
        Assert.False(dialog.cooldownTimerContainer!.ActiveSelf);
        Assert.True(dialog.adsButton!.Interactable);
        App.ExpectText("دیدن ویدیو");
    }

    /// <summary>
    /// 3909 seconds are 1 hour, 5 minutes and 9 seconds. 25 hours read as 1 hour, because whole
    /// days are left out, and zero minutes are skipped. At exactly 0 the countdown still shows and
    /// the button is still off; one second past, the button is on and the text is empty.
    /// </summary>
    public static TheoryData<string, double, bool, bool, string> Cooldowns() => new()
    {
        { "1 h 5 min 9 s ahead", 3909, false, true, " 1 ساعت و 5 دقیقه و 9 ثانیه تا نمایش تبلیغ" },
        { "25 h ahead: no days", 25 * 3600, false, true, " 1 ساعت و0 ثانیه تا نمایش تبلیغ" },
        { "2 min ahead", 120, false, true, " 2 دقیقه و 0 ثانیه تا نمایش تبلیغ" },
        { "exactly now", 0, false, false, "0 ثانیه تا نمایش تبلیغ" },
        { "1 s past", -1, true, false, "" },
    };

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void The_countdown_shows_how_long_until_the_next_video_on_the_server_clock(string name, double secondsAhead, bool videoOn, bool countdownShown, string text)
    {
        Assert.NotNull(name);
        var dialog = OpenEnergy();
        // The video is accepted now; the server says when the next one counts. The frames that follow take no time.
        var now = ServerTime.now;
        AcceptVideo(now.AddSeconds(secondsAhead));
        App.Step(2, 0.0);

        Assert.Equal(videoOn, dialog.adsButton!.Interactable);
        Assert.Equal(countdownShown, dialog.cooldownTimerContainer!.ActiveSelf);
        Assert.Equal(text, dialog.cooldownTimerText!.Text);
        if (countdownShown)
            App.ExpectText(text);
    }

    [Fact]
    public void After_a_video_the_server_accepts_the_countdown_follows_the_clock_frame_by_frame_and_frees_the_button_when_it_ends()
    {
        var dialog = OpenEnergy();
        // The local server itself: the next video counts 30 minutes after this one.
        var ads = App.Get<IAdsService>();
        Assert.True(_world.Run<ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>>(ads.VerifyEnergyRewardedVideoAd).isSucceeded);
        // A frame without time updates the text while the full 30 minutes remain; a normal frame
        // would already read 29 minutes and 59 seconds.
        App.Step(1, 0.0);
        var seen = new List<string> { dialog.cooldownTimerText!.Text };
        // 150 frames at 60 a second are 2.5 seconds, which leaves 29:57.5. Fractions are cut off,
        // so the last text seen in this stretch is 29 minutes and 57 seconds.
        for (var i = 0; i < 150; i++)
            Note(seen, dialog);
        Assert.False(dialog.adsButton!.Interactable);
        App.ExpectText(seen[^1]);

        // Skips the middle of the wait. The frames above used 2.5 seconds and another 2.5 are kept
        // back, so the texts for 2, 1 and 0 seconds can still be seen in order.
        App.Clock.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(2.5) - TimeSpan.FromSeconds(150 / 60.0));
        // At most 240 frames, or 4 seconds, for the 2.5 that remain. The limit makes a button that
        // never comes on a failed check instead of an endless loop.
        for (var i = 0; i < 4 * 60 && !dialog.adsButton.Interactable; i++)
            Note(seen, dialog);

        Assert.Equal(
        [
            " 30 دقیقه و 0 ثانیه تا نمایش تبلیغ", " 29 دقیقه و 59 ثانیه تا نمایش تبلیغ", " 29 دقیقه و 58 ثانیه تا نمایش تبلیغ",
            " 29 دقیقه و 57 ثانیه تا نمایش تبلیغ", "2 ثانیه تا نمایش تبلیغ", "1 ثانیه تا نمایش تبلیغ", "0 ثانیه تا نمایش تبلیغ",
        ], seen);
        Assert.True(dialog.adsButton.Interactable);
        Assert.False(dialog.cooldownTimerContainer!.ActiveSelf);
        // The rendered frame shows that the button also looks enabled, which its flag alone does
        // not prove.
        using var frame = App.Frame();
        frame.ExpectColour(KitLook.Current.Secondary, area: App.ScreenBoxOf(dialog.adsButton.Node));
    }

    /// <summary>
    /// Steps one frame and adds the text if it changed, so about 60 equal frames give one entry.
    /// The list must already hold a text, as its last entry is read, and the hidden countdown at
    /// the end adds nothing.
    /// </summary>
    private void Note(List<string> seen, RunOutOfEnergyDialogBox dialog)
    {
        App.Step();
        if (dialog.cooldownTimerContainer!.ActiveSelf && seen[^1] != dialog.cooldownTimerText!.Text)
            seen.Add(dialog.cooldownTimerText!.Text);
    }

    private (RunOutDialogBox Dialog, List<int> ClosedWith) Open(string template)
    {
        var closedWith = new List<int>();
        var dialog = DialogBoxManager.Get<RunOutDialogBox>(template);
        // Subscribed before the dialog opens, so no closing can be missed.
        dialog.onClose += d => closedWith.Add(((RunOutDialogBox)d).selectedButton);
        dialog.Open();
        App.Step(30);
        // Sounds from opening are removed, which lets a test compare the whole list with a single
        // click.
        App.Sounds.Played.Clear();
        return (dialog, closedWith);
    }

    private RunOutOfEnergyDialogBox OpenEnergy() => (RunOutOfEnergyDialogBox)Open(RunOutOfEnergyDialogBox.TemplateName).Dialog;

    /// <summary>An energy video accepted by the server, which answers when the next one counts.</summary>
    private void AcceptVideo(DateTime nextValidTime)
    {
        // The script must be in place before the call; the reply carries nextValidTime alone,
        // which may also lie in the past.
        _world.Server.Routes.Script("POST", VideoRoute, StandInReply.Ok(new { nextValidTime }));
        var ads = App.Get<IAdsService>();
        var verified = _world.Run<ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>>(ads.VerifyEnergyRewardedVideoAd);
        // A refused video would leave the countdown unset and make the later checks fail for an
        // unclear reason, so the error message is reported here.
        Assert.True(verified.isSucceeded, verified.errorMessage);
    }
}
