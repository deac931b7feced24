namespace Nuvaro.StandInServer;

/// <summary>
/// One server area (accounts, games, groups, …) in a file of its own. Every non-abstract implementation with a
/// parameterless constructor in this assembly is registered when a server starts with its areas.
/// </summary>
public interface IStandInArea
{
    void Register(RouteTable routes, StandInState state);
}
