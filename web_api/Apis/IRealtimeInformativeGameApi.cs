using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.WebApi;

/// <summary>Starts and stops the search for a public live quiz game.</summary>
public interface IRealtimeInformativeGameApi
{
    IEnumerator<Wait?> StartSearching(Action<HttpResponse> callback);

    IEnumerator<Wait?> StopSearching(Action<HttpResponse> callback);
}
