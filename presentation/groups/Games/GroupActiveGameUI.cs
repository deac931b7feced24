using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>One pair of the active game: a member of the player's group and the opponent at the same place, if any.</summary>
public sealed record ActiveGameUsers(ActiveGameUserModel teammate, ActiveGameUserModel? opponent);

/// <summary>
/// The group game page's sub-page while the group plays: both groups with the time left, the pairs of opposing players
/// with the games each has finished, and the button into the board. When the time is up it says so once.
/// </summary>
public class GroupActiveGameUI : Component
{
    private ListView<ActiveGameUsers, GroupActiveGameMemberItemView>? _list;
    private Action? _onStart;
    private Action? _onTimeIsUp;
    private DateTime? _startDate;

    [RequiredPart]
    public UiButton startButton { get; set; } = null!;

    [RequiredPart]
    public GroupGameTotalStatus totalStatus { get; set; } = null!;

    [RequiredPart]
    public Node listViewContainer { get; set; } = null!;

    public string pairTemplate { get; set; } = GroupActiveGameMemberTemplate.TemplateName;

    public int gameDurationHours { get; private set; }

    public DateTime? startDate => _startDate;

    public IReadOnlyList<ActiveGameUsers> pairs => _list?.GetItems() ?? [];

    public IReadOnlyList<GroupActiveGameMemberItemView> rows => _list?.GetViews() ?? [];

    public void Initialize(GroupStateServiceOutput groupState, Action onStart, Action onTimeIsUp)
    {
        ArgumentNullException.ThrowIfNull(groupState);
        _onStart = onStart;
        _onTimeIsUp = onTimeIsUp;
        gameDurationHours = groupState.gameDurationHours;
        _list?.Clear();
        if (groupState.activeGameDetails is not { } game)
        {
            Log.Warning("The group has a game, but the server sent none of its details; the active game shows nobody.");
            totalStatus.DisableTimer();
            return;
        }
        totalStatus.Set(game.currentGroup.badgeId, game.currentGroup.displayName, game.opponentGroup.badgeId, game.opponentGroup.displayName);
        totalStatus.EnableTimer(game.startDate, gameDurationHours);
        _list = new ListView<ActiveGameUsers, GroupActiveGameMemberItemView>(Pair(game), Bind, (_, view) => GroupGameRows.Drop(view), _ => GroupGameRows.Click());
        _list.Refresh();
        _startDate = game.startDate;
    }

    /// <summary>Shows the start button, which enters the board, only while the board can be entered.</summary>
    public void SetStartShown(bool shown) => startButton.Node.SetActive(shown);

    protected override void OnWake() => startButton.AddListener(() =>
    {
        GroupGameRows.Click();
        _onStart?.Invoke();
    });

    protected override void OnFrame()
    {
        if (_startDate is not { } start)
            return;
        if (TimeSpan.FromHours(gameDurationHours) - (ServerTime.now - start) < TimeSpan.Zero)
        {
            _startDate = null;
            _onTimeIsUp?.Invoke();
        }
    }

    protected override void OnDestroyed() => _list?.Clear();

    /// <summary>Each member with the opponent at the same place; a member past the end of the opponents has none.</summary>
    private List<ActiveGameUsers> Pair(ActiveGameDetailsServiceModel game)
    {
        var users = game.users ?? [];
        var opponents = game.opponents ?? [];
        if (opponents.Length < users.Length)
            Log.Warning($"The active group game lists {users.Length} players of the group but {opponents.Length} opponents; the players without one are shown alone.");
        return [.. users.Select((user, i) => new ActiveGameUsers(user, i < opponents.Length ? opponents[i] : null))];
    }

    private GroupActiveGameMemberItemView Bind(ActiveGameUsers pair, GroupActiveGameMemberItemView? view)
    {
        view ??= GroupGameRows.Make<GroupActiveGameMemberItemView>(World, pairTemplate, listViewContainer);
        var (me, them) = (pair.teammate, pair.opponent);
        if (them is null)
            view.SetWithoutOpponent(me.id, me.displayName, me.avatarPartIds, me.level, me.playedTime);
        else
            view.Set(me.id, me.displayName, me.avatarPartIds, me.level, me.playedTime, them.id, them.displayName, them.avatarPartIds, them.level, them.playedTime);
        return view;
    }
}
