using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The row actions that ask the server about one event: each runs visibly through the runner, then the answer's
/// code decides; a code the row does not know prompts retry-or-quit (retry repeats when offline, else restarts).
/// </summary>
public abstract class ActingGroupEventView : GroupEventView
{
    protected ServiceRunner serviceRunner { get; private set; } = null!;

    protected IApplicationService applicationService { get; private set; } = null!;

    [Inject]
    public void InjectRunner(ServiceRunner serviceRunner, IApplicationService applicationService)
    {
        this.serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        this.applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
    }

    /// <summary>Runs the call; <paramref name="answer"/> handles a code (true when it did), success included.</summary>
    protected void Act(Func<Action<ServiceResponse>, IEnumerator<Wait?>> call, Func<ServiceResponse, bool> answer, Action again)
    {
        ServiceResponse? response = null;
        serviceRunner.Run(call(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (!answer(response))
                serviceRunner.PromptRetryOrQuit(response, applicationService, again);
            return true;
        };
    }

    /// <summary>
    /// The answers an action on the row shares: done, or the event gone already (the service has dropped it), asks the
    /// list to reload; a refusal for the player's role says so and asks for the group's details again.
    /// </summary>
    protected bool GoneOrRefused(ServiceResponse response)
    {
        if (response.isSucceeded || response.resultCode == ApiResultCode.NotFound)
        {
            Dismiss();
            return true;
        }
        if (response.resultCode != ApiResultCode.PermissionNotAllowed)
            return false;
        Refuse(Strings.PermissionNotAllowed);
        onPermissionNotAllowed?.Invoke();
        return true;
    }

    /// <summary>A refusal the player is told about, with nothing to retry.</summary>
    protected void Refuse(string message) => serviceRunner.Prompt(message, RetryMode.NoRetry, MessageType.Error);

    /// <summary>The warning box of a risky action; only yes runs it.</summary>
    protected static void Confirm(string question, Action onYes)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var box = DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxWarningTitle, question, MessageBox.BTN_YES_NO_CANCEL, MessageType.Warning);
        box.onClose += _ =>
        {
            if (box.selectedButton == MessageBox.BTN_YES)
                onYes();
        };
    }

    protected static void Rewire(UiButton? button, Action action)
    {
        if (button is null)
            return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }
}

/// <summary>
/// A chat message: the sender's card and role, deletable by its sender and by higher roles, reportable by everyone
/// else. A sender who has left the group is shown, and judged, by what the message carried.
/// </summary>
public abstract class MessageGroupEventView : ActingGroupEventView
{
    public UiButton? deleteButton { get; set; }

    public UiButton? reportButton { get; set; }

    public UserInfoView? userInfoView { get; set; }

    public UiText? groupRoleText { get; set; }

    protected IMessagingService messagingService { get; private set; } = null!;

    /// <summary>The sender as shown (the member entry, or one made from the message).</summary>
    public GroupDetailsMemberServiceOutput? sender { get; private set; }

    public MessageModel? message => (data as MessageGroupEvent)?.message;

    [Inject]
    public void InjectMessaging(IMessagingService messagingService) =>
        this.messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));

    public override void Set(GroupEventServiceOutput groupEvent)
    {
        base.Set(groupEvent);
        var carried = (groupEvent.data as MessageGroupEvent)?.user;
        var senderId = carried?.id ?? 0;
        var member = GetUser(senderId) ?? new GroupDetailsMemberServiceOutput
        {
            id = senderId,
            displayName = carried?.displayName,
            avatarPartIds = carried?.avatarPartIds,
            level = carried?.level ?? 0,
            role = carried?.role ?? GroupRole.Member,
        };
        var own = IsCurrentUser(senderId);
        if (own && accountService.data is { } account)
        {
            // The player's own entry in the cached group follows the account too.
            member.avatarPartIds = account.avatarPartIds;
            member.displayName = account.displayName;
            member.level = account.level;
        }
        sender = member;
        userInfoView?.Set(member.id, member.displayName, member.avatarPartIds, 0, member.level, 0);
        if (groupRoleText is not null)
            groupRoleText.Text = RoleName(member.role);
        SetMessage(member, own);

        var canDelete = own || (groupService.currentGroupUserRole is { } role && role < member.role);
        if (deleteButton is not null)
        {
            deleteButton.Node.SetActive(canDelete);
            Rewire(deleteButton, DeleteConfirmation);
        }
        if (reportButton is not null)
        {
            reportButton.Node.SetActive(!own);
            Rewire(reportButton, ReportConfirmation);
        }
    }

    public override long? cardUserId => (data as MessageGroupEvent)?.user?.id;

    protected abstract void SetMessage(GroupDetailsMemberServiceOutput sender, bool isCurrentUser);

    public void DeleteConfirmation() => Confirm(Strings.DeleteMessageConfirmation, DeleteMessage);

    public void ReportConfirmation() => Confirm(Strings.ReportMessageConfirmation, ReportMessage);

    public void DeleteMessage()
    {
        var eventId = id;
        Act(done => groupService.DeleteMessage(eventId, done), GoneOrRefused, DeleteMessage);
    }

    public void ReportMessage()
    {
        var eventId = id;
        Act(done => groupService.ReportMessage(eventId, done), response =>
        {
            if (response.isSucceeded)
                return true;
            switch (response.resultCode)
            {
                case ApiResultCode.ChatAlreadyReported:
                    Refuse(Strings.ChatAlreadyReported);
                    return true;
                case ApiResultCode.NotFound:
                    Dismiss();
                    return true;
                default:
                    return false;
            }
        }, ReportMessage);
    }
}

/// <summary>A text message in a bubble tinted for the player's own side or the others'.</summary>
public class TextMessageGroupEventView : MessageGroupEventView
{
    public const float DefaultMinHeight = 151.5f;

    /// <summary>The bubble; its graphic takes the side's colour.</summary>
    public UiButton? bodyButton { get; set; }

    public SkiaSharp.SKColor currentUserColor { get; set; }

    public SkiaSharp.SKColor otherUserColor { get; set; }

    [RequiredPart]
    public UiText messageText { get; set; } = null!;

    public float minHeight { get; set; } = DefaultMinHeight;

    protected override void SetMessage(GroupDetailsMemberServiceOutput sender, bool isCurrentUser)
    {
        messageText.Text = TextOf(messagingService, message);
        if (bodyButton?.TargetGraphic is UiImage bubble)
        {
            bubble.Color = isCurrentUser ? currentUserColor : otherUserColor;
            bodyButton.NormalColor = bubble.Color;
        }
    }

    /// <summary>What a text message shows: its text without emoji (nothing for a message that is not a text).</summary>
    public static string TextOf(IMessagingService messaging, MessageModel? message) =>
        message is { type: Services.MessageType.Text } text ? StringUtils.StripSurrogatePairs(messaging.GetTextFromMessage(text)) ?? string.Empty : string.Empty;
}

/// <summary>A sticker message: the sticker's picture, the placeholder's for a sticker that was not loaded.</summary>
public class StickerMessageGroupEventView : MessageGroupEventView
{
    [RequiredPart]
    public UiImage stickerImage { get; set; } = null!;

    protected override void SetMessage(GroupDetailsMemberServiceOutput sender, bool isCurrentUser)
    {
        // With no sticker loaded at all there is not even the placeholder: the row stays without a picture.
        var shown = messagingService.stickers is null && messagingService.unsupportedSticker is null ? null
            : message is { type: Services.MessageType.Sticker } sticker ? messagingService.GetSticker(messagingService.GetStickerFromMessage(sticker))
            : messagingService.unsupportedSticker;
        stickerImage.Sprite = shown?.sprite;
    }
}

/// <summary>
/// A player asks to join, with their note. The leader and co-leaders see accept and decline; the answer leaves the
/// row to the list (the service drops the request once it is answered, or found answered already).
/// </summary>
public class RequestJoinGroupEventView : ActingGroupEventView
{
    public const float DefaultMinHeight = 188;

    public UiButton? acceptButton { get; set; }

    public UiButton? declineButton { get; set; }

    [RequiredPart]
    public UiText requestMessageText { get; set; } = null!;

    public float minHeight { get; set; } = DefaultMinHeight;

    public override void Set(GroupEventServiceOutput groupEvent)
    {
        base.Set(groupEvent);
        if (captionText is not null)
            captionText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.RequestJoinGroupEvent, ResolveDisplayName(data?.user));
        requestMessageText.Text = NoteOf(groupEvent);
        var answers = groupService.currentGroupUserRole is GroupRole.Leader or GroupRole.CoLeader;
        acceptButton?.Node.SetActive(answers);
        declineButton?.Node.SetActive(answers);
        Rewire(acceptButton, () =>
        {
            RespondRequest(true);
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        Rewire(declineButton, () =>
        {
            RespondRequest(false);
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
    }

    /// <summary>The request's note without emoji.</summary>
    public static string NoteOf(GroupEventServiceOutput groupEvent) =>
        StringUtils.StripSurrogatePairs((groupEvent?.data as RequestJoiningGroupEvent)?.message) ?? string.Empty;

    public void RespondRequest(bool accepted)
    {
        var eventId = id;
        Act(done => groupService.SetJoiningResult(accepted, eventId, done), response =>
        {
            if (GoneOrRefused(response))
                return true;
            if (response.resultCode != ApiResultCode.Full)
                return false;
            Refuse(Strings.GroupIsFull);
            return true;
        }, () => RespondRequest(accepted));
    }
}
