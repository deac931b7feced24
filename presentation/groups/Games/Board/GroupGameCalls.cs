using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The one way the group game screens run a service call: high priority, visible unless asked otherwise, finished after
/// its one answer. A handled answer (its prompt shown already) ends there; any other goes to the screen.
/// </summary>
public static class GroupGameCalls
{
    public static void Run<T>(ServiceRunner runner, Func<Action<T>, IEnumerator<Wait?>> operation, Action<T> onAnswer)
        where T : ServiceResponse => Run(runner, operation, silent: false, onAnswer);

    public static void Run<T>(ServiceRunner runner, Func<Action<T>, IEnumerator<Wait?>> operation, bool silent, Action<T> onAnswer)
        where T : ServiceResponse
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(operation);
        ArgumentNullException.ThrowIfNull(onAnswer);
        T? response = null;
        runner.Run(operation(r => response = r), silent, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is { isHandled: false } answer)
                onAnswer(answer);
            return true;
        };
    }
}
