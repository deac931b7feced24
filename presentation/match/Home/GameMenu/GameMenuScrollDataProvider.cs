using Nuvaro.Core.Utils;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Match.GameMenu;

/// <summary>
/// Builds the game list from the cached matches and the account: the player's panel, then the matches waiting for
/// the player, those waiting for the opponent and the finished ones, each section under its title. It keeps the rows
/// fresh in place every minute and on the account's changes, and clears the finished matches.
/// </summary>
public sealed class GameMenuScrollDataProvider : Component
{
    public const string MyTurnTitle = "نوبت شما";
    public const string CompetitorTurnTitle = "نوبت حریف";
    public const string FinishedTitle = "تمام شده";
    public const string EndDateMissing = "endDate is null!";
    public const string UpdateTimeCall = "OnUpdateTime";
    public const double UpdateSeconds = 60;

    private ServiceRunner _serviceRunner = null!;
    private IAccountService _accountService = null!;
    private IGameHelperService _gameHelperService = null!;
    private ILevelService _levelService = null!;
    private UnspecifiedCompetitor _unspecifiedCompetitor = null!;
    private AccountDetailsServiceModel? _boundAccount;

    [RequiredPart]
    public GameMenuScrollController scroller { get; set; } = null!;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IGameHelperService gameHelperService,
        ILevelService levelService, UnspecifiedCompetitor unspecifiedCompetitor)
    {
        _serviceRunner = serviceRunner;
        _accountService = accountService;
        _gameHelperService = gameHelperService;
        _levelService = levelService;
        _unspecifiedCompetitor = unspecifiedCompetitor;
    }

    private long Me => _accountService.data?.id ?? 0;

    /// <summary>Builds every row again and reloads the list, at the top or where it stands.</summary>
    public void Rebuild(bool resetScrollPosition) => scroller.ReloadData(CreateDataModels(), resetScrollPosition);

    /// <summary>Rows keep their places: the panel, the unread counts and the waiting times are brought up to date and redrawn.</summary>
    public void Refresh()
    {
        UpdateMainPanel();
        UpdateGameUnreadMessageCounters();
        UpdateElapsedTime();
        scroller.Refresh();
    }

    /// <summary>
    /// Clears the finished matches: the server is asked, and without waiting for it they leave the device's cache and
    /// store and the list is rebuilt at the top.
    /// </summary>
    public void ClearAllFinishedGames()
    {
        var finished = (_gameHelperService.games ?? []).Where(g => g.state != GameState.Playing).ToList();
        ClearFinishedGames();
        foreach (var game in finished)
            _gameHelperService.DeleteGame(game.id);
        Rebuild(true);
    }

    /// <summary>Asks the server to clear the finished matches; a failure offers to ask again.</summary>
    public void ClearFinishedGames()
    {
        ServiceResponse? response = null;
        _serviceRunner.Run(_gameHelperService.ClearFinishedGames(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled || response.isSucceeded)
                return true;
            _serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = ClearFinishedGames;
            return true;
        };
    }

    /// <summary>Follows the current account's seven changes that the panel and rows show; bound at most once.</summary>
    public void BindAccountServiceDataEvents()
    {
        UnbindAccountServiceDataEvents();
        if (_accountService.data is not { } account)
            return;
        _boundAccount = account;
        account.displayNameChanged += AccountData_DisplayNameChanged;
        account.avatarPartIdsChanged += AccountData_AvatarPartIdsChanged;
        account.experienceChanged += AccountData_ExperienceChanged;
        account.levelChanged += AccountData_LevelChanged;
        account.scoreChanged += AccountData_ScoreChanged;
        account.newInboxMessageCountChanged += AccountData_NewInboxMessageCountChanged;
        account.unclaimedInvitationRewardCountChanged += AccountData_UnclaimedInvitationRewardCountChanged;
    }

    public void UnbindAccountServiceDataEvents()
    {
        if (_boundAccount is not { } account)
            return;
        account.displayNameChanged -= AccountData_DisplayNameChanged;
        account.avatarPartIdsChanged -= AccountData_AvatarPartIdsChanged;
        account.experienceChanged -= AccountData_ExperienceChanged;
        account.levelChanged -= AccountData_LevelChanged;
        account.scoreChanged -= AccountData_ScoreChanged;
        account.newInboxMessageCountChanged -= AccountData_NewInboxMessageCountChanged;
        account.unclaimedInvitationRewardCountChanged -= AccountData_UnclaimedInvitationRewardCountChanged;
        _boundAccount = null;
    }

    public List<Model> CreateDataModels()
    {
        var panel = scroller.data.Count > 0 && scroller.data[0] is MainPanelModel current ? current : new MainPanelModel();
        PopulateMainPanelModel(panel);
        var models = new List<Model> { panel };
        AddSection(models, MyTurnTitle, false, CreateCurrentUserTurnGameModels());
        AddSection(models, CompetitorTurnTitle, false, CreateCompetitorUserTurnGameModels());
        AddSection(models, FinishedTitle, true, CreateFinishedGameModels());
        return models;
    }

    public List<Model> CreateCurrentUserTurnGameModels()
    {
        var me = Me;
        // A match without a start date comes first; equal dates keep the cache's order.
        return Games()
            .Where(g => g.state == GameState.Playing && g.IsUserTurn(me))
            .OrderBy(g => g.turnStartedDate.HasValue)
            .ThenBy(g => Ticks(g.turnStartedDate))
            .Select(g => Fill(new CurrentUserTurnGameModel { turnStartedDate = g.turnStartedDate }, g))
            .ToList<Model>();
    }

    public List<Model> CreateCompetitorUserTurnGameModels()
    {
        var me = Me;
        return Games()
            .Where(g => g.state == GameState.Playing && !g.IsUserTurn(me))
            .OrderByDescending(g => Ticks(g.turnStartedDate ?? g.modifiedDate))
            .Select(g =>
            {
                var model = Fill(new CompetitorUserTurnGameModel(), g);
                model.elapsedTime = ResolveElapsedTime(g, model.userId);
                return model;
            })
            .ToList<Model>();
    }

    public List<Model> CreateFinishedGameModels()
    {
        var me = Me;
        var finished = Games().Where(g => g.state != GameState.Playing).ToList();
        foreach (var game in finished.Where(g => g.endDate is null))
            Log.Error(EndDateMissing);
        // A match without an end date comes last.
        return finished
            .OrderBy(g => g.endDate is null)
            .ThenByDescending(g => Ticks(g.endDate))
            .Select(g =>
            {
                var model = Fill(new FinishedGameModel { gameResult = g.GetResult(me) }, g);
                model.elapsedTime = ResolveElapsedTime(g, model.userId);
                return model;
            })
            .ToList<Model>();
    }

    public void PopulateMainPanelModel(MainPanelModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_accountService.data is not { } account)
            return;
        model.userAvatarPartIds = account.avatarPartIds;
        model.userDisplayName = account.displayName;
        model.userExperience = account.experience;
        model.userExperienceCapacity = _levelService.GetExperienceCapacity(account.level);
        model.userId = account.id;
        model.userLevel = account.level;
        model.userScore = account.score;
        model.userUnreadNewsCount = account.newInboxMessageCount;
        model.unclaimedInvitationRewardCount = account.unclaimedInvitationRewardCount;
    }

    public void UpdateMainPanel()
    {
        if (scroller.data.Count == 0 || scroller.data[0] is not MainPanelModel panel)
            throw new InvalidOperationException("Can not refresh MainPanel");
        PopulateMainPanelModel(panel);
    }

    /// <summary>Each row takes its match's unread count; a match gone from the cache meanwhile keeps its row's count, with a warning.</summary>
    public void UpdateGameUnreadMessageCounters()
    {
        var games = Games();
        foreach (var model in scroller.data.OfType<GameModel>())
        {
            if (Array.Find(games, g => g.id == model.gameId) is { } game)
                model.unreadMessageCount = game.newChatMessageCount;
            else
                Log.Warning($"The game {model.gameId} of the list is no longer cached; its unread count stays.");
        }
    }

    public void UpdateElapsedTime()
    {
        var games = Games();
        foreach (var model in scroller.data.OfType<CompetitorUserTurnGameModel>())
        {
            if (Array.Find(games, g => g.id == model.gameId) is { } game)
                model.elapsedTime = ResolveElapsedTime(game, ResolveCompetitorUser(game).id);
        }
    }

    /// <summary>The opponent of the match, or the placeholder opponent while it has none.</summary>
    public GameUser ResolveCompetitorUser(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.GetCompetitor(Me) ?? new GameUser
        {
            avatarPartIds = _unspecifiedCompetitor.avatarPartIds,
            displayName = _unspecifiedCompetitor.displayName,
            id = _unspecifiedCompetitor.id,
            points = 0,
        };
    }

    /// <summary>How long the turn has waited, in Persian; none while the match waits for an opponent.</summary>
    public string? ResolveElapsedTime(Game game, long competitorUserId)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (competitorUserId == _unspecifiedCompetitor.id)
            return null;
        var since = game.turnStartedDate ?? game.modifiedDate;
        return DateTimeUtils.ToPersianElapsedTimeString(DateTimeKinds.ToUniversal(since), DateTimeKinds.ToUniversal(ServerTime.now));
    }

    /// <summary>The minute's refresh; a list of the panel alone has nothing to refresh.</summary>
    public void OnUpdateTime()
    {
        if (scroller.data.Count != 1)
            Refresh();
    }

    protected override void OnEnabled() => Routines.Repeat(UpdateTimeCall, UpdateSeconds, OnUpdateTime);

    protected override void OnDisabled() => Routines.Cancel(UpdateTimeCall);

    protected override void OnDestroyed() => UnbindAccountServiceDataEvents();

    private void AccountData_DisplayNameChanged(string? previous, string? current) => Refresh();

    private void AccountData_AvatarPartIdsChanged(string? previous, string? current) => Refresh();

    private void AccountData_ExperienceChanged(int previous, int current) => Refresh();

    private void AccountData_LevelChanged(int previous, int current) => Refresh();

    private void AccountData_ScoreChanged(int previous, int current) => Refresh();

    private void AccountData_NewInboxMessageCountChanged(int previous, int current) => Refresh();

    private void AccountData_UnclaimedInvitationRewardCountChanged(int previous, int current) => Refresh();

    private Game[] Games() => _gameHelperService.games ?? [];

    private static long Ticks(DateTime? value) => value is { } date ? DateTimeKinds.ToUniversal(date).Ticks : 0;

    private static void AddSection(List<Model> models, string title, bool clearable, List<Model> games)
    {
        if (games.Count == 0)
            return;
        models.Add(new HeaderModel(title, clearable));
        models.AddRange(games);
    }

    private T Fill<T>(T model, Game game)
        where T : GameModel
    {
        var me = Me;
        var opponent = ResolveCompetitorUser(game);
        model.gameId = game.id;
        model.gameType = game.type;
        model.unreadMessageCount = game.newChatMessageCount;
        model.currentUserPoints = game.GetCurrentUser(me)?.points ?? 0;
        model.competitorUserPoints = game.GetCompetitorPoints(me) ?? 0;
        model.userId = opponent.id;
        model.displayName = opponent.displayName;
        model.avatarPartIds = opponent.avatarPartIds;
        model.level = opponent.level;
        return model;
    }
}
