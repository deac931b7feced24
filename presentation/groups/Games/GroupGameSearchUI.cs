/*
 * Lists the players of a running group game search and lets the player stop it. InjectServices has
 * to supply the services and Initialize the players before the rows and the cancel button can do
 * their work. Bind makes or refreshes one row per player, while CancelSearch sends the stop
 * request through the service runner and sorts its outcome into a callback, a prompt or a retry.
 */
using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Domain.Enums;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group game page's sub-page while the group searches an opponent: the players of the search and its cancel. A
/// cancel changes nothing by itself; the page changes when the group hub tells of the stopped search.
/// </summary>
public class GroupGameSearchUI : Component
{
    public const string AnotherMemberCancelled = "کاربر دیگهای جستجوی بازی گروهی رو لغو کرده";

    private ServiceRunner? _runner;
    private IApplicationService? _application;
    private IAccountService? _account;
    private IGroupGamesService? _groupGames;
    private ListView<GroupStateUserModel, GroupGameSearchMemberItemView>? _list;
    /// <summary>
    /// Gets false once the search is over: straight after a successful stop, or when the warning
    /// about another member's cancel is closed.
    /// </summary>
    private Action<bool>? _onSearch;

    [RequiredPart]
    public UiButton cancelButton { get; set; } = null!;

    [RequiredPart]
    public Node listViewContainer { get; set; } = null!;

    public string memberTemplate { get; set; } = GroupGameSearchMemberTemplate.TemplateName;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IApplicationService applicationService, IAccountService accountService, IGroupGamesService groupGamesService)
    {
        _runner = serviceRunner;
        _application = applicationService;
        _account = accountService;
        _groupGames = groupGamesService;
    }

    /// <summary>The players in the order given; <paramref name="onSearch"/> hears how the search ended here.</summary>
    public void Initialize(GroupStateUserModel[] users, Action<bool> onSearch)
    {
        ArgumentNullException.ThrowIfNull(users);
        // The old list is cleared before it is replaced, because the new one knows nothing of the
        // rows already in the container.
        _list?.Clear();
        // Null members are left out and the given order is kept. Rows are requested by Refresh
        // only after the field is assigned, since Bind asks _list for the member's place.
        _list = new ListView<GroupStateUserModel, GroupGameSearchMemberItemView>(users.Where(u => u is not null).ToList(), Bind, (_, view) => GroupGameRows.Drop(view), _ => GroupGameRows.Click());
        _onSearch = onSearch;
        _list.Refresh();
    }

    /// <summary>The players of the search, in their order.</summary>
    public IReadOnlyList<GroupStateUserModel> users => _list?.GetItems() ?? [];

    public IReadOnlyList<GroupGameSearchMemberItemView> rows => _list?.GetViews() ?? [];

    public void SetCurrentUserVolunteerState(bool value)
    {
        if (_account is not null)
            GroupGameRows.SetOwnReady(_list, _account.userId, value);
    }

    public void CancelSearch()
    {
        // The request's callback fills this local and onFinish reads it; a response that is still
        // null, or marked as handled, ends the cancel without a prompt.
        ServiceResponse? response = null;
        Runner.Run(GroupGames.StopSearching(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            // Success reports at once. PermissionNotAllowed only shows an error and leaves the
            // search as it is, NotFound reports after its warning closes, and any other failure
            // offers this same method as the retry.
            if (response.isSucceeded)
                _onSearch?.Invoke(false);
            else if (response.resultCode == ApiResultCode.PermissionNotAllowed)
                Runner.Prompt(GroupGameUI.PermissionNotAllowed, RetryMode.NoRetry, MessageType.Error);
            else if (response.resultCode == ApiResultCode.NotFound)
                Runner.Prompt(AnotherMemberCancelled, RetryMode.NoRetry, MessageType.Warning).onClose = () => _onSearch?.Invoke(false);
            else
                Runner.PromptRetryOrQuit(response, Application, CancelSearch);
            return true;
        };
    }

    protected override void OnWake() => cancelButton.AddListener(() =>
    {
        GroupGameRows.Click();
        CancelSearch();
    });

    protected override void OnDestroyed() => _list?.Clear();

    private GroupGameSearchMemberItemView Bind(GroupStateUserModel member, GroupGameSearchMemberItemView? view)
    {
        view ??= GroupGameRows.Make<GroupGameSearchMemberItemView>(World, memberTemplate, listViewContainer);
        // The place is the list index plus one, so the first member shows 1. Without an account
        // the id comparison is false and no row is tinted.
        view.Set(member.id, member.displayName, member.avatarPartIds, member.level, member.score, member.role,
            _list!.GetItemIndex(member) + 1, member.id == _account?.userId, member.readyForGroupGame);
        return view;
    }


    private ServiceRunner Runner => _runner ?? throw new InvalidOperationException("The search sub-page was never injected.");

    private IApplicationService Application => _application ?? throw new InvalidOperationException("The search sub-page was never injected.");

    private IGroupGamesService GroupGames => _groupGames ?? throw new InvalidOperationException("The search sub-page was never injected.");
}
