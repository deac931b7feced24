using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Contents;

namespace Nuvaro.WebApi;

/// <summary>Four-choice questions written by the player, and their review state.</summary>
public interface IContentApi
{
    IEnumerator<Wait?> AddInformativeGame(AddInformativeGameApiInput? input, Action<HttpResponse> callback);

    IEnumerator<Wait?> GetInformativeGames(Action<HttpResponse<InformativeGameApiOutput[]>> callback);
}
