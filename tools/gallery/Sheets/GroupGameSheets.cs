/*
 * Builds the group game page by hand under a header, without the home scene, and puts it in one
 * chosen state. Build composes the page and its board, swaps in board entries that do nothing,
 * opens the page and then hands it the status with a matching sample. Server time is reset first,
 * because the running game's timer depends on it.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The group game page in each of its states, on sample states, with the board's ways in shown.</summary>
public static class GroupGameSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new GroupGameSheet("group-game-selection", GroupGameState.Idle),
        new GroupGameSheet("group-game-searching", GroupGameState.Searching),
        new GroupGameSheet("group-game-playing", GroupGameState.HasGame),
    ];
}

public sealed class GroupGameSheet(string name, GroupGameState state) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 40;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
    }

    public void Build(TestApp app)
    {
        app.Get<IStartupService>().gameData = PlayerSamples.GameData();
        // The sample game began 2 h 35 min before now, so its timer reads the same on every run.
        ServerTime.Reset();
        var clockNow = ServerTime.now;
        Kit.ScreenBackground(app.Canvas.Node);
        Kit.Header(app.Canvas.Node, GroupGameButtonBuilder.Label, () => { });
        StandardDialogs.CreateManager(app.SceneRoot);
        var sample = GroupGameSamples.State(state);
        // Only a sample with an active game gets a start date; with the clock at 12:00 it becomes
        // 09:25.
        if (sample.activeGameDetails is { } game)
            game.startDate = clockNow - TimeSpan.FromMinutes(155);
        var page = app.Build("GroupGame", node =>
        {
            node.Add<UiRect>().Stretch(0, 0, Spacing.HeaderHeight, 0);
            var built = GroupGameBuilder.Build(node, "GroupGameUI", PageMaker.Standard);
            // The board is a separate piece built under the page's own node and must be attached
            // here for the page to reach it.
            built.groupGameStatusUI = GroupGameBoardBuilder.Build(built.Node).board;
            return built;
        });
        // Set before the page opens and updates, so the board already has its entries when the
        // state is shown.
        page.boardEntries = new ShownEntries();
        page.Open(null);
        // The status is forced out of a nullable, so a state added to the list must have one in
        // GroupGameStatusOf.
        page.UpdateUI(GroupGameStatusOf.From(state)!.Value, sample);
    }

    /// <summary>
    /// Gives the page something to call for each way in from the board while nothing happens, so a
    /// press leaves the sheet as it is.
    /// </summary>
    private sealed class ShownEntries : IGroupGameBoardEntries
    {
        public void StartGame(GroupGameUI page)
        {
        }

        public void ViewHistories(GroupGameUI page)
        {
        }

        public void ViewLastGame(GroupGameUI page, GroupGameHistoryServiceOutput game)
        {
        }
    }
}
