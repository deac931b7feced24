using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A dialog about one other player that acts on the player: the player as the opener passed it, the player card
/// showing them, the services the actions run through, and adding the player as a friend.
/// </summary>
public abstract class PlayerActionsDialogBox : FlagButtonsDialogBox
{
    private ServiceRunner? _runner;
    private IUsersService? _usersService;
    private IAccountService? _accountService;
    private IGameHelperService? _gameHelperService;
    private IFriendHelperService? _friendHelperService;
    private IApplicationService? _applicationService;

    public UserInfoView? userInfoView { get; set; }

    public UiButton? addFriendButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>The button last pressed, one of the dialog's constants; 0 for none.</summary>
    public int selectedButton { get; protected set; }

    public long userId { get; protected set; }

    public string? userDisplayName { get; protected set; }

    public string? userAvatarPartIds { get; protected set; }

    public int userLevel { get; protected set; }

    public int userScore { get; protected set; }

    [Inject]
    public void InjectServices(ServiceRunner runner, IUsersService usersService, IAccountService accountService,
        IGameHelperService gameHelperService, IFriendHelperService friendHelperService, IApplicationService applicationService)
    {
        _runner = runner;
        _usersService = usersService;
        _accountService = accountService;
        _gameHelperService = gameHelperService;
        _friendHelperService = friendHelperService;
        _applicationService = applicationService;
    }

    /// <summary>
    /// Adds the player as a friend unless the player is the one signed in (nothing happens), a friend already or the
    /// list is full (both told, nothing sent); <paramref name="onAdded"/> runs once the server has added them.
    /// </summary>
    protected void AddFriendThen(Action onAdded, Action again)
    {
        if (IsCurrentUser)
            return;
        FriendAdder.Add(Runner, Friends, Require(_usersService), Application,
            new PlayerTarget(userId, userDisplayName, userAvatarPartIds, userLevel, userScore), onAdded, again);
    }

    protected bool IsCurrentUser => _accountService is { data: not null } account && account.userId == userId;

    protected ServiceRunner Runner => Require(_runner);

    protected IUsersService Users => Require(_usersService);

    protected IGameHelperService Helper => Require(_gameHelperService);

    protected IFriendHelperService Friends => Require(_friendHelperService);

    protected IApplicationService Application => Require(_applicationService);
}
