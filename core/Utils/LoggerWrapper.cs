/*
 * Three short methods each pick a level and pass through Write, which drops unwanted verbose
 * lines, adds the prefix and hands the line to the matching ILog method.
 */
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Utils;

/// <summary>Writes log lines that start with a fixed prefix; verbose lines only when verbose logging is on.</summary>
public sealed class LoggerWrapper(string prefix, bool verboseLogging, ILog log)
{
    public string prefix { get; } = prefix;
    public bool verboseLogging { get; } = verboseLogging;
    public string messageFormat => "{0} message: {1}";

    public void i(string message, bool isVerbose = false) => Write(LogLevel.Info, message, isVerbose);

    public void w(string message, bool isVerbose = false) => Write(LogLevel.Warning, message, isVerbose);

    public void e(string message, bool isVerbose = false) => Write(LogLevel.Error, message, isVerbose);

    private void Write(LogLevel level, string message, bool isVerbose)
    {
        // The level makes no difference here: e(text, true) is dropped too while verboseLogging is
        // false.
        if (isVerbose && !verboseLogging)
            return;
        // Braces inside message stay literal, since it is an argument: prefix "Net" and message
        // "{0}" give "Net message: {0}".
        var line = string.Format(messageFormat, prefix, message);
        switch (level)
        {
            case LogLevel.Warning:
                log.Warning(line);
                break;
            case LogLevel.Error:
                log.Error(line);
                break;
            default:
                log.Info(line);
                break;
        }
    }
}
