using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Hubs;

/// <summary>Tells every game-hub connection the server's clock every 15 seconds ("UpdateTime"), in the start-up data's form.</summary>
public static class ServerTimeBroadcast
{
    public const string Method = "UpdateTime";
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(15);

    public static void Start(ServerSchedule schedule) =>
        schedule.Every(Method, Period, work => work.PushToAll(HubNames.Game, Method, work.Now), changesState: false);
}
