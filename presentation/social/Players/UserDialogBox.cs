using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The card of another player, opened from every list of players: the player's summary and up to four buttons (add
/// friend, request a friendly game, profile, cancel). It runs the add and the request itself, with their local limits
/// and messages, and opens the player's profile above itself. Only a successful add or request closes it.
/// </summary>
public class UserDialogBox : DialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_ADD_FRIEND = 1;
    public const int BTN_REQUEST_FRIENDLY_GAME = 2;
    public const int BTN_PROFILE = 4;
    public const int BTN_CANCEL = 8;
    public const int BTN_ALL_BUTTONS = 15;

    public const string NoFriendlyGamesLeft = "تعداد بازی دوستانه امروزت تموم شده";
    public const string RequestIsPending = "درخواست در انتظار تایید است";
    public const string FriendlyGameBlocked = "این کاربر بازی دوستانه رو مسدود کرده";
    public const string FriendlyGameAlreadyExists = "یک بازی تمام نشده با این کاربر داری";

    private int _buttonFlags;
    private ServiceRunner? _runner;
    private IUsersService? _usersService;
    private IAccountService? _accountService;
    private IGameHelperService? _gameHelperService;
    private IFriendHelperService? _friendHelperService;
    private IApplicationService? _applicationService;

    public UserInfoView? userInfoView { get; set; }

    public UiButton? addFriendButton { get; set; }

    public UiButton? requestFriendlyGameButton { get; set; }

    public UiButton? profileButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>The button last pressed, one of the constants; 0 for none.</summary>
    public int selectedButton { get; private set; }

    public long userId { get; private set; }

    public string? userDisplayName { get; private set; }

    public string? userAvatarPartIds { get; private set; }

    /// <summary>No opener knows the player's level: it stays 0.</summary>
    public int userLevel { get; private set; }

    public int userScore { get; private set; }

    public event Action? onAddFriendButtonClick;

    public event Action? onRequestFriendlyGameButtonClick;

    public event Action? onProfileButtonClick;

    /// <summary>After a friend was added and the card has closed.</summary>
    public event Action? onAddFriendDone;

    /// <summary>After a friendly request was sent and the card has closed; also once the no-games-left message is dismissed.</summary>
    public event Action? onRequestFriendlyGameDone;

    /// <summary>Which buttons show: each existing button is active exactly when its bit is set.</summary>
    public virtual int buttonFlags
    {
        get => _buttonFlags;
        set
        {
            _buttonFlags = value;
            Show(addFriendButton, BTN_ADD_FRIEND);
            Show(requestFriendlyGameButton, BTN_REQUEST_FRIENDLY_GAME);
            Show(profileButton, BTN_PROFILE);
            Show(cancelButton, BTN_CANCEL);
        }
    }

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

    /// <summary>Shows the player (experience and level 0: the card does not carry the level) with the buttons of the flags.</summary>
    public UserDialogBox Open(string title, long userId, string? displayName, string? avatarPartIds, int score, int buttonFlags)
    {
        this.title = title;
        this.userId = userId;
        userDisplayName = displayName;
        userAvatarPartIds = avatarPartIds;
        userScore = score;
        userInfoView?.Set(userId, displayName, avatarPartIds, 0, 0, score);
        SetButtons(buttonFlags);
        base.Open();
        return this;
    }

    /// <summary>The short form for openers that know only the id: no summary, every button.</summary>
    public UserDialogBox Open(string title, long userId)
    {
        this.title = title;
        this.userId = userId;
        userInfoView?.Node.SetActive(false);
        SetButtons(BTN_ALL_BUTTONS);
        base.Open();
        return this;
    }

    /// <summary>Sets the flags; the player's own card never offers to add or challenge.</summary>
    public UserDialogBox SetButtons(int buttonFlags)
    {
        if (IsCurrentUser)
            buttonFlags &= ~(BTN_ADD_FRIEND | BTN_REQUEST_FRIENDLY_GAME);
        this.buttonFlags = buttonFlags;
        return this;
    }

    public virtual void OnButtonClick(UiButton? sender)
    {
        if (closing)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (sender is not null && ReferenceEquals(sender, addFriendButton))
        {
            selectedButton = BTN_ADD_FRIEND;
            onAddFriendButtonClick?.Invoke();
            AddFriend(() => onAddFriendDone?.Invoke());
        }
        else if (sender is not null && ReferenceEquals(sender, requestFriendlyGameButton))
        {
            selectedButton = BTN_REQUEST_FRIENDLY_GAME;
            onRequestFriendlyGameButtonClick?.Invoke();
            RequestFriendlyGame(userId, () => onRequestFriendlyGameDone?.Invoke());
        }
        else if (sender is not null && ReferenceEquals(sender, profileButton))
        {
            selectedButton = BTN_PROFILE;
            onProfileButtonClick?.Invoke();
            ShowUserProfile(userId);
        }
        else if (ReferenceEquals(sender, cancelButton))
        {
            selectedButton = BTN_CANCEL;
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

    /// <summary>Adds the player as a friend unless already one or the list is full (both told, nothing sent).</summary>
    public void AddFriend(Action? onDone)
    {
        if (IsCurrentUser)
            return;
        FriendAdder.Add(Runner, Require(_friendHelperService), Require(_usersService), Application,
            new PlayerTarget(userId, userDisplayName, userAvatarPartIds, userLevel, userScore), () => CloseThen(onDone), () => AddFriend(onDone));
    }

    /// <summary>Asks the player for a friendly match unless none are left today; the server's refusals get their own texts.</summary>
    public void RequestFriendlyGame(long userId, Action? onDone)
    {
        var helper = Require(_gameHelperService);
        if (helper.numberOfFriendlyGamesLeftPerDay <= 0)
        {
            Runner.Prompt(NoFriendlyGamesLeft, RetryMode.NoRetry, MessageType.Error).onClose = () => onDone?.Invoke();
            return;
        }
        ServiceResponse? response = null;
        Runner.Run(helper.RequestFriendlyMatch(userId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer: the routine failed, and the runner has logged why.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                CloseThen(onDone);
                return true;
            }
            var refusal = response.resultCode switch
            {
                ApiResultCode.RequestIsPending => RequestIsPending,
                ApiResultCode.FriendlyGameBlocked => FriendlyGameBlocked,
                ApiResultCode.FriendlyGameAlreadyExists => FriendlyGameAlreadyExists,
                _ => null,
            };
            if (refusal is not null)
                Runner.Prompt(refusal, RetryMode.NoRetry, MessageType.Error);
            else
                Runner.PromptRetryOrQuit(response, Application, () => RequestFriendlyGame(userId, onDone));
            return true;
        };
    }

    /// <summary>Fetches the player's statistics and opens the profile above the card, which stays open.</summary>
    public void ShowUserProfile(long userId)
    {
        ServiceResponse<UserStatsServiceOutput>? response = null;
        Runner.Run(Require(_usersService).GetUserStats(userId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer: the routine failed, and the runner has logged why.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } stats)
                DialogBoxManager.Get<ProfileDialogBox>(Strings.ProfileDialogBox).Open(stats);
            else
                Runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => ShowUserProfile(userId);
            return true;
        };
    }

    protected override void OnWake()
    {
        base.OnWake();
        Wire(addFriendButton);
        Wire(requestFriendlyGameButton);
        Wire(profileButton);
        Wire(cancelButton);
    }

    private bool IsCurrentUser => _accountService is { data: not null } account && account.userId == userId;

    private ServiceRunner Runner => Require(_runner);

    private IApplicationService Application => Require(_applicationService);

    private void CloseThen(Action? onDone)
    {
        onClose += _ => onDone?.Invoke();
        Close();
    }

    private void Wire(UiButton? button) => button?.AddListener(() => OnButtonClick(button));

    private void Show(UiButton? button, int bit) => button?.Node.SetActive((_buttonFlags & bit) != 0);

    private T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException($"The player card of '{Node.Path}' has no {typeof(T).Name}.");
}
