using Nuvaro.Domain.Enums;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The question after a failed game-data fetch, the same on the loading scene and on the home page's refetch: a
/// login elsewhere or the server's message; after repeated failures no retry, and closing it starts the app again.
/// </summary>
internal static class GameDataFailurePrompt
{
    public static void Show(ServiceRunner runner, ServiceResponse answer, IStartupHelperService startupHelper, IApplicationService application, Action retry)
    {
        var prompt = answer.resultCode == ApiResultCode.AlreadyLoggedIn
            ? runner.Prompt(Strings.CanNotLoginSimultaneously, RetryMode.RetryOrQuit, MessageType.Error)
            : runner.Prompt(answer, startupHelper.isConsecutiveGameDataErrorOccurred ? RetryMode.NoRetry : RetryMode.RetryOrQuit);
        prompt.onRetry = retry;
        prompt.onQuit = application.Quit;
        prompt.onClose = () =>
        {
            if (startupHelper.isConsecutiveGameDataErrorOccurred)
            {
                startupHelper.ResetConsecutiveGameDataErrorCounter();
                application.Restart();
            }
        };
    }
}
