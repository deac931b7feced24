using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Match;

/// <summary>The live competition's search requests: shown while they run, and on a failure asked again or quit.</summary>
public static class RepeatedOnRetry
{
    /// <summary>
    /// Runs the request through the runner (visible, high priority). A handled answer ends it; success runs
    /// <paramref name="onSuccess"/>; a failure prompts retry or quit, where retry sends the request again whatever the
    /// cause and quit quits.
    /// </summary>
    public static void Run(ServiceRunner runner, IApplicationService? application, Func<Action<ServiceResponse>, IEnumerator<Wait?>> request, Action onSuccess)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ServiceResponse? response = null;
        runner.Run(request(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                onSuccess();
                return true;
            }
            var prompt = runner.Prompt(response, RetryMode.RetryOrQuit);
            prompt.onRetry = () => Run(runner, application, request, onSuccess);
            prompt.onQuit = () => application?.Quit();
            return true;
        };
    }
}
