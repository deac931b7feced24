/*
 * Compares the pictures of the match sheets with the state of the components that drew them. Each
 * test builds a sheet through SheetHosts, finds the components in the scene, and looks for their
 * colours or texts in the picture. The class shares a collection with the other users of these
 * sheet objects, so that their tests do not run at the same time.
 */
using Nuvaro.Presentation.Match;

namespace Nuvaro.Gallery.Tests;

/// <summary>The match sheets' pictures show what the sheets put on them: circle colours, the five looks, the pop-ups, a bar mid-fill.</summary>
[Collection(SheetBuilding.Name)]
public sealed class MatchSheetTests
{
    [Theory]
    [InlineData("match-rounds-my-turn", 7)]
    [InlineData("match-rounds-waiting", 15)]
    public void The_picture_shows_each_circle_in_the_colour_of_its_answer(string sheet, int circles)
    {
        using var folder = new TempFolder("nuvaro-sheet-");
        using var app = SheetHosts.Build(sheet);
        var path = folder.Sub(sheet + ".png");
        app.SavePng(path);
        // The picture is loaded back from the saved file, so the checks cover the PNG and not just
        // the frame in memory.
        using var picture = FrameImage.Load(path);

        var shown = app.SceneRoot.GetAllInChildren<AnswerResultIndicator>();
        Assert.Equal(circles, shown.Count);
        // Both answers must occur, or the loop below would test only one of the two colours.
        Assert.Contains(shown, c => c.shownCorrect == true);
        Assert.Contains(shown, c => c.shownCorrect == false);
        foreach (var circle in shown)
        {
            var box = app.ScreenBoxOf(circle.Node);
            // Only true counts as right, so a circle whose value is null is expected in the
            // wrong-answer colour too.
            var colour = circle.shownCorrect == true ? MatchLook.Right : MatchLook.Wrong;
            var other = circle.shownCorrect == true ? MatchLook.Wrong : MatchLook.Right;
            picture.ExpectColour(colour, area: box);
            Assert.False(picture.HasColour(other, area: box), $"the circle at {box} also shows the other answer's colour");
        }
    }

    [Fact]
    public void The_status_sheet_shows_the_five_looks_each_in_its_colour_and_two_rematch_buttons()
    {
        using var app = SheetHosts.Build("match-status-looks");
        var buttons = app.SceneRoot.GetAllInChildren<StatusButton>();
        // Compares order as well as content: the buttons must appear in the order of the enum's
        // values, one for each.
        Assert.Equal(Enum.GetValues<StatusButton.Mode>(), buttons.Select(b => b.mode));
        using var frame = app.Frame();
        foreach (var button in buttons)
        {
            // The colour and the screen area both come from the view that belongs to the button's
            // mode, so the check follows the component's own choice.
            var view = button.GetButtonView(button.mode);
            frame.ExpectColour(view.color, area: app.ScreenBoxOf(view.button.Node));
            app.ExpectText(StatusButton.TextOf(button.mode), frame);
        }
        Assert.Equal(2, buttons.Count(b => b.friendlyGameButtonView.Node.ActiveInHierarchy));
    }

    [Theory]
    [InlineData("match-reward-won", StatusButton.WonText)]
    [InlineData("match-reward-tied", StatusButton.TiedText)]
    [InlineData("match-reward-lost", StatusButton.LostText)]
    public void A_reward_sheet_shows_its_pop_up_fully_shown(string sheet, string title)
    {
        using var app = SheetHosts.Build(sheet);
        var page = app.SceneRoot.GetInChildren<GameRewardUI>()!;
        Assert.Equal(GameRewardUI.AnimationStatus.Showed, page.animationStatus);
        app.ExpectText(title);
        app.ExpectText(GameRewardPageBuilder.CoinsLabel);
    }

    [Fact]
    public void The_filling_sheet_catches_the_bar_part_way_through_level_four()
    {
        using var app = SheetHosts.Build("match-reward-filling");
        var bar = app.SceneRoot.GetInChildren<GameRewardUI>()!.wonPopup.experienceBar;

        Assert.True(bar.isFilling);
        Assert.Equal("4", bar.levelText.Text);
        // The range is wide because only a bar caught between its ends matters, not the exact
        // moment at which the sheet was stopped.
        Assert.InRange(bar.progressBar.amount, 0.2f, 0.8f);
        // The expected text is read from the bar itself, since the amount depends on how far the
        // fill has come.
        app.ExpectText(bar.amountText.Text);
    }
}
