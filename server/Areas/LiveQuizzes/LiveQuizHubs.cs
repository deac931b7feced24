using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.LiveQuizzes;

/// <summary>The work both live-quiz areas share: the quiz's steps, its start, and the answers and hints on both hubs.</summary>
public sealed class LiveQuizHubs : IServerArea
{
    public void Map(ApiRoutes routes)
    {
    }

    public void MapJobs(ServerJobs jobs)
    {
        jobs.Due(LiveQuizEngine.Step, LiveQuizEngine.Run);
        jobs.Due(LiveQuizEngine.StartAnyway, (work, entry) => LiveQuizEngine.Start(work, entry.Subject));
        foreach (var hub in new[] { HubNames.RealtimeInformativeGame, HubNames.GroupInformativeGame })
        {
            jobs.OnInvoked(hub, "Answer", LiveQuizEngine.Answer);
            jobs.OnInvoked(hub, "Hint", LiveQuizEngine.Hint);
            jobs.OnConnected(hub, LiveQuizEngine.Connected);
        }
    }
}
