/*
 * Builds a lone status button in a small test app and checks its look, its callbacks and its click
 * sound. The constructor starts the app and builds the view, but the button has no mode or
 * callbacks until a test calls Initialize. SetMode then changes the mode and keeps those
 * callbacks. Checks read the node tree directly, and the look test also reads a rendered frame.
 */
using System.Numerics;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Mode = Nuvaro.Presentation.Match.StatusButton.Mode;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The status button's looks, its texts and rematch button, and what its clicks do, tapped through the host.</summary>
public sealed class StatusButtonTests : IDisposable
{
    private readonly TestApp app;
    private readonly StatusButton status;
    /// <summary>
    /// Collects callback messages in the order they arrive; the sound test reads both order and
    /// content from it.
    /// </summary>
    private readonly List<string> calls = [];

    public StatusButtonTests()
    {
        app = TestApp.Start(o => o.MatchViews());
        status = app.Build("Status", node =>
        {
            // The rectangle gives the button its place and size on screen, which the taps and the
            // colour check depend on.
            node.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(984, StatusButtonBuilder.Height));
            return StatusButtonBuilder.Build(node);
        });
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Columns are the mode, its text, whether the match has an opponent, and whether a rematch is
    /// offered. Won with an opponent offers one and Won without does not; Play and CompetitorTurn
    /// offer none either way.
    /// </summary>
    public static TheoryData<Mode, string, bool, bool> Looks => new()
    {
        { Mode.Play, "بازی کن", true, false },
        { Mode.Play, "بازی کن", false, false },
        { Mode.CompetitorTurn, "نوبت حریفه", true, false },
        { Mode.CompetitorTurn, "نوبت حریفه", false, false },
        { Mode.Won, "بردی", true, true },
        { Mode.Won, "بردی", false, false },
        { Mode.Lost, "باختی", true, true },
        { Mode.Lost, "باختی", false, false },
        { Mode.Tied, "مساوی", true, true },
        { Mode.Tied, "مساوی", false, false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_mode_shows_its_own_look_and_text_and_a_result_offers_a_rematch_only_against_an_opponent(Mode mode, string text, bool competitor, bool rematch)
    {
        status.Initialize(mode, Match(competitor), () => { }, () => { });
        app.Step();

        // Goes through the whole enum, so a view left active from another mode fails as surely as
        // a missing one.
        foreach (var other in Enum.GetValues<Mode>())
            Assert.Equal(other == mode, status.GetButtonView(other).button.Node.ActiveSelf);
        var view = status.GetButtonView(mode);
        Assert.Equal(text, view.text.Text);
        Assert.Equal(rematch, status.friendlyGameButtonView.Node.ActiveSelf);
        using var frame = app.Frame();
        app.ExpectText(text, frame);
        // Limited to the button's own screen box, so the same colour elsewhere in the frame cannot
        // satisfy it.
        frame.ExpectColour(view.color, area: app.ScreenBoxOf(view.button.Node));
    }

    [Fact]
    public void Going_from_a_result_back_to_play_hides_the_rematch_button()
    {
        var match = Match(competitor: true);
        status.Initialize(Mode.Won, match, () => { }, () => { });
        // Confirms that the rematch button was on first; without this the later check could pass
        // on a button that never appeared.
        Assert.True(status.friendlyGameButtonView.Node.ActiveSelf);

        status.SetMode(Mode.Play, match);

        Assert.False(status.friendlyGameButtonView.Node.ActiveSelf);
        Assert.False(status.wonButtonView.button.Node.ActiveSelf);
        Assert.Equal((Mode.Play, true), (status.mode, status.playButtonView.button.Node.ActiveSelf));
    }

    [Fact]
    public void A_mode_click_calls_back_and_then_clicks_while_the_rematch_click_makes_no_sound()
    {
        // The callback writes down how many sounds had played when it ran. "mode after 0 sounds"
        // on the first tap therefore proves that the callback comes before the click sound.
        status.Initialize(Mode.Won, Match(competitor: true), () => calls.Add($"mode after {app.Sounds.Played.Count} sounds"), () => calls.Add("rematch"));
        app.Step();

        app.Tap(status.wonButtonView.button);
        Assert.Equal(["mode after 0 sounds"], calls);
        Assert.Equal(["AudioClick"], app.Sounds.Played);

        app.Tap(status.friendlyGameButtonView);
        Assert.Equal(["mode after 0 sounds", "rematch"], calls);
        Assert.Equal(["AudioClick"], app.Sounds.Played);

        // Play is set without a match, and the callback given to Initialize must still answer. One
        // click has sounded by then, so the message reads "mode after 1 sounds" and the total
        // becomes 2.
        status.SetMode(Mode.Play, null);
        app.Step();
        app.Tap(status.playButtonView.button);
        Assert.Equal("mode after 1 sounds", calls[^1]);
        Assert.Equal(2, app.Sounds.Played.Count);
    }

    [Fact]
    public void A_mode_outside_the_five_is_an_argument_error_and_changes_nothing()
    {
        status.Initialize(Mode.Tied, Match(competitor: true), () => { }, () => { });

        Assert.Throws<ArgumentOutOfRangeException>(() => status.GetButtonView((Mode)5));
        Assert.Throws<ArgumentOutOfRangeException>(() => status.SetMode((Mode)(-1), null));

        // The bad SetMode call must throw before it touches anything: the mode is still Tied and
        // its view still active.
        Assert.Equal(Mode.Tied, status.mode);
        Assert.True(status.tiedButtonView.button.Node.ActiveSelf);
    }

    /// <summary>
    /// The match is a won one whatever mode is tested, so the texts for Lost and Tied can come only
    /// from the mode passed in.
    /// </summary>
    private static Game Match(bool competitor) => MatchSamples.Finished(ResultState.Won, withCompetitor: competitor);
}
