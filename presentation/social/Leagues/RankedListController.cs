using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The list of a ranked table: rows that report their tap with the record they show and, scrolled to the end, one
/// request for more rows through <see cref="action"/> (with the number held) until <see cref="AddData"/> brings them.
/// </summary>
public abstract class RankedListController<TData, TCell> : RowListController<TData, TCell>
    where TCell : RecycledCell
{
    private bool _listening;

    /// <summary>Raised with the record of a tapped row.</summary>
    public Action<TData>? onClick { get; set; }

    /// <summary>The request for more rows, with the number of rows held.</summary>
    public Action<int>? action { get; set; }

    public bool _loadingNew { get; private set; }

    /// <summary>Appends rows, brings the end of the first of them to the end of the view, and may ask for more again.</summary>
    public void AddData(IEnumerable<TData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var held = data ?? [];
        SetData([.. held, .. rows]);
        scroller.JumpToDataIndex(held.Count, scrollerOffset: 1, cellOffset: 1, useSpacing: true);
        _loadingNew = false;
    }

    /// <summary>Raises <see cref="onClick"/> with the record the row shows.</summary>
    public void CellViewSelected(TCell view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (data is { } rows && view.DataIndex >= 0 && view.DataIndex < rows.Count)
            onClick?.Invoke(rows[view.DataIndex]);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (_listening)
            return;
        _listening = true;
        scroller.Scrolled += OnScrolled;
    }

    protected override void OnDestroyed()
    {
        if (_listening)
            scroller.Scrolled -= OnScrolled;
    }

    private void OnScrolled(RecyclingList list, float position)
    {
        if (list.NormalizedScrollPosition < 1 || _loadingNew)
            return;
        _loadingNew = true;
        action?.Invoke(data?.Count ?? 0);
    }
}
