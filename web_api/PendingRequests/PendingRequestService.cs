/*
 * Keeps one state-changing request in the repository and in memory, so it can be sent again under
 * the same id. The constructor loads the stored record; later changes go to the repository first
 * and to pendingRequest after. A caller passes an unsent request to ResumeIfHeld or Store, sends
 * it, then hands it to DeleteIfRequestSucceeded, which matches it to the record by the RequestId
 * header. Restore builds a new request from the record for a replay. Store refuses while a record
 * is held, so that one must be settled or cleared first.
 */
using System.Text;
using Nuvaro.DataAccess;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.Engine.Platform;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.PendingRequests;

public sealed class PendingRequestService : IPendingRequestService
{
    public const string RequestIdHeader = "RequestId";
    public const string IsRetryHeader = "IsRetry";
    public const string AlreadyHeldMessage = "There's already an unproccessed request.";
    public const string NothingToDeleteMessage = "No pending request, can not delete.";
    public const string UnknownMethodMessage = "Unknown request method";

    private readonly IHttpRequest _httpRequest;
    private readonly IRepository _repository;
    private readonly IHttpResponseHandler _httpResponseHandler;
    private readonly ILog _log;

    public PendingRequestService(IHttpRequest httpRequest, IRepository repository, IHttpResponseHandler httpResponseHandler, ILog log)
    {
        _httpRequest = httpRequest ?? throw new ArgumentNullException(nameof(httpRequest));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        _httpResponseHandler = httpResponseHandler ?? throw new ArgumentNullException(nameof(httpResponseHandler));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // Comes last because LoadStored needs _repository, both to read and to purge.
        pendingRequest = LoadStored();
    }

    public PendingRequest? pendingRequest { get; private set; }

    public void Delete()
    {
        var held = pendingRequest ?? throw new InvalidOperationException(NothingToDeleteMessage);
        // The store goes first: if it throws, pendingRequest stays set and still agrees with what
        // is stored.
        _repository.Delete(held);
        pendingRequest = null;
    }

    public bool DeleteIfRequestSucceeded(PlatformWebRequest request)
    {
        var response = _httpResponseHandler.Handle(request);
        // These outcomes leave open whether the server took the request. Any other status settles
        // it, errors included: 200, 404 and 500 go on to the delete, 302 and 503 do not.
        if (response.isNetworkError || response.httpStatusCode == 503 || IsRedirect(response.httpStatusCode))
            return false;

        // The record may have been dropped, or replaced by another one, while this request was under way.
        var held = pendingRequest;
        // A request without the id header yields null here, which cannot equal a held id, so it
        // counts as settled and the held record is left alone.
        if (held is null || held.id is null || held.id != request.GetHeader(RequestIdHeader))
            return true;
        try
        {
            Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The answered request's pending record could not be deleted ({e.Message}); it stays stored and is sent again at the next start.");
            return false;
        }
    }

    public void ClearCache()
    {
        if (pendingRequest is not null)
            Delete();
    }

    public PlatformWebRequest? Restore()
    {
        var held = pendingRequest;
        if (held is null)
            return null;
        PlatformWebRequest request;
        try
        {
            request = held.method switch
            {
                RequestMethod.Post => _httpRequest.Post(held.url!, held.postData ?? " "),
                RequestMethod.Get => _httpRequest.Get(held.url!),
                _ => throw new InvalidOperationException(UnknownMethodMessage),
            };
        }
        catch (ArgumentException e)
        {
            _log.Error($"The pending request cannot be sent again now ({e.Message}); it stays stored.");
            throw;
        }
        request.SetHeader(RequestIdHeader, held.id!);
        request.SetHeader(IsRetryHeader, "true");
        return request;
    }

    public bool ResumeIfHeld(PlatformWebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var held = pendingRequest;
        // A match only marks the request and leaves the record as it is, so a caller that gets
        // true must not call Store as well: Store throws while a record is held.
        if (held is null || held.id is null || !IsSameRequest(held, request))
            return false;
        request.SetHeader(RequestIdHeader, held.id);
        request.SetHeader(IsRetryHeader, "true");
        return true;
    }

    public void Store(PlatformWebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (pendingRequest is not null)
            throw new InvalidOperationException(AlreadyHeldMessage);

        var record = new PendingRequest { url = request.Url };
        // A request from ForUpload starts as PUT, so its Method must be set to POST before this
        // call; otherwise this throws with no header set and nothing stored.
        switch (request.Method)
        {
            case "GET":
                record.method = RequestMethod.Get;
                break;
            case "POST":
                record.method = RequestMethod.Post;
                record.postData = Encoding.UTF8.GetString(request.UploadBody ?? []);
                break;
            default:
                throw new InvalidOperationException(UnknownMethodMessage);
        }
        record.id = Guid.NewGuid().ToString("D");

        request.SetHeader(RequestIdHeader, record.id);
        request.SetHeader(IsRetryHeader, "false");

        // Written before it is held, so a failed write leaves nothing held that the store does not have.
        _repository.Insert(record);
        pendingRequest = record;
    }

    /// <summary>
    /// URL and body are compared exactly, case included. A POST without a body is stored with an
    /// empty string and matches another without one, since both sides read null as zero bytes.
    /// </summary>
    private static bool IsSameRequest(PendingRequest held, PlatformWebRequest request) =>
        held.url == request.Url
        && request.Method switch
        {
            "GET" => held.method == RequestMethod.Get,
            "POST" => held.method == RequestMethod.Post && held.postData == Encoding.UTF8.GetString(request.UploadBody ?? []),
            _ => false,
        };

    private static bool IsRedirect(long status) => status is >= 300 and < 400;

    /// <summary>The single usable stored record; anything else (unreadable, several, incomplete) is purged.</summary>
    private PendingRequest? LoadStored()
    {
        List<PendingRequest> stored;
        try
        {
            stored = _repository.GetAll<PendingRequest>();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Purge();
            return null;
        }

        if (stored.Count == 0)
            return null;
        // With two or more records nothing here tells which one is current, so usable ones are
        // dropped too.
        if (stored.Count == 1 && IsUsable(stored[0]))
            return stored[0];
        Purge();
        return null;
    }

    /// <summary>
    /// Restore relies on these checks when it uses url and id without null tests. A POST may have
    /// an empty body but not a null one; a GET needs none.
    /// </summary>
    private static bool IsUsable(PendingRequest? record) =>
        record is not null
        && !string.IsNullOrEmpty(record.id)
        && !string.IsNullOrEmpty(record.entityId)
        && !string.IsNullOrEmpty(record.url)
        && (record.method == RequestMethod.Get || (record.method == RequestMethod.Post && record.postData is not null));

    private void Purge()
    {
        try
        {
            _repository.DeleteAll<PendingRequest>(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is held either way; the next start tries again.
        }
    }
}
