using Nuvaro.Engine.Routines;

namespace Nuvaro.Services;

/// <summary>Whether the wider internet answers at all, to tell an unreachable game server from a device offline.</summary>
public interface IPingService
{
    /// <summary>Calls back true when the outside probe page answered with HTTP 200, else false.</summary>
    IEnumerator<Wait?> Echo(Action<bool> echoReplied);
}
