/*
 * Declares the group operations as routines: a method returns an enumerator to be stepped, and its
 * outcome reaches the caller through the callback, not the return value. Operations with a result
 * to read deliver HttpResponse<T>; the others deliver a bare HttpResponse.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Groups;

namespace Nuvaro.WebApi;

/// <summary>Groups: the player's own group, other groups, membership, chat and join requests.</summary>
public interface IGroupApi
{
    IEnumerator<Wait?> ChangeGroupRole(GroupRole role, long userId, Action<HttpResponse> callback);

    IEnumerator<Wait?> Create(CreateGroupApiInput input, Action<HttpResponse<CreateGroupApiOutput>> callback);

    IEnumerator<Wait?> DeleteMessage(long groupChatId, Action<HttpResponse> callback);

    IEnumerator<Wait?> Edit(EditGroupApiInput input, Action<HttpResponse> callback);

    /// <summary>
    /// Takes no group id, unlike GetDetails, which must be told which group to read.
    /// </summary>
    IEnumerator<Wait?> GetData(Action<HttpResponse<GroupDataApiOutput>> callback);

    IEnumerator<Wait?> GetDetails(long groupId, Action<HttpResponse<GroupDetailsApiOutput>> callback);

    IEnumerator<Wait?> GetRandomGroups(Action<HttpResponse<GroupApiOutput[]>> callback);

    /// <summary>
    /// Delivers the same type as GetData, so one handler can take the group's state from either
    /// call.
    /// </summary>
    IEnumerator<Wait?> Join(long groupId, Action<HttpResponse<GroupDataApiOutput>> callback);

    IEnumerator<Wait?> Kick(long userId, Action<HttpResponse> callback);

    IEnumerator<Wait?> Leave(Action<HttpResponse> callback);

    IEnumerator<Wait?> ReportMessage(long groupChatId, Action<HttpResponse> callback);

    IEnumerator<Wait?> RequestJoining(long groupId, string? message, Action<HttpResponse> callback);

    IEnumerator<Wait?> Search(SearchGroupApiInput input, Action<HttpResponse<GroupApiOutput[]>> callback);

    IEnumerator<Wait?> SendMessage(string? message, Action<HttpResponse<SendMessageApiOutput>> callback);

    /// <summary>
    /// The request to answer is picked by groupChatId, the kind of key DeleteMessage takes, not by
    /// a user id.
    /// </summary>
    IEnumerator<Wait?> SetJoiningResult(bool accepted, long groupChatId, Action<HttpResponse> callback);
}
