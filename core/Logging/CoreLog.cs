namespace Nuvaro.Core.Logging;

public enum CoreLogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

// Interim: forwards to the engine's log once it lands.
internal static class CoreLog
{
    internal static Action<CoreLogLevel, string>? writer;

    public static void Write(CoreLogLevel level, string line) => writer?.Invoke(level, line);
}
