namespace Nuvaro.Core.StateMachine;

// Interim: replaced by the engine's log once it lands.
internal static class StateMachineLog
{
    internal static Action<string, bool>? writer;

    public static void Info(string line) => writer?.Invoke(line, false);

    public static void Warning(string line) => writer?.Invoke(line, true);
}
