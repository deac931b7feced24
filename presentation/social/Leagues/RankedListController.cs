using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The data source of a ranked table's recycling list: one row template of one height, each row injected once when
/// first handed out and reporting its tap with the record it shows. Scrolled to its end, the list asks once for more
/// rows through <see cref="action"/> (with the number it holds) until <see cref="AddData"/> brings them.
/// </summary>
public abstract class RankedListController<TData, TCell> : Component, IRecyclingListSource
    where TCell : RecycledCell
{
    private readonly List<TData> _data = [];
    private bool _hasData;
    private bool _listening;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    /// <summary>The row template's name.</summary>
    public string cellTemplate { get; set; } = string.Empty;

    public abstract float cellSize { get; }

    /// <summary>The rows shown; null until the first answer.</summary>
    public IReadOnlyList<TData>? data => _hasData ? _data : null;

    /// <summary>Raised with the record of a tapped row.</summary>
    public Action<TData>? onClick { get; set; }

    /// <summary>The load-more request, with the number of rows held.</summary>
    public Action<int>? action { get; set; }

    public bool _loadingNew { get; private set; }

    /// <summary>Stores the rows and shows them from the top.</summary>
    public void SetData(IEnumerable<TData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        _data.Clear();
        _data.AddRange(rows);
        _hasData = true;
        Listen();
        scroller.ReloadData(0);
    }

    /// <summary>Appends rows and brings the first of them up to the end of the view; more may be asked for again.</summary>
    public void AddData(IEnumerable<TData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var first = _data.Count;
        _data.AddRange(rows);
        _hasData = true;
        Listen();
        scroller.ReloadData();
        scroller.JumpToDataIndex(first, scrollerOffset: 1, cellOffset: 1, useSpacing: true);
        _loadingNew = false;
    }

    public int GetNumberOfCells(RecyclingList list) => _hasData ? _data.Count : 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellSize;

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var cell = list.GetCellView<TCell>(cellTemplate);
        Fill(cell, _data[dataIndex]);
        return cell;
    }

    /// <summary>Raises <see cref="onClick"/> with the record the row shows.</summary>
    public void CellViewSelected(TCell view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.DataIndex >= 0 && view.DataIndex < _data.Count)
            onClick?.Invoke(_data[view.DataIndex]);
    }

    /// <summary>Injects the row once, points its tap at <see cref="CellViewSelected"/> and writes the record into it wholly.</summary>
    protected abstract void Fill(TCell cell, TData row);

    protected override void OnFirstFrame() => Listen();

    protected override void OnDestroyed()
    {
        if (_listening)
            scroller.Scrolled -= OnScrolled;
    }

    private void Listen()
    {
        scroller.Source ??= this;
        if (_listening)
            return;
        _listening = true;
        scroller.Scrolled += OnScrolled;
    }

    private void OnScrolled(RecyclingList list, float position)
    {
        if (list.NormalizedScrollPosition < 1 || _loadingNew)
            return;
        _loadingNew = true;
        action?.Invoke(_data.Count);
    }
}
