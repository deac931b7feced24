using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.DataAccess;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group chat, the group page's second tab: the group's events in the chat list, and the message and sticker
/// buttons. A message goes to the server and shows when the group hub brings it back; every sticker sent counts
/// towards the recent-sticker pack; the list is rebuilt from the group's
/// cached events whenever they change. Account changes (name, avatar, level) while the groups tab is hidden
/// wait for the tab to show, then rebuild the list once.
/// </summary>
public class GroupChatUI : Component
{
    public const int MaxTextLength = ChatKeyboard.MaxTextLength;

    private ServiceRunner _serviceRunner = null!;
    private IGroupService _groupService = null!;
    private IAccountService _accountService = null!;
    private IMessagingService _messagingService = null!;
    private IApplicationService _applicationService = null!;
    private IRepository _repository = null!;
    private AccountDetailsServiceModel? _followedAccount;
    private UiCanvas? _canvas;
    private bool _wired;

    [RequiredPart]
    public UiButton messageButton { get; set; } = null!;

    [RequiredPart]
    public UiButton stickerButton { get; set; } = null!;

    [RequiredPart]
    public UiButton scrollDownButton { get; set; } = null!;

    [RequiredPart]
    public GroupChatScrollController scroller { get; set; } = null!;

    /// <summary>Set by the group page on its first frame.</summary>
    public GroupUI? groupUI { get; set; }

    /// <summary>The player asked to type; the keyboard opens on the next frame.</summary>
    public bool touchScreenKeyboardActive { get; set; }

    public KeyboardOverlay? touchScreenKeyboard { get; private set; }

    public bool pendingRefreshChatListView { get; private set; }

    /// <summary>The chat page's own canvas: showing and hiding the chat turns it on and off.</summary>
    public UiCanvas canvas => _canvas ??= Node.Get<UiCanvas>() ?? Node.Add<UiCanvas>();

    public bool isShown => canvas.Enabled;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGroupService groupService, IAccountService accountService,
        IMessagingService messagingService, IApplicationService applicationService, IRepository repository)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    /// <summary>Rebuilds the list from the current group's events, at the newest.</summary>
    public void PopulateChatListView() =>
        scroller.Reload(_groupService.currentGroup?.events ?? throw new InvalidOperationException("The group chat needs a current group."), keepScrollPosition: false);

    public void RepopulateChatListView() => PopulateChatListView();

    /// <summary>Rebuilds the list at the newest; an empty list without a group.</summary>
    public void RefreshChatListView() => scroller.Reload(_groupService.currentGroup?.events, keepScrollPosition: false);

    /// <summary>
    /// An event came, went or changed: the list is rebuilt where it stood. A player reading the newest rows keeps
    /// seeing the newest; one scrolled up keeps the rows in sight where they are.
    /// </summary>
    public void RefreshGroupEvent(long groupEventId)
    {
        if (_groupService.currentGroup is not { } group)
            return;
        ReloadInPlace(group.events);
    }

    /// <summary>The groups tab shows again: a refresh that waited while it was hidden runs now.</summary>
    public void OnBringToTop()
    {
        if (pendingRefreshChatListView && _groupService.currentGroup is not null)
            PopulateChatListView();
        pendingRefreshChatListView = false;
    }

    /// <summary>The chat tab starts to show.</summary>
    public void OnActivate()
    {
        PopulateChatListView();
        touchScreenKeyboardActive = false;
        Show();
    }

    public void Show() => canvas.Enabled = true;

    public void Hide() => canvas.Enabled = false;

    public void OpenMessageKeyboard() => touchScreenKeyboardActive = true;

    /// <summary>Sends a message; it appears when the group hub reports it. A failure asks to retry or quit.</summary>
    public void SendMessage(MessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        ServiceResponse<SendMessageServiceOutput>? response = null;
        _serviceRunner.Run(_groupService.SendMessage(message, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled || response.isSucceeded)
                return true;
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, () => SendMessage(message));
            return true;
        };
    }

    /// <summary>
    /// Opens the sticker picker; a pick is sent and counted for the recent pack (whatever the send's outcome, and in a
    /// record made for it when none is stored). Closing without a pick does nothing.
    /// </summary>
    public StickerDialogBox OpenStickerDialog()
    {
        var picker = DialogBoxManager.Get<StickerDialogBox>(Strings.StickerDialogBox);
        picker.onClose += _ =>
        {
            if (picker.selectedSticker is not { } sticker)
                return;
            SendMessage(_messagingService.CreateStickerModel(sticker.id));
            RecentStickerCounts.Count(_repository, sticker.id, createWhenMissing: true);
        };
        return picker.Open();
    }

    protected override void OnFirstFrame()
    {
        if (_wired)
            return;
        _wired = true;
        messageButton.AddListener(() =>
        {
            touchScreenKeyboardActive = true;
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        stickerButton.AddListener(() =>
        {
            OpenStickerDialog();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        scrollDownButton.AddListener(() =>
        {
            scroller.scrollPosition = scroller.scrollSize;
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        _accountService.dataChanged += AccountService_OnDataChanged;
        Follow(_accountService.data);
        scroller.onDismiss += _ =>
        {
            if (_groupService.currentGroup is { } group)
                ReloadInPlace(group.events);
        };
        scroller.onPermissionNotAllowed += _ => groupUI?.UpdateGroupDetails();
    }

    protected override void OnFrame()
    {
        var reached = scroller.IsReachedLastView();
        if (scrollDownButton.Node.ActiveSelf == reached)
            scrollDownButton.Node.SetActive(!reached);
        PollKeyboard();
    }

    protected override void OnDestroyed()
    {
        _accountService.dataChanged -= AccountService_OnDataChanged;
        Follow(null);
        DropKeyboard();
    }

    private void PollKeyboard()
    {
        if (!touchScreenKeyboardActive)
            return;
        touchScreenKeyboard ??= ChatKeyboard.Open(World);
        if (touchScreenKeyboard.IsVisible)
            return;
        var text = ChatKeyboard.Sendable(touchScreenKeyboard);
        DropKeyboard();
        if (text is not null)
            SendMessage(_messagingService.CreateTextModel(text));
    }

    private void DropKeyboard()
    {
        touchScreenKeyboardActive = false;
        if (touchScreenKeyboard is { IsVisible: true } open)
            open.Cancel();
        touchScreenKeyboard = null;
    }

    private void ReloadInPlace(IEnumerable<GroupEventServiceOutput> events)
    {
        if (scroller.IsReachedLastView())
        {
            scroller.Reload(events, keepScrollPosition: false);
            return;
        }
        var position = scroller.scrollPosition;
        scroller.Reload(events, keepScrollPosition: true);
        scroller.scrollPosition = MathF.Min(position, scroller.scrollSize);
    }

    private void AccountService_OnDataChanged(AccountDetailsServiceModel? previous, AccountDetailsServiceModel? current)
    {
        Follow(current);
        RefreshChatListViewIfIsActive();
    }

    private void Follow(AccountDetailsServiceModel? account)
    {
        if (_followedAccount is { } old)
        {
            old.displayNameChanged -= OnAccountTextChanged;
            old.avatarPartIdsChanged -= OnAccountTextChanged;
            old.levelChanged -= OnAccountLevelChanged;
        }
        _followedAccount = account;
        if (account is null)
            return;
        account.displayNameChanged += OnAccountTextChanged;
        account.avatarPartIdsChanged += OnAccountTextChanged;
        account.levelChanged += OnAccountLevelChanged;
    }

    private void OnAccountTextChanged(string? previous, string? current) => RefreshChatListViewIfIsActive();

    private void OnAccountLevelChanged(int previous, int current) => RefreshChatListViewIfIsActive();

    private void RefreshChatListViewIfIsActive()
    {
        var container = groupUI?.groupContainerUI;
        var home = container?.homePageUI;
        var tabShown = home is null || ReferenceEquals(home.GetActiveRootPage(), container);
        if (tabShown && _groupService.currentGroup is not null)
            PopulateChatListView();
        else
            pendingRefreshChatListView = true;
    }
}
