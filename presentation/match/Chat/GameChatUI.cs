/*
 * Runs the chat page of a match: it shows the messages, takes text and stickers from the player
 * and carries out the menu's block, report and delete. Opening reads the downloaded messages into
 * _items, and Reload numbers those that can be shown into _rows, which the list then asks about
 * through the IRecyclingListSource methods. New messages, sent or received, pass through Append,
 * which reloads and scrolls to the end. Typed text goes from a flag set by the button, through the
 * keyboard that OnFrame polls, to Send. Requests go through ServiceRunner, and local state changes
 * only once the server reports success. The services must be injected before the page opens.
 */
using System.Globalization;
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.DataAccess;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using ChatMessage = Nuvaro.Services.GameChatServiceOutput.ChatMessageModel;
using DialogMessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Match;

/// <summary>A page that shows one match and can open its chat as a child.</summary>
public interface IMatchChatParent : IPage
{
    /// <summary>
    /// Null when there is no match to show. GameChatUI reads it anew at each use and keeps no copy.
    /// </summary>
    Game? game { get; }
}

/// <summary>
/// The chat of one match, opened over the match's page with the chat that page downloaded. Text needs both players
/// at level 5; any message needs the account's chat switched on. The player can block, report and clear the chat.
/// The messages are the rows of a recycling list: only those in sight have views, each text row as tall as its text.
/// </summary>
public class GameChatUI : Page, IRecyclingListSource
{
    public const int MinimumLevel = 5;
    /// <summary>
    /// Kept by Append, which drops the oldest message when a new one goes over it: with 100 held,
    /// the 101st pushes out the first.
    /// </summary>
    public const int MaxMessages = 100;
    /// <summary>
    /// Taken from the keyboard's own limit, so the two cannot drift apart.
    /// </summary>
    public const int MaxTextLength = ChatKeyboard.MaxTextLength;
    public const string MenuTemplate = "GameChatMenu";
    public const string LevelTitle = "پیغام";
    /// <summary>
    /// LevelBox fills {0} with MinimumLevel, so the number in the text follows the constant.
    /// </summary>
    public const string OwnLevelText = "برای گفتگو باید سطحت {0} باشه";
    public const string CompetitorLevelText = "برای گفتگو باید سطح حریفت {0} باشه";
    public const string EnableChatText = "گفتگو برای تو غیر فعاله.\nمیخوای فعال بشه؟";
    public const string AlreadyReportedText = "قبلا این کاربر رو گزارش کردی!";
    public const string ReportConfirmText = "میخوای این کاربر رو گزارش کنی؟";
    public const string BlockLabel = "مسدود کردن";
    public const string UnblockLabel = "آزاد کردن";
    public const string ReportLabel = "گزارش کردن";
    public const string DeleteLabel = "پاک کردن پیام‌ها";

    /// <summary>
    /// Every message held, oldest first, including those that cannot be shown. Change it only
    /// together with a Reload, or the Row numbers no longer match _rows.
    /// </summary>
    private readonly List<ChatRow> _items = [];
    // The messages that have a view, in order: the recycling list's rows.
    private readonly List<ChatRow> _rows = [];
    /// <summary>
    /// Keyed by template name; Measure fills it on first use and replaces an entry whose view has
    /// been destroyed.
    /// </summary>
    private readonly Dictionary<string, GameTextMessageView> _measures = [];
    private IAccountService? accountService;
    private IGameService? gameService;
    private IGameHelperService? gameHelperService;
    private IMessagingService? messagingService;
    private IApplicationService? applicationService;
    /// <summary>
    /// Used only for counting stickers, where a missing repository is logged; the other services
    /// throw through their accessors when absent.
    /// </summary>
    private IRepository? repository;
    private ISettingsWebService? settingsWebService;
    private ServiceRunner? serviceRunner;
    private UnspecifiedCompetitor? unspecifiedCompetitor;
    /// <summary>
    /// True from the button's click until the keyboard has closed or been dropped. It asks OnFrame
    /// to open and watch a keyboard; it does not mean that one is already open.
    /// </summary>
    private bool touchScreenKeyboardActive;
    private KeyboardOverlay? touchScreenKeyboard;

    public string ownTextTemplate { get; set; } = GameChatTemplates.OwnText;
    public string ownStickerTemplate { get; set; } = GameChatTemplates.OwnSticker;
    public string competitorTextTemplate { get; set; } = GameChatTemplates.CompetitorText;
    public string competitorStickerTemplate { get; set; } = GameChatTemplates.CompetitorSticker;

    [RequiredPart]
    public Node listViewContainer { get; set; } = null!;

    [RequiredPart]
    public UiScrollView scrollRect { get; set; } = null!;

    /// <summary>The message rows, on <see cref="scrollRect"/>.</summary>
    [RequiredPart]
    public RecyclingList listView { get; set; } = null!;

    [RequiredPart]
    public UserInfoView competitorUserInfo { get; set; } = null!;

    [RequiredPart]
    public UiButton messageButton { get; set; } = null!;

    [RequiredPart]
    public UiButton stickerButton { get; set; } = null!;

    [RequiredPart]
    public UiButton popupMenuButton { get; set; } = null!;

    /// <summary>
    /// Besides the messages it holds the blocked and reported flags, which the menu reads and a
    /// successful change updates.
    /// </summary>
    public GameChatServiceOutput? chatData { get; set; }

    /// <summary>
    /// The chat's messages, oldest first, each with its view while it is in sight (none out of sight, nor ever for a
    /// message the chat cannot show).
    /// </summary>
    public IReadOnlyList<(ChatMessage Message, GameEventItemView? View)> items =>
        [.. _items.Select(i => (i.Message, i.Row >= 0 ? listView.GetCellViewAtDataIndex(i.Row) as GameEventItemView : null))];

    /// <summary>The messages the list has rows for (a message of a kind the chat cannot show has none).</summary>
    public int rowCount => _rows.Count;

    /// <summary>
    /// Null when the parent is not a match page or has no match; actions that need a match go
    /// through RequireGame instead.
    /// </summary>
    public Game? game => (parent as IMatchChatParent)?.game;

    /// <summary>The keyboard a text is typed on while it is open.</summary>
    public KeyboardOverlay? keyboard => touchScreenKeyboard;

    /// <summary>
    /// Only stores the services. OnOpen already needs the account, so opening before this call
    /// throws from the accessor.
    /// </summary>
    [Inject]
    public void InjectServices(IAccountService accountService, IGameService gameService, IGameHelperService gameHelperService,
        IMessagingService messagingService, IApplicationService applicationService, IRepository repository,
        ISettingsWebService settingsWebService, ServiceRunner serviceRunner, UnspecifiedCompetitor unspecifiedCompetitor)
    {
        this.accountService = accountService;
        this.gameService = gameService;
        this.gameHelperService = gameHelperService;
        this.messagingService = messagingService;
        this.applicationService = applicationService;
        this.repository = repository;
        this.settingsWebService = settingsWebService;
        this.serviceRunner = serviceRunner;
        this.unspecifiedCompetitor = unspecifiedCompetitor;
    }

    /// <summary>
    /// The data is stored before the page opens because OnOpen populates the list from it. A null
    /// chat is refused here, whereas opening by another route without data gives an empty chat.
    /// </summary>
    public void Open(IMatchChatParent parent, GameChatServiceOutput chatData)
    {
        this.chatData = chatData ?? throw new ArgumentNullException(nameof(chatData));
        Open(parent);
    }

    public override void OnOpen(bool initial)
    {
        // Only the first opening fills the page; on a later call the rows and the scroll position
        // stay as they are.
        if (!initial)
            return;
        Node.SetActive(true);
        // Everything that concerns the opponent is found by passing the player's own id to
        // GetCompetitor.
        var me = Account.userId;
        if (game?.GetCompetitor(me) is { } competitor)
            competitorUserInfo.Set(competitor.id, competitor.displayName, competitor.avatarPartIds, 0, competitor.level, 0);
        else if (unspecifiedCompetitor is { } placeholder)
            competitorUserInfo.Set(placeholder.id, placeholder.displayName, placeholder.avatarPartIds, 0, 0, 0);
        // Cleared so that a request left from before cannot open a keyboard as soon as the page
        // appears.
        touchScreenKeyboardActive = false;
        Populate();
    }

    /// <summary>
    /// The keyboard is dropped first, so closing the page discards text still being typed instead
    /// of sending it.
    /// </summary>
    public override void OnClose()
    {
        DropKeyboard();
        Node.SetActive(false);
        base.OnClose();
    }

    /// <summary>A message of this match from the opponent arrived.</summary>
    public virtual void OnNewMessage(string? message)
    {
        // An unknown opponent counts as id 0. Read only compares the id with the account's, so the
        // message still takes the opponent's side as long as the account's id is not 0.
        var competitorId = game?.GetCompetitor(Account.userId)?.id ?? 0;
        Append(new ChatMessage { message = message, userId = competitorId, createdDate = ServerTime.now });
    }

    /// <summary>
    /// Raises only the flag; the next OnFrame opens the keyboard. Whether the chat is switched on
    /// is checked later, in Send. The click sounds even when the level gate refuses.
    /// </summary>
    public void OnMessageButtonClick()
    {
        if (PassesLevelGate())
            touchScreenKeyboardActive = true;
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    public void OnStickerButtonClick()
    {
        OpenStickers();
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    public void OnMenuButtonClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var menu = DialogBoxManager.Get<PopupMenu>(MenuTemplate);
        // The first label depends on the current block state, so it is rewritten at each opening;
        // a menu without items or without a text there is left alone.
        if (menu.menuItems.Length > 0 && menu.menuItems[0].Node.GetInChildren<UiText>() is { } first)
            first.Text = chatData?.blockedChat == true ? UnblockLabel : BlockLabel;
        menu.onClose += _ =>
        {
            // The indexes follow the order of labels in GameChatMenuTemplate: block, report,
            // delete. Reordering them there means reordering here; any other index does nothing.
            switch (menu.selectedIndex)
            {
                case 0: ToggleBlock(); break;
                case 1: Report(); break;
                case 2: DeleteMessages(); break;
            }
        };
        menu.Open();
    }

    /// <summary>Sends an encoded message unless the account's chat is off; success shows it as the player's.</summary>
    public void Send(string message)
    {
        // Missing account data counts as switched off, because null is not equal to true.
        if (Account.data?.chatEnabled != true)
        {
            AskToEnableChat();
            return;
        }
        var match = RequireGame();
        // Filled by the callback while the request runs and read in onFinish, once it has ended.
        ServiceResponse? response = null;
        Runner.Run(Games.SendGameMessage(message, match.id, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No response, or one already dealt with elsewhere, ends here with nothing added and
            // no prompt.
            if (response is null || response.isHandled)
                return true;
            // The message appears only after the server accepts it. A refusal with
            // SendMessageFailed shows the server's text without a retry; other failures offer one,
            // which calls Send again with the same encoded message and so repeats the chat check.
            if (response.isSucceeded)
                Append(new ChatMessage { message = message, userId = Account.userId, createdDate = ServerTime.now });
            else if (response.resultCode == ApiResultCode.SendMessageFailed)
                Runner.Prompt(response.errorMessage, RetryMode.NoRetry, DialogMessageType.Error);
            else
                Runner.PromptRetryOrQuit(response, Application, () => Send(message));
            return true;
        };
    }

    protected override void OnWake()
    {
        messageButton.AddListener(OnMessageButtonClick);
        stickerButton.AddListener(OnStickerButtonClick);
        popupMenuButton.AddListener(OnMenuButtonClick);
    }

    /// <summary>
    /// Polls the keyboard in steps: nothing without a request, open it on the first frame after
    /// one, wait while it is visible, then collect its text.
    /// </summary>
    protected override void OnFrame()
    {
        if (!touchScreenKeyboardActive)
            return;
        // Opens once per request; later frames, and further clicks while it is open, keep the same
        // keyboard.
        touchScreenKeyboard ??= ChatKeyboard.Open(World);
        if (touchScreenKeyboard.IsVisible)
            return;
        // The text must be taken before DropKeyboard, which destroys the keyboard and forgets it.
        // A null result, as after cancelling, sends nothing.
        var text = ChatKeyboard.Sendable(touchScreenKeyboard);
        DropKeyboard();
        if (text is not null)
            Send(Messaging.EncodeText(text));
    }

    /// <summary>
    /// Does nothing harmful when no keyboard exists, since both patterns fail on null. The flag
    /// goes down first, a visible keyboard is cancelled, and its node is destroyed unless that has
    /// already happened.
    /// </summary>
    private void DropKeyboard()
    {
        touchScreenKeyboardActive = false;
        if (touchScreenKeyboard is { IsVisible: true } open)
            open.Cancel();
        if (touchScreenKeyboard is { IsDestroyed: false } shown)
            shown.Node.Destroy();
        touchScreenKeyboard = null;
    }

    private bool PassesLevelGate()
    {
        // Missing account data counts as level 0 and fails. Level 4 is refused, level 5 passes.
        var level = Account.data?.level ?? 0;
        if (level < MinimumLevel)
        {
            LevelBox(OwnLevelText);
            return false;
        }
        // Checked after the player's own level, so only one box appears when both are too low.
        // With no opponent known there is nothing to check and the gate passes.
        if (game?.GetCompetitor(Account.userId) is { } competitor && competitor.level < MinimumLevel)
        {
            LevelBox(CompetitorLevelText);
            return false;
        }
        return true;
    }

    private static void LevelBox(string text) =>
        DialogBoxManager.Get<MessageBox>().Open(LevelTitle, string.Format(CultureInfo.InvariantCulture, text, MinimumLevel),
            MessageBox.BTN_OK_CANCEL, DialogMessageType.Custom);

    /// <summary>
    /// Stickers skip the level gate. The chat switch is checked here as well as in Send, so that
    /// the player is asked before choosing a sticker, not after.
    /// </summary>
    private void OpenStickers()
    {
        if (Account.data?.chatEnabled != true)
        {
            AskToEnableChat();
            return;
        }
        var picker = DialogBoxManager.Get<StickerDialogBox>(Strings.StickerDialogBox);
        // The picker gets the messaging service by hand at each opening, before Open is called.
        picker.InjectServices(Messaging);
        picker.onClose += _ =>
        {
            // Closing without a choice leaves no sticker selected, and nothing is sent or counted.
            if (picker.selectedSticker is not { } sticker)
                return;
            Send(Messaging.EncodeSticker(sticker.id));
            // Counted as soon as the send has been started, without waiting for the server's
            // answer.
            CountRecentSticker(sticker.id);
        };
        picker.Open();
    }

    private void CountRecentSticker(int stickerId)
    {
        // A use that cannot be counted is only logged; the sticker's sending is not affected.
        if (repository is null || !RecentStickerCounts.Count(repository, stickerId))
            Log.Warning($"Sticker {stickerId} was sent before any stickers were loaded; its use is not counted.");
    }

    private void AskToEnableChat()
    {
        var box = DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxWarningTitle, EnableChatText, MessageBox.BTN_YES_NO_CANCEL,
            DialogMessageType.Warning);
        // Only yes changes the setting. Its success step is empty, so the message or sticker that
        // led here is not sent by itself afterwards.
        box.onClose += _ =>
        {
            if (box.selectedButton == MessageBox.BTN_YES)
                RunChange(done => Settings.EnableChat(true, done), () => { });
        };
    }

    private void ToggleBlock()
    {
        var data = RequireChat();
        var match = RequireGame();
        // Worked out once and captured, so a retry asks for the same state again instead of
        // flipping it back. From unblocked it stays true through every retry, and the local flag
        // follows only on success.
        var blocked = !data.blockedChat;
        RunChange(done => Games.BlockGameChat(blocked, match.id, done), () => data.blockedChat = blocked);
    }

    private void Report()
    {
        var data = RequireChat();
        // A chat already marked as reported gets a notice, and no request is made.
        if (data.reportedChat)
        {
            DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxWarningTitle, AlreadyReportedText, MessageBox.BTN_OK_CANCEL, DialogMessageType.Warning);
            return;
        }
        var match = RequireGame();
        var box = DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxWarningTitle, ReportConfirmText, MessageBox.BTN_YES_NO_CANCEL,
            DialogMessageType.Warning);
        box.onClose += _ =>
        {
            // A successful report also marks the chat as blocked, so the menu then offers to
            // unblock it.
            if (box.selectedButton == MessageBox.BTN_YES)
                RunChange(done => Games.ReportGameChat(match.id, done), () => data.blockedChat = data.reportedChat = true);
        };
    }

    private void DeleteMessages()
    {
        var match = RequireGame();
        RunChange(done => Games.DeleteMessages(match.id, done), () =>
        {
            // The stored clear date makes Populate drop these messages if a later download still
            // contains them. The data and the rows are then emptied so the open page agrees.
            GameHelper.SetChatClearDate(match.id, ServerTime.now);
            chatData?.messages.Clear();
            ClearViews();
        });
    }

    // One change on the server: handled ends; success applies it; a failure offers retry or quit.
    private void RunChange(Func<Action<ServiceResponse>, IEnumerator<Wait?>> operation, Action onSuccess)
    {
        // Each run has its own response, and a retry calls RunChange again with the same operation
        // and success step.
        ServiceResponse? response = null;
        Runner.Run(operation(r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
                onSuccess();
            else
                Runner.PromptRetryOrQuit(response, Application, () => RunChange(operation, onSuccess));
            return true;
        };
    }

    private void Populate()
    {
        listViewContainer.SetActive(true);
        // Opened without a download (a header or a stack replaying its pages): an empty chat.
        var data = chatData ??= new GameChatServiceOutput();
        // Removes from chatData itself, not from a copy. Only messages strictly older than the
        // clear date go; one created at that very moment stays.
        if (game is { } match && GameHelper.GetChatClearDate(match.id) is { } clearDate)
            data.messages.RemoveAll(m => m.createdDate < clearDate);
        _items.Clear();
        foreach (var message in data.messages)
            _items.Add(Read(message));
        Reload();
        ScrollToBottom();
    }

    /// <summary>
    /// Adds to _items, not to chatData. The message is decoded by Read like a downloaded one, so
    /// one that cannot be read is held without a row.
    /// </summary>
    private void Append(ChatMessage message)
    {
        _items.Add(Read(message));
        if (_items.Count > MaxMessages)
            _items.RemoveAt(0);
        Reload();
        ScrollToBottom();
    }

    private void ClearViews()
    {
        _items.Clear();
        Reload();
    }

    private void Reload()
    {
        // Rows are renumbered from scratch, since dropping the oldest message shifts the rest.
        // Kinds text, unknown, sticker get rows 0, -1, 1. The ChatRow objects live on, so text
        // heights measured earlier stay usable.
        _rows.Clear();
        foreach (var item in _items)
        {
            // The count before adding is the index the item is about to get, so this must come
            // before the Add.
            item.Row = item.Kind is null ? -1 : _rows.Count;
            if (item.Kind is not null)
                _rows.Add(item);
        }
        listView.Source = this;
        listView.ReloadData();
    }

    // A message whose envelope cannot be read, or of a kind this chat does not know, gets no row.
    private ChatRow Read(ChatMessage message)
    {
        // The sender's id alone decides the side of the page and which of the paired templates is
        // used.
        var own = message.userId == Account.userId;
        try
        {
            var model = Messaging.Decode(message.message ?? string.Empty);
            switch (model.type)
            {
                case Services.MessageType.Sticker:
                    // Only the sticker's id is kept; its image is looked up when the row comes
                    // into sight.
                    return new ChatRow(message, own, Services.MessageType.Sticker, Messaging.GetStickerFromMessage(model), null);
                case Services.MessageType.Text:
                    return new ChatRow(message, own, Services.MessageType.Text, 0, Messaging.GetTextFromMessage(model));
                default:
                    Log.Warning($"A chat message of kind {(int)model.type} is not shown.");
                    return new ChatRow(message, own, null, 0, null);
            }
        }
        catch (Exception ex) when (ex is Newtonsoft.Json.JsonException or ArgumentException)
        {
            Log.Warning($"A chat message could not be read and is not shown: {ex.Message}");
            return new ChatRow(message, own, null, 0, null);
        }
    }

    public int GetNumberOfCells(RecyclingList list) => _rows.Count;

    /// <summary>
    /// The list needs heights of rows that have no view, so they are computed from the data.
    /// Stickers have a constant height, texts are measured.
    /// </summary>
    public float GetCellViewSize(RecyclingList list, int dataIndex)
    {
        var row = _rows[dataIndex];
        if (row.Kind == Services.MessageType.Sticker)
            return GameChatTemplates.StickerRowHeight;
        var width = list.ScrollView.Content?.Width ?? list.ScrollView.ViewRect.Width;
        // Measuring lays out text, so the height is kept for the width it was taken at. A row
        // measured at 900 is reused at 900 and measured again at 1000.
        if (row.Height is not { } height || row.MeasuredWidth != width)
        {
            // Must choose the same template as GetCellView, or the height would belong to another
            // layout.
            row.Height = height = Measure(row.Own ? ownTextTemplate : competitorTextTemplate).RowHeightFor(row.Text, width);
            row.MeasuredWidth = width;
        }
        return height;
    }

    /// <summary>
    /// The view may have shown another message before, so Set rewrites sender, content and date.
    /// Sticker and text rows use separate templates because their views differ in type.
    /// </summary>
    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var row = _rows[dataIndex];
        var message = row.Message;
        if (row.Kind == Services.MessageType.Sticker)
        {
            var sticker = list.GetCellView<GameStickerMessageView>(row.Own ? ownStickerTemplate : competitorStickerTemplate);
            sticker.Set(message.userId, Messaging.GetSticker(row.StickerId).sprite, message.createdDate);
            return sticker;
        }
        var text = list.GetCellView<GameTextMessageView>(row.Own ? ownTextTemplate : competitorTextTemplate);
        text.Set(message.userId, row.Text, message.createdDate);
        return text;
    }

    // One hidden row of each text template, kept to measure texts by.
    private GameTextMessageView Measure(string template)
    {
        if (_measures.TryGetValue(template, out var kept) && !kept.IsDestroyed)
            return kept;
        // Parented under the list's content but inactive, so it is laid out for measuring without
        // being seen. RowHeightFor changes its text and size, which is why it is never one of the
        // list's own cells.
        var node = World.Instantiate(template, listViewContainer);
        node.Name = $"[Measure {template}]";
        node.SetActive(false);
        return _measures[template] = node.GetRequired<GameTextMessageView>();
    }

    // After this frame, so the list stands at its new length.
    private void ScrollToBottom() => Routines.Start(ScrollAfterFrame(), "chat scroll");

    private IEnumerator<Wait?> ScrollAfterFrame()
    {
        // Reload has only just changed the list's length; moving at once could aim at the old end.
        // Position 1 is the bottom, where the newest message stands.
        yield return Wait.EndOfFrame;
        listView.NormalizedScrollPosition = 1;
    }

    /// <summary>
    /// For actions that make no sense without a match: they stop with the node's path in the error
    /// before any request is made.
    /// </summary>
    private Game RequireGame() => game ?? throw new InvalidOperationException($"The chat '{Node.Path}' has no match.");

    private GameChatServiceOutput RequireChat() => chatData ?? throw new InvalidOperationException($"The chat '{Node.Path}' was opened without its messages.");

    /// <summary>
    /// This accessor and those below turn a forgotten injection into a clear error at first use
    /// instead of a null reference.
    /// </summary>
    private IAccountService Account => accountService ?? throw NotInjected();

    private IGameService Games => gameService ?? throw NotInjected();

    private IGameHelperService GameHelper => gameHelperService ?? throw NotInjected();

    private IMessagingService Messaging => messagingService ?? throw NotInjected();

    private IApplicationService Application => applicationService ?? throw NotInjected();

    private ISettingsWebService Settings => settingsWebService ?? throw NotInjected();

    private ServiceRunner Runner => serviceRunner ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"The chat '{Node.Path}' was not injected.");

    /// <summary>
    /// A message decoded once, with what its row needs. A null Kind means it cannot be shown;
    /// StickerId matters only for stickers and Text only for texts.
    /// </summary>
    private sealed class ChatRow(ChatMessage message, bool own, Services.MessageType? kind, int stickerId, string? text)
    {
        public ChatMessage Message { get; } = message;
        public bool Own { get; } = own;
        public Services.MessageType? Kind { get; } = kind;
        public int StickerId { get; } = stickerId;
        public string? Text { get; } = text;
        /// <summary>
        /// Index into _rows, or -1 without a row; only Reload assigns it, and items uses it to find
        /// the view in sight.
        /// </summary>
        public int Row { get; set; } = -1;
        /// <summary>
        /// Null until first measured, and valid only together with MeasuredWidth. Sticker rows
        /// never fill it.
        /// </summary>
        public float? Height { get; set; }
        public float MeasuredWidth { get; set; }
    }
}
