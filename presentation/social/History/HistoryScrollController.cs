using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>The game history's data source: one row of fixed height per match, in the server's order, each tap reported with its match.</summary>
public sealed class HistoryScrollController : Component, IRecyclingListSource
{
    public const float CellSize = 240;

    private UnspecifiedCompetitor? _unspecifiedCompetitor;

    [RequiredPart] public RecyclingList scroller { get; set; } = null!;

    public string cellTemplate { get; set; } = HistoryItemViewBuilder.TemplateName;

    /// <summary>The matches shown; null until the first answer.</summary>
    public List<GameHistoryServiceOuput>? data { get; private set; }

    public Action<GameHistoryServiceOuput>? onClick { get; set; }

    [Inject]
    public void Inject(UnspecifiedCompetitor unspecifiedCompetitor) => _unspecifiedCompetitor = unspecifiedCompetitor;

    /// <summary>Keeps the list and shows it from the top.</summary>
    public void SetData(List<GameHistoryServiceOuput> items)
    {
        data = items;
        scroller.Source = this;
        scroller.ReloadData(0);
    }

    public int GetNumberOfCells(RecyclingList list) => data?.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellSize;

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<HistoryItemView>(cellTemplate);
        cell.Inject(World.Injector, _unspecifiedCompetitor ?? throw new InvalidOperationException($"The history list '{Node.Path}' has no placeholder opponent."));
        cell.onClick = CellViewSelected;
        var row = data![dataIndex];
        cell.Set(row.otherUserId, row.otherUserDisplayName, row.otherUserAvatarPartIds, row.otherUserLevel, row.score, row.coins,
            row.isGameStarter, row.otherUserPoints, row.userPoints, row.endDate, row.gameState, row.gameType);
        return cell;
    }

    /// <summary>A row's tap: its match, when the row still shows one.</summary>
    public void CellViewSelected(HistoryItemView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (data is { } rows && view.DataIndex >= 0 && view.DataIndex < rows.Count)
            onClick?.Invoke(rows[view.DataIndex]);
    }

    protected override void OnWake() => scroller.Source = this;
}
