using System.Text.RegularExpressions;

namespace Nuvaro.Engine.Platform;

/// <summary>The engine's log: console output with rich-text tags stripped, and hooks for listeners.</summary>
public sealed partial class EngineLog : ILog
{
    private readonly Lock _gate = new();
    private readonly TextWriter? _console;

    /// <param name="console">Where lines are printed; null prints nothing (tests).</param>
    public EngineLog(TextWriter? console)
    {
        _console = console;
    }

    public static EngineLog ToConsole() => new(Console.Error);

    public static EngineLog Silent() => new(null);

    public event Action<LogEntry>? Logged;
    public event Action<Exception, string>? ExceptionLogged;

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? exception.ToString() : context + ": " + exception;
        Write(new LogEntry(LogLevel.Exception, message, exception));
        SafeInvoke(() => ExceptionLogged?.Invoke(exception, context ?? exception.Message));
    }

    /// <summary>Removes the rich-text tags the log understands: colour, bold, italic, size.</summary>
    public static string StripRichText(string text) => RichTextTag().Replace(text, string.Empty);

    private void Write(LogEntry entry)
    {
        if (_console is not null)
        {
            var line = $"[{LevelName(entry.Level)}] {StripRichText(entry.Message)}";
            lock (_gate)
            {
                _console.WriteLine(line);
            }
        }
        SafeInvoke(() => Logged?.Invoke(entry));
    }

    // A failing listener must not take the log (or the frame that logged) down with it.
    private void SafeInvoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception listenerFault)
        {
            if (_console is not null)
            {
                lock (_gate)
                {
                    _console.WriteLine("[error] log listener failed: " + listenerFault.Message);
                }
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "exception",
    };

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTextTag();
}
