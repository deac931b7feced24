using System.Globalization;
using System.Runtime.CompilerServices;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi;

/// <summary>
/// The one way every API operation runs. An operation method only captures its inputs and returns the routine;
/// nothing is built or sent until the caller runs it (nested in its own routine, once).
/// <para>First step: serialise the body record (a POST without a record sends one space), build the URL
/// (area path + endpoint, default version), build the request (the preprocessor puts the common headers on it), store
/// it as the pending request for stored operations, send it and wait. Second step: for stored operations let the
/// pending request service delete the record unless the reply may not have been processed, classify the reply and
/// call back once.</para>
/// <para>A stored operation made again while its own earlier request is still held is sent as that request's retry,
/// with its request id. Every routine calls back exactly once when it is run to its end: a stored operation refused
/// because another request is still pending, or a request that cannot be built, answers a failed response
/// (<see cref="HttpResponseBase{T}.isApiError"/> with a code and message) and sends nothing. The routine owns its
/// request and releases it when it ends, also when it is abandoned while waiting for the reply.</para>
/// </summary>
public abstract class ApiBase
{
    /// <summary>The body of a POST that sends no record.</summary>
    public const string NoRecordBody = " ";

    protected readonly IHttpRequest _httpRequest;
    protected readonly IUrlService _urlService;
    protected readonly IJsonService? _jsonService;
    protected readonly IHttpResponseHandler _httpResponseHandler;
    protected readonly IPendingRequestService? _pendingRequestService;

    /// <summary>An area that sends records and stores requests.</summary>
    protected ApiBase(
        IHttpRequest httpRequest,
        IUrlService urlService,
        IJsonService jsonService,
        IHttpResponseHandler httpResponseHandler,
        IPendingRequestService pendingRequestService)
        : this(httpRequest, urlService, httpResponseHandler, Required(jsonService), Required(pendingRequestService))
    {
    }

    /// <summary>An area that sends records and stores none of its requests.</summary>
    protected ApiBase(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler)
        : this(httpRequest, urlService, httpResponseHandler, Required(jsonService), null)
    {
    }

    /// <summary>An area that sends no record and stores requests.</summary>
    protected ApiBase(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : this(httpRequest, urlService, httpResponseHandler, null, Required(pendingRequestService))
    {
    }

    /// <summary>An area that sends no record and stores none of its requests.</summary>
    protected ApiBase(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler)
        : this(httpRequest, urlService, httpResponseHandler, null, null)
    {
    }

    private ApiBase(
        IHttpRequest httpRequest,
        IUrlService urlService,
        IHttpResponseHandler httpResponseHandler,
        IJsonService? jsonService,
        IPendingRequestService? pendingRequestService)
    {
        _httpRequest = Required(httpRequest);
        _urlService = Required(urlService);
        _httpResponseHandler = Required(httpResponseHandler);
        _jsonService = jsonService;
        _pendingRequestService = pendingRequestService;
    }

    /// <summary>A GET with query pairs (keys as the area lists them, numbers in invariant decimal text).</summary>
    protected IEnumerator<Wait?> Get<T>(string path, RequestStorage storage, Action<HttpResponse<T>> callback, params string?[] keyValues) =>
        Run(new RequestPlan(path, storage, keyValues, null), callback, r => _httpResponseHandler.Handle<T>(r), Failed<T>);

    protected IEnumerator<Wait?> Get(string path, RequestStorage storage, Action<HttpResponse> callback, params string?[] keyValues) =>
        Run(new RequestPlan(path, storage, keyValues, null), callback, r => _httpResponseHandler.Handle(r), Failed);

    /// <summary>A POST of a request record, serialised with the JSON service when the routine runs.</summary>
    protected IEnumerator<Wait?> Post<T>(string path, RequestStorage storage, object record, Action<HttpResponse<T>> callback) =>
        Run(new RequestPlan(path, storage, null, () => Serialize(record)), callback, r => _httpResponseHandler.Handle<T>(r), Failed<T>);

    protected IEnumerator<Wait?> Post(string path, RequestStorage storage, object record, Action<HttpResponse> callback) =>
        Run(new RequestPlan(path, storage, null, () => Serialize(record)), callback, r => _httpResponseHandler.Handle(r), Failed);

    /// <summary>A POST without a record: the body is one space.</summary>
    protected IEnumerator<Wait?> PostWithoutRecord<T>(string path, RequestStorage storage, Action<HttpResponse<T>> callback) =>
        Run(new RequestPlan(path, storage, null, static () => NoRecordBody), callback, r => _httpResponseHandler.Handle<T>(r), Failed<T>);

    protected IEnumerator<Wait?> PostWithoutRecord(string path, RequestStorage storage, Action<HttpResponse> callback) =>
        Run(new RequestPlan(path, storage, null, static () => NoRecordBody), callback, r => _httpResponseHandler.Handle(r), Failed);

    /// <summary>
    /// For input checks made before anything is built: a routine that, when run, calls back once with a failed
    /// response (an API error with the code and message) and sends nothing.
    /// </summary>
    protected static IEnumerator<Wait?> Refuse(Action<HttpResponse> callback, string message, ApiResultCode code = ApiResultCode.Error) =>
        CallBackOnce(callback, () => Failed(code, message));

    protected static IEnumerator<Wait?> Refuse<T>(Action<HttpResponse<T>> callback, string message, ApiResultCode code = ApiResultCode.Error) =>
        CallBackOnce(callback, () => Failed<T>(code, message));

    protected static HttpResponse Failed(ApiResultCode code, string message) => new(code, message);

    protected static HttpResponse<T> Failed<T>(ApiResultCode code, string message) => new(code, message);

    /// <summary>A number as a query value: invariant decimal text.</summary>
    protected static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static T Required<T>(T value, [CallerArgumentExpression(nameof(value))] string? name = null) where T : class =>
        value ?? throw new ArgumentNullException(name);

    private string Serialize(object record)
    {
        var json = _jsonService ?? throw new InvalidOperationException($"{GetType().Name} has no JSON service.");
        return json.Serialize(record);
    }

    private IEnumerator<Wait?> Run<TResponse>(
        RequestPlan plan,
        Action<TResponse> callback,
        Func<PlatformWebRequest, TResponse> classify,
        Func<ApiResultCode, string, TResponse> failed)
    {
        ArgumentNullException.ThrowIfNull(callback);
        PlatformWebRequest? request = null;
        try
        {
            var (built, refusal) = Prepare(plan);
            if (refusal is not null)
            {
                callback(failed(refusal.Value.Code, refusal.Value.Message));
                yield break;
            }
            request = built!;

            yield return Wait.For(request.Send());

            if (plan.Storage == RequestStorage.Stored)
                _pendingRequestService!.DeleteIfRequestSucceeded(request);
            var response = classify(request);
            callback(response);
        }
        finally
        {
            request?.Dispose();
        }
    }

    /// <summary>Builds (and for stored operations records) the request; any failure is a refusal with nothing sent.</summary>
    private (PlatformWebRequest? Request, (ApiResultCode Code, string Message)? Refusal) Prepare(RequestPlan plan)
    {
        PlatformWebRequest? request = null;
        try
        {
            var body = plan.Body?.Invoke();
            var url = _urlService.CreateUrl(plan.Path, null);
            request = body is null ? _httpRequest.Get(url, plan.KeyValues ?? []) : _httpRequest.Post(url, body);

            if (plan.Storage == RequestStorage.Stored)
            {
                var pending = _pendingRequestService ?? throw new InvalidOperationException($"{GetType().Name} has no pending request service.");
                // The same request made again (a player's retry) goes out as a retry of the held one.
                if (pending.ResumeIfHeld(request))
                    return (request, null);
                if (pending.pendingRequest is not null)
                {
                    request.Dispose();
                    return (null, (ApiResultCode.RequestIsPending, PendingRequestService.AlreadyHeldMessage));
                }
                pending.Store(request);
            }
            return (request, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            request?.Dispose();
            return (null, (ApiResultCode.Error, e.Message));
        }
    }

    private static IEnumerator<Wait?> CallBackOnce<TResponse>(Action<TResponse> callback, Func<TResponse> response)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(response());
        yield break;
    }

    private sealed record RequestPlan(string Path, RequestStorage Storage, string?[]? KeyValues, Func<string>? Body);
}
