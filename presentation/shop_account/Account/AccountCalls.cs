using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// How the account pages run their server calls: through the service runner, visibly and at high priority. A
/// response the central hooks have handled ends the step; a failure is told without retry, in the server's own
/// words when it answered its general error, and the player stays where they were. Nothing is repeated by itself.
/// </summary>
public static class AccountCalls
{
    /// <param name="onSuccess">Gets the succeeded answer.</param>
    /// <param name="onOtherwise">Runs after any answer but a success (a handled one too), once the failure is told.</param>
    public static void Run<TResponse>(ServiceRunner runner, Func<Action<TResponse>, IEnumerator<Wait?>> call, Action<TResponse> onSuccess,
        Action? onOtherwise = null)
        where TResponse : ServiceResponse
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(onSuccess);
        TResponse? response = null;
        runner.Run(call(r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is { isSucceeded: true })
            {
                onSuccess(response);
                return true;
            }
            if (response is { isHandled: false })
            {
                Tell(runner, response);
            }
            onOtherwise?.Invoke();
            return true;
        };
    }

    /// <summary>The error prompt for a failed answer, without retry.</summary>
    public static void Tell(ServiceRunner runner, ServiceResponse failed)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(failed);
        if (failed.resultCode == ApiResultCode.Error && !string.IsNullOrWhiteSpace(failed.errorMessage))
        {
            runner.Prompt(failed.errorMessage, RetryMode.NoRetry, MessageType.Error);
        }
        else
        {
            runner.Prompt(failed, RetryMode.NoRetry);
        }
    }
}
