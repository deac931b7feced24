using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// Group-versus-group games: the group's state, games and turns for the screens, the ready flag and the search, and
/// the player's own turn, carried across a crash by the one stored answer cache. A turn starts with
/// <see cref="StartGame"/> and <see cref="ConfirmStartGame"/>; each question is opened with
/// <see cref="SaveAnswerStartDate"/> and answered with <see cref="PlayGame"/>; an interrupted turn resumes with
/// <see cref="PlayGame"/> and no answer.
/// </summary>
public interface IGroupGamesService
{
    /// <summary>The player holds a question of an unfinished own turn that was never submitted; set by <see cref="GetCurrentGame"/>.</summary>
    bool isLatesetQuestionSeenButNotSubmitted { get; }

    void ClearCache();

    IEnumerator<Wait?> ConfirmStartGame(long roundId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> GetCurrentGame(Action<ServiceResponse<GroupGameServiceOutput>> callback);

    IEnumerator<Wait?> GetGameHistories(Action<ServiceResponse<IEnumerable<GroupGameHistoryServiceOutput>>> callback);

    IEnumerator<Wait?> GetGameHistory(long gameId, Action<ServiceResponse<GroupGameServiceOutput>> callback);

    IEnumerator<Wait?> GetGroupState(Action<ServiceResponse<GroupStateServiceOutput>> callback);

    IEnumerator<Wait?> GetTurnDetails(long roundId, long userId, Category category, Action<ServiceResponse<TurnDetailsServiceOutput>> callback);

    IEnumerator<Wait?> PlayGame(long roundId, Category category, GroupGameAnswer? answer, Action<ServiceResponse<PlayGameServiceOutput>> callback);

    void SaveAnswerStartDate();

    IEnumerator<Wait?> SetReadyState(bool isReady, Action<ServiceResponse> callback);

    IEnumerator<Wait?> StartGame(Category category, Action<ServiceResponse<StartGameServiceOutput>> callback);

    IEnumerator<Wait?> StartSearching(long[] userIds, Action<ServiceResponse> callback);

    IEnumerator<Wait?> StopSearching(Action<ServiceResponse> callback);
}
