namespace Nuvaro.Server.Hubs;

/// <summary>
/// The live-competition hubs: the client invokes "Hint", "Answer" and "GetLeaderboard"; each is recorded with its
/// arguments for whoever runs the competition (<see cref="HubActivity.Invoked"/>).
/// </summary>
public abstract class CompetitionHub(HubActivity activity, ServerServices services) : ServerHub(activity, services)
{
    public Task Hint(long gameId, int questionIndex) => Record(nameof(Hint), gameId, questionIndex);

    /// <param name="answer">The choice: A 0, B 1, C 2, D 3.</param>
    public Task Answer(long gameId, int questionIndex, int answer) => Record(nameof(Answer), gameId, questionIndex, answer);

    public Task GetLeaderboard(long gameId) => Record(nameof(GetLeaderboard), gameId);

    private Task Record(string method, params object?[] arguments)
    {
        Activity.Record(new HubInvocation(Name, Context.ConnectionId, UserId, method, arguments, Now));
        return Task.CompletedTask;
    }
}

/// <summary>"/signalr/realtimeInformativeGame": the live quiz open to everyone.</summary>
public sealed class RealtimeInformativeGameHub(HubActivity activity, ServerServices services) : CompetitionHub(activity, services)
{
    protected override string Name => HubNames.RealtimeInformativeGame;
}

/// <summary>"/signalr/groupInformativeGame": a group's live quiz.</summary>
public sealed class GroupInformativeGameHub(HubActivity activity, ServerServices services) : CompetitionHub(activity, services)
{
    protected override string Name => HubNames.GroupInformativeGame;
}
