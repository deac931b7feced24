using Nuvaro.Core.Logging;

namespace Nuvaro.Core.Utils;

/// <summary>Writes log lines that start with a fixed prefix; verbose lines only when verbose logging is on.</summary>
public sealed class LoggerWrapper(string prefix, bool verboseLogging)
{
    public string prefix { get; } = prefix;
    public bool verboseLogging { get; } = verboseLogging;
    public string messageFormat => "{0} message: {1}";

    public void i(string message, bool isVerbose = false) => Write(CoreLogLevel.Info, message, isVerbose);

    public void w(string message, bool isVerbose = false) => Write(CoreLogLevel.Warning, message, isVerbose);

    public void e(string message, bool isVerbose = false) => Write(CoreLogLevel.Error, message, isVerbose);

    private void Write(CoreLogLevel level, string message, bool isVerbose)
    {
        if (isVerbose && !verboseLogging)
            return;
        CoreLog.Write(level, string.Format(messageFormat, prefix, message));
    }
}
