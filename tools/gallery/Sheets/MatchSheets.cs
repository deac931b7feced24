using System.Numerics;
using Nuvaro.App.Walk;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The match views: the status button's looks, the round rows, and the reward page's pop-ups and bar.</summary>
public static class MatchSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new StatusLooksSheet(),
        new RoundRowsSheet("match-rounds-new", RoundsStage.New),
        new RoundRowsSheet("match-rounds-my-turn", RoundsStage.MyTurn),
        new RoundRowsSheet("match-rounds-waiting", RoundsStage.Waiting),
        new RewardSheet("match-reward-won", ResultState.Won),
        new RewardSheet("match-reward-tied", ResultState.Tied),
        new RewardSheet("match-reward-lost", ResultState.Lost),
        new RewardFillSheet(),
    ];

    /// <summary>The light ground of the match screens.</summary>
    internal static void Ground(Node root) => UiBuilder.Image(root, "Ground", Palette.BackgroundTop).Rect.Stretch();

    internal static StatusButton Status(TestApp app, string name, Vector2 at)
    {
        var status = app.Build(name, node =>
        {
            node.Add<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(984, StatusButtonBuilder.Height), at, new Vector2(0.5f, 1));
            return StatusButtonBuilder.Build(node);
        });
        return status;
    }

    /// <summary>
    /// Six rows of a match: new (the player starts round one), the player's turn in round two after the opponent
    /// started it (one answer given, the opponent's covered), waiting for the opponent in round three, or finished.
    /// </summary>
    internal static RoundListView Rows(TestApp app, RoundsStage stage)
    {
        var list = app.Build("Rounds", node =>
        {
            node.Add<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(984, RoundListViewBuilder.SixRowsHeight), new Vector2(0, -120), new Vector2(0.5f, 1));
            return RoundListViewBuilder.Build(node);
        });
        list.Initialize();
        for (var i = 0; i < 6; i++)
            list.AddInactiveItem();
        switch (stage)
        {
            case RoundsStage.New:
                list.UpdateItemAt(0, new UserTurnState(true), null, null);
                break;
            case RoundsStage.MyTurn:
                list.UpdateItemAt(0, Results(true, true, false, true), Results(false, false, true, true), Category.Music);
                list.UpdateItemAt(1, Results(true, true), new CoverTurnState(false), Category.Cinema);
                break;
            case RoundsStage.Finished:
                list.UpdateItemAt(0, Results(true, true, false, true), Results(false, false, true, true), Category.Music);
                list.UpdateItemAt(1, Results(true, true, true, false), Results(false, true, false, false), Category.Geography);
                list.UpdateItemAt(2, Results(true, false, true, true), Results(false, true, false, true), Category.Football);
                list.UpdateItemAt(3, Results(true, true, false, false), Results(false, false, true, false), Category.Science);
                break;
            default:
                list.UpdateItemAt(0, Results(true, true, false, true), Results(false, false, true, true), Category.Music);
                list.UpdateItemAt(1, Results(true, true, true, false), Results(false, true, false, false), Category.Geography);
                list.UpdateItemAt(2, Results(true, false, true, true), new UserTurnState(false), Category.Football);
                break;
        }
        return list;
    }

    private static AnswerResultTurnState Results(bool left, params bool[] results) => new(left, results, null);
}

/// <summary>The five looks of the status button; the results with and without the rematch button.</summary>
public sealed class StatusLooksSheet : IGallerySheet
{
    public string Name => "match-status-looks";

    public void Configure(TestAppOptions options) => options.MatchViews();

    public void Build(TestApp app)
    {
        MatchSheets.Ground(app.Canvas.Node);
        (StatusButton.Mode Mode, bool Competitor)[] looks =
        [
            (StatusButton.Mode.Play, true), (StatusButton.Mode.CompetitorTurn, true), (StatusButton.Mode.Won, true),
            (StatusButton.Mode.Lost, true), (StatusButton.Mode.Tied, false),
        ];
        for (var i = 0; i < looks.Length; i++)
        {
            var status = MatchSheets.Status(app, "Status" + i, new Vector2(0, -(200 + (i * 300))));
            var (mode, competitor) = looks[i];
            status.Initialize(mode, MatchSamples.Finished(ResultState.Won, withCompetitor: competitor), () => { }, () => { });
        }
    }
}

public enum RoundsStage
{
    New,
    MyTurn,
    Waiting,
    Finished,
}

/// <summary>The rows of a match at one stage, over the status button.</summary>
public sealed class RoundRowsSheet(string name, RoundsStage stage) : IGallerySheet
{
    public string Name { get; } = name;

    public void Configure(TestAppOptions options) => options.MatchViews();

    public void Build(TestApp app)
    {
        MatchSheets.Ground(app.Canvas.Node);
        MatchSheets.Rows(app, stage);
        var status = MatchSheets.Status(app, "Status", new Vector2(0, -(160 + RoundListViewBuilder.SixRowsHeight + 60)));
        status.Initialize(stage != RoundsStage.Waiting ? StatusButton.Mode.Play : StatusButton.Mode.CompetitorTurn, MatchSamples.Finished(ResultState.Playing), () => { }, () => { });
    }
}

/// <summary>A finished match's pop-up with the rewards as signed numbers, over the match's rows.</summary>
public sealed class RewardSheet(string name, ResultState result) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => (int)Math.Ceiling(GameRewardPageBuilder.ShowSeconds * 60) + 6;

    public void Configure(TestAppOptions options) => options.MatchViews();

    public void Build(TestApp app)
    {
        MatchSheets.Ground(app.Canvas.Node);
        MatchSheets.Rows(app, RoundsStage.Finished);
        var reward = result == ResultState.Lost
            ? new GameReward { coinsReward = -10, receivedScore = 0, experienceReward = 5 }
            : new GameReward { coinsReward = result == ResultState.Won ? 40 : 15, receivedScore = result == ResultState.Won ? 24 : 8, experienceReward = 30 };
        GameRewardPageBuilder.Build(app.Canvas.Node).Open(null, MatchSamples.Finished(result, reward), progressiveMode: false);
    }
}

/// <summary>
/// A won match closed by the player's own turn: the bar caught mid-fill on level 4, after a level-up. Live, its walk
/// waits for the bar, takes a picture and closes the page with OK.
/// </summary>
public sealed class RewardFillSheet : IGallerySheet
{
    public string Name => "match-reward-filling";

    /// <summary>The show motion, the fill to the end of level 3 (0.2 s), its pause, and half of level 4.</summary>
    public int Frames => (int)Math.Ceiling((GameRewardPageBuilder.ShowSeconds + 0.2 + ExperienceBar.FullBarPause + 0.55) * 60);

    public void Configure(TestAppOptions options) => options.MatchViews();

    public void Build(TestApp app)
    {
        MatchSheets.Ground(app.Canvas.Node);
        MatchSheets.Rows(app, RoundsStage.Finished);
        GameRewardPageBuilder.Build(app.Canvas.Node).Open(null, MatchSamples.Finished(ResultState.Won), progressiveMode: true);
    }

    public WalkScript? Walk => new(Name,
    [
        WalkStep.Wait(2.5),
        WalkStep.Shot(Name + "-filled"),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Wait(0.6),
        WalkStep.Shot(Name + "-closed"),
    ]);
}
