namespace Nuvaro.Engine.Platform;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}

/// <summary>One line of the engine's log. <see cref="Message"/> may carry rich-text colour tags.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception);

public interface ILog
{
    /// <summary>Every entry, after it was written.</summary>
    event Action<LogEntry>? Logged;

    /// <summary>Only logged exceptions; the error reporter listens here.</summary>
    event Action<Exception, string>? ExceptionLogged;

    void Info(string message);
    void Warning(string message);
    void Error(string message);
    void Exception(Exception exception, string? context = null);
}
