using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// One incoming friendly-match request: who asks, and add friend, accept, reject, block and cancel. Accepting creates
/// the match and hands the new game to the opener once the dialog has closed; adding the requester as a friend keeps
/// the dialog open so the request can still be answered.
/// </summary>
public class RequestFriendlyGameDialogBox : PlayerActionsDialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_ADD_FRIEND = 1;
    public const int BTN_ACCEPT = 2;
    public const int BTN_REJECT = 4;
    public const int BTN_BLOCK = 8;
    public const int BTN_CANCEL = 16;
    public const int BTN_ALL_BUTTONS = 31;

    public const string Title = "بازی دوستانه";

    public UiButton? acceptButton { get; set; }

    public UiButton? rejectButton { get; set; }

    public UiButton? blockButton { get; set; }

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
        if (!Friends.IsFriend(userId))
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

    public override void OnButtonClick(UiButton? sender)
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

    /// <summary>Adds the requester as a friend; on success the add-friend button goes and the dialog stays.</summary>
    public void AddFriend(Action? onDone) => AddFriendThen(() =>
    {
        onDone?.Invoke();
        buttonFlags &= ~BTN_ADD_FRIEND;
    }, () => AddFriend(onDone));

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
                CloseThen(() => onDone?.Invoke(game));
            else
                Runner.PromptRetryOrQuit(response, Application, () => Accept(onDone));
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

    protected override IEnumerable<(UiButton? Button, int Bit)> FlagButtons =>
    [
        (addFriendButton, BTN_ADD_FRIEND), (acceptButton, BTN_ACCEPT), (rejectButton, BTN_REJECT), (blockButton, BTN_BLOCK), (cancelButton, BTN_CANCEL),
    ];

    protected override (UiButton? Button, int Bit) Cancel => (cancelButton, BTN_CANCEL);

    // Reject and block: on success the dialog closes and then tells the opener; a failure offers retry or quit.
    private void EndRequest(IEnumerator<Wait?> operation, Func<ServiceResponse?> result, Action again, Action? onDone)
    {
        Runner.Run(operation, silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            var response = result();
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
                CloseThen(onDone);
            else
                Runner.PromptRetryOrQuit(response, Application, again);
            return true;
        };
    }
}
