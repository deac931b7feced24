/*
 * Implements the level-table read with the inherited Get, marked NotStored and sent without
 * parameters. The callback's List<LevelApiModel> fixes the type of the reply.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Levels;

namespace Nuvaro.WebApi;

/// <summary>The "Levels/" area.</summary>
public sealed class LevelsApi : ApiBase, ILevelsApi
{
    public LevelsApi(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler)
        : base(httpRequest, urlService, httpResponseHandler)
    {
    }

    public IEnumerator<Wait?> GetAll(Action<HttpResponse<List<LevelApiModel>>> callback) =>
        Get("Levels/GetAllLevels", RequestStorage.NotStored, callback);
}
