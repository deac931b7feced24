using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Routing;

/// <summary>
/// One area of the API (accounts, games, groups, …) in a file of its own. Every non-abstract implementation with a
/// parameterless constructor in this assembly maps its routes when the server starts.
/// </summary>
public interface IServerArea
{
    void Map(ApiRoutes routes);

    /// <summary>The area's timed work, start-up seeding and hub reactions, when it has any.</summary>
    void MapJobs(ServerJobs jobs)
    {
    }
}
