/*
 * Binds each RankModel to a recycled RankingItemView cell, forwarding row taps to the base
 * controller's CellViewSelected.
 */
namespace Nuvaro.Presentation.Social;

/// <summary>The list of a players' leaderboard.</summary>
public class UserRankingListScrollController : RankedListController<RankModel, RankingItemView>
{
    /// <summary>
    /// Also sizes the row template and the dialog's docked row, so changing it resizes all of them.
    /// </summary>
    public const float CellSize = 160;

    public UserRankingListScrollController()
    {
        cellTemplate = RankingItemView.Template;
        cellSize = CellSize;
    }

    protected override void Fill(RankingItemView cell, RankModel row)
    {
        cell.Inject(World.Injector);
        cell.onClick = CellViewSelected;
        cell.Set(row.rank, row.userId, row.displayName, row.avatarPartIds, row.score, row.level, row.isMyUser, row.rankingType);
    }
}
