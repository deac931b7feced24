/*
 * Offers the tests one small API class with stored and unstored GET and POST operations, built on
 * ApiBase. Each method only picks path, storage and input and returns the routine from the base
 * class; nothing runs until a host steps that routine, and the answer arrives through the
 * callback. Broken passes a key without a value on purpose, to reach the error for an odd query
 * array.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi.Tests.Support;

/// <summary>
/// The property names are lower case because they serve as the JSON names as they stand.
/// </summary>
public sealed class SampleRecord
{
    public string? name { get; set; }
    public int count { get; set; }
}

public sealed class SampleRename
{
    public string? displayName { get; set; }
}

/// <summary>An area class written the way every real one is, covering each form of operation.</summary>
public sealed class SampleApi : ApiBase
{
    public SampleApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// Numbers are formatted with the invariant culture, so the query text does not depend on the
    /// machine's regional settings.
    /// </summary>
    public IEnumerator<Wait?> GetGame(long gameId, string filter, Action<HttpResponse<SampleRecord>> callback) =>
        Get("Games/GetGame", RequestStorage.NotStored, callback, "gameId", gameId.ToString(System.Globalization.CultureInfo.InvariantCulture), "filter", filter);

    public IEnumerator<Wait?> GetStoredHistories(int page, Action<HttpResponse<List<SampleRecord>>> callback) =>
        Get("GroupInformativeGames/GetGameHistories", RequestStorage.Stored, callback, "Page", page.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Posts a SampleRecord, so the text travels under name, whereas Rename posts to the same path
    /// with displayName.
    /// </summary>
    public IEnumerator<Wait?> ChangeName(string? name, Action<HttpResponse> callback) =>
        Post("Accounts/ChangeDisplayName", RequestStorage.Stored, new SampleRecord { name = name }, callback);

    /// <summary>The rename as the local server reads it.</summary>
    public IEnumerator<Wait?> Rename(string displayName, Action<HttpResponse> callback) =>
        Post("Accounts/ChangeDisplayName", RequestStorage.Stored, new SampleRename { displayName = displayName }, callback);

    public IEnumerator<Wait?> Search(SampleRecord input, Action<HttpResponse<SampleRecord>> callback) =>
        Post("Groups/Search", RequestStorage.NotStored, input, callback);

    public IEnumerator<Wait?> Leave(Action<HttpResponse> callback) =>
        PostWithoutRecord("Groups/Leave", RequestStorage.Stored, callback);

    public IEnumerator<Wait?> UseHint(Action<HttpResponse> callback) =>
        PostWithoutRecord("Games/UseHint", RequestStorage.NotStored, callback);

    /// <summary>
    /// A question of 300 characters is still posted and one of 301 is refused through the callback.
    /// The length is read when the method is called, not when the routine runs, so a null question
    /// throws at once.
    /// </summary>
    public IEnumerator<Wait?> AddQuestion(string question, Action<HttpResponse> callback) =>
        question.Length > 300
            ? Refuse(callback, "question is too long")
            : Post("Contents/AddInformativeGame", RequestStorage.Stored, new SampleRecord { name = question }, callback);

    /// <summary>A faulty operation: an odd query array.</summary>
    public IEnumerator<Wait?> Broken(Action<HttpResponse> callback) =>
        Get("Games/GetGame", RequestStorage.NotStored, callback, "gameId");
}
