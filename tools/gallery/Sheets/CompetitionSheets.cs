/*
 * Drives the realtime competition pages with sample data, one sheet for the search and one for
 * each stage of a game. CompetitionSheet.Build gets an opened page from CompetitionSheets.Page and
 * then calls the page's own methods in the order a game would, stopping at the stage asked for.
 * Both sheet types apply the same Competition options in Configure, and the pages are built on the
 * app's canvas.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The live competition: the search, a question, a pick the server judged, the standings, the end and the reward.</summary>
public static class CompetitionSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new CompetitionSearchSheet(),
        new CompetitionSheet("competition-question", CompetitionStage.Question),
        new CompetitionSheet("competition-answered", CompetitionStage.Answered),
        new CompetitionSheet("competition-leaderboard", CompetitionStage.Leaderboard),
        new CompetitionSheet("competition-finished", CompetitionStage.Finished),
        new CompetitionSheet("competition-reward", CompetitionStage.Reward),
    ];

    /// <summary>The sheets that keep moving: the search pulses, a question counts down, the standings count down and blink.</summary>
    public static IReadOnlyList<string> EndlessMotion { get; } = ["competition-search", "competition-question", "competition-leaderboard"];

    /// <summary>The realtime competition page, opened for a game.</summary>
    internal static CompetitionUI Page(TestApp app)
    {
        var page = CompetitionPageBuilder.Build(app.Canvas.Node, CompetitionKind.Realtime);
        page.Init(CompetitionSamples.GameId, null);
        page.Open(null);
        return page;
    }
}

/// <summary>
/// Chooses the calls CompetitionSheet.Build makes; Answered goes on from a shown question, and
/// Reward goes on from finished standings.
/// </summary>
public enum CompetitionStage
{
    Question,
    Answered,
    Leaderboard,
    Finished,
    Reward,
}

/// <summary>The waiting page of the realtime competition's search.</summary>
public sealed class CompetitionSearchSheet : IGallerySheet
{
    public string Name => "competition-search";

    public void Configure(TestAppOptions options) => options.Competition();

    public void Build(TestApp app)
    {
        // The search page takes the competition page as an argument, so that one is built first,
        // but only the search page is opened here.
        var competition = CompetitionPageBuilder.Build(app.Canvas.Node, CompetitionKind.Realtime);
        CompetitionSearchPageBuilder.Build(app.Canvas.Node, competition).Open(null);
    }
}

/// <summary>The realtime competition page at one stage of a game.</summary>
public sealed class CompetitionSheet(string name, CompetitionStage stage) : IGallerySheet
{
    public string Name { get; } = name;

    /// <summary>
    /// The reward needs its whole show time turned into frames at sixty a second, rounded up, plus
    /// six more: 2.01 seconds would give 121 + 6 = 127.
    /// </summary>
    public int Frames => stage == CompetitionStage.Reward ? (int)Math.Ceiling(GameRewardPageBuilder.ShowSeconds * 60) + 6 : 40;

    public void Configure(TestAppOptions options) => options.Competition();

    public void Build(TestApp app)
    {
        var page = CompetitionSheets.Page(app);
        switch (stage)
        {
            case CompetitionStage.Question:
                page.NewQuestion(CompetitionSamples.Question());
                break;
            case CompetitionStage.Answered:
                page.NewQuestion(CompetitionSamples.Question());
                // One step passes between showing the question and picking, so the pick lands on a
                // page that has already run a frame.
                app.Step();
                // The enum value serves as the index into options, so the option order must match
                // MultipleChoice.
                page.game.SelectOption(page.game.options[(int)MultipleChoice.A]);
                // The player picked A and the result names C, so the sheet shows a wrong pick
                // beside the right answer.
                page.AnswerResult(MultipleChoice.C);
                break;
            case CompetitionStage.Leaderboard:
                page.LeaderboardUpdated(CompetitionSamples.Leaderboard());
                break;
            case CompetitionStage.Finished:
                page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 0, finished: true));
                break;
            case CompetitionStage.Reward:
                // The finished standings come first, as in the Finished stage, and FinishGame then
                // moves on from them to the reward.
                page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 0, finished: true));
                page.FinishGame(33, 10, 20);
                break;
        }
    }
}
