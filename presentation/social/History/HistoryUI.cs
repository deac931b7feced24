using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The player's game history, a page of the statistics tab: the finished matches in the server's order, fetched when
/// the page shows (paced as <see cref="PacedFetch{T}"/> says), or the empty panel; a row's tap opens the opponent's card.
/// </summary>
public class HistoryUI : Component
{
    private readonly PacedFetch<GameHistoryServiceOuput[]> _fetch;
    private IGameService? _gameService;
    private ServiceRunner? _serviceRunner;
    private IAccountService? _accountService;

    public HistoryUI() => _fetch = new PacedFetch<GameHistoryServiceOuput[]>(this);

    [RequiredPart] public HistoryScrollController historyScrollController { get; set; } = null!;

    /// <summary>Shown exactly while the history holds no match.</summary>
    public Node? emptyObject { get; set; }

    /// <summary>True from the start of a fetch until 30 s after its answer: activating the page meanwhile fetches nothing.</summary>
    public bool runedService => _fetch.running;

    [Inject]
    public void InjectServices(IGameService gameService, ServiceRunner serviceRunner, IAccountService accountService)
    {
        _gameService = gameService;
        _serviceRunner = serviceRunner;
        _accountService = accountService;
    }

    /// <summary>Shows the page and fetches unless a fetch ran in the last 30 seconds.</summary>
    public void OnActivate()
    {
        Node.SetActive(true);
        if (_fetch.TryBegin())
            GetGameHistory();
    }

    public void GetGameHistory()
    {
        var games = _gameService ?? throw new InvalidOperationException($"The game history of '{Node.Path}' has no game service.");
        var runner = _serviceRunner ?? throw new InvalidOperationException($"The game history of '{Node.Path}' has no service runner.");
        _fetch.Run(runner, games.GetGamesHistory, UpdateUI);
    }

    /// <summary>The pause after a fetch is over: the next activation fetches.</summary>
    public void ActiveRunedService() => _fetch.EndPause();

    public void UpdateUI(GameHistoryServiceOuput[] history)
    {
        ArgumentNullException.ThrowIfNull(history);
        emptyObject?.SetActive(history.Length == 0);
        historyScrollController.SetData([.. history]);
    }

    /// <summary>Opens the opponent's card; a row without an opponent, or with the player's own id, opens nothing.</summary>
    public void OpenUserDialogBox(GameHistoryServiceOuput row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.otherUserId is not { } opponent || opponent == _accountService?.userId)
            return;
        DialogBoxManager.Get<UserDialogBox>(Strings.UserDialogBox)
            .Open(Strings.UserDialogBoxTitle, opponent, row.otherUserDisplayName, row.otherUserAvatarPartIds, row.score, UserDialogBox.BTN_ALL_BUTTONS);
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    protected override void OnWake() => historyScrollController.onClick = OpenUserDialogBox;
}
