/*
 * Rates the app through the review dialog and follows the rating to the server. Open shows the
 * dialog, lets it settle and clears the recorded sounds; the tests then touch stars, type or
 * cancel, step frames and compare the widgets, the drawn picture, the request and the stored
 * rating. Stars are numbered from 0 in the code but sent as 1 to 5. The store's review page is
 * detected by the log line of the link opener, which finds no program for the link.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Support;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The rating: stars, the review box for one to three of them, what goes to the server, and the store's review page.</summary>
public sealed class ReviewDialogTests : IDisposable
{
    private const string Route = "Supports/Rate";
    private const string ReviewLink = "myket://comment?id=app.nuvaro.desktop";

    private readonly SocialWorld _world = new SocialWorld().SignIn();

    private TestApp App => _world.App;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The last star touched decides: index 4 and then 1 leaves two stars on, shows the box and
    /// opens no store page. In the last case text is typed at three stars and the fourth hides the
    /// box, yet the text is still sent. Where nothing was typed, the text sent is null and not an
    /// empty string.
    /// </summary>
    public static TheoryData<string, int[], string?, string, bool, int, string?, bool> Taps() => new()
    {
        // case, stars touched in turn (the text typed after the first), stars on, box shown, stars sent, text sent, store page
        { "third star", [2], "بد نبود", "11100", true, 3, "بد نبود", false },
        { "fifth star", [4], null, "11111", false, 5, null, true },
        { "second after fifth", [4, 1], null, "11000", true, 2, null, false },
        { "four after typing with three", [2, 3], "سوال‌ها تکراریه", "11110", false, 4, "سوال‌ها تکراریه", true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public async Task The_touched_stars_decide_what_is_shown_sent_and_opened(string name, int[] touched, string? typed, string on, bool boxShown,
        int starsSent, string? textSent, bool storePage)
    {
        Assert.NotNull(name);
        // Set on so that the later check can see the accepted rating switch it off.
        _world.Player.rate = true;
        var dialog = Open();
        var done = new List<string>();
        dialog.onSubmitButtonClick += () => done.Add("submit pressed");
        // Notes whether the dialog was gone at the moment of the event, since the order of closing
        // and telling is lost afterwards.
        dialog.onSubmitDone += () => done.Add(dialog.IsDestroyed || !dialog.Node.ActiveSelf ? "done after close" : "done while open");

        for (var i = 0; i < touched.Length; i++)
        {
            App.Tap(dialog.stars[touched[i]].Node);
            // The text goes in after the first star because the box is hidden until a star is
            // chosen.
            if (i == 0 && typed is not null)
            {
                App.Tap(dialog.reviewInputField!.Node);
                App.Type(typed);
            }
        }
        App.Step(40);

        // Turns the five stars into text such as 11100, so a gap or a star too many shows up in
        // the same comparison as a wrong count.
        Assert.Equal(on, string.Concat(dialog.stars.Select(s => s.selected ? '1' : '0')));
        Assert.Equal(boxShown, dialog.reviewInputField!.Node.ActiveInHierarchy);
        // The flags alone would not show a star that was never redrawn, so the accent colour is
        // looked for inside the area of each star in a rendered frame.
        using (var frame = App.Frame())
        {
            for (var i = 0; i < 5; i++)
                Assert.Equal(on[i] == '1', frame.HasColour(Palette.Accent, area: App.ScreenBoxOf(dialog.stars[i].Node)));
        }

        App.TapText(ReviewDialogTemplate.SubmitLabel);
        // Two entries are expected, the press and the completion, and the second arrives only
        // after the server has answered.
        _world.StepUntil(() => done.Count == 2, "The rating being accepted and the dialog closing");

        var sent = _world.Server.Journal.Entries.Last(e => e.RoutePath == Route).ReadJson<JObject>()!;
        Assert.Equal(starsSent, (int)sent["stars"]!);
        Assert.Equal(textSent, (string?)sent["description"]);
        Assert.Equal(["submit pressed", "done after close"], done);
        Assert.Equal(ReviewDialogBox.BTN_SUBMIT, dialog.selectedButton);
        Assert.False(_world.Player.rate);
        // For four and five stars the attempt to open the link must be in the log, and for fewer
        // it must be missing. No program is started in either case.
        Assert.Equal(storePage, App.Log.Lines.Contains($"info UrlOpener: no program of this desktop handles 'myket' links; not opened: {ReviewLink}"));
        Assert.Empty(_world.Launcher.Started);
        var kept = await _world.Server.ReadStateAsync(state => state.Part<SupportBook>().Ratings.Single());
        Assert.Equal((_world.Player.id, starsSent, textSent), (kept.UserId, kept.Stars, kept.Description));
    }

    [Fact]
    public void It_opens_with_no_star_no_box_and_no_submit_and_the_first_star_brings_the_submit_in()
    {
        var dialog = Open();
        Assert.All(dialog.stars, s => Assert.False(s.selected));
        Assert.Equal(0, dialog.selectedStar);
        Assert.False(dialog.submitButton!.Node.ActiveSelf);
        Assert.False(dialog.reviewInputField!.Node.ActiveSelf);

        App.Tap(dialog.stars[1].Node);
        App.Step(10);

        Assert.True(dialog.submitButton.Node.ActiveSelf);
        App.ExpectText(ReviewDialogTemplate.SubmitLabel);
        Assert.Contains("AudioClick", App.Sounds.Played);
        // The light sweeps once over each star that became selected, then rests; an unselected star has none.
        App.Step(60);
        Assert.Equal([1f, 1f, 0f, 0f, 0f], dialog.stars.Select(s => s.Node.GetInChildren<ShineSweep>()!.Progress));
        // Going back to the first star takes the second one off, and its light must return to 0
        // instead of resting at 1.
        App.Tap(dialog.stars[0].Node);
        App.Step(60);
        Assert.Equal([1f, 0f, 0f, 0f, 0f], dialog.stars.Select(s => s.Node.GetInChildren<ShineSweep>()!.Progress));
    }

    [Fact]
    public void Cancel_and_the_back_key_give_two_and_send_nothing_and_without_the_cancel_flag_the_back_key_does_nothing()
    {
        var closed = new List<int>();
        var dialog = Open();
        // The chosen button is read as the dialog closes, so each way out adds one entry to the
        // list.
        dialog.onClose += d => closed.Add(((ReviewDialogBox)d).selectedButton);
        App.TapText(ReviewDialogTemplate.CancelLabel);
        App.WaitUntil(() => closed.Count == 1, 60, "the dialog closing");

        var second = Open();
        second.onClose += d => closed.Add(((ReviewDialogBox)d).selectedButton);
        App.Back();
        App.WaitUntil(() => closed.Count == 2, 60, "the dialog closing on the back key");

        // Leaving out the cancel flag hides the cancel button and also takes the back key's effect
        // away, so the dialog must still be active after 20 frames.
        var third = Open().SetButtons(ReviewDialogBox.BTN_SUBMIT);
        App.Back();
        App.Step(20);

        Assert.Equal([ReviewDialogBox.BTN_CANCEL, ReviewDialogBox.BTN_CANCEL], closed);
        Assert.False(third.cancelButton!.Node.ActiveSelf);
        Assert.True(third.Node.ActiveSelf);
        Assert.DoesNotContain(_world.Server.Journal.Entries, e => e.RoutePath == Route);
    }

    private ReviewDialogBox Open()
    {
        // The buttons are not given here; a test that wants fewer calls SetButtons on the returned
        // dialog.
        var dialog = DialogBoxManager.Get<ReviewDialogBox>(ReviewDialogBox.TemplateName).Open();
        App.Step(30);
        // Drops the sounds played while opening, so a click found later comes from the test's own
        // taps.
        App.Sounds.Played.Clear();
        return dialog;
    }
}
