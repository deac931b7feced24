using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>Fetches a player's statistics and opens their profile; a failure asks to retry or cancel.</summary>
public static class PlayerProfileOpener
{
    /// <param name="onHandled">Runs when the central error hooks handled the failure.</param>
    public static void Show(ServiceRunner runner, IUsersService users, long userId, Action? onHandled = null)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(users);
        ServiceResponse<UserStatsServiceOutput>? response = null;
        runner.Run(users.GetUserStats(userId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer: the routine failed, and the runner has logged why.
            if (response is null)
                return true;
            if (response.isHandled)
            {
                onHandled?.Invoke();
                return true;
            }
            if (response.isSucceeded && response.output is { } stats)
                DialogBoxManager.Get<ProfileDialogBox>(Strings.ProfileDialogBox).Open(stats);
            else
                runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => Show(runner, users, userId, onHandled);
            return true;
        };
    }
}
