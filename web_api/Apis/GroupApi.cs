/*
 * Covers membership, chat and administration of player groups by handing routes and inputs to
 * ApiBase, whose routines the caller steps. Reads, including the search, are NotStored, while
 * operations that change the group are Stored. Create, Edit and Search forward an input object
 * filled by the caller; the other posts with a body build it from plain arguments. Several calls
 * name the member's own group nowhere, so only GetDetails, Join and RequestJoining take a groupId.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Groups;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Groups/" area.</summary>
public sealed class GroupApi : ApiBase, IGroupApi
{
    public GroupApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// The role is the new one for the given user; no check is made here that the caller may assign
    /// it.
    /// </summary>
    public IEnumerator<Wait?> ChangeGroupRole(GroupRole role, long userId, Action<HttpResponse> callback) =>
        Post("Groups/ChangeGroupRole", RequestStorage.Stored, new ChangeGroupRoleApiInput { role = role, userId = userId }, callback);

    public IEnumerator<Wait?> Create(CreateGroupApiInput input, Action<HttpResponse<CreateGroupApiOutput>> callback) =>
        Post("Groups/Create", RequestStorage.Stored, input, callback);

    /// <summary>
    /// The parameter groupChatId is sent as groupEventId, as it also is in ReportMessage and
    /// SetJoiningResult. Renaming the input member would change the request body.
    /// </summary>
    public IEnumerator<Wait?> DeleteMessage(long groupChatId, Action<HttpResponse> callback) =>
        Post("Groups/DeleteMessage", RequestStorage.Stored, new DeleteMessageApiInput { groupEventId = groupChatId }, callback);

    public IEnumerator<Wait?> Edit(EditGroupApiInput input, Action<HttpResponse> callback) =>
        Post("Groups/Edit", RequestStorage.Stored, input, callback);

    /// <summary>
    /// Takes no id, unlike GetDetails, and its route is GetGroupData. Join answers with the same
    /// GroupDataApiOutput, so a caller can handle both results alike.
    /// </summary>
    public IEnumerator<Wait?> GetData(Action<HttpResponse<GroupDataApiOutput>> callback) =>
        Get("Groups/GetGroupData", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> GetDetails(long groupId, Action<HttpResponse<GroupDetailsApiOutput>> callback) =>
        Get("Groups/GetDetails", RequestStorage.NotStored, callback, "groupId", Number(groupId));

    public IEnumerator<Wait?> GetRandomGroups(Action<HttpResponse<GroupApiOutput[]>> callback) =>
        Get("Groups/GetRandomGroups", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> Join(long groupId, Action<HttpResponse<GroupDataApiOutput>> callback) =>
        Post("Groups/Join", RequestStorage.Stored, new JoinGroupApiInput { groupId = groupId }, callback);

    public IEnumerator<Wait?> Kick(long userId, Action<HttpResponse> callback) =>
        Post("Groups/Kick", RequestStorage.Stored, new KickApiInput { userId = userId }, callback);

    /// <summary>
    /// There is nothing to put into a body, so PostWithoutRecord is used.
    /// </summary>
    public IEnumerator<Wait?> Leave(Action<HttpResponse> callback) =>
        PostWithoutRecord("Groups/Leave", RequestStorage.Stored, callback);

    /// <summary>
    /// The route is Groups/ReportChat, although it takes the id of a single message entry.
    /// </summary>
    public IEnumerator<Wait?> ReportMessage(long groupChatId, Action<HttpResponse> callback) =>
        Post("Groups/ReportChat", RequestStorage.Stored, new ReportMessageApiInput { groupEventId = groupChatId }, callback);

    public IEnumerator<Wait?> RequestJoining(long groupId, string? message, Action<HttpResponse> callback) =>
        Post("Groups/RequestJoining", RequestStorage.Stored, new RequestJoiningGroupApiInput { groupId = groupId, message = message }, callback);

    /// <summary>
    /// A read made with Post because its criteria are an input object; it is therefore NotStored
    /// like the Get calls, and returns the same array type as GetRandomGroups.
    /// </summary>
    public IEnumerator<Wait?> Search(SearchGroupApiInput input, Action<HttpResponse<GroupApiOutput[]>> callback) =>
        Post("Groups/Search", RequestStorage.NotStored, input, callback);

    public IEnumerator<Wait?> SendMessage(string? message, Action<HttpResponse<SendMessageApiOutput>> callback) =>
        Post("Groups/SendMessage", RequestStorage.Stored, new SendMessageApiInput { message = message }, callback);

    /// <summary>
    /// One route serves both answers: accepted carries the decision and groupChatId names the entry
    /// being answered.
    /// </summary>
    public IEnumerator<Wait?> SetJoiningResult(bool accepted, long groupChatId, Action<HttpResponse> callback) =>
        Post("Groups/SetJoiningResult", RequestStorage.Stored, new SetJoinGroupResultApiInput { accepted = accepted, groupEventId = groupChatId }, callback);
}
