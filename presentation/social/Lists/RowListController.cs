using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The data source of a recycling list whose rows are all one template of one height: as many rows as the data holds
/// (none without data), each filled from its record when it comes into sight. The row objects are made through the
/// world, so each is injected once when made and filled again every time it shows another record.
/// </summary>
public abstract class RowListController<TData, TCell> : Component, IRecyclingListSource
    where TCell : RecycledCell
{
    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    /// <summary>The row template's name.</summary>
    public string cellTemplate { get; set; } = string.Empty;

    /// <summary>Every row's height, the row template's own.</summary>
    public float cellSize { get; set; }

    /// <summary>The rows shown; the list itself, not a copy.</summary>
    public IReadOnlyList<TData>? data { get; private set; }

    /// <summary>Stores the rows and shows them from the first.</summary>
    public void SetData(IReadOnlyList<TData>? rows)
    {
        data = rows;
        scroller.Source ??= this;
        scroller.ReloadData(0);
    }

    public int GetNumberOfCells(RecyclingList list) => data?.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellSize;

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var cell = list.GetCellView<TCell>(cellTemplate);
        Fill(cell, data![dataIndex]);
        return cell;
    }

    protected override void OnFirstFrame() => scroller.Source ??= this;

    /// <summary>Writes the record into the row, wholly: the row may have shown another record before.</summary>
    protected abstract void Fill(TCell cell, TData row);
}
