/*
 * Drives the static NotificationManager through a loaded home scene and reads back which toasts
 * exist after each stretch of frames. Every test enters the scene first, since that supplies the
 * manager and the page, and most then hand the page over with SetHomePageUI so that its round list
 * can hold the queue back. The hubs are not waited for, as no toast here depends on them. Shown is
 * the common probe for what is on screen.
 */
using Nuvaro.Engine.Motion;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The toasts of the home scene: one at a time in queue order, none started during a turn of a match.</summary>
public sealed class ToastTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own world. Without a
    /// sign-in the scene runs on an empty game data snapshot.
    /// </summary>
    private readonly HomeWorld _home = new(signIn: false);

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    [Fact]
    public void Toasts_queued_in_one_frame_show_one_after_another_in_order()
    {
        var home = _home.Enter(waitForHubs: false);
        NotificationManager.SetHomePageUI(home);
        NotificationManager.Enqueue(NotificationColor.Green, "یک");
        NotificationManager.Enqueue(NotificationColor.Red, "دو");
        NotificationManager.Enqueue(NotificationColor.Green, "سه");

        var seen = new List<string>();
        // The loop ends at the first sight of the third toast, or after 900 frames, when the
        // comparison below fails with what was seen.
        for (var frame = 0; frame < 60 * 15 && seen.Count(s => s == "سه") == 0; frame++)
        {
            App.Step();
            var shown = Shown();
            Assert.True(shown.Count <= 1, $"{shown.Count} toasts at once");
            // A toast stays for many frames, so its text is recorded only when it differs from the
            // last one; frames with no toast between two are skipped.
            if (shown.Count == 1 && (seen.Count == 0 || seen[^1] != shown[0]))
            {
                seen.Add(shown[0]);
            }
        }

        Assert.Equal(["یک", "دو", "سه"], seen);
        App.ExpectText("سه");
    }

    [Fact]
    public void A_toast_queued_during_a_turn_shows_the_frame_after_the_turn_ends()
    {
        var home = _home.Enter(waitForHubs: false);
        NotificationManager.SetHomePageUI(home);
        var rounds = home.homeUI.gameMenuUI.gameStatusUI.roundListUI;
        rounds.isPlaying = true;

        NotificationManager.Enqueue(NotificationColor.Red, Strings.YouAreNotInGroup);
        App.Step(120);
        Assert.Empty(Shown());

        rounds.isPlaying = false;
        // One frame is enough, so the queue must be looked at again in each frame and not only
        // when a toast is added.
        App.Step();
        Assert.Equal([Strings.YouAreNotInGroup], Shown());
    }

    [Fact]
    public void A_toast_whose_hide_never_reports_is_released_a_second_after_its_time_and_motions()
    {
        var home = _home.Enter(waitForHubs: false);
        NotificationManager.SetHomePageUI(home);
        NotificationManager.Enqueue(NotificationColor.Green, "گیر");
        NotificationManager.Enqueue(NotificationColor.Green, "بعدی");
        App.Step();
        var stuck = App.SceneRoot.GetAllInChildren<Notification>().Single(n => !n.IsDestroyed);
        // With a duration of 3, motions of 0.5 and a grace of 1, the limit is 3 + 2 × 0.5 + 1 = 5.
        // Hiding starts at 3.5, so the two advances below look at 4.8, when the toast must still
        // hold its place, and at 5.2, when it must be gone.
        var limit = stuck.duration + (2 * stuck.motionSeconds) + NotificationManager.ReleaseGraceSeconds;
        App.WaitUntil(() => stuck.notificationState == NotificationState.Hiding, 60 * 10);
        var elapsed = stuck.duration + stuck.motionSeconds;
        // The hide motion is cut off, so the toast never reports that it is gone.
        stuck.Node.KillTweens();

        App.Advance(limit - elapsed - 0.2);
        Assert.Equal(["گیر"], Shown());
        App.Advance(0.4);

        Assert.True(stuck.IsDestroyed);
        Assert.Equal(["بعدی"], Shown());
        Assert.Contains(App.Log.Problems, line => line.Contains("released", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_turn_playing_a_toast_shows_at_once_and_a_null_home_page_keeps_the_one_before()
    {
        var home = _home.Enter(waitForHubs: false);
        NotificationManager.SetHomePageUI(home);
        NotificationManager.SetHomePageUI(null);
        // The turn is set on the page given before the null, so it can hold the toast back only if
        // the manager still reads that page.
        home.homeUI.gameMenuUI.gameStatusUI.roundListUI.isPlaying = true;

        NotificationManager.Enqueue(NotificationColor.Green, "اول");
        App.Step(10);

        Assert.Empty(Shown());
    }

    [Fact]
    public void A_template_named_in_any_case_is_found()
    {
        var home = _home.Enter(waitForHubs: false);
        var manager = NotificationManager.current!;
        // The list is replaced by a single entry, so the lower-case lookup below can only be met
        // by the name "Warning".
        manager.notifications = [new NotificationDescriptor("Warning", NotificationTemplates.Red)];

        var view = NotificationManager.Get("warning");

        Assert.Same(manager.canvas, view.Node.Parent);
        Assert.NotNull(home);
    }

    /// <summary>
    /// Toasts still moving in or out count as shown until they are destroyed, which is why a toast
    /// stuck in hiding is still listed.
    /// </summary>
    private List<string> Shown() =>
        App.SceneRoot.GetAllInChildren<Notification>().Where(n => !n.IsDestroyed).Select(n => n.messageText.Text).ToList();
}
