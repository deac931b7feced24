using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Shell;

public static class RetryOrQuitPrompt
{
    /// <summary>
    /// The error prompt for a failed result that asks to retry or quit: retry runs <paramref name="again"/> when the
    /// internet was unreachable and restarts the app otherwise; quit quits.
    /// </summary>
    public static MessageBoxResult PromptRetryOrQuit(this ServiceRunner runner, ServiceResponse response, IApplicationService application, Action again)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(application);
        ArgumentNullException.ThrowIfNull(again);
        var prompt = runner.Prompt(response, RetryMode.RetryOrQuit);
        var offline = response.isInternetNotReachable;
        prompt.onRetry = () =>
        {
            if (offline)
                again();
            else
                application.Restart();
        };
        prompt.onQuit = application.Quit;
        return prompt;
    }
}
