using Nuvaro.Engine.Routines;

namespace Nuvaro.WebApi;

/// <summary>The connectivity probe: whether a widely reachable page outside the game server answers.</summary>
public interface IPingApi
{
    IEnumerator<Wait?> Echo(Action<bool> echoReplied);
}
