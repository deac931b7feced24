/*
 * Keeps the player's matches in memory and in the repository, and wraps the remote match
 * operations so that their effects reach both. LoadAllGames must run first: methods that go
 * through LoadedGames throw until then, and again after DeleteAllGames or ClearCache. A remote
 * operation is handed to Relay with a function that starts the request and one that applies the
 * result; on success the latter changes the cached match, the account or the snapshot's friendly
 * requests. New matches enter through Add, refreshed ones through UpdateCache or Hold, which keep
 * one record per match id. Mapper fills the records, and QuestionProvider supplies the questions.
 */
using Nuvaro.Core.Json;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// The local match cache. The list and the repository hold the same records (at most one per match id), and
/// updates persist the very objects the list holds. Remote operations wrap <see cref="IGameService"/>: on success they
/// apply their effects (costs from the snapshot's settings at that moment, through the account setters) and hand on a
/// copy of the inner result.
/// </summary>
public sealed partial class GameHelperService : RemoteService, IGameHelperService
{
    public const string UpdateCacheWarning = "UpdateCache";
    public const string NotSyncedWarning = "In-memory game is not synced!";

    private readonly IGameService _gameService;
    private readonly IRepository _repository;
    private readonly IAccountService _accountService;
    private readonly IStartupService _startupService;
    private readonly DeviceCipher _deviceCipher;
    private readonly IJsonService _jsonService;
    private readonly IQuestionDeserializer _questionDeserializer;
    private readonly Mapper _mapper;
    private readonly QuestionProvider _questionProvider;
    /// <summary>
    /// Null means not loaded, which differs from an empty list: games then returns null and
    /// LoadedGames throws.
    /// </summary>
    private List<Game>? _games;
    /// <summary>
    /// One record holds the chat clear dates of the matches. It stays null until the repository has
    /// one or SetChatClearDate creates it.
    /// </summary>
    private GameChatClearDate? _gameChatClearDate;

    public GameHelperService(
        IGameService gameService,
        IRepository repository,
        IAccountService accountService,
        DeviceCipher deviceCipher,
        IJsonService jsonService,
        IStartupService startupService,
        IQuestionDeserializer questionDeserializer,
        IServiceResponseHandler responseHandler,
        InternetReachabilityChecker reachabilityChecker,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _gameService = gameService ?? throw new ArgumentNullException(nameof(gameService));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _deviceCipher = deviceCipher ?? throw new ArgumentNullException(nameof(deviceCipher));
        _jsonService = jsonService ?? throw new ArgumentNullException(nameof(jsonService));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
        _questionDeserializer = questionDeserializer ?? throw new ArgumentNullException(nameof(questionDeserializer));
        // Both helpers keep a reference to this service and use its fields only when called, so
        // they may be created before the constructor ends. The deserializer, however, is passed by
        // value and must be assigned before the provider is built.
        _mapper = new Mapper(this);
        _questionProvider = new QuestionProvider(this, _questionDeserializer);
        _gameChatClearDate = _repository.GetAll<GameChatClearDate>().FirstOrDefault();
    }

    /// <summary>
    /// Raised once for each ranked match created, after the caller's callback has returned; a
    /// failed creation does not raise it.
    /// </summary>
    public event Action<Game>? rankedMatchCreated;

    /// <summary>
    /// The array is a copy, so adding or removing in it does not touch the cache, but its Game
    /// objects are the cached ones.
    /// </summary>
    public Game[]? games => _games?.ToArray();

    /// <summary>
    /// Kept on the account itself, with no copy here; reading or writing it throws while there is
    /// no account data.
    /// </summary>
    public int numberOfFriendlyGamesLeftPerDay
    {
        get => Account.friendlyGameCount;
        set => Account.friendlyGameCount = value;
    }

    /// <summary>
    /// The request leaves the snapshot only when the server accepts the block; after a failure it
    /// stays listed.
    /// </summary>
    public IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<ServiceResponse> callback) =>
        Relay<ServiceResponse>(done => _gameService.BlockFriendlyMatch(requesterId, done), OnSuccess(() => RemoveFriendlyRequest(requesterId)), callback);

    public IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<ServiceResponse> callback) =>
        Relay<ServiceResponse>(done => _gameService.RejectFriendlyMatch(requesterId, done), OnSuccess(() => RemoveFriendlyRequest(requesterId)), callback);

    /// <summary>
    /// Only a successful request uses up one of the day's friendly matches.
    /// </summary>
    public IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<ServiceResponse> callback) =>
        Relay<ServiceResponse>(done => _gameService.RequestFriendlyMatch(friendId, done), OnSuccess(() => numberOfFriendlyGamesLeftPerDay--), callback);

    /// <summary>The game menu deletes the finished records itself; a success lowers today's friendly count by one.</summary>
    public IEnumerator<Wait?> ClearFinishedGames(Action<ServiceResponse> callback) =>
        Relay<ServiceResponse>(_gameService.ClearFinishedGames, OnSuccess(() => numberOfFriendlyGamesLeftPerDay--), callback);

    public IEnumerator<Wait?> ChangeCategories(Game game, GameRound round, Action<ServiceResponse<Category[]>> callback)
    {
        // Checked at the call, before a routine exists, so a wrong argument fails immediately and
        // not inside the request.
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(round);
        return Relay<ServiceResponse<Category[]>, Category[]>(
            done => _gameService.ChangeCategories(game.id, game.GetTurnByRound(round, _accountService.userId)?.id, done),
            response =>
            {
                if (!response.isSucceeded)
                    return null;
                // The new categories and the price are applied together, and only after success; a
                // failed change costs no coins.
                round.categories = response.output;
                _repository.Update(game);
                Account.coins -= Settings.changeCategoriesCoins;
                return response.output;
            },
            callback);
    }

    /// <summary>
    /// Drops the matches from the repository and memory. The chat clear record is emptied and saved
    /// but not deleted, so later calls to SetChatClearDate can go on updating it.
    /// </summary>
    public void ClearCache()
    {
        DeleteAllGames();
        if (_gameChatClearDate is null)
            return;
        _gameChatClearDate.RemoveAll();
        _repository.Update(_gameChatClearDate);
    }

    /// <summary>
    /// Pays for the help on the device, without a server request of its own; false means too few
    /// coins and nothing charged.
    /// </summary>
    public bool ConsumeExtraTimeHelp() => ChargeHelp(_accountService.GetExtraTimeHelpCost());

    public bool ConsumeHintHelp() => ChargeHelp(_accountService.GetHintHelpCost());

    public IEnumerator<Wait?> CreateFriendlyMatch(long requesterId, Action<ServiceResponse<Game>> callback) =>
        Relay<ServiceResponse<NewFriendlyMatchServiceOutput>, Game>(
            done => _gameService.NewFriendlyMatch(requesterId, done),
            response =>
            {
                if (!response.isSucceeded || response.output is null)
                    return null;
                var game = new Game();
                _mapper.FromFriendlyMatch(game, response.output);
                // Add comes before the removal: if the cache is not loaded it throws, and the
                // friendly request is still in the snapshot.
                Add(game);
                RemoveFriendlyRequest(requesterId);
                return game;
            },
            callback);

    public IEnumerator<Wait?> CreateRankedMatch(RankedMatchType type, Action<ServiceResponse<Game>> callback)
    {
        // The callback is wrapped in a lambda below, so a null would otherwise show only once the
        // response arrives, after the match had been created and paid for.
        ArgumentNullException.ThrowIfNull(callback);
        // Carries the new match from the step that applies the result to the one that answers the
        // caller; it stays null on failure.
        Game? created = null;
        return Relay<ServiceResponse<NewRankedMatchServiceOutput>, Game>(
            done => _gameService.NewRankedMatch(type, done),
            response =>
            {
                if (!response.isSucceeded || response.output is null)
                    return null;
                var game = new Game();
                _mapper.FromRankedMatch(game, response.output);
                Add(game);
                var account = Account;
                // Coins pay for ByCoin matches at the snapshot's price; for the other types
                // exactly one energy is taken.
                if (type == RankedMatchType.ByCoin)
                    account.coins -= Settings.rankedMatchCoins;
                else
                    account.energies -= 1;
                account.isFirstGamePlayed = true;
                created = game;
                return game;
            },
            response =>
            {
                // The caller hears first and listeners second, so the match is already cached and
                // paid for when rankedMatchCreated handlers run.
                callback(response);
                if (created is not null)
                    rankedMatchCreated?.Invoke(created);
            });
    }

    /// <summary>
    /// Leaves the cache unloaded, not empty: LoadAllGames must run again before matches can be
    /// added or looked up.
    /// </summary>
    public void DeleteAllGames()
    {
        _repository.DeleteAll<Game>(null);
        _games = null;
    }

    public void DeleteGame(long id)
    {
        var list = LoadedGames;
        // Throws if two records share the id, as the cache relies on at most one per match.
        var game = list.SingleOrDefault(g => g.id == id);
        // The clear date goes even when the match itself is not cached, so no date stays behind
        // for a deleted id.
        if (_gameChatClearDate is not null)
        {
            _gameChatClearDate.Remove(id);
            _repository.Update(_gameChatClearDate);
        }
        if (game is null)
            return;
        _repository.Delete(game);
        list.Remove(game);
    }

    public DateTime? GetChatClearDate(long gameId) => _gameChatClearDate?.GetDateTime(gameId);

    /// <summary>
    /// Brings a match into the cache by id; the caller gets the cached object itself, so later
    /// changes to it are changes to the cache.
    /// </summary>
    public IEnumerator<Wait?> GetGame(long gameId, Action<ServiceResponse<Game>> callback) =>
        Relay<ServiceResponse<GameServiceModel>, Game>(
            done => _gameService.GetGame(gameId, done),
            response => response.isSucceeded && response.output is not null ? UpdateCache(response.output) : null,
            callback);

    public Game[] GetPlayingGames() => LoadedGames.Where(g => g.state == GameState.Playing).ToArray();

    /// <summary>
    /// Replaces the whole list with the repository's records; this is the step that makes
    /// LoadedGames usable.
    /// </summary>
    public void LoadAllGames() => _games = _repository.GetAll<Game>();

    public void Save(Game game) => _repository.Update(game ?? throw new ArgumentNullException(nameof(game)));

    public void SetChatClearDate(long gameId, DateTime dateTime)
    {
        // The first date ever set creates the record and inserts it; from then on the same record
        // is updated. Inserting again would leave two, of which the constructor reads only the
        // first.
        if (_gameChatClearDate is null)
        {
            _gameChatClearDate = new GameChatClearDate();
            _gameChatClearDate.Add(gameId, dateTime);
            _repository.Insert(_gameChatClearDate);
            return;
        }
        _gameChatClearDate.Add(gameId, dateTime);
        _repository.Update(_gameChatClearDate);
    }

    public Game UpdateCache(GameServiceModel gameModel)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        Log.Warning(UpdateCacheWarning);
        var list = LoadedGames;
        var game = list.FirstOrDefault(g => g.id == gameModel.id);
        // A known match is refilled in place, so screens or routines holding the object see the
        // new state; only an unknown id gets a new record.
        if (game is not null)
        {
            _mapper.FromGameModel(game, gameModel);
            _repository.Update(game);
            return game;
        }
        game = new Game();
        _mapper.FromGameModel(game, gameModel);
        Add(game);
        return game;
    }

    public IEnumerator<Wait?> UpdateGame(Game game, Action<ServiceResponse<Game>> callback)
    {
        ArgumentNullException.ThrowIfNull(game);
        return Relay<ServiceResponse<GameServiceModel>, Game>(
            done => _gameService.GetGame(game.id, done),
            response =>
            {
                if (!response.isSucceeded || response.output is null)
                    return null;
                // Fills the object the caller passed, even if the list holds another one for the
                // id, so the answers in progress that the mapper keeps are those of this object.
                // Hold then brings list and repository into line.
                _mapper.FromGameModel(game, response.output);
                Hold(game);
                return game;
            },
            callback);
    }

    /// <summary>
    /// Gate for the operations that need a loaded cache; it turns a forgotten LoadAllGames into a
    /// clear exception instead of a match lost from the list.
    /// </summary>
    private List<Game> LoadedGames => _games ?? throw new InvalidOperationException("The match cache is not loaded.");

    private AccountDetailsServiceModel Account =>
        _accountService.data ?? throw new InvalidOperationException("There is no game data yet, so no account.");

    private SettingsServiceModel Settings =>
        _startupService.gameData?.settings ?? throw new InvalidOperationException("There is no game data yet, so no settings.");

    /// <summary>
    /// Adapts an effect without arguments to a response handler, so that a failed response leaves
    /// local state alone.
    /// </summary>
    private static Action<ServiceResponse> OnSuccess(Action effect) => response =>
    {
        if (response.isSucceeded)
            effect();
    };

    private void Add(Game game)
    {
        // Read before the insert on purpose: with an unloaded cache this throws before the
        // repository gets a record that the list would lack. Callers must make sure the id is not
        // cached yet.
        var list = LoadedGames;
        _repository.Insert(game);
        list.Add(game);
    }

    /// <summary>
    /// Stores the record and makes the list hold this very object: appended when its id is missing, else in place of
    /// the other object. A record never stored takes the stored id of the one it replaces, so a match keeps one record.
    /// </summary>
    private void Hold(Game game)
    {
        var list = LoadedGames;
        var index = list.FindIndex(g => g.id == game.id);
        // Example: the list holds match 7 with a stored id and the caller passes a fresh object
        // for match 7 without one. The fresh object takes over that id and is updated below, where
        // an insert would create a second record for match 7.
        if (string.IsNullOrEmpty(game.entityId) && index >= 0)
            game.entityId = list[index].entityId;
        if (string.IsNullOrEmpty(game.entityId))
            _repository.Insert(game);
        else
            _repository.Update(game);

        if (index < 0)
        {
            list.Add(game);
            return;
        }
        // The usual case: the caller's object is the cached one and saving it was enough.
        if (ReferenceEquals(list[index], game))
            return;
        // The list had a different object for this match. From here on the caller's object is the
        // cached one, and changes made to the replaced object no longer reach the list.
        list[index] = game;
        Log.Warning(NotSyncedWarning);
    }

    private void RemoveFriendlyRequest(long requesterId)
    {
        var requests = _startupService.gameData?.friendlyGameRequests;
        // Does nothing when there is no snapshot or no request from this user, so it may be called
        // for requests already gone.
        var entry = requests?.FirstOrDefault(r => r.userId == requesterId);
        if (entry is not null)
            requests!.Remove(entry);
    }

    private bool ChargeHelp(int cost)
    {
        var account = Account;
        var coins = account.coins;
        // Having exactly the price is enough: 30 coins pay a cost of 30 and leave 0, while 29
        // return false and stay 29.
        if (coins < cost)
            return false;
        account.coins = coins - cost;
        return true;
    }
}
