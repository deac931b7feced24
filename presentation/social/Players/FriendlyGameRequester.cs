using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>Asking a player for a friendly match, from a dialog about the player or a finished match: the day's limit first, then the request.</summary>
public static class FriendlyGameRequester
{
    public const string NoFriendlyGamesLeft = "تعداد بازی دوستانه امروزت تموم شده";
    public const string RequestIsPending = "درخواست در انتظار تایید است";
    public const string FriendlyGameBlocked = "این کاربر بازی دوستانه رو مسدود کرده";
    public const string FriendlyGameAlreadyExists = "یک بازی تمام نشده با این کاربر داری";

    /// <summary>
    /// Sends the request unless no friendly match is left today (told in an error box, nothing sent; <paramref name="onNoneLeft"/>
    /// runs as the box closes). <paramref name="onSent"/> runs on success; the server's refusals with codes 19, 20 and 21
    /// get their own texts; any other failure offers retry (the same request when the internet was unreachable, else a
    /// restart) or quit.
    /// </summary>
    public static void Send(ServiceRunner runner, IGameHelperService games, IApplicationService application, long userId, Action? onNoneLeft, Action onSent)
    {
        ArgumentNullException.ThrowIfNull(onSent);
        if (games.numberOfFriendlyGamesLeftPerDay <= 0)
        {
            runner.Prompt(NoFriendlyGamesLeft, RetryMode.NoRetry, MessageType.Error).onClose = () => onNoneLeft?.Invoke();
            return;
        }
        ServiceResponse? response = null;
        runner.Run(games.RequestFriendlyMatch(userId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer: the routine failed, and the runner has logged why.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                onSent();
                return true;
            }
            var refusal = response.resultCode switch
            {
                ApiResultCode.RequestIsPending => RequestIsPending,
                ApiResultCode.FriendlyGameBlocked => FriendlyGameBlocked,
                ApiResultCode.FriendlyGameAlreadyExists => FriendlyGameAlreadyExists,
                _ => null,
            };
            if (refusal is not null)
                runner.Prompt(refusal, RetryMode.NoRetry, MessageType.Error);
            else
                runner.PromptRetryOrQuit(response, application, () => Send(runner, games, application, userId, onNoneLeft, onSent));
            return true;
        };
    }
}
