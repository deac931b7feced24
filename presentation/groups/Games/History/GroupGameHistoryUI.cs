using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group's past group games, in the order given, each with its result; a tap loads that game and opens it on the
/// board as history, this page hidden under it. Opened by its opener first, then given the games (<see cref="Initialize"/>).
/// </summary>
public class GroupGameHistoryUI : Page
{
    private ListView<GroupGameHistoryServiceOutput, GroupGameHistoryItemView>? _list;
    private ServiceRunner? _serviceRunner;
    private IGroupGamesService? _groupGamesService;

    [RequiredPart]
    public GroupGameStatusUI groupGameStatusUI { get; set; } = null!;

    /// <summary>Where the rows stack.</summary>
    [RequiredPart]
    public Node listViewContainer { get; set; } = null!;

    /// <summary>The games listed, in order.</summary>
    public IReadOnlyList<GroupGameHistoryServiceOutput> games => _list?.GetItems() ?? [];

    /// <summary>The rows' views, in order.</summary>
    public IReadOnlyList<GroupGameHistoryItemView> rowViews => _list?.GetViews() ?? [];

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGroupGamesService groupGamesService)
    {
        _serviceRunner = serviceRunner;
        _groupGamesService = groupGamesService;
    }

    public void Initialize(IReadOnlyList<GroupGameHistoryServiceOutput> groupGameHistories)
    {
        ArgumentNullException.ThrowIfNull(groupGameHistories);
        _list ??= new ListView<GroupGameHistoryServiceOutput, GroupGameHistoryItemView>(Bind, RowViews.Discard, game =>
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            GetGameHistory(game.id);
        });
        _list.Clear();
        foreach (var game in groupGameHistories)
            _list.AddItem(game);
    }

    /// <summary>Loads a past game and shows it on the board; a failure asks to retry or leave it.</summary>
    public void GetGameHistory(long gameId)
    {
        GroupGameCalls.Run<ServiceResponse<GroupGameServiceOutput>>(Runner, done => GroupGames.GetGameHistory(gameId, done), response =>
        {
            if (response.isSucceeded && response.output is { } game)
            {
                Node.SetActive(false);
                groupGameStatusUI.Open(this);
                groupGameStatusUI.Initialize(game, GroupGameStatusViewMode.History, 0, 0);
                return;
            }
            Runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => GetGameHistory(gameId);
        });
    }

    public override void OnOpen(bool initial) => Node.SetActive(true);

    public override void OnClose()
    {
        if (!Node.IsDestroyed)
            Node.SetActive(false);
        _list?.Clear();
        base.OnClose();
    }

    private GroupGameHistoryItemView Bind(GroupGameHistoryServiceOutput game, GroupGameHistoryItemView? view)
    {
        view ??= World.Instantiate<GroupGameHistoryItemView>(GroupGameHistoryItemViewTemplate.TemplateName, listViewContainer);
        view.Set(game.currentGroup.badgeId, game.currentGroup.displayName, game.currentGroup.totalPoints,
            game.opponentGroup.badgeId, game.opponentGroup.displayName, game.opponentGroup.totalPoints, game.endDate);
        return view;
    }

    private ServiceRunner Runner => _serviceRunner ?? throw NotInjected();

    private IGroupGamesService GroupGames => _groupGamesService ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"The group game history '{Node.Path}' was not injected.");
}
