using System.Globalization;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group game page's sub-page while the group neither plays nor searches: the members, ready ones first, to choose
/// the players from, the count chosen, the start of the search once the count is one the server allows, and the last
/// finished game in short.
/// </summary>
public class GroupGameSelectUsersUI : Component
{
    public const string CounterFormat = "تعداد کاربرهای انتخاب شده: {0}";
    public const string CountErrorFormat = "تعداد افرادی که برای شرکت در بازی گروهی انتخاب کردی باید {0} باشه";
    public const string CountSeparator = " یا ";

    private IAccountService? _account;
    private ListView<GroupStateUserModel, GroupGameSelectMemberItemView>? _list;
    private long[]? _defaultSelection;
    private Action? _onStart;
    private Action<GroupGameHistoryServiceOutput>? _onViewHistory;
    private Action? _onSelectUser;
    private GroupGameHistoryServiceOutput? _lastGame;
    private bool _lastGameOpens;

    /// <summary>The last finished game's summary, shown only when there is one.</summary>
    [RequiredPart]
    public GroupGameTotalStatus latestGameStatus { get; set; } = null!;

    /// <summary>The object that shows the summary (with its caption); the summary's own when not set.</summary>
    public Node? latestGamePanel { get; set; }

    [RequiredPart]
    public UiText selectedUserCounterText { get; set; } = null!;

    [RequiredPart]
    public UiButton startButton { get; set; } = null!;

    [RequiredPart]
    public Node listViewContainer { get; set; } = null!;

    /// <summary>The list's scroll view, moved up into the summary's room when there is no summary.</summary>
    public UiScrollView? listScrollView { get; set; }

    public float listTopWithSummary { get; set; }

    public float listTopWithoutSummary { get; set; }

    public float listBottom { get; set; }

    /// <summary>The counter's place, moved up with the list when there is no summary.</summary>
    public Nuvaro.Engine.UI.UiRect? counterRect { get; set; }

    public float counterTopWithSummary { get; set; }

    public string memberTemplate { get; set; } = GroupGameSelectMemberTemplate.TemplateName;

    public int[] participantNumbers { get; private set; } = [];

    /// <summary>The members in the list's order, and their rows.</summary>
    public IReadOnlyList<GroupStateUserModel> members => _list?.GetItems() ?? [];

    public IReadOnlyList<GroupGameSelectMemberItemView> rows => _list?.GetViews() ?? [];

    [Inject]
    public void InjectServices(IAccountService accountService) => _account = accountService;

    public void Initialize(GroupStateServiceOutput data, int[] participantNumbers, long[]? defaultSelection,
        Action onStart, Action<GroupGameHistoryServiceOutput> onViewHistory, Action onSelectUser)
    {
        ArgumentNullException.ThrowIfNull(data);
        _onStart = onStart;
        _onViewHistory = onViewHistory;
        _onSelectUser = onSelectUser;
        this.participantNumbers = participantNumbers ?? [];
        _defaultSelection = defaultSelection;

        _lastGame = data.lastFinishedGame;
        var panel = latestGamePanel ?? latestGameStatus.Node;
        panel.SetActive(_lastGame is not null);
        if (listScrollView?.Node.Get<Nuvaro.Engine.UI.UiRect>() is { } scroll)
            scroll.Stretch(0, 0, _lastGame is not null ? listTopWithSummary : listTopWithoutSummary, listBottom);
        if (counterRect is not null)
            counterRect.AnchoredPosition = new System.Numerics.Vector2(0, _lastGame is not null ? -counterTopWithSummary : 0);
        if (_lastGame is { } last)
        {
            latestGameStatus.Set(last.currentGroup.badgeId, last.currentGroup.displayName, last.currentGroup.totalPoints,
                last.opponentGroup.badgeId, last.opponentGroup.displayName, last.opponentGroup.totalPoints);
        }
        SetLastGameOpens(_lastGameOpens);

        var members = (data.users ?? []).Where(u => u is not null)
            .OrderByDescending(u => u.readyForGroupGame)
            .ThenByDescending(u => u.score)
            .ThenBy(u => u.id)
            .ToList();
        _list?.Clear();
        _list = new ListView<GroupStateUserModel, GroupGameSelectMemberItemView>(members, Bind, (_, view) => GroupGameRows.Drop(view), _ =>
        {
            GroupGameRows.Click();
            UpdateCounter();
            _onSelectUser?.Invoke();
        });
        _list.Refresh();
        UpdateCounter();
    }

    /// <summary>Whether a tap on the summary opens that game; it only does while the board can be entered.</summary>
    public void SetLastGameOpens(bool opens)
    {
        _lastGameOpens = opens;
        if (latestGameStatus.button is not { } button)
            return;
        button.Interactable = opens && _lastGame is not null;
        if (opens && _lastGame is { } last)
        {
            latestGameStatus.SetOnClickListener(() =>
            {
                GroupGameRows.Click();
                _onViewHistory?.Invoke(last);
            });
        }
        else
        {
            button.RemoveAllListeners();
        }
    }

    /// <summary>The members whose row is chosen, in the list's order.</summary>
    public GroupStateUserModel[] GetSelectedUsers()
    {
        if (_list is null)
            return [];
        var items = _list.GetItems();
        var views = _list.GetViews();
        return [.. items.Where((_, i) => i < views.Count && views[i].selected)];
    }

    /// <summary>The player's ready flag was saved: the player's row is bound again, its choice by the first rule; others keep theirs.</summary>
    public void SetCurrentUserVolunteerState(bool value)
    {
        if (_account is not null && GroupGameRows.SetOwnReady(_list, _account.userId, value))
            UpdateCounter();
    }

    /// <summary>Whether the number chosen is one the server allows; if not, says which are.</summary>
    public bool CheckCount()
    {
        var count = GetSelectedUsers().Length;
        if (participantNumbers.Contains(count))
            return true;
        var allowed = string.Join(CountSeparator, participantNumbers.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxErrorTitle, string.Format(CultureInfo.InvariantCulture, CountErrorFormat, allowed),
            MessageBox.BTN_OK_CANCEL, MessageType.Error);
        return false;
    }

    protected override void OnWake() => startButton.AddListener(OnStartButton);

    protected override void OnDestroyed() => _list?.Clear();

    private void OnStartButton()
    {
        GroupGameRows.Click();
        if (CheckCount())
            _onStart?.Invoke();
    }

    private GroupGameSelectMemberItemView Bind(GroupStateUserModel member, GroupGameSelectMemberItemView? view)
    {
        view ??= GroupGameRows.Make<GroupGameSelectMemberItemView>(World, memberTemplate, listViewContainer);
        var rank = _list!.GetItemIndex(member) + 1;
        var selected = _defaultSelection is { } chosen ? chosen.Contains(member.id) : member.readyForGroupGame;
        view.Set(member.id, member.displayName, member.avatarPartIds, member.level, member.score, member.role, rank,
            member.id == _account?.userId, member.readyForGroupGame, selected);
        return view;
    }

    private void UpdateCounter() =>
        selectedUserCounterText.Text = string.Format(CultureInfo.InvariantCulture, CounterFormat, GetSelectedUsers().Length);

}
