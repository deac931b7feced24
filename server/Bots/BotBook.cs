using Nuvaro.Server.Scheduling;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Bots;

/// <summary>The seed of the server's draws, kept with the state so that a restart goes on with the same one.</summary>
public sealed class BotBook : IStatePart
{
    public static string PartName => "bots";

    public int? Seed { get; set; }

    /// <summary>The seed in force: the configured one, else the state's, else a new one kept in the state.</summary>
    public static int SeedOf(ServerWork work)
    {
        if (work.Services.Bots.Seed is { } configured)
            return configured;
        var book = work.State.Part<BotBook>();
        book.Seed ??= System.Random.Shared.Next();
        return book.Seed.Value;
    }

    /// <summary>A delay between the configured bounds, drawn for the given keys.</summary>
    public static TimeSpan Delay(ServerWork work, params object[] keys) =>
        SeededRandom.Between(work.Random(["delay", .. keys]), work.Services.Bots.MinDelay, work.Services.Bots.MaxDelay);
}
