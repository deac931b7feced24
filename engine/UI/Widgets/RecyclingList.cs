using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>What a recycling list asks of its owner: how many rows, how tall each is, and the view of a row.</summary>
public interface IRecyclingListSource
{
    int GetNumberOfCells(RecyclingList list);
    float GetCellViewSize(RecyclingList list, int dataIndex);
    /// <summary>The view for a row: take one with <see cref="RecyclingList.GetCellView"/> and fill it.</summary>
    RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}

/// <summary>A row of a recycling list. The same object shows different rows over time; every fill must rewrite it wholly.</summary>
public class RecycledCell : Component
{
    public int DataIndex { get; internal set; } = -1;
    public int CellIndex { get; internal set; } = -1;
    /// <summary>The template the cell was made from; cells are pooled per template.</summary>
    public string TemplateName { get; internal set; } = string.Empty;
    public bool IsShown { get; internal set; }

    /// <summary>Called by <see cref="RecyclingList.RefreshActiveCellViews"/> to redraw the row from its data.</summary>
    public virtual void RefreshCellView() { }
}

/// <summary>
/// A vertical list that keeps views only for the rows in sight, reusing the views of rows that scroll away (one
/// pool per template). Row offsets are computed once per reload, so a frame costs the same for ten rows as for
/// ten thousand. Its scroll position runs from 0 at the top to 1 at the end.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly Dictionary<string, Stack<RecycledCell>> _pools = new();
    private readonly Dictionary<int, RecycledCell> _shown = new();
    private readonly List<RecycledCell> _leaving = new();
    private float[] _starts = [];
    private float[] _sizes = [];
    private int _count;
    private float _lastPosition = float.NaN;
    private Jump? _jump;
    private UiScrollView? _scroll;

    public IRecyclingListSource? Source { get; set; }
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Raised with the list and its scroll position (units from the top) whenever it moves.</summary>
    public event Action<RecyclingList, float>? Scrolled;

    public UiScrollView ScrollView => _scroll ??= Node.Get<UiScrollView>() ?? throw new InvalidOperationException($"'{Node.Path}' has no UiScrollView.");

    public int NumberOfCells => _count;
    public IReadOnlyCollection<RecycledCell> ActiveCells => _shown.Values;

    public float ViewportSize => ScrollView.ViewRect.Height;
    public float ContentSize => _count == 0 ? PaddingTop + PaddingBottom : _starts[^1] + _sizes[^1] + PaddingBottom;

    /// <summary>How far the list can scroll, in units.</summary>
    public float ScrollSize => MathF.Max(0, ContentSize - ViewportSize);

    /// <summary>Units scrolled from the top.</summary>
    public float ScrollPosition
    {
        get => ScrollView.Offset.Y;
        set
        {
            _jump = null;
            ScrollView.StopMovement();
            ScrollView.Offset = ScrollView.Offset with { Y = value };
            UpdateVisibleCells();
        }
    }

    /// <summary>0 at the top, 1 at the end.</summary>
    public float NormalizedScrollPosition
    {
        get => ScrollSize > 0 ? ScrollPosition / ScrollSize : 0;
        set => ScrollPosition = value * ScrollSize;
    }

    /// <summary>Rebuilds every row; keeps the normalized position unless one is given (0 top, 1 end).</summary>
    public void ReloadData(float? normalizedPosition = null)
    {
        var keep = normalizedPosition ?? NormalizedScrollPosition;
        foreach (var cell in _shown.Values.ToList()) Recycle(cell);
        _shown.Clear();
        ReadSizes();
        var content = ScrollView.Content;
        if (content is not null)
        {
            ScrollView.Apply();
            content.SetSize(1, ContentSize);
        }
        _lastPosition = float.NaN;
        ScrollView.SetOffset(ScrollView.Offset with { Y = Math.Clamp(keep, 0, 1) * ScrollSize }, notify: false);
        UpdateVisibleCells();
    }

    /// <summary>A recycled view of the template, or a new one; the caller fills it.</summary>
    public RecycledCell GetCellView(string templateName)
    {
        if (_pools.TryGetValue(templateName, out var pool))
        {
            while (pool.Count > 0)
            {
                var pooled = pool.Pop();
                if (pooled.Node.IsDestroyed) continue;
                pooled.Node.SetActive(true);
                return pooled;
            }
        }
        var content = ScrollView.Content?.Node ?? Node;
        var node = World.Instantiate(templateName, content);
        if (node.Get<RecycledCell>() is not { } cell)
        {
            // Left in place it would be a row no pool knows, made again on every frame that asks.
            node.SetActive(false);
            node.Destroy();
            throw new InvalidOperationException($"Template '{templateName}' has no RecycledCell.");
        }
        cell.TemplateName = templateName;
        return cell;
    }

    public T GetCellView<T>(string templateName) where T : RecycledCell
    {
        var cell = GetCellView(templateName);
        if (cell is T typed) return typed;
        Recycle(cell);
        throw new InvalidOperationException($"Template '{templateName}' does not make a {typeof(T).Name}.");
    }

    /// <summary>The view showing a row, when that row is in sight.</summary>
    public RecycledCell? GetCellViewAtDataIndex(int dataIndex) => _shown.GetValueOrDefault(dataIndex);

    public void RefreshActiveCellViews()
    {
        foreach (var cell in _shown.Values.OrderBy(c => c.DataIndex).ToList()) cell.RefreshCellView();
    }

    /// <summary>Top of a row in units from the top of the content.</summary>
    public float GetCellStart(int dataIndex) => dataIndex >= 0 && dataIndex < _count ? _starts[dataIndex] : 0;

    /// <summary>
    /// Scrolls so that the point <paramref name="cellOffset"/> along the row (0 its start, 1 its end; the row
    /// taken with the spacing around it when <paramref name="useSpacing"/>) lies at <paramref name="scrollerOffset"/>
    /// of the view (0 its top, 1 its bottom). At once, or eased over <paramref name="duration"/> seconds.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true,
        Func<float, float>? ease = null, float duration = 0, Action? completed = null)
    {
        if (_count == 0) { completed?.Invoke(); return; }
        dataIndex = Math.Clamp(dataIndex, 0, _count - 1);
        var gap = useSpacing ? Spacing : 0;
        var spanStart = _starts[dataIndex] - gap;
        var spanSize = _sizes[dataIndex] + 2 * gap;
        var target = Math.Clamp(spanStart + cellOffset * spanSize - scrollerOffset * ViewportSize, 0, ScrollSize);
        if (duration <= 0)
        {
            ScrollPosition = target;
            completed?.Invoke();
            return;
        }
        ScrollView.StopMovement();
        _jump = new Jump(ScrollPosition, target, duration, ease ?? (t => t), completed);
    }

    protected override void OnLateFrame()
    {
        if (_jump is { } jump)
        {
            // Seconds add up in double and a hair short of the end counts as the end, as tweens do, so a jump
            // stepped by whole frames lands on its row on the frame its duration runs out.
            jump.Elapsed += Time.Delta;
            var done = jump.Elapsed >= jump.Duration - Motion.Tween.BoundarySnap;
            var t = done ? 1f : (float)Math.Clamp(jump.Elapsed / jump.Duration, 0, 1);
            var y = done ? jump.To : jump.From + (jump.To - jump.From) * jump.Ease(t);
            ScrollView.Offset = ScrollView.Offset with { Y = y };
            if (done)
            {
                _jump = null;
                jump.Completed?.Invoke();
            }
        }
        UpdateVisibleCells();
    }

    /// <summary>Brings the shown rows in line with the scroll position; cheap when nothing moved.</summary>
    public void UpdateVisibleCells()
    {
        var position = ScrollPosition;
        if (position == _lastPosition && _shown.Count > 0) return;
        var moved = !float.IsNaN(_lastPosition) && position != _lastPosition;
        _lastPosition = position;
        var (first, last) = VisibleRange(position);
        _leaving.Clear();
        foreach (var cell in _shown.Values)
            if (cell.DataIndex < first || cell.DataIndex > last || cell.Node.IsDestroyed) _leaving.Add(cell);
        foreach (var cell in _leaving)
        {
            _shown.Remove(cell.DataIndex);
            Recycle(cell);
        }
        _leaving.Clear();
        for (var i = first; i <= last && i >= 0; i++)
        {
            if (_shown.ContainsKey(i)) continue;
            var cell = Source!.GetCellView(this, i, i);
            cell.DataIndex = i;
            cell.CellIndex = i;
            cell.IsShown = true;
            _shown[i] = cell;
            if (cell.Node.Get<UiRect>() is { } rect)
                UiLayoutPass.PlaceTopLeft(rect, 0, _starts[i], ScrollView.Content?.Width ?? ScrollView.ViewRect.Width, _sizes[i]);
        }
        if (moved) Scrolled?.Invoke(this, position);
    }

    private (int First, int Last) VisibleRange(float position)
    {
        if (_count == 0 || Source is null) return (0, -1);
        var bottom = position + ViewportSize;
        var first = FirstEndingAfter(position);
        var last = first;
        while (last + 1 < _count && _starts[last + 1] < bottom) last++;
        return (first, last);
    }

    private int FirstEndingAfter(float position)
    {
        int lo = 0, hi = _count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_starts[mid] + _sizes[mid] <= position) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void ReadSizes()
    {
        var count = Source?.GetNumberOfCells(this) ?? 0;
        if (count < 0)
        {
            Log.Warning($"Recycling list '{Node.Path}': the data source answered {count} rows; shown as empty.");
            count = 0;
        }
        _count = count;
        if (_starts.Length < count) { _starts = new float[count]; _sizes = new float[count]; }
        var y = PaddingTop;
        var badSizes = 0;
        for (var i = 0; i < count; i++)
        {
            var size = Source!.GetCellViewSize(this, i);
            if (!(size >= 0)) { badSizes++; size = 0; }
            _starts[i] = y;
            _sizes[i] = size;
            y += size + (i < count - 1 ? Spacing : 0);
        }
        if (badSizes > 0)
            Log.Warning($"Recycling list '{Node.Path}': {badSizes} rows answered a negative size; drawn empty.");
        if (_starts.Length > count) Array.Resize(ref _starts, Math.Max(count, 0));
        if (_sizes.Length > count) Array.Resize(ref _sizes, Math.Max(count, 0));
    }

    private void Recycle(RecycledCell cell)
    {
        cell.IsShown = false;
        cell.DataIndex = -1;
        if (cell.Node.IsDestroyed) return;
        cell.Node.SetActive(false);
        if (!_pools.TryGetValue(cell.TemplateName, out var pool)) _pools[cell.TemplateName] = pool = new Stack<RecycledCell>();
        pool.Push(cell);
    }

    private sealed class Jump(float from, float to, float duration, Func<float, float> ease, Action? completed)
    {
        public float From { get; } = from;
        public float To { get; } = to;
        public float Duration { get; } = duration;
        public Func<float, float> Ease { get; } = ease;
        public Action? Completed { get; } = completed;
        public double Elapsed { get; set; }
    }
}
