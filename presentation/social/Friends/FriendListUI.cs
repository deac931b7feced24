/*
 * Shows the friends held in the game data and handles taps on their rows. OnFirstFrame connects
 * the scroll controller's callbacks: a row tap opens the user card, a remove tap goes through a
 * confirmation to RemoveFriend, which calls the users service and refills the list on success.
 * InjectServices must have run before a removal, while filling the list copes without it.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The friends page's friend tab: the game data's own friend list, each friend opening their card (without the add
/// button) or, through the remove button and a confirmation, leaving the list.
/// </summary>
public class FriendListUI : Component
{
    private ServiceRunner? _runner;
    private IStartupService? _startupService;
    private IUsersService? _usersService;
    private IApplicationService? _applicationService;

    [RequiredPart]
    public FriendListScrollController scrollController { get; set; } = null!;

    /// <summary>Shown while the list is empty.</summary>
    [RequiredPart]
    public Node nothingFound { get; set; } = null!;

    [Inject]
    public void InjectServices(ServiceRunner runner, IStartupService startupService, IUsersService usersService, IApplicationService applicationService)
    {
        _runner = runner;
        _startupService = startupService;
        _usersService = usersService;
        _applicationService = applicationService;
    }

    public void OnActivate() => PopulateListView();

    /// <summary>Shows the game data's friends: the list itself, so adds and removes show the next time.</summary>
    public void PopulateListView()
    {
        // A missing service, missing game data or missing list all end as null here, which shows
        // the empty notice just as a list of zero friends does.
        var friends = _startupService?.gameData?.friends;
        nothingFound.SetActive(friends is null || friends.Count == 0);
        scrollController.SetData(friends);
    }

    public void PromptRemovingFriend(long friendId)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var box = DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxWarningTitle, Strings.AreYouSure, MessageBox.BTN_YES_NO, MessageType.Warning);
        // Only a close through the yes button removes the friend. The handler keeps the id rather
        // than the row, so a row recycled while the box is open cannot change who is removed.
        box.onClose += closed =>
        {
            if (((MessageBox)closed).selectedButton == MessageBox.BTN_YES)
                RemoveFriend(friendId);
        };
    }

    public void RemoveFriend(long id)
    {
        // Filled by the service callback and read in onFinish; it stays null if the call ends
        // without delivering a response.
        ServiceResponse? response = null;
        Runner.Run(Users.RemoveFriend(id, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // With no response, or one already handled elsewhere, there is nothing to refresh or
            // report, so the list stays as it is.
            if (response is null || response.isHandled)
                return true;
            // Nothing here edits the friend list itself; the refresh shows what the game data
            // holds by then. On failure the retry calls this method again with the same id,
            // without asking for confirmation a second time.
            if (response.isSucceeded)
                PopulateListView();
            else
                Runner.PromptRetryOrQuit(response, Application, () => RemoveFriend(id));
            return true;
        };
    }

    protected override void OnFirstFrame()
    {
        // Plain assignment replaces any callback set before, so this component is the sole
        // receiver of row taps.
        scrollController.onRemoveClick = friend => PromptRemovingFriend(friend.id);
        scrollController.onClick = OpenUserCard;
    }

    private void OpenUserCard(FriendServiceModel friend)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var card = DialogBoxManager.Get<UserDialogBox>(Strings.UserDialogBox);
        card.onAddFriendDone += () => Log.Info("friend added");
        card.onRequestFriendlyGameDone += () => Log.Info("request sent");
        card.Open(Strings.UserDialogBoxTitle, friend.id, friend.displayName, friend.avatarPartIds, friend.score,
            UserDialogBox.BTN_REQUEST_FRIENDLY_GAME | UserDialogBox.BTN_PROFILE | UserDialogBox.BTN_CANCEL);
    }

    /// <summary>
    /// These accessors turn a missing injection into a clear exception at the first service call
    /// instead of a null reference.
    /// </summary>
    private ServiceRunner Runner => _runner ?? throw new InvalidOperationException("The friend list was never injected.");

    private IUsersService Users => _usersService ?? throw new InvalidOperationException("The friend list was never injected.");

    private IApplicationService Application => _applicationService ?? throw new InvalidOperationException("The friend list was never injected.");
}
