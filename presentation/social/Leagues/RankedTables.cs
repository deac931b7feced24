using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>What the league page and the leaderboards dialog do alike: fetch a table in sight of the player and open another player's card.</summary>
internal static class RankedTables
{
    /// <summary>
    /// Runs a table's fetch with the shared progress box; an answer shows, a failure the central hooks handled does
    /// nothing more, and any other asks to retry (<paramref name="again"/> when the internet was gone) or quit.
    /// </summary>
    public static void Fetch<T>(ServiceRunner runner, IApplicationService application,
        Func<Action<ServiceResponse<T>>, IEnumerator<Wait?>> operation, Action<ServiceResponse<T>> show, Action again)
    {
        ServiceResponse<T>? response = null;
        runner.Run(operation(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
                show(response);
            else
                runner.PromptRetryOrQuit(response, application, again);
            return true;
        };
    }

    /// <summary>Another player's row opens their card with every button, then the click plays; the player's own row opens nothing.</summary>
    public static void OpenUserCard(bool isMine, long userId, string? displayName, string? avatarPartIds, int score)
    {
        if (isMine)
            return;
        DialogBoxManager.Get<UserDialogBox>(Strings.UserDialogBox)
            .Open(Strings.UserDialogBoxTitle, userId, displayName, avatarPartIds, score, UserDialogBox.BTN_ALL_BUTTONS);
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }
}
