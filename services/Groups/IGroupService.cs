using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>Everything the app does with groups, and the one cached copy of the player's own group.</summary>
public interface IGroupService
{
    /// <summary>A fetch has told whether the player has a group; with it, a null current group means none.</summary>
    bool attemptedGroupData { get; }

    GroupDataServiceOutput? currentGroup { get; }

    /// <summary>The player's role in the current group; setting it writes the player's entry (no event).</summary>
    GroupRole? currentGroupUserRole { get; set; }

    IEnumerator<Wait?> ChangeGroupRole(GroupRole role, long userId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> Create(CreateGroupServiceInput input, Action<ServiceResponse<CreateGroupServiceOutput>> callback);

    IEnumerator<Wait?> DeleteMessage(long groupChatId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> Edit(EditGroupServiceInput input, Action<ServiceResponse> callback);

    IEnumerator<Wait?> GetData(Action<ServiceResponse<GroupDataServiceOutput>> callback);

    IEnumerator<Wait?> GetDetails(long groupId, Action<ServiceResponse<GroupDetailsServiceOutput>> callback);

    IEnumerator<Wait?> GetRandomGroups(Action<ServiceResponse<GroupServiceOutput[]>> callback);

    IEnumerator<Wait?> Join(long groupId, Action<ServiceResponse<GroupDataServiceOutput>> callback);

    IEnumerator<Wait?> Kick(long userId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> Leave(Action<ServiceResponse> callback);

    IEnumerator<Wait?> ReportMessage(long groupChatId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> RequestJoining(long groupId, string? message, Action<ServiceResponse> callback);

    IEnumerator<Wait?> Search(SearchGroupServiceInput input, Action<ServiceResponse<GroupServiceOutput[]>> callback);

    /// <summary>Sends the encoded message; it comes back as a group event.</summary>
    IEnumerator<Wait?> SendMessage(MessageModel message, Action<ServiceResponse<SendMessageServiceOutput>> callback);

    /// <summary>Forgets the current group; with <paramref name="resetAttempt"/> the next groups tab fetches again.</summary>
    void SetCurrentGroupToNull(bool resetAttempt);

    IEnumerator<Wait?> SetJoiningResult(bool accepted, long groupChatId, Action<ServiceResponse> callback);
}
