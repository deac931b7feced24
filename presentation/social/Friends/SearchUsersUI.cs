/*
 * Runs the player search of the friends page and shows its outcome. FriendsUI calls OnActivate
 * when the tab is shown, which resets the inputs and results. A tap on the search button goes
 * through Submit to Search, whose answer either fills the list through PopulateUserListView or
 * leads to a retry prompt. A tap on a found row comes back through the scroll controller and opens
 * that player's card. InjectServices has to run before the first search.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The friends page's search tab: a name, the filter panel's limits, and the players found, each opening the player's
/// card with every button. Showing the tab again clears all of it.
/// </summary>
public class SearchUsersUI : Component
{
    private ServiceRunner? _runner;
    private IUsersService? _usersService;

    [RequiredPart]
    public UiTextField displayNameInputField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    [RequiredPart]
    public UiButton advancedSearchButton { get; set; } = null!;

    [RequiredPart]
    public AdvancedSearchUI advancedSearchUI { get; set; } = null!;

    [RequiredPart]
    public SearchUserScrollController scrollController { get; set; } = null!;

    /// <summary>Shown when a search finds nobody.</summary>
    [RequiredPart]
    public Node nothingFound { get; set; } = null!;

    [Inject]
    public void InjectServices(ServiceRunner runner, IUsersService usersService)
    {
        _runner = runner;
        _usersService = usersService;
    }

    /// <summary>Clears the name, closes the panel with its filters at their defaults, and empties the results.</summary>
    public void OnActivate()
    {
        displayNameInputField.Text = string.Empty;
        advancedSearchUI.Close();
        advancedSearchUI.SetDefaultValues();
        // Hidden directly and not through PopulateUserListView, which treats null as a search that
        // found nobody and would show the notice.
        nothingFound.SetActive(false);
        scrollController.Reload(null);
    }

    /// <summary>
    /// Sends one search. A limit may be null and is passed on as it is.
    /// </summary>
    public void Search(string? displayName, long? userId, int? fromLevel, int? toLevel, int? fromScore, int? toScore)
    {
        var input = new UsersSearchServiceInput
        {
            displayName = displayName,
            minLevel = fromLevel,
            minScore = fromScore,
            maxLevel = toLevel,
            maxScore = toScore,
            userId = userId,
        };
        // Filled by the service callback and read when the run finishes; being local, it keeps the
        // answers of separate searches apart.
        ServiceResponse<UsersSearchServiceOutput[]>? response = null;
        Runner.Run(Users.Search(input, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer, or one already dealt with elsewhere: the rows on screen stay as they
            // were.
            if (response is null || response.isHandled)
                return true;
            // A failure offers a retry, which repeats the search with the arguments of this call,
            // even if the player has edited the name or filters since.
            if (response.isSucceeded)
                PopulateUserListView(response.output);
            else
                Runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => Search(displayName, userId, fromLevel, toLevel, fromScore, toScore);
            return true;
        };
    }

    public void PopulateUserListView(UsersSearchServiceOutput[]? users)
    {
        // Null and an empty array both count as nobody found. The list is reloaded in either case,
        // so rows of an earlier search do not remain under the notice.
        nothingFound.SetActive(users is null || users.Length == 0);
        scrollController.Reload(users);
    }

    protected override void OnFirstFrame()
    {
        advancedSearchButton.AddListener(() =>
        {
            advancedSearchUI.Open();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        submitButton.AddListener(Submit);
        nothingFound.SetActive(false);
        scrollController.onClick = OpenUserCard;
    }

    private void Submit()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var panel = advancedSearchUI;
        // Surrogate pairs, which encode characters such as most emoji, are taken out of the name
        // before it is sent. The limits are read from the panel at the moment of the tap, whether
        // it is open or closed.
        Search(StringUtils.StripSurrogatePairs(displayNameInputField.Text), panel.userId, panel.levelStart, panel.levelEnd, panel.scoreStart, panel.scoreEnd);
    }

    private void OpenUserCard(UsersSearchServiceOutput user)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var card = DialogBoxManager.Get<UserDialogBox>(Strings.UserDialogBox);
        card.onAddFriendDone += () => Log.Info("friend added");
        card.onRequestFriendlyGameDone += () => Log.Info("request sent");
        card.Open(Strings.UserDialogBoxTitle, user.id, user.displayName, user.avatarPartIds, user.score, UserDialogBox.BTN_ALL_BUTTONS);
    }

    /// <summary>
    /// Search reaches its services through these two properties, so a missing injection fails with
    /// a clear message instead of a null reference.
    /// </summary>
    private ServiceRunner Runner => _runner ?? throw new InvalidOperationException("The search page was never injected.");

    private IUsersService Users => _usersService ?? throw new InvalidOperationException("The search page was never injected.");
}
