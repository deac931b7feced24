using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group chat list's data source: one row per event of the group, each from its kind's template. Heights are
/// worked out before the list reloads (text messages and join requests measured once per event with one hidden text
/// per kind, every other kind once per kind), so scrolling measures nothing. An event whose kind has no template is
/// left out with a warning; the rest of the list stays.
/// </summary>
public sealed class GroupChatScrollController : Component, IRecyclingListSource
{
    public const double DateRefreshSeconds = 60;

    private IAccountService _accountService = null!;
    private IMessagingService _messagingService = null!;
    private readonly HashSet<GroupEventType> _warnedTypes = [];
    private List<GroupEventServiceOutput>? _data;
    private ViewHeight? _viewHeight;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    public ViewTemplate viewTemplate { get; set; } = new();

    public ViewHeight viewHeight => _viewHeight ??= new ViewHeight(this);

    public Engine.Motion.Ease jumpEasing { get; set; } = Engine.Motion.Ease.OutCubic;

    /// <summary>Seconds of the animated jump to the newest row.</summary>
    public float jumpTweenTime { get; set; } = 1;

    /// <summary>Raised with the event's id when a row's event has gone and the list should reload in place.</summary>
    public event Action<long>? onDismiss;

    /// <summary>Raised with the event's id when the server refused a row's action for the player's role.</summary>
    public event Action<long>? onPermissionNotAllowed;

    /// <summary>The events shown (those with a template), in the group's order; none before the first reload.</summary>
    public IReadOnlyList<GroupEventServiceOutput>? data => _data;

    /// <summary>How many times the list has been rebuilt.</summary>
    public int reloads { get; private set; }

    public float scrollSize => scroller.ScrollSize;

    public float scrollPosition
    {
        get => scroller.ScrollPosition;
        set => scroller.ScrollPosition = value;
    }

    [Inject]
    public void InjectServices(IAccountService accountService, IMessagingService messagingService)
    {
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));
    }

    /// <summary>Shows the events: at the newest one, or where the list stood when <paramref name="keepScrollPosition"/>.</summary>
    public void Reload(IEnumerable<GroupEventServiceOutput>? events, bool keepScrollPosition)
    {
        reloads++;
        _data = events is null ? null : [.. events.Where(HasTemplate)];
        if (_data is { } shown)
        {
            foreach (var e in shown)
                viewHeight.Calculate(e);
        }
        else
        {
            viewHeight.ClearDynamic();
        }
        viewHeight.HideDummies();
        scroller.Source ??= this;
        scroller.ReloadData(keepScrollPosition ? null : 1);
    }

    /// <summary>Whether the end of the list is in view (always, for an empty list).</summary>
    public bool IsReachedLastView()
    {
        if (_data is not { Count: > 0 } shown)
            return true;
        return scroller.ScrollSize - scroller.ScrollPosition < viewHeight.Get(shown[^1]) + scroller.PaddingBottom;
    }

    /// <summary>An eased jump that brings the newest row's end to the bottom of the view.</summary>
    public void JumpToButtom()
    {
        if (_data is { Count: > 0 } shown)
            scroller.JumpToDataIndex(shown.Count - 1, scrollerOffset: 1, cellOffset: 1, useSpacing: true, ease: t => (float)Engine.Motion.EaseFunctions.Evaluate(jumpEasing, t), duration: jumpTweenTime);
    }

    /// <summary>Redraws the rows in sight (their relative dates).</summary>
    public void UpdateViewDateTimes() => scroller.RefreshActiveCellViews();

    public int GetNumberOfCells(RecyclingList list) => _data?.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => viewHeight.Get(_data![dataIndex]);

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var e = _data![dataIndex];
        var view = list.GetCellView<GroupEventView>(viewTemplate.Get(e, _accountService.userId, _messagingService)!);
        view.Node.Name = $"{e.type} {e.id}";
        var id = e.id;
        view.onDismiss = () => onDismiss?.Invoke(id);
        view.onPermissionNotAllowed = () => onPermissionNotAllowed?.Invoke(id);
        view.Set(e);
        return view;
    }

    protected override void OnFirstFrame()
    {
        scroller.Source ??= this;
        Routines.Start(RefreshDates(), "group chat dates");
    }

    private IEnumerator<Wait?> RefreshDates()
    {
        while (true)
        {
            yield return Wait.Seconds(DateRefreshSeconds);
            UpdateViewDateTimes();
        }
    }

    private bool HasTemplate(GroupEventServiceOutput e)
    {
        if (e?.data is not null && viewTemplate.Get(e, _accountService.userId, _messagingService) is not null)
            return true;
        if (e is not null && _warnedTypes.Add(e.type))
            Log.Warning($"The group chat has no row for events of type {(int)e.type} (event {e.id}); they are left out.");
        return false;
    }

    /// <summary>The row templates: one per kind of note, four for messages (the player's or another's, text or sticker).</summary>
    public sealed class ViewTemplate
    {
        public IReadOnlyDictionary<GroupEventType, string> singleViewTemplates { get; set; } = GroupEventTemplates.Notes;
        public string currentUserTextMessage { get; set; } = GroupEventTemplates.CurrentUserTextMessage;
        public string otherUserTextMessage { get; set; } = GroupEventTemplates.OtherUserTextMessage;
        public string currentUserStickerMessage { get; set; } = GroupEventTemplates.CurrentUserStickerMessage;
        public string otherUserStickerMessage { get; set; } = GroupEventTemplates.OtherUserStickerMessage;

        /// <summary>The template of an event's row, or null when its kind (or its message's) has none.</summary>
        public string? Get(GroupEventServiceOutput e, long playerId, IMessagingService messaging)
        {
            ArgumentNullException.ThrowIfNull(e);
            if (e.type != GroupEventType.Message)
                return singleViewTemplates.GetValueOrDefault(e.type);
            if (e.data is not MessageGroupEvent { message: { } message } sent)
                return null;
            var own = sent.user?.id == playerId;
            return message.type switch
            {
                Services.MessageType.Sticker => own ? currentUserStickerMessage : otherUserStickerMessage,
                Services.MessageType.Text => own ? currentUserTextMessage : otherUserTextMessage,
                _ => null,
            };
        }
    }

    /// <summary>
    /// The rows' heights: by event id for text messages and join requests, measured from the text, and by kind for
    /// every other row (stickers of both sides share the height of whichever template was measured first).
    /// </summary>
    public sealed class ViewHeight
    {
        public const string DummyTextMessageName = "[Dummy TextMessage Text]";
        public const string DummyRequestJoinName = "[Dummy RequestJoin Text]";

        private readonly GroupChatScrollController _controller;
        private readonly Dictionary<string, GroupEventView> _patterns = new(StringComparer.Ordinal);
        private UiText? _dummyTextMessageText;
        private UiText? _dummyRequestJoinText;

        internal ViewHeight(GroupChatScrollController controller) => _controller = controller;

        public Dictionary<GroupEventType, float> staticHeights { get; } = [];

        public Dictionary<long, float> dynamicHeights { get; } = [];

        /// <summary>How many texts have been measured so far.</summary>
        public int measured { get; private set; }

        public UiText? dummyTextMessageText => _dummyTextMessageText;

        public UiText? dummyRequestJoinText => _dummyRequestJoinText;

        public static bool IsMeasured(GroupEventServiceOutput e) =>
            e.type == GroupEventType.RequestJoining || e is { type: GroupEventType.Message, data: MessageGroupEvent { message.type: Services.MessageType.Text } };

        public void Calculate(GroupEventServiceOutput e)
        {
            ArgumentNullException.ThrowIfNull(e);
            var name = _controller.viewTemplate.Get(e, _controller._accountService.userId, _controller._messagingService);
            if (name is null)
                return;
            if (!IsMeasured(e))
            {
                if (!staticHeights.ContainsKey(e.type))
                    staticHeights[e.type] = MinHeight(Pattern(name));
                return;
            }
            // A text message's or request's text never changes, so one measure per event holds for the page's life.
            if (dynamicHeights.ContainsKey(e.id))
                return;
            var pattern = Pattern(name);
            float minHeight;
            UiText text;
            string content;
            if (pattern is TextMessageGroupEventView message)
            {
                text = _dummyTextMessageText ??= MakeDummy(message.messageText, DummyTextMessageName);
                content = TextMessageGroupEventView.TextOf(_controller._messagingService, (e.data as MessageGroupEvent)?.message);
                minHeight = message.minHeight;
            }
            else if (pattern is RequestJoinGroupEventView request)
            {
                text = _dummyRequestJoinText ??= MakeDummy(request.requestMessageText, DummyRequestJoinName);
                content = RequestJoinGroupEventView.NoteOf(e);
                minHeight = request.minHeight;
            }
            else
            {
                staticHeights[e.type] = MinHeight(pattern);
                return;
            }
            text.Node.SetActive(true);
            text.Text = content;
            measured++;
            var templateText = pattern is TextMessageGroupEventView m ? m.messageText : ((RequestJoinGroupEventView)pattern).requestMessageText;
            dynamicHeights[e.id] = MathF.Max(text.PreferredHeightFor(text.Rect.SizeDelta.X) - templateText.Rect.SizeDelta.Y, minHeight);
        }

        public float Get(GroupEventServiceOutput e)
        {
            ArgumentNullException.ThrowIfNull(e);
            if (IsMeasured(e))
                return dynamicHeights.TryGetValue(e.id, out var height) ? height : Fallback(e);
            return staticHeights.TryGetValue(e.type, out var fixedHeight) ? fixedHeight : Fallback(e);
        }

        public void ClearDynamic() => dynamicHeights.Clear();

        public void HideDummies()
        {
            _dummyTextMessageText?.Node.SetActive(false);
            _dummyRequestJoinText?.Node.SetActive(false);
        }

        private float Fallback(GroupEventServiceOutput e) =>
            _controller.viewTemplate.Get(e, _controller._accountService.userId, _controller._messagingService) is { } name ? MinHeight(Pattern(name)) : 0;

        private static float MinHeight(GroupEventView pattern) => pattern switch
        {
            TextMessageGroupEventView text => text.minHeight,
            RequestJoinGroupEventView request => request.minHeight,
            _ => pattern.Node.Get<LayoutSizes>() is { MinHeight: > 0 } sizes ? sizes.MinHeight : pattern.Node.Get<UiRect>()?.SizeDelta.Y ?? 0,
        };

        /// <summary>A template as built, made once per name and kept hidden: what the heights are read from.</summary>
        private GroupEventView Pattern(string name)
        {
            if (_patterns.TryGetValue(name, out var pattern) && !pattern.IsDestroyed)
                return pattern;
            var node = _controller.World.Instantiate(name, _controller.Node);
            node.Name = $"[Template {name}]";
            node.SetActive(false);
            return _patterns[name] = node.GetRequired<GroupEventView>();
        }

        // A copy of the template's text, as wide as that text is in a row of the list: its own width adjustment added
        // to the list's width.
        private UiText MakeDummy(UiText pattern, string name) =>
            UiBuilder.MeasuringCopy(_controller.Node, name, pattern, pattern.Rect.SizeDelta.X + ListWidth());

        private float ListWidth()
        {
            var list = _controller.scroller.ScrollView;
            var content = list.Content ?? list.Node.Get<UiRect>()!;
            return content.Width;
        }
    }
}
