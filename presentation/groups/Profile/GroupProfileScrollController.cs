using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The data source of a group profile's member list: one <see cref="GroupMemeberItemView"/> row per member, named
/// "Id {id}". The list holds the members it was given, so a role written on one shows on its row's next refresh.
/// </summary>
public sealed class GroupProfileScrollController : Component, IRecyclingListSource
{
    private List<GroupDetailsMemberServiceOutput>? _data;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    public string cellViewTemplate { get; set; } = GroupMemeberItemView.Template;

    public float cellViewSize { get; set; } = GroupMemeberItemViewTemplate.RowHeight;

    public IReadOnlyList<GroupDetailsMemberServiceOutput>? data => _data;

    /// <summary>Told the member of a tapped row.</summary>
    public event Action<GroupDetailsMemberServiceOutput>? onClick;

    protected override void OnWake() => scroller.Source = this;

    /// <summary>Shows these members from the first row (none for null).</summary>
    public void Reload(IEnumerable<GroupDetailsMemberServiceOutput>? members)
    {
        _data = members is null ? null : [.. members];
        scroller.Source = this;
        scroller.ReloadData(0);
    }

    /// <summary>Drops the first member with that id and keeps the scroll position.</summary>
    public void RemoveItem(long memberId)
    {
        var index = _data?.FindIndex(m => m.id == memberId) ?? -1;
        if (index < 0)
            return;
        _data!.RemoveAt(index);
        scroller.ReloadData();
    }

    /// <summary>Draws the rows in sight again from their members.</summary>
    public void UpdateItem(long memberId) => scroller.RefreshActiveCellViews();

    public int GetNumberOfCells(RecyclingList list) => _data?.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellViewSize;

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var member = _data![dataIndex];
        var row = list.GetCellView<GroupMemeberItemView>(cellViewTemplate);
        row.Node.Name = string.Format(CultureInfo.InvariantCulture, "Id {0}", member.id);
        row.injected = true;
        row.onClick = tapped => onClick?.Invoke(tapped.data!);
        row.Set(member);
        return row;
    }
}
