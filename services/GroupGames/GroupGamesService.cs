/*
 * Runs the group game calls against the web API as coroutines, turns the replies into service
 * models and keeps one stored answer record in step with the player's own turn. The calls go
 * through the base class with a request, the caller's callback and, where needed, a mapper and a
 * last step that changes the record. StartGame stores the first question key, SaveAnswerStartDate
 * stamps the opening time, and PlayGame stores the enciphered answer, sends it and takes the next
 * key from the reply. GetCurrentGame compares the record with the server's game and empties it
 * when the player has no open turn left.
 */
using Nuvaro.Core.Json;
using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.GroupGames;
using Nuvaro.WebApi.Models.GroupGames.States;

namespace Nuvaro.Services;

/// <summary>
/// The group games service. The one answer cache record is written before each submission, so a turn cut off by a
/// crash or a kill resends exactly the same cipher text and question key; the question key always comes from the
/// server's last answer (the start or the previous submission). Answers and questions are enciphered with the
/// device's unique identifier.
/// </summary>
public sealed class GroupGamesService : RemoteService, IGroupGamesService
{
    private readonly IGroupGamesApi _groupGamesApi;
    private readonly IJsonService _json;
    private readonly IGroupService _groupService;
    private readonly DeviceCipher _deviceCipher;
    private readonly IQuestionDeserializer _questionDeserializer;
    private readonly IAccountService _accountService;
    private readonly IRepository _repository;
    /// <summary>
    /// One object is held for the life of the service. The methods change it in place, and a change
    /// reaches the store only through Write.
    /// </summary>
    private readonly GroupGameAnswerCache _cache;

    public GroupGamesService(
        IGroupGamesApi groupGamesApi,
        IServiceResponseHandler responseHandler,
        InternetReachabilityChecker reachabilityChecker,
        IJsonService json,
        IGroupService groupService,
        DeviceCipher deviceCipher,
        IQuestionDeserializer questionDeserializer,
        IAccountService accountService,
        IRepository repository,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _groupGamesApi = groupGamesApi ?? throw new ArgumentNullException(nameof(groupGamesApi));
        _json = json ?? throw new ArgumentNullException(nameof(json));
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
        _deviceCipher = deviceCipher ?? throw new ArgumentNullException(nameof(deviceCipher));
        _questionDeserializer = questionDeserializer ?? throw new ArgumentNullException(nameof(questionDeserializer));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        // Uses the first stored record, or inserts a blank one on the first run, so the later
        // Update calls have a stored record to work on.
        _cache = _repository.GetAll<GroupGameAnswerCache>().FirstOrDefault() ?? _repository.Insert(new GroupGameAnswerCache());
    }

    /// <summary>
    /// Worked out only when GetCurrentGame brings a game. StartGame, PlayGame and ClearCache do not
    /// touch it, so it can lag behind the cache until the next such reply.
    /// </summary>
    public bool isLatesetQuestionSeenButNotSubmitted { get; private set; }

    /// <summary>The answer cache as held (and stored) now.</summary>
    public GroupGameAnswerCache answerCache => _cache;

    /// <summary>
    /// Forgets the answer and the question key together, because a key left behind would be sent
    /// with the next PlayGame. The record itself stays and is emptied, not replaced.
    /// </summary>
    public void ClearCache()
    {
        _cache.ClearAnswer();
        _cache.questionUniqueKey = string.Empty;
        _cache.hasSubmitted = false;
        Write();
    }

    public IEnumerator<Wait?> ConfirmStartGame(long roundId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupGamesApi.ConfirmStartGame(roundId, done), callback);

    public IEnumerator<Wait?> GetCurrentGame(Action<ServiceResponse<GroupGameServiceOutput>> callback) =>
        Call(_groupGamesApi.GetCurrentGame, (GroupGameApiOutput game) => MapGame(game), callback, (_, game) =>
        {
            // Without a game there is nothing to compare with, so the cache and the flag stay as
            // they were.
            if (game is not null)
                CheckCacheAgainst(game);
        });

    /// <summary>
    /// ToList runs the mapping at once, so which side counts as the player's is settled by the
    /// group held when the reply arrives, not when a screen later walks the list.
    /// </summary>
    public IEnumerator<Wait?> GetGameHistories(Action<ServiceResponse<IEnumerable<GroupGameHistoryServiceOutput>>> callback) =>
        Call(
            _groupGamesApi.GetGameHistories,
            (IEnumerable<GroupGameHistoryApiOutput> games) => (IEnumerable<GroupGameHistoryServiceOutput>)games.Where(g => g is not null).Select(MapHistory).ToList(),
            callback);

    /// <summary>
    /// Shares MapGame with GetCurrentGame but has no cache step, so looking up a game cannot drop
    /// an answer that still waits to be sent.
    /// </summary>
    public IEnumerator<Wait?> GetGameHistory(long gameId, Action<ServiceResponse<GroupGameServiceOutput>> callback) =>
        Call(done => _groupGamesApi.GetGameHistory(gameId, done), (GroupGameApiOutput game) => MapGame(game), callback);

    public IEnumerator<Wait?> GetGroupState(Action<ServiceResponse<GroupStateServiceOutput>> callback) =>
        Call(_groupGamesApi.GetGroupState, (GroupStateApiOutput state) => MapState(state), callback);

    /// <summary>
    /// The answers and questions arrive as JSON text inside the reply, and an empty text, or one
    /// that reads as null, gives an empty list. The questions are not deciphered here, unlike those
    /// that go through ReadQuestion. The caller's category decides how they are read.
    /// </summary>
    public IEnumerator<Wait?> GetTurnDetails(long roundId, long userId, Category category, Action<ServiceResponse<TurnDetailsServiceOutput>> callback) =>
        Call(
            done => _groupGamesApi.GetTurnDetails(roundId, userId, done),
            (TurnDetailsApiOutput turn) => new TurnDetailsServiceOutput
            {
                answers = string.IsNullOrEmpty(turn.answersJson) ? [] : _json.Deserialize<GroupGameAnswer[]>(turn.answersJson) ?? [],
                questions = string.IsNullOrEmpty(turn.gamesJson) ? [] : _questionDeserializer.DeserializeAll(turn.gamesJson, category) ?? [],
            },
            callback);

    public IEnumerator<Wait?> PlayGame(long roundId, Category category, GroupGameAnswer? answer, Action<ServiceResponse<PlayGameServiceOutput>> callback) =>
        Call(
            done =>
            {
                // Has to come before the API call below, which sends the cipher text that this
                // step puts into the cache. It runs when the request is made, not when PlayGame is
                // called.
                PrepareAnswer(answer);
                return _groupGamesApi.PlayGame(_cache.encryptedAnswerJson, roundId, _cache.questionUniqueKey, done);
            },
            (PlayApiOutput next) => new PlayGameServiceOutput
            {
                finished = next.finished,
                question = next.finished ? null : ReadQuestion(next.encryptedGameJson, category),
            },
            callback,
            (reply, output) =>
            {
                // After a failure, or a reply that gave no output, the answer and its key are
                // kept, so a later PlayGame without an answer can send the held text again under
                // the same key.
                if (!reply.isSucceeded || output is null)
                    return;
                _cache.hasSubmitted = false;
                _cache.ClearAnswer();
                // The submitted answer is done with, so the record moves on to the next question.
                // For example, a reply with finished false and key "k2" leaves no answer and "k2"
                // for the next submission, while finished true leaves an empty key, which
                // CheckCacheAgainst reads as nothing held.
                _cache.questionUniqueKey = output.finished ? string.Empty : reply.payload!.uniqueKey;
                Write();
            });

    /// <summary>
    /// Call this when the question is opened, before PlayGame. The time is stored at once so that
    /// it outlives a restart, and PrepareAnswer later copies it into the answer; without this call
    /// the answer goes out with whatever date the record still holds.
    /// </summary>
    public void SaveAnswerStartDate()
    {
        _cache.startDate = ServerTime.now;
        Write();
    }

    public IEnumerator<Wait?> SetReadyState(bool isReady, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupGamesApi.SetReadyState(isReady, done), callback);

    public IEnumerator<Wait?> StartGame(Category category, Action<ServiceResponse<StartGameServiceOutput>> callback) =>
        Call(
            done => _groupGamesApi.StartGame(category, done),
            (StartGameApiOutput started) => new StartGameServiceOutput { question = ReadQuestion(started.encryptedGameJson, category), roundId = started.roundId },
            callback,
            (reply, output) =>
            {
                // Any answer that carries the round starts the turn, whatever its code.
                if (output is null)
                    return;
                // PlayGame sends this key back with the first answer. The old answer is cleared in
                // the same write, since otherwise an answer left from an earlier turn could go out
                // under the new key.
                _cache.questionUniqueKey = reply.payload!.uniqueKey;
                _cache.hasSubmitted = false;
                _cache.ClearAnswer();
                Write();
            });

    public IEnumerator<Wait?> StartSearching(long[] userIds, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupGamesApi.StartSearching(userIds, done), callback);

    public IEnumerator<Wait?> StopSearching(Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(_groupGamesApi.StopSearching, callback);

    /// <summary>
    /// Fills the cache with the cipher text that PlayGame sends. There are three cases: a new
    /// answer is stamped, enciphered and stored; with no new answer, a held one is reused; with
    /// neither, an empty answer is made.
    /// </summary>
    private void PrepareAnswer(GroupGameAnswer? answer)
    {
        if (answer is not null)
        {
            // The stored opening time replaces any start date the caller set.
            answer.startDate = _cache.startDate;
            _cache.hasSubmitted = true;
            // Only a missing end date is filled in, so a time the caller has already recorded is
            // kept.
            answer.endDate ??= ServerTime.now;
            _cache.encryptedAnswerJson = _deviceCipher.EncryptWithDeviceId(_json.Serialize(answer));
            // The write must come before the request leaves. If the process dies in between, the
            // stored record already holds the text and the submitted mark needed to repeat the
            // turn.
            Write();
        }
        else if (_cache.HasAnswer())
        {
            // The held cipher text is left alone and not enciphered again, so the server gets the
            // same text as before. The mark also stops the next GetCurrentGame from reporting the
            // question as seen but not submitted.
            _cache.hasSubmitted = true;
            Write();
        }
        else
        {
            // A question held but never answered goes as an empty answer; the stored record is left as it was.
            _cache.encryptedAnswerJson = _deviceCipher.EncryptWithDeviceId(_json.Serialize(new GroupGameAnswer()));
        }
    }

    private Question? ReadQuestion(string? encryptedGameJson, Category category)
    {
        var plain = _deviceCipher.DecryptWithDeviceId(encryptedGameJson);
        // Empty text means that deciphering gave nothing usable. Throwing here ends the mapping,
        // so no output with a missing question is built from such a reply.
        if (plain.Length == 0)
            throw new UnreadableServerDataException("The question of the reply could not be read.");
        return _questionDeserializer.Deserialize(plain, category);
    }

    /// <summary>
    /// Expects a game already mapped by MapGame, because teammateRound is the side of the player's
    /// group only after Sides has chosen it.
    /// </summary>
    private void CheckCacheAgainst(GroupGameServiceOutput game)
    {
        var playerId = _accountService.data?.id;
        // A turn counts as open only when it belongs to this player and is not finished; a
        // teammate's open turn does not count. Without account data this is false.
        var ownTurnOpen = playerId is { } id && game.groupGameRounds.Any(round => round.teammateRound is { finished: false } turn && turn.userId == id);
        // An unknown player proves nothing about the turn, so the record is then kept. For
        // example, if player 7 holds a key but the game shows his turn as finished, or shows no
        // turn of his, the key and answer are dropped and stored as empty.
        if ((_cache.HasAnswer() || !string.IsNullOrWhiteSpace(_cache.questionUniqueKey)) && !ownTurnOpen && playerId is not null)
        {
            _cache.questionUniqueKey = string.Empty;
            _cache.hasSubmitted = false;
            _cache.ClearAnswer();
            Write();
        }
        // With an open turn and hasSubmitted false the flag is true; once PrepareAnswer has marked
        // an answer as submitted it turns false.
        isLatesetQuestionSeenButNotSubmitted = ownTurnOpen && !_cache.hasSubmitted;
    }

    private void Write() => _repository.Update(_cache);

    /// <summary>The first side is the player's group when its id is the current group's; without a current group it is not.</summary>
    private (GroupModel Current, GroupModel Opponent, bool FirstIsOurs) Sides(long firstId, int firstBadge, int firstPoints, string? firstTitle, long secondId, int secondBadge, int secondPoints, string? secondTitle)
    {
        var first = new GroupModel { badgeId = firstBadge, displayName = firstTitle, id = firstId, totalPoints = firstPoints };
        var second = new GroupModel { badgeId = secondBadge, displayName = secondTitle, id = secondId, totalPoints = secondPoints };
        var firstIsOurs = _groupService.currentGroup is { } group && group.id == firstId;
        // For example, with first id 5, second id 9 and a current group of 9, the result is (9, 5,
        // false). With no current group the second side is likewise returned as the current one.
        return firstIsOurs ? (first, second, true) : (second, first, false);
    }

    private GroupGameServiceOutput MapGame(GroupGameApiOutput game)
    {
        var (current, opponent, firstIsOurs) = Sides(game.firstGroupId, game.firstGroupBadge, game.firstGroupPoints, game.firstGroupTitle,
            game.secondGroupId, game.secondGroupBadge, game.secondGroupPoints, game.secondGroupTitle);
        return new GroupGameServiceOutput
        {
            currentGroup = current,
            opponentGroup = opponent,
            categories = string.IsNullOrEmpty(game.categoriesJson) ? [] : _json.Deserialize<Category[]>(game.categoriesJson) ?? [],
            id = game.id,
            endDate = game.endDate,
            startDate = game.startDate,
            groupGameRounds = (game.groupGameRounds ?? []).Where(r => r is not null).Select(round =>
            {
                // A missing user id means that this side of the round has no player, so the whole
                // entry is null. With an id present, missing counts become 0 and a missing
                // finished flag becomes false, which CheckCacheAgainst treats as an open turn.
                var firstUser = round.firstUserId is { } firstUserId
                    ? new UserRoundModel { answeredCount = round.firstUserAnsweredCount ?? 0, userId = firstUserId, starCount = round.firstUserStarCount ?? 0, finished = round.firstUserTurnFinished ?? false }
                    : null;
                var secondUser = round.secondUserId is { } secondUserId
                    ? new UserRoundModel { answeredCount = round.secondUserAnsweredCount ?? 0, userId = secondUserId, starCount = round.secondUserStarCount ?? 0, finished = round.secondUserTurnFinished ?? false }
                    : null;
                // The users must be swapped by the same firstIsOurs value as the groups, or a
                // round would show the opponent's player as the teammate.
                return new GroupGameRoundServiceModel
                {
                    category = round.category,
                    id = round.id,
                    index = round.index,
                    teammateRound = firstIsOurs ? firstUser : secondUser,
                    competitorRound = firstIsOurs ? secondUser : firstUser,
                };
            }).ToList(),
            groupGameUsers = (game.groupGameUsers ?? []).Where(u => u is not null)
                .Select(u => new UserModel { avatarPartIds = u.avatarPartIds, displayName = u.displayName, id = u.id, level = u.level }).ToList(),
        };
    }

    private GroupGameHistoryServiceOutput MapHistory(GroupGameHistoryApiOutput game)
    {
        var (current, opponent, _) = Sides(game.firstGroupId, game.firstGroupBadge, game.firstGroupPoints, game.firstGroupTitle,
            game.secondGroupId, game.secondGroupBadge, game.secondGroupPoints, game.secondGroupTitle);
        return new GroupGameHistoryServiceOutput { id = game.id, endDate = game.endDate, currentGroup = current, opponentGroup = opponent };
    }

    /// <summary>
    /// A missing participantNumbers becomes an empty list, but a missing users list stays null, so
    /// callers have to allow for that.
    /// </summary>
    private GroupStateServiceOutput MapState(GroupStateApiOutput state) => new()
    {
        activeGameDetails = state.activeGameDetails is { } active ? MapActive(active) : null,
        lastFinishedGame = state.lastFinishedGame is { } last ? MapHistory(last) : null,
        coinRewardForLosing = state.coinRewardForLosing,
        coinRewardForTying = state.coinRewardForTying,
        coinRewardForWinning = state.coinRewardForWinning,
        gameDurationHours = state.gameDurationHours,
        participantNumbers = state.participantNumbers ?? [],
        startGameCoins = state.startGameCoins,
        state = state.state,
        userReadyState = state.userReadyState,
        users = state.users?.Where(u => u is not null).Select(u => new GroupStateUserModel
        {
            avatarPartIds = u.avatarPartIds,
            displayName = u.displayName,
            id = u.id,
            level = u.level,
            readyForGroupGame = u.readyForGroupGame,
            role = u.role,
            score = u.score,
        }).ToArray(),
    };

    private ActiveGameDetailsServiceModel MapActive(ActiveGameDetailsApiModel active)
    {
        var (current, opponent, _) = Sides(active.firstGroupId, active.firstGroupBadge, active.firstGroupPoints, active.firstGroupTitle,
            active.secondGroupId, active.secondGroupBadge, active.secondGroupPoints, active.secondGroupTitle);
        return new ActiveGameDetailsServiceModel
        {
            id = active.id,
            startDate = active.startDate,
            currentGroup = current,
            opponentGroup = opponent,
            opponents = Players(active.opponents),
            users = Players(active.users),
        };
    }

    /// <summary>
    /// A missing list gives an empty array and null entries are dropped, so both sides of an active
    /// game can be walked without a null check.
    /// </summary>
    private static ActiveGameUserModel[] Players(IEnumerable<ActiveGameUserApiModel>? players) =>
        (players ?? []).Where(p => p is not null).Select(p => new ActiveGameUserModel
        {
            avatarPartIds = p.avatarPartIds,
            displayName = p.displayName,
            id = p.id,
            level = p.level,
            playedTime = p.playedTime,
        }).ToArray();
}
