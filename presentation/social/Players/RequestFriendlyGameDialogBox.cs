using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// One incoming friendly-match request: who asks, and add friend, accept, reject, block and cancel. Accepting creates
/// the match and hands the new game to the opener once the dialog has closed; adding the requester as a friend keeps
/// the dialog open so the request can still be answered.
/// </summary>
public class RequestFriendlyGameDialogBox : DialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_ADD_FRIEND = 1;
    public const int BTN_ACCEPT = 2;
    public const int BTN_REJECT = 4;
    public const int BTN_BLOCK = 8;
    public const int BTN_CANCEL = 16;
    public const int BTN_ALL_BUTTONS = 31;

    public const string Title = "بازی دوستانه";

    private int _buttonFlags;
    private ServiceRunner? _runner;
    private IAccountService? _accountService;
    private IUsersService? _usersService;
    private IGameHelperService? _gameHelperService;
    private IFriendHelperService? _friendHelperService;
    private IApplicationService? _applicationService;

    public UserInfoView? userInfoView { get; set; }

    public UiButton? addFriendButton { get; set; }

    public UiButton? acceptButton { get; set; }

    public UiButton? rejectButton { get; set; }

    public UiButton? blockButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>The button last pressed (1, 2, 4, 8 or 16); 0 for none.</summary>
    public int selectedButton { get; private set; }

    public long userId { get; private set; }

    public string? userDisplayName { get; private set; }

    public string? userAvatarPartIds { get; private set; }

    public int userLevel { get; private set; }

    public int userScore { get; private set; }

    public event Action? onAddFriendButtonClick;

    public event Action? onAcceptButtonClick;

    public event Action? onRejectButtonClick;

    public event Action? onBlockButtonClick;

    /// <summary>After the requester became a friend; the dialog stays open.</summary>
    public event Action? onAddFriendDone;

    /// <summary>With the new match, after it was created and the dialog closed.</summary>
    public event Action<Game>? onAcceptDone;

    public event Action? onRejectDone;

    public event Action? onBlockDone;

    /// <summary>When cancel is pressed, before the dialog closes; nothing was sent.</summary>
    public event Action? onCancel;

    /// <summary>Which buttons show: each existing button is active exactly when its bit is set.</summary>
    public virtual int buttonFlags
    {
        get => _buttonFlags;
        set
        {
            _buttonFlags = value;
            Show(addFriendButton, BTN_ADD_FRIEND);
            Show(acceptButton, BTN_ACCEPT);
            Show(rejectButton, BTN_REJECT);
            Show(blockButton, BTN_BLOCK);
            Show(cancelButton, BTN_CANCEL);
        }
    }

    [Inject]
    public void InjectServices(ServiceRunner runner, IAccountService accountService, IUsersService usersService,
        IGameHelperService gameHelperService, IFriendHelperService friendHelperService, IApplicationService applicationService)
    {
        _runner = runner;
        _accountService = accountService;
        _usersService = usersService;
        _gameHelperService = gameHelperService;
        _friendHelperService = friendHelperService;
        _applicationService = applicationService;
    }

    /// <summary>Shows the requester; add friend is offered unless the requester is a friend already.</summary>
    public RequestFriendlyGameDialogBox Open(long userId, string? displayName, string? avatarPartIds, int level, int score)
    {
        title = Title;
        this.userId = userId;
        userDisplayName = displayName;
        userAvatarPartIds = avatarPartIds;
        userLevel = level;
        userScore = score;
        userInfoView?.Set(userId, displayName, avatarPartIds, 0, level, score);
        var flags = BTN_ACCEPT | BTN_REJECT | BTN_BLOCK | BTN_CANCEL;
        if (!Require(_friendHelperService).IsFriend(userId))
            flags |= BTN_ADD_FRIEND;
        buttonFlags = flags;
        base.Open();
        return this;
    }

    public RequestFriendlyGameDialogBox SetButtons(int buttonFlags)
    {
        this.buttonFlags = buttonFlags;
        return this;
    }

    public virtual void OnButtonClick(UiButton? sender)
    {
        if (closing)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (Is(sender, addFriendButton))
        {
            selectedButton = BTN_ADD_FRIEND;
            onAddFriendButtonClick?.Invoke();
            AddFriend(() => onAddFriendDone?.Invoke());
        }
        else if (Is(sender, acceptButton))
        {
            selectedButton = BTN_ACCEPT;
            onAcceptButtonClick?.Invoke();
            Accept(game => onAcceptDone?.Invoke(game));
        }
        else if (Is(sender, rejectButton))
        {
            selectedButton = BTN_REJECT;
            onRejectButtonClick?.Invoke();
            Reject(() => onRejectDone?.Invoke());
        }
        else if (Is(sender, blockButton))
        {
            selectedButton = BTN_BLOCK;
            onBlockButtonClick?.Invoke();
            Block(() => onBlockDone?.Invoke());
        }
        else if (ReferenceEquals(sender, cancelButton))
        {
            selectedButton = BTN_CANCEL;
            onCancel?.Invoke();
            Close();
        }
        else
        {
            selectedButton = BTN_NONE;
        }
    }

    /// <summary>The back key presses cancel, and only while cancel is offered.</summary>
    public override void Escape()
    {
        if ((buttonFlags & BTN_CANCEL) == 0 || closing)
            return;
        base.Escape();
        OnButtonClick(cancelButton);
    }

    /// <summary>Adds the requester as a friend; on success the add-friend button goes and the dialog stays.</summary>
    public void AddFriend(Action? onDone)
    {
        if (_accountService is { data: not null } account && account.userId == userId)
            return;
        FriendAdder.Add(Runner, Require(_friendHelperService), Require(_usersService), Application,
            new PlayerTarget(userId, userDisplayName, userAvatarPartIds, userLevel, userScore), () =>
            {
                onDone?.Invoke();
                buttonFlags &= ~BTN_ADD_FRIEND;
            }, () => AddFriend(onDone));
    }

    /// <summary>Creates the friendly match; once the dialog has closed the new game goes to <paramref name="onDone"/>.</summary>
    public void Accept(Action<Game>? onDone)
    {
        ServiceResponse<Game>? response = null;
        Runner.Run(Helper.CreateFriendlyMatch(userId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer: the routine failed, and the runner has logged why.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } game)
            {
                onClose += _ => onDone?.Invoke(game);
                Close();
            }
            else
            {
                Runner.PromptRetryOrQuit(response, Application, () => Accept(onDone));
            }
            return true;
        };
    }

    public void Reject(Action? onDone)
    {
        ServiceResponse? response = null;
        EndRequest(Helper.RejectFriendlyMatch(userId, r => response = r), () => response, () => Reject(onDone), onDone);
    }

    public void Block(Action? onDone)
    {
        ServiceResponse? response = null;
        EndRequest(Helper.BlockFriendlyMatch(userId, r => response = r), () => response, () => Block(onDone), onDone);
    }

    protected override void OnWake()
    {
        base.OnWake();
        Wire(addFriendButton);
        Wire(acceptButton);
        Wire(rejectButton);
        Wire(blockButton);
        Wire(cancelButton);
    }

    // Reject and block: on success the dialog closes and then tells the opener; a failure offers retry or quit.
    private void EndRequest(IEnumerator<Nuvaro.Engine.Routines.Wait?> operation, Func<ServiceResponse?> result, Action again, Action? onDone)
    {
        Runner.Run(operation, silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            var response = result();
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                onClose += _ => onDone?.Invoke();
                Close();
            }
            else
            {
                Runner.PromptRetryOrQuit(response, Application, again);
            }
            return true;
        };
    }

    private static bool Is(UiButton? sender, UiButton? button) => sender is not null && ReferenceEquals(sender, button);

    private ServiceRunner Runner => Require(_runner);

    private IGameHelperService Helper => Require(_gameHelperService);

    private IApplicationService Application => Require(_applicationService);

    private void Wire(UiButton? button) => button?.AddListener(() => OnButtonClick(button));

    private void Show(UiButton? button, int bit) => button?.Node.SetActive((_buttonFlags & bit) != 0);

    private T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException($"The friendly-request dialog of '{Node.Path}' has no {typeof(T).Name}.");
}
