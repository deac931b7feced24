/*
 * Lists the groups of a leaderboard, using the row template and height set in its constructor. The
 * badge table must have been injected before the first row is filled, because Fill passes it to
 * each cell.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Groups;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>The list of a groups' leaderboard.</summary>
public class GroupRankingListScrollController : RankedListController<GroupsByScoreServiceOutput.Group, GroupRankingItemView>
{
    public const float CellSize = 160;

    private GroupBadgeDescriptor? _groupBadgeDescriptor;

    public GroupRankingListScrollController()
    {
        cellTemplate = GroupRankingItemView.Template;
        cellSize = CellSize;
    }

    [Inject]
    public void InjectServices(GroupBadgeDescriptor groupBadgeDescriptor) => _groupBadgeDescriptor = groupBadgeDescriptor;

    protected override void Fill(GroupRankingItemView cell, GroupsByScoreServiceOutput.Group row)
    {
        // Comes before Set, which hands the badge table to the badge it draws. Repeated calls on a
        // reused cell return early once it is marked as injected.
        cell.Inject(World.Injector, _groupBadgeDescriptor ?? throw new InvalidOperationException($"The group list '{Node.Path}' has no badge table."));
        cell.onClick = CellViewSelected;
        cell.Set(row);
    }
}
