using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.GroupInformativeGame;

namespace Nuvaro.WebApi;

/// <summary>Quiz games inside a group: create, join, kick, start, leave, and the list of the group's games.</summary>
public interface IGroupInformativeGameApi
{
    IEnumerator<Wait?> Create(int RequiredPlayerCount, Action<HttpResponse<GroupInformativeGameApiOutput>> callback);

    IEnumerator<Wait?> Start(Action<HttpResponse> callback);

    IEnumerator<Wait?> Join(long GameId, Action<HttpResponse<GroupInformativeGameApiOutput>> callback);

    IEnumerator<Wait?> Kick(long userId, Action<HttpResponse> callback);

    IEnumerator<Wait?> Left(Action<HttpResponse> callback);

    IEnumerator<Wait?> GetGameHistories(int page, Action<HttpResponse<List<GroupInformativeGameApiOutput>>> callback);
}
