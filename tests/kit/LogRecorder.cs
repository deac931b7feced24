using Nuvaro.Engine.Platform;

namespace Nuvaro.TestKit;

/// <summary>One exception the log received, with what was being done.</summary>
public sealed record LoggedException(Exception Exception, string Context)
{
    public override string ToString() => $"{Context}: {Exception}";
}

/// <summary>A silent engine log that keeps everything it is told, for tests to read.</summary>
public sealed class LogRecorder
{
    private readonly Lock _gate = new();

    /// <param name="log">The log to listen to; a new silent one when null.</param>
    public LogRecorder(EngineLog? log = null)
    {
        Log = log ?? EngineLog.Silent();
        Log.Logged += entry =>
        {
            lock (_gate)
            {
                Entries.Add(entry);
            }
        };
        Log.ExceptionLogged += (exception, context) =>
        {
            lock (_gate)
            {
                Exceptions.Add(new LoggedException(exception, context));
            }
        };
    }

    public EngineLog Log { get; }

    public List<LogEntry> Entries { get; } = [];

    public List<LoggedException> Exceptions { get; } = [];

    /// <summary>The log so far, one "level message" line per entry.</summary>
    public List<string> Lines => Snapshot().Select(e => $"{e.Level.ToString().ToLowerInvariant()} {e.Message}").ToList();

    public IEnumerable<string> Errors => Snapshot().Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);

    /// <summary>Warnings and worse.</summary>
    public IEnumerable<string> Problems => Snapshot().Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);

    /// <summary>Forgets everything logged so far.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            Entries.Clear();
            Exceptions.Clear();
        }
    }

    /// <summary>Throws <see cref="KitException"/> listing every error and exception logged so far.</summary>
    public void ThrowIfErrors()
    {
        var errors = Errors.ToList();
        if (errors.Count > 0)
        {
            throw new KitException("The log has errors:\n" + string.Join("\n", errors));
        }
    }

    private List<LogEntry> Snapshot()
    {
        lock (_gate)
        {
            return [.. Entries];
        }
    }
}

/// <summary>A kit check that did not hold; the message says what was looked for and what was found.</summary>
public sealed class KitException(string message) : Exception(message);
