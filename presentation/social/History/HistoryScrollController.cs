using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>The game history's data source: one row of fixed height per match, in the server's order, each tap reported with its match.</summary>
public sealed class HistoryScrollController : RowListController<GameHistoryServiceOuput, HistoryItemView>
{
    public const float CellSize = 240;

    private UnspecifiedCompetitor? _unspecifiedCompetitor;

    public HistoryScrollController()
    {
        cellTemplate = HistoryItemViewBuilder.TemplateName;
        cellSize = CellSize;
    }

    public Action<GameHistoryServiceOuput>? onClick { get; set; }

    [Inject]
    public void Inject(UnspecifiedCompetitor unspecifiedCompetitor) => _unspecifiedCompetitor = unspecifiedCompetitor;

    /// <summary>A row's tap: its match, when the row still shows one.</summary>
    public void CellViewSelected(HistoryItemView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (data is { } rows && view.DataIndex >= 0 && view.DataIndex < rows.Count)
            onClick?.Invoke(rows[view.DataIndex]);
    }

    protected override void Fill(HistoryItemView cell, GameHistoryServiceOuput row)
    {
        cell.Inject(World.Injector, _unspecifiedCompetitor ?? throw new InvalidOperationException($"The history list '{Node.Path}' has no placeholder opponent."));
        cell.onClick = CellViewSelected;
        cell.Set(row.otherUserId, row.otherUserDisplayName, row.otherUserAvatarPartIds, row.otherUserLevel, row.score, row.coins,
            row.isGameStarter, row.otherUserPoints, row.userPoints, row.endDate, row.gameState, row.gameType);
    }
}
