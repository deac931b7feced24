/*
 * Opens the group's profile and keeps the group page in step with it. GetGroupDetails and
 * UpdateGroupDetails both go through FetchDetails, which deals with failures and passes fetched
 * details to the caller's action. WireProfile, run once from OnFirstFrame, links the button and
 * the events of the search and profile pages: opening a profile hides the tabs, closing it brings
 * them back.
 */
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>The group page's profile button: the group's details are fetched, then its profile opens over the page.</summary>
public partial class GroupUI
{
    [RequiredPart]
    public GroupProfileUI groupProfileUI { get; set; } = null!;

    [RequiredPart]
    public UiButton groupProfileButton { get; set; } = null!;

    /// <summary>The player's membership has ended; the groups tab root browses.</summary>
    public event Action? onLeftGroup;

    /// <summary>Fetches the player's group's details and opens its profile; a membership or group that has ended is told.</summary>
    public void GetGroupDetails() => FetchDetails(details =>
    {
        groupProfileUI.Open(this, details);
        Hide();
        groupChatUI.Hide();
    }, GetGroupDetails);

    /// <summary>Fetches the details again and refreshes the card and the chat.</summary>
    public void UpdateGroupDetails() => FetchDetails(_ =>
    {
        // The fetched details are ignored here; Refresh reads the live group instead.
        Refresh();
        groupChatUI.RefreshChatListView();
    }, UpdateGroupDetails);

    /// <summary>
    /// The second argument is the calling public method itself, so a retry repeats the same request
    /// with its own follow-up.
    /// </summary>
    private void FetchDetails(Action<GroupDetailsServiceOutput> onStillMember, Action again)
    {
        if (group is not { } current || _serviceRunner is not { } runner)
            return;
        ServiceResponse<GroupDetailsServiceOutput>? response = null;
        runner.Run(_groupService.GetDetails(current.id, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } details)
            {
                // The group is read again because the membership can end while the request runs;
                // the details are then dropped and onLeftGroup fires once the prompt is closed.
                if (group is not null)
                    onStillMember(details);
                else
                    runner.Prompt(Strings.YouAreNotInGroup, RetryMode.NoRetry, MessageType.Error).onClose = () => onLeftGroup?.Invoke();
            }
            else if (response.resultCode == ApiResultCode.NotFound)
            {
                // Asking again for a group that is not found would not help, so closing the prompt
                // sends the container back to its default pages.
                runner.Prompt(Strings.GroupNotFound, RetryMode.NoRetry, MessageType.Error).onClose = groupContainerUI.ResetPagesToDefaultState;
            }
            else
            {
                runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = again;
            }
            return true;
        };
    }

    private void WireProfile()
    {
        groupProfileButton.AddListener(() =>
        {
            GetGroupDetails();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        searchGroupUI.onGroupProfile += opened =>
        {
            if (opened)
                Hide();
            else
                Show();
        };
        groupProfileUI.onGroupEdited += Refresh;
        groupProfileUI.onLeftGroup += () => onLeftGroup?.Invoke();
        // Undoes what GetGroupDetails hid: the chat list is refreshed first, then the tabs and the
        // chat are shown again.
        groupProfileUI.onClose += () =>
        {
            groupChatUI.RefreshChatListView();
            Show();
            groupChatUI.Show();
        };
    }
}
