using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests;

/// <summary>A silent engine log that keeps its lines as "level text".</summary>
internal sealed class LogCapture
{
    public readonly List<string> lines = [];

    public LogCapture()
    {
        log.Logged += entry => lines.Add(entry.Level.ToString().ToLowerInvariant() + " " + entry.Message);
    }

    public EngineLog log { get; } = EngineLog.Silent();
}
