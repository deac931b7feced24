/*
 * Drives the get-ready page from the scene's opener, moving time with App.Step and App.Advance,
 * and reads back the page's state, its rendered frame and its hide callback. The match form of
 * Show passes Hide as the callback; Hide records the forced flag in _hides and also logs it in the
 * scene's events, so a test can check how often the page closed and that the opener came back
 * first. xUnit creates a new instance for each test case, so the scene and the list start fresh,
 * and Dispose takes the scene down.
 */
using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Theme;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The get-ready page on the stepped clock: its lights, its pulse and blink, the tap, the forced close and the back key.</summary>
public sealed class GetReadyTests : IDisposable
{
    private readonly MatchScene _scene = new();
    private readonly List<bool> _hides = [];

    public void Dispose() => _scene.Dispose();

    private GetReadyUI Page => _scene.GetReady;

    private TestApp App => _scene.App;

    /// <summary>
    /// Each row holds the earlier answers, the expected state of the three lights and the
    /// highlighted index. That index equals the number of earlier answers: [true, false] fills
    /// lights 0 and 1 and highlights light 2.
    /// </summary>
    public static TheoryData<bool[], QuestionLightState[], int> Lights() => new()
    {
        { [], [QuestionLightState.Highlight, QuestionLightState.Empty, QuestionLightState.Empty], 0 },
        { [true], [QuestionLightState.Correct, QuestionLightState.Highlight, QuestionLightState.Empty], 1 },
        { [false], [QuestionLightState.Wrong, QuestionLightState.Highlight, QuestionLightState.Empty], 1 },
        { [true, false], [QuestionLightState.Correct, QuestionLightState.Wrong, QuestionLightState.Highlight], 2 },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void The_lights_show_the_earlier_answers_and_highlight_the_question_to_come(bool[] previous, QuestionLightState[] states, int highlighted)
    {
        Show(Category.Sport, previous);
        App.Step();

        var lights = Page.questionIndicator.questionLights;
        Assert.Equal(states, lights.Select(l => l.state));
        Assert.Equal(highlighted, Page.questionIndicator.currenetState);
        // The halo is a separate image that must be active on the highlighted light and inactive
        // on the others. The base picture of a highlighted light is the empty one.
        Assert.Equal(states.Select(s => s == QuestionLightState.Highlight), lights.Select(l => l.highlightImage.Node.ActiveInHierarchy));
        Assert.Equal(states.Select(SpriteOf), lights.Select(l => l.image.Sprite));
        using var frame = App.Frame();
        for (var i = 0; i < lights.Length; i++)
        {
            var area = App.ScreenBoxOf(lights[i].Node);
            // Comparing the two booleans checks absence as well as presence, so a colour drawn in
            // the wrong light's box fails too.
            Assert.Equal(states[i] == QuestionLightState.Correct, frame.HasColour(Palette.Success, 12, 40, area));
            Assert.Equal(states[i] == QuestionLightState.Wrong, frame.HasColour(Palette.Danger, 12, 40, area));
            Assert.Equal(states[i] == QuestionLightState.Highlight, frame.HasColour(Palette.Accent, 12, 40, area));
        }
    }

    [Fact]
    public void Three_earlier_results_leave_no_light_for_the_question_to_come()
    {
        // Three results would put the highlight at index 3, past the last light at index 2. The
        // call must throw before the page opens, which is why isOpen is checked afterwards.
        var fault = Assert.Throws<ArgumentOutOfRangeException>(() => Show(Category.Sport, [true, true, false]));

        Assert.Equal("previousResults", fault.ParamName);
        Assert.False(Page.isOpen);
    }

    [Fact]
    public void The_next_light_blinks_and_the_label_pulses_back_and_forth_every_half_second()
    {
        Show(Category.Sport, [true]);
        var halo = Page.questionIndicator.questionLights[1].highlightImage;
        var label = Page.getReadyLabel;
        Assert.Equal(255, halo.Color.Alpha);

        // Blink and pulse share this half period: after one the halo is transparent and the label
        // is at PulseScale, after two both are back where they started. The alpha ranges leave
        // room for rounding.
        App.Advance(QuestionLight.BlinkSeconds);
        Assert.InRange(halo.Color.Alpha, 0, 2);
        Assert.Equal(GetReadyUI.PulseScale, label.Scale.X, 2);

        App.Advance(QuestionLight.BlinkSeconds);
        Assert.InRange(halo.Color.Alpha, 253, 255);
        Assert.Equal(1f, label.Scale.X, 2);
    }

    [Fact]
    public void A_tap_shrinks_and_fades_the_page_for_a_second_and_nothing_else_hurries_or_repeats_it()
    {
        Show(Category.Food, []);
        App.Step();
        // The back key must not dismiss a waiting page; it takes a tap or a forced close to start
        // the hide.
        App.Back();
        Assert.Equal(GetReadyStatus.Waiting, Page.getReadyStatus);

        App.Tap(Page.Node);
        Assert.Equal(GetReadyStatus.Closing, Page.getReadyStatus);
        App.Advance(0.4);
        var midway = Page.foregroundCanvasGroup.Alpha;
        Assert.InRange(midway, 0.05f, 0.95f);
        // This tap and back key come 0.4 s into the hide. At 0.7 s the page must still be open, so
        // they did not hurry it, and at 1.0 s it must be closed, so they did not restart it; a
        // restart would last until 1.4 s.
        App.Tap(Page.Node);
        App.Back();
        App.Advance(0.3);
        Assert.True(Page.isOpen);
        Assert.Empty(_hides);

        App.Advance(0.3);
        Assert.False(Page.isOpen);
        Assert.Equal([false], _hides);
        // The opener is shown again before the callback runs, so a handler can already work with a
        // visible opener.
        Assert.Equal(["opener shown again", "onHide False"], _scene.Events);
        Assert.Equal(GetReadyStatus.None, Page.getReadyStatus);
        Assert.False(Page.Node.ActiveSelf);
        Assert.Equal(1, _scene.Opener.stack!.depth);

        // Two more seconds give a repeated callback time to arrive; the list must still hold one
        // entry.
        App.Advance(2);
        Assert.Equal([false], _hides);
    }

    [Fact]
    public void A_forced_close_while_waiting_reports_true_once_the_second_is_over()
    {
        Show(Category.Food, []);
        App.Step();

        Page.ForceClose();
        // A forced close runs the same one-second hide as a tap: still open at 0.9 s, closed by
        // 1.1 s. What differs is the flag passed to the callback.
        App.Advance(0.9);
        Assert.True(Page.isOpen);
        Assert.Empty(_hides);
        App.Advance(0.2);

        Assert.Equal([true], _hides);
        Assert.False(Page.isOpen);
    }

    [Fact]
    public void A_forced_close_during_the_hide_does_not_start_it_again_and_reports_true_once()
    {
        Show(Category.Food, []);
        App.Step();
        App.Tap(Page.Node);
        App.Advance(0.5);

        // Forcing during a running hide changes the reported flag to true but keeps the time: 0.5
        // + 0.6 = 1.1 s after the tap the page is closed, while a restarted hide would last until
        // 1.5 s.
        Page.ForceClose();
        Page.ForceClose();
        App.Advance(0.6);

        Assert.Equal([true], _hides);
        Assert.False(Page.isOpen);
        // On a page that is already closed the call must do nothing, so no second report follows.
        Page.ForceClose();
        App.Advance(1.5);
        Assert.Equal([true], _hides);
    }

    [Fact]
    public void The_next_showing_starts_opaque_and_full_size_and_the_group_form_leaves_the_lights_out_until_a_match_form()
    {
        Show(Category.Food, [true]);
        App.Step();
        Page.ForceClose();
        App.Advance(0.5);
        App.Advance(0.6);
        Assert.False(Page.isOpen);

        // This overload takes a number in place of the earlier answers, and that form hides the
        // lights. The preceding showing ended shrunk and faded, so the checks for alpha 1 and
        // scale one prove that showing resets both.
        Page.Show(_scene.Opener, Category.MemoryMatch, 2, Hide);
        App.Step();
        var foreground = Page.foregroundCanvasGroup;
        Assert.Equal(1f, foreground.Alpha);
        Assert.Equal(Vector2.One, foreground.Node.Get<Nuvaro.Engine.UI.UiRect>()!.Scale);
        Assert.Equal(GetReadyStatus.Waiting, Page.getReadyStatus);
        Assert.False(Page.questionIndicator.Node.ActiveInHierarchy);
        var colour = Nuvaro.MiniGames.Background.ColourOf(_scene.Fakes.Categories.Get(Category.MemoryMatch).backgroundColor);
        using (var frame = App.Frame())
        {
            frame.ExpectColour(colour, 10, 2000, App.ScreenBoxOf(Page.categoryCard.Node));
            // The preceding showing had a correct light, so its colour anywhere in the frame would
            // mean the lights were still drawn.
            Assert.False(frame.HasColour(Palette.Success, 12, 40));
        }
        Assert.Equal(_scene.Fakes.Categories.Get(Category.MemoryMatch).title, Page.categoryCard.title);
        App.Tap(Page.Node);
        App.Advance(1.1);

        Show(Category.Food, [false, true]);
        App.Step();
        Assert.True(Page.questionIndicator.Node.ActiveInHierarchy);
        Assert.Equal(QuestionLightState.Highlight, Page.questionIndicator.questionLights[2].state);
        // The forced close gave true and the tap gave false. The third showing is still open and
        // adds nothing.
        Assert.Equal([true, false], _hides);
    }

    private void Show(Category category, bool[] previous) => Page.Show(_scene.Opener, category, previous, Hide);

    private void Hide(bool forced)
    {
        _hides.Add(forced);
        _scene.Events.Add($"onHide {forced}");
    }

    /// <summary>
    /// Highlight falls into the default arm with Empty, because its halo is what sets it apart.
    /// </summary>
    private static SkiaSharp.SKImage SpriteOf(QuestionLightState state) => state switch
    {
        QuestionLightState.Correct => MatchPictures.CorrectLight,
        QuestionLightState.Wrong => MatchPictures.WrongLight,
        _ => MatchPictures.EmptyLight,
    };
}
