using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.WebApi;

/// <summary>The start-up data with the version gate, the server time, and the game-data snapshot.</summary>
public interface IStartupApi
{
    IEnumerator<Wait?> GetGameData(GameDataApiInput input, Action<HttpResponse<GameDataApiOutput>> callback);

    IEnumerator<Wait?> GetServerTime(Action<HttpResponse<ServerTimeApiOutput>> callback);

    IEnumerator<Wait?> GetStartupData(int marketId, Action<HttpResponse<StartupDataApiOutput>> callback);
}
