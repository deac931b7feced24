using Microsoft.Extensions.Time.Testing;
using Nuvaro.Server.Bots;

namespace Nuvaro.StandInServer;

/// <summary>How a stand-in starts.</summary>
public sealed class StandInOptions
{
    /// <summary>The instant a fresh stand-in's clock shows.</summary>
    public static readonly DateTimeOffset StartTime = new(2026, 1, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>Answer every game-server route with its recorded reply (the areas under Areas/) before the real server.</summary>
    public bool RecordedReplies { get; init; }

    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The server's clock; stepped only by the test. Null makes a fresh one at <see cref="StartTime"/>.</summary>
    public FakeTimeProvider? Clock { get; init; }

    /// <summary>Keep the state in this file (as the embedded server does); null keeps it in memory.</summary>
    public string? StateFilePath { get; init; }

    /// <summary>The bots' delays, the seed of every draw and the trivia-only switch (a fixed seed by default, so runs repeat).</summary>
    public BotOptions Bots { get; init; } = new() { Seed = 1404 };

    /// <summary>The game's rules the server plays by (prices, rewards, cool-downs); the default rules when null.</summary>
    public Nuvaro.Server.Rules.GameRules? Rules { get; init; }

    /// <summary>Receives the server's request lines and warnings.</summary>
    public Action<string>? Log { get; init; }
}
