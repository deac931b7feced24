using Nuvaro.Core.Logging;

namespace Nuvaro.Core.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "engine log";
}

/// <summary>Collects the lines written to the log while it lives, as "level text".</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<string> lines = [];

    public LogCapture()
    {
        CoreLog.writer = (level, line) => lines.Add(level.ToString().ToLowerInvariant() + " " + line);
    }

    public void Dispose() => CoreLog.writer = null;
}
