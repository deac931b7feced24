using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>One group of a leaderboard, in a list or alone as the player's group: the place, the group's row and its wins.</summary>
public class GroupRankingItemView : RecycledCell
{
    public const string Template = "GroupRankingItemView";

    private int _wins;
    private GroupBadgeDescriptor? _groupBadgeDescriptor;
    private bool _injected;

    [RequiredPart]
    public GroupItemView groupItemView { get; set; } = null!;

    [RequiredPart]
    public UiText Index { get; set; } = null!;

    [RequiredPart]
    public UiImage ImageRanking { get; set; } = null!;

    public SKImage? Gold { get; set; }

    public SKImage? Silver { get; set; }

    public SKImage? Bronze { get; set; }

    public SKImage? Empty { get; set; }

    [RequiredPart]
    public UiText winsText { get; set; } = null!;

    /// <summary>Raised with the row when it is tapped.</summary>
    public Action<GroupRankingItemView>? onClick { get; set; }

    public int wins
    {
        get => _wins;
        set
        {
            _wins = value;
            winsText.Text = ShownNumbers.Decimal(value);
        }
    }

    /// <summary>The first call injects the row and keeps the badge table its badge is drawn from.</summary>
    public void Inject(MethodInjector container, GroupBadgeDescriptor groupBadgeDescriptor)
    {
        if (_injected)
            return;
        _injected = RankCells.InjectOnce(this, container, false);
        _groupBadgeDescriptor = groupBadgeDescriptor;
    }

    public void Set(GroupsByScoreServiceOutput.Group group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (groupItemView.groupInfoView.badgeView is { } badge && _groupBadgeDescriptor is not null)
            badge.groupBadgeDescriptor = _groupBadgeDescriptor;
        groupItemView.Set(group.id, group.title, group.memberCount, group.totalScore, group.badge, group.isMyGroup);
        Index.Text = ShownNumbers.Decimal(group.rank);
        wins = group.wins;
        ImageRanking.Sprite = RankCells.Medal(group.rank, Gold, Silver, Bronze, Empty);
        groupItemView.button.RemoveAllListeners();
        groupItemView.button.AddListener(() => onClick?.Invoke(this));
    }
}
