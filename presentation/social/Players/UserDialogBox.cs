using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The card of another player, opened from every list of players: the player's summary and up to four buttons (add
/// friend, request a friendly game, profile, cancel). It runs the add and the request itself, with their local limits
/// and messages, and opens the player's profile above itself. Only a successful add or request closes it.
/// </summary>
public class UserDialogBox : PlayerActionsDialogBox
{
    public const int BTN_NONE = 0;
    public const int BTN_ADD_FRIEND = 1;
    public const int BTN_REQUEST_FRIENDLY_GAME = 2;
    public const int BTN_PROFILE = 4;
    public const int BTN_CANCEL = 8;
    public const int BTN_ALL_BUTTONS = 15;

    public const string NoFriendlyGamesLeft = FriendlyGameRequester.NoFriendlyGamesLeft;
    public const string RequestIsPending = FriendlyGameRequester.RequestIsPending;
    public const string FriendlyGameBlocked = FriendlyGameRequester.FriendlyGameBlocked;
    public const string FriendlyGameAlreadyExists = FriendlyGameRequester.FriendlyGameAlreadyExists;

    public UiButton? requestFriendlyGameButton { get; set; }

    public UiButton? profileButton { get; set; }

    public event Action? onAddFriendButtonClick;

    public event Action? onRequestFriendlyGameButtonClick;

    public event Action? onProfileButtonClick;

    /// <summary>After a friend was added and the card has closed.</summary>
    public event Action? onAddFriendDone;

    /// <summary>After a friendly request was sent and the card has closed; also once the no-games-left message is dismissed.</summary>
    public event Action? onRequestFriendlyGameDone;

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
        else if (Is(sender, requestFriendlyGameButton))
        {
            selectedButton = BTN_REQUEST_FRIENDLY_GAME;
            onRequestFriendlyGameButtonClick?.Invoke();
            RequestFriendlyGame(userId, () => onRequestFriendlyGameDone?.Invoke());
        }
        else if (Is(sender, profileButton))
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

    /// <summary>Adds the player as a friend unless already one or the list is full (both told, nothing sent).</summary>
    public void AddFriend(Action? onDone) => AddFriendThen(() => CloseThen(onDone), () => AddFriend(onDone));

    /// <summary>Asks the player for a friendly match unless none are left today; the server's refusals get their own texts.</summary>
    public void RequestFriendlyGame(long userId, Action? onDone) =>
        FriendlyGameRequester.Send(Runner, Helper, Application, userId, onDone, () => CloseThen(onDone));

    /// <summary>Fetches the player's statistics and opens the profile above the card, which stays open.</summary>
    public void ShowUserProfile(long userId) => PlayerProfileOpener.Show(Runner, Users, userId);

    protected override IEnumerable<(UiButton? Button, int Bit)> FlagButtons =>
    [
        (addFriendButton, BTN_ADD_FRIEND), (requestFriendlyGameButton, BTN_REQUEST_FRIENDLY_GAME), (profileButton, BTN_PROFILE), (cancelButton, BTN_CANCEL),
    ];

    protected override (UiButton? Button, int Bit) Cancel => (cancelButton, BTN_CANCEL);
}
