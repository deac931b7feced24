/*
 * Ties the shared ranked list to league records by naming the row template and its height and by
 * copying each record into a cell.
 */
namespace Nuvaro.Presentation.Social;

/// <summary>The list of a league table.</summary>
public class LeagueScrollController : RankedListController<LeagueModel, LeagueItemView>
{
    public const float CellSize = 122.92f;

    public LeagueScrollController()
    {
        cellTemplate = LeagueItemView.Template;
        cellSize = CellSize;
    }

    protected override void Fill(LeagueItemView cell, LeagueModel row)
    {
        cell.Inject(World.Injector);
        // CellViewSelected finds the record by the cell's DataIndex at tap time.
        cell.onClick = CellViewSelected;
        cell.Set(row.rank, row.userId, row.displayName, row.avatarPartIds, row.score, row.isMyUser);
    }
}
