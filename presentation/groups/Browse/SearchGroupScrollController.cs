using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The data source of the group list: one <see cref="GroupItemView"/> row per group, named "Id {id}", the player's own
/// group tinted. <see cref="Reload"/> takes a copy of the groups and starts from the top.
/// </summary>
public sealed class SearchGroupScrollController : Component, IRecyclingListSource
{
    private IGroupService _groupService = null!;
    private List<GroupServiceOutput>? _data;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    public string rowTemplate { get; set; } = GroupItemView.Template;

    /// <summary>The rows' height, the row template's own.</summary>
    public float cellSize { get; set; } = GroupItemViewTemplate.RowHeight;

    public IReadOnlyList<GroupServiceOutput>? data => _data;

    /// <summary>Told the group of a tapped row.</summary>
    public Action<GroupServiceOutput>? onClick { get; set; }

    [Inject]
    public void InjectServices(IGroupService groupService) => _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));

    protected override void OnWake() => scroller.Source = this;

    /// <summary>Shows these groups from the first row (none for null).</summary>
    public void Reload(GroupServiceOutput[]? groups)
    {
        _data = groups is null ? null : [.. groups];
        scroller.ReloadData(0);
    }

    /// <summary>Drops the first group with that id and keeps the scroll position.</summary>
    public void RemoveItem(long groupId)
    {
        if (_data is null)
            return;
        var index = _data.FindIndex(g => g.id == groupId);
        if (index < 0)
            return;
        _data.RemoveAt(index);
        scroller.ReloadData();
    }

    public int GetNumberOfCells(RecyclingList list) => _data?.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellSize;

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var group = _data![dataIndex];
        var row = list.GetCellView<GroupItemView>(rowTemplate);
        row.Node.Name = string.Format(CultureInfo.InvariantCulture, "Id {0}", group.id);
        row.injected = true;
        row.onClick = tapped => onClick?.Invoke(tapped.data!);
        row.Set(group, _groupService.currentGroup is { } mine && mine.id == group.id);
        return row;
    }
}
