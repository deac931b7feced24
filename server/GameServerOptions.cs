using System.Reflection;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Pipeline;
using Nuvaro.Server.Rules;
using Nuvaro.Server.Security;

namespace Nuvaro.Server;

/// <summary>How a game server is started.</summary>
public sealed class GameServerOptions
{
    /// <summary>The address to listen on: http on a loopback host; port 0 takes a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    public required CipherSecrets Cipher { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the state snapshot is kept; null keeps the state in memory only.</summary>
    public string? StateFilePath { get; init; }

    /// <summary>The app version the start-up data names (by default the version of the program that runs).</summary>
    public string AppVersion { get; init; } = EntryVersion();

    public GameRules Rules { get; init; } = GameRules.Default;

    /// <summary>The bots' delays, the seed of every draw and the trivia-only switch.</summary>
    public BotOptions Bots { get; init; } = BotOptions.Default;

    /// <summary>Receives one line per request and the server's warnings; null logs nothing.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>A fixture's seam around every request outside the hubs.</summary>
    public IRequestInterceptor? Interceptor { get; init; }

    /// <summary>Whether Ctrl+C and SIGTERM stop the server (its own process) or are left to the program that embeds it.</summary>
    public bool OwnsProcessSignals { get; init; }

    /// <summary>"1.2.3" of the entry program's informational version, without a "+commit" suffix.</summary>
    public static string EntryVersion() =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0]
        ?? "0.0.0";
}
