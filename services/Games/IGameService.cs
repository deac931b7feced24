using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// The server's match area. It keeps no state: the operations whose success changes the local match cache, the
/// balances or the friendly-match requests are called through <see cref="IGameHelperService"/>, which applies those
/// effects. A round id or turn id is the id of the player's turn (<c>GameTurn.id</c>).
/// </summary>
public interface IGameService
{
    IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> BlockGameChat(bool chatBlocked, long gameId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> ClearFinishedGames(Action<ServiceResponse> callback);

    IEnumerator<Wait?> ChangeCategories(long gameId, string? roundId, Action<ServiceResponse<Category[]>> callback);

    IEnumerator<Wait?> GetChat(long gameId, Action<ServiceResponse<GameChatServiceOutput>> callback);

    IEnumerator<Wait?> GetGame(long gameId, Action<ServiceResponse<GameServiceModel>> callback);

    IEnumerator<Wait?> GetGamesHistory(Action<ServiceResponse<GameHistoryServiceOuput[]>> callback);

    IEnumerator<Wait?> GetMatchQuestions(Category category, long gameId, string? roundId, Action<ServiceResponse<MatchQuestionsServiceOutput>> callback);

    IEnumerator<Wait?> MarkQuestionsAsSeen(long gameId, string? gameTurnId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> NewFriendlyMatch(long requesterId, Action<ServiceResponse<NewFriendlyMatchServiceOutput>> callback);

    IEnumerator<Wait?> NewRankedMatch(RankedMatchType type, Action<ServiceResponse<NewRankedMatchServiceOutput>> callback);

    IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> ReportGameChat(long gameId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> SendGameMessage(string? message, long gameId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> SetMatchResult(string? encryptedAnswersJson, long gameId, string? roundId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> UseExtraTime(Action<ServiceResponse> callback);

    IEnumerator<Wait?> UseHint(Action<ServiceResponse> callback);

    IEnumerator<Wait?> DeleteMessages(long gameId, Action<ServiceResponse> callback);
}
