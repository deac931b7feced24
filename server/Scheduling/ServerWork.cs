using Nuvaro.Server.Hubs;
using Nuvaro.Server.Messaging;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// What a piece of server work (a request's handler, a scheduled job) works with: the state, the services, the
/// clock's reading when the work began, the hub pushes and text messages it sends once the state is saved, and the
/// agenda entries it added, whose timers start once the state is saved.
/// </summary>
public class ServerWork
{
    private readonly List<HubPush> _pushes = [];
    private readonly List<AgendaEntry> _scheduled = [];
    private readonly List<OutboxMessage> _messages = [];

    internal ServerWork(ServerState state, ServerServices services, DateTime now)
    {
        State = state;
        Services = services;
        Now = now;
    }

    public ServerState State { get; }

    public ServerServices Services { get; }

    /// <summary>The server's clock when the work was taken up (UTC); for agenda work, the moment it fell due.</summary>
    public DateTime Now { get; }

    internal IReadOnlyList<HubPush> Pushes => _pushes;

    internal IReadOnlyList<AgendaEntry> Scheduled => _scheduled;

    internal IReadOnlyList<OutboxMessage> Messages => _messages;

    /// <summary>Sends a hub method to every connection of a player once the state is saved; dropped if the work fails.</summary>
    public void Push(string hub, long userId, string method, params object?[] arguments) =>
        _pushes.Add(new HubPush(hub, userId, method, arguments));

    /// <summary>Sends a hub method to every connection of the hub once the state is saved.</summary>
    public void PushToAll(string hub, string method, params object?[] arguments) =>
        _pushes.Add(new HubPush(hub, null, method, arguments));

    /// <summary>
    /// Adds work of <paramref name="kind"/> (mapped with <see cref="ServerJobs.Due"/>) due <paramref name="delay"/>
    /// from now. It is kept in the state, so it stays owed across a restart; it is dropped if this work fails.
    /// </summary>
    public AgendaEntry Later(string kind, TimeSpan delay, long subject, string? detail = null)
    {
        var entry = State.Part<AgendaBook>().Add(kind, Now + delay, subject, detail);
        _scheduled.Add(entry);
        return entry;
    }

    /// <summary>Drops owed work of a kind about a subject (and, when given, with that detail).</summary>
    public void Cancel(string kind, long subject, string? detail = null) => State.Part<AgendaBook>().Remove(kind, subject, detail);

    /// <summary>A random source drawn from the server's seed and the given keys: the same keys give the same draws.</summary>
    public Random Random(params object[] keys) => Nuvaro.Server.Bots.SeededRandom.For(Nuvaro.Server.Bots.BotBook.SeedOf(this), keys);

    /// <summary>Sends a text message (an SMS or an e-mail) once the state is saved; dropped if the work fails.</summary>
    public void Send(OutboxMessage message) => _messages.Add(message);
}
