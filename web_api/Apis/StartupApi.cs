/*
 * Builds the GET requests for game data, server time and startup data through ApiBase, each
 * delivering a typed reply to its callback. All are NotStored, and the constructor passes the base
 * no pending-request service.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.WebApi;

/// <summary>The "Startup/" area.</summary>
public sealed class StartupApi : ApiBase, IStartupApi
{
    public StartupApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler)
        : base(httpRequest, urlService, jsonService, httpResponseHandler)
    {
    }

    public IEnumerator<Wait?> GetGameData(GameDataApiInput input, Action<HttpResponse<GameDataApiOutput>> callback) =>
        Get("Startup/GetGameData", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> GetServerTime(Action<HttpResponse<ServerTimeApiOutput>> callback) =>
        Get("Startup/GetServerTime", RequestStorage.NotStored, callback, "", null);

    /// <summary>
    /// The market id is sent under the query key "platform", so 3 goes out as platform=3.
    /// </summary>
    public IEnumerator<Wait?> GetStartupData(int marketId, Action<HttpResponse<StartupDataApiOutput>> callback) =>
        Get("Startup/GetStartupData", RequestStorage.NotStored, callback, "platform", Number(marketId));
}
