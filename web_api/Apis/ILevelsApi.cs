/*
 * Declares the read of the level table, delivered as one list through the callback.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Levels;

namespace Nuvaro.WebApi;

/// <summary>The table of player levels.</summary>
public interface ILevelsApi
{
    IEnumerator<Wait?> GetAll(Action<HttpResponse<List<LevelApiModel>>> callback);
}
