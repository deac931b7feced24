/*
 * Offers the match, chat and history requests of the game API as routines that report through a
 * callback. Each operation binds its arguments into a send delegate that still lacks the API's
 * completion callback, and the base class supplies that one when it runs the request. Operations
 * without a payload go through Plain to CallWithoutOutput; the others give Call a mapper that
 * turns the API type into a service type. The API client is the only state held here, so results
 * are not cached and calls need no order among themselves.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Games;

namespace Nuvaro.Services;

/// <summary>The match area's operations; each maps the reply's payload, when there is one, whatever its code.</summary>
public sealed class GameService : RemoteService, IGameService
{
    private readonly IGameApi _gameApi;

    /// <summary>
    /// The base constructor receives its three collaborators before the body runs, so the API
    /// client is checked last.
    /// </summary>
    public GameService(IGameApi gameApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _gameApi = gameApi ?? throw new ArgumentNullException(nameof(gameApi));
    }

    /// <summary>
    /// The lambda fixes requesterId now and leaves done open, which gives Plain the one-argument
    /// delegate it expects.
    /// </summary>
    public IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.BlockFriendlyMatch(requesterId, done), callback);

    public IEnumerator<Wait?> BlockGameChat(bool chatBlocked, long gameId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.BlockGameChat(chatBlocked, gameId, done), callback);

    /// <summary>
    /// ClearFinishedGames takes nothing but the completion callback, so the method itself serves as
    /// the send delegate and needs no lambda.
    /// </summary>
    public IEnumerator<Wait?> ClearFinishedGames(Action<ServiceResponse> callback) => Plain(_gameApi.ClearFinishedGames, callback);

    /// <summary>
    /// roundId is the id of the player's turn, not a round number. The payload is a bare list of
    /// categories, copied to an array in the same order.
    /// </summary>
    public IEnumerator<Wait?> ChangeCategories(long gameId, string? roundId, Action<ServiceResponse<Category[]>> callback) =>
        Call(done => _gameApi.ChangeCategories(gameId, roundId, done), (List<Category> categories) => categories.ToArray(), callback);

    /// <summary>
    /// A missing chats list becomes an empty message list, so receivers can loop without a null
    /// check. Each message text is handed on still encoded, and messages keep the server's order.
    /// </summary>
    public IEnumerator<Wait?> GetChat(long gameId, Action<ServiceResponse<GameChatServiceOutput>> callback) =>
        Call(done => _gameApi.GetGameChat(gameId, done), (GameChatApiOutput chat) => new GameChatServiceOutput
        {
            blockedChat = chat.blockedChat,
            otherUserBlockedChat = chat.otherUserBlockedChat,
            otherUserReportedChat = chat.otherUserReportedChat,
            reportedChat = chat.reportedChat,
            messages = (chat.chats ?? []).Select(m => new GameChatServiceOutput.ChatMessageModel
            {
                message = m.message,
                userId = m.userId,
                createdDate = m.createdDate,
            }).ToList(),
        }, callback);

    /// <summary>
    /// The whole match, with its rounds and turns, is mapped by GameModelMapping; storing it in a
    /// cached record is left to the caller.
    /// </summary>
    public IEnumerator<Wait?> GetGame(long gameId, Action<ServiceResponse<GameServiceModel>> callback) =>
        Call(done => _gameApi.GetGame(gameId, done), (GameApiModel game) => GameModelMapping.FromApi(game), callback);

    /// <summary>
    /// Entries are mapped one to one in the server's order, with no sorting or filtering.
    /// otherUserId is nullable in the output, so readers must handle an entry without an opponent
    /// id.
    /// </summary>
    public IEnumerator<Wait?> GetGamesHistory(Action<ServiceResponse<GameHistoryServiceOuput[]>> callback) =>
        Call(_gameApi.GetGamesHistory, (List<GameHistoryApiOuput> history) => history.Select(h => new GameHistoryServiceOuput
        {
            coins = h.coins,
            endDate = h.endDate,
            experience = h.experience,
            gameState = h.gameState,
            gameType = h.gameType,
            isGameStarter = h.isGameStarter,
            otherUserAvatarPartIds = h.otherUserAvatarPartIds,
            otherUserDisplayName = h.otherUserDisplayName,
            otherUserLevel = h.otherUserLevel,
            otherUserPoints = h.otherUserPoints,
            score = h.score,
            userPoints = h.userPoints,
            otherUserId = h.otherUserId,
        }).ToArray(), callback);

    /// <summary>
    /// The questions stay encrypted here; the caller decrypts them and has to take over
    /// gameModifiedDate with them.
    /// </summary>
    public IEnumerator<Wait?> GetMatchQuestions(Category category, long gameId, string? roundId, Action<ServiceResponse<MatchQuestionsServiceOutput>> callback) =>
        Call(done => _gameApi.GetMatchQuestions(category, gameId, roundId, done), (MatchQuestionsApiOutput q) => new MatchQuestionsServiceOutput
        {
            encryptedGamesJson = q.encryptedGamesJson,
            gameModifiedDate = q.gameModifiedDate,
        }, callback);

    /// <summary>
    /// Only the server is told. The flag comes back as markedQuestionsAsSeen on the turn, and
    /// IGameHelperService can later turn a seen but unfinished turn into three wrong answers, so
    /// call this only when the questions are really shown.
    /// </summary>
    public IEnumerator<Wait?> MarkQuestionsAsSeen(long gameId, string? gameTurnId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.MarkQuestionsAsSeen(gameId, gameTurnId, done), callback);

    /// <summary>
    /// The pattern on secondUser binds user only when it is not null, so a reply without that
    /// player gives null rather than an empty record. Missing categories become an empty array. No
    /// question text is part of this output, unlike that of NewRankedMatch.
    /// </summary>
    public IEnumerator<Wait?> NewFriendlyMatch(long requesterId, Action<ServiceResponse<NewFriendlyMatchServiceOutput>> callback) =>
        Call(done => _gameApi.NewFriendlyMatch(requesterId, done), (NewFriendlyMatchApiOutput m) => new NewFriendlyMatchServiceOutput
        {
            categories = m.categories?.ToArray() ?? [],
            difficulty = m.difficulty,
            firstUserTurn = m.firstUserTurn,
            gameId = m.gameId,
            gameRound = m.gameRound,
            gameRoundId = m.gameRoundId,
            modifiedDate = m.modifiedDate,
            secondUser = m.secondUser is { } user
                ? new NewFriendlyMatchServiceOutput.UserDetailsModel { avatarPartIds = user.avatarPartIds, displayName = user.displayName, id = user.id, level = user.level }
                : null,
            turnStartedDate = m.turnStartedDate,
        }, callback);

    /// <summary>
    /// Brings the encrypted questions along with the new match and describes the opponent as
    /// firstUser, where the friendly match uses secondUser. The modification date is called
    /// gameModifiedDate here and modifiedDate there, so the two mappers cannot be swapped.
    /// </summary>
    public IEnumerator<Wait?> NewRankedMatch(RankedMatchType type, Action<ServiceResponse<NewRankedMatchServiceOutput>> callback) =>
        Call(done => _gameApi.NewRankedMatch(type, done), (NewRankedMatchApiOutput m) => new NewRankedMatchServiceOutput
        {
            categories = m.categories?.ToArray() ?? [],
            difficulty = m.difficulty,
            encryptedGamesJson = m.encryptedGamesJson,
            firstUser = m.firstUser is { } user
                ? new NewRankedMatchServiceOutput.UserDetailsModel { avatarPartIds = user.avatarPartIds, displayName = user.displayName, id = user.id, level = user.level }
                : null,
            firstUserTurn = m.firstUserTurn,
            gameId = m.gameId,
            gameModifiedDate = m.gameModifiedDate,
            gameRound = m.gameRound,
            gameRoundId = m.gameRoundId,
            starter = m.starter,
            turnStartedDate = m.turnStartedDate,
        }, callback);

    public IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.RejectFriendlyMatch(requesterId, done), callback);

    public IEnumerator<Wait?> ReportGameChat(long gameId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.ReportGameChat(gameId, done), callback);

    public IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.RequestFriendlyMatch(friendId, done), callback);

    /// <summary>
    /// The text is passed on exactly as given, null included; any encoding has to be done before
    /// the call.
    /// </summary>
    public IEnumerator<Wait?> SendGameMessage(string? message, long gameId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.SendGameMessage(message, gameId, done), callback);

    /// <summary>
    /// Expects answers that are already encrypted, as IGameHelperService.SubmitLatestAnswers
    /// prepares them; roundId again names the player's turn.
    /// </summary>
    public IEnumerator<Wait?> SetMatchResult(string? encryptedAnswersJson, long gameId, string? roundId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.SetMatchResult(encryptedAnswersJson, gameId, roundId, done), callback);

    /// <summary>
    /// Reports the use to the server and takes no coins on the device; that is the separate step
    /// ConsumeExtraTimeHelp in IGameHelperService.
    /// </summary>
    public IEnumerator<Wait?> UseExtraTime(Action<ServiceResponse> callback) => Plain(_gameApi.UseExtraTime, callback);

    /// <summary>
    /// As with extra time, the local charge is separate, in ConsumeHintHelp.
    /// </summary>
    public IEnumerator<Wait?> UseHint(Action<ServiceResponse> callback) => Plain(_gameApi.UseHint, callback);

    public IEnumerator<Wait?> DeleteMessages(long gameId, Action<ServiceResponse> callback) =>
        Plain(done => _gameApi.DeleteMessages(gameId, done), callback);

    /// <summary>
    /// Gives the operations without a payload one shared path; their callback receives a
    /// ServiceResponse with no mapped value.
    /// </summary>
    private IEnumerator<Wait?> Plain(Func<Action<HttpResponse>, IEnumerator<Wait?>> send, Action<ServiceResponse> callback) =>
        CallWithoutOutput(send, callback);
}
