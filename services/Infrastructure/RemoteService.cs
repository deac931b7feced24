using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// The base of every service that calls the game server; it gives each remote operation the same shape.
/// <para>An operation method only captures its arguments and returns the routine; nothing is asked or sent until the
/// caller runs it. When it runs: an offline device is answered at once with
/// <see cref="ServiceResponse.MarkAsUnreachableInternet"/> (no request, no preprocessor). Otherwise the API operation
/// runs, and its reply is, in this order, mapped into the output when it carries a payload (whatever its code),
/// applied to the service's own state by the operation's <c>apply</c> step, passed through the response handler (so
/// the central hooks fire first) and handed to the callback.</para>
/// <para>The callback runs exactly once per run to the end: a second answer of the API is ignored, an API routine
/// that ends without answering gives a network failure, and a payload the mapper cannot read gives the same failure
/// as an unreadable body (nothing is applied). A routine abandoned while it waits calls nobody back.</para>
/// </summary>
public abstract class RemoteService
{
    public const string NoAnswerMessage = "The request ended without an answer";

    private readonly IServiceResponseHandler _responseHandler;
    private readonly InternetReachabilityChecker _reachabilityChecker;

    protected RemoteService(IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
    {
        _responseHandler = responseHandler ?? throw new ArgumentNullException(nameof(responseHandler));
        _reachabilityChecker = reachabilityChecker ?? throw new ArgumentNullException(nameof(reachabilityChecker));
        Log = log ?? throw new ArgumentNullException(nameof(log));
    }

    protected ILog Log { get; }

    /// <summary>An operation whose result carries an output mapped from the reply's payload.</summary>
    /// <param name="send">Starts the API operation with the inner callback it is given.</param>
    /// <param name="map">Builds the output from a payload; not called when the reply has none.</param>
    /// <param name="apply">Updates the service's state from the reply and the output, before the hooks and the callback.</param>
    protected IEnumerator<Wait?> Call<TPayload, TOutput>(
        Func<Action<HttpResponse<TPayload>>, IEnumerator<Wait?>> send,
        Func<TPayload, TOutput?> map,
        Action<ServiceResponse<TOutput>> callback,
        Action<HttpResponse<TPayload>, TOutput?>? apply = null)
    {
        ArgumentNullException.ThrowIfNull(send);
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(callback);
        return Run(send, reply => Conclude(reply, map, apply), callback, () => new ServiceResponse<TOutput>());
    }

    /// <summary>An operation whose result carries no output.</summary>
    /// <param name="apply">Updates the service's state from the reply, before the hooks and the callback.</param>
    /// <param name="sendWhenOffline">Sends without asking whether the device is online, so an offline device ends in
    /// the web layer's network failure.</param>
    protected IEnumerator<Wait?> CallWithoutOutput<TReply>(
        Func<Action<TReply>, IEnumerator<Wait?>> send,
        Action<ServiceResponse> callback,
        Action<TReply>? apply = null,
        bool sendWhenOffline = false)
        where TReply : IHttpResponse
    {
        ArgumentNullException.ThrowIfNull(send);
        ArgumentNullException.ThrowIfNull(callback);
        ServiceResponse Conclude(TReply reply)
        {
            apply?.Invoke(reply);
            return _responseHandler.Handle(reply);
        }
        return sendWhenOffline
            ? AnsweredOnce(send, Conclude, callback, () => new ServiceResponse())
            : Run(send, Conclude, callback, () => new ServiceResponse());
    }

    /// <summary>
    /// An operation whose input the service refuses before anything is sent: when run, it answers once with a failed
    /// result (a service error with <see cref="ApiResultCode.Error"/> and the message), passed through the response
    /// handler as the web layer's own refusals are.
    /// </summary>
    protected IEnumerator<Wait?> Refuse(string message, Action<ServiceResponse> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AnswerNow(() => _responseHandler.Handle(new HttpResponse(ApiResultCode.Error, message)), callback);
    }

    /// <summary>The same for an operation with an output (none is given).</summary>
    protected IEnumerator<Wait?> Refuse<TOutput>(string message, Action<ServiceResponse<TOutput>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AnswerNow(() => _responseHandler.Handle<TOutput>(new HttpResponse(ApiResultCode.Error, message), default), callback);
    }

    /// <summary>
    /// An operation answered on the device with a result it makes itself (a held-back call, server data that cannot
    /// be used): called back at once, the response handler not involved.
    /// </summary>
    protected static IEnumerator<Wait?> AnswerLocally<TResponse>(TResponse response, Action<TResponse> callback)
        where TResponse : ServiceResponse
    {
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(callback);
        return AnswerNow(() => response, callback);
    }

    /// <summary>Turns a result into a failure the service found in the server's data: a service error with the message.</summary>
    protected static TResponse MarkAsUnusable<TResponse>(TResponse response, string message)
        where TResponse : ServiceResponse
    {
        response.isSucceeded = false;
        response.isServiceError = true;
        response.resultCode = ApiResultCode.Error;
        response.errorMessage = message;
        return response;
    }

    /// <summary>An operation answered from the service's own cache: a success carrying the output, at once.</summary>
    protected static IEnumerator<Wait?> Answer<TOutput>(TOutput? output, Action<ServiceResponse<TOutput>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AnswerNow(() => ServiceResponse<TOutput>.CreateSucceededResponse(output), callback);
    }

    /// <summary>
    /// An operation over another service's operation: waits for it, lets <paramref name="apply"/> update this
    /// service's state and give the output, and hands on a copy of the inner result (handled or not, as it was: the
    /// handler and the hooks do not run a second time).
    /// </summary>
    protected IEnumerator<Wait?> Relay<TInner, TOutput>(
        Func<Action<TInner>, IEnumerator<Wait?>> inner,
        Func<TInner, TOutput?> apply,
        Action<ServiceResponse<TOutput>> callback)
        where TInner : ServiceResponse
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(apply);
        ArgumentNullException.ThrowIfNull(callback);
        return AnsweredOnce(inner, response => new ServiceResponse<TOutput>(response, apply(response)), callback, () => new ServiceResponse<TOutput>());
    }

    /// <summary>The same without an output of its own.</summary>
    protected IEnumerator<Wait?> Relay<TInner>(
        Func<Action<TInner>, IEnumerator<Wait?>> inner,
        Action<TInner>? apply,
        Action<ServiceResponse> callback)
        where TInner : ServiceResponse
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(callback);
        return AnsweredOnce(inner, response =>
        {
            apply?.Invoke(response);
            return new ServiceResponse(response);
        }, callback, () => new ServiceResponse());
    }

    private ServiceResponse<TOutput> Conclude<TPayload, TOutput>(
        HttpResponse<TPayload> reply,
        Func<TPayload, TOutput?> map,
        Action<HttpResponse<TPayload>, TOutput?>? apply)
    {
        if (reply.payload is null)
        {
            apply?.Invoke(reply, default);
            return _responseHandler.Handle<TOutput>(reply, default);
        }

        TOutput? output;
        try
        {
            output = map(reply.payload);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Server data the mapper cannot take is a failed reply, never a crash; its contents stay out of the log.
            // A mapper that names what it could not read says so in the result (never quoting the data).
            Log.Warning($"{GetType().Name}: the reply's data could not be read ({e.GetType().Name}).");
            var message = e is UnreadableServerDataException named ? named.Message : HttpResponseBase<Result>.UnreadableReplyMessage;
            return _responseHandler.Handle<TOutput>(new UnreadableReply(reply, message), default);
        }
        apply?.Invoke(reply, output);
        return _responseHandler.Handle(reply, output);
    }

    private IEnumerator<Wait?> Run<TReply, TResponse>(
        Func<Action<TReply>, IEnumerator<Wait?>> send,
        Func<TReply, TResponse> conclude,
        Action<TResponse> callback,
        Func<TResponse> empty)
        where TResponse : ServiceResponse
    {
        if (_reachabilityChecker.IsNotReachable())
        {
            var offline = empty();
            offline.MarkAsUnreachableInternet();
            callback(offline);
            yield break;
        }
        yield return Wait.For(AnsweredOnce(send, conclude, callback, empty));
    }

    /// <summary>Runs the inner operation and calls back exactly once, whatever the inner operation does.</summary>
    private IEnumerator<Wait?> AnsweredOnce<TAnswer, TResponse>(
        Func<Action<TAnswer>, IEnumerator<Wait?>> start,
        Func<TAnswer, TResponse> conclude,
        Action<TResponse> callback,
        Func<TResponse> empty)
        where TResponse : ServiceResponse
    {
        var answered = false;
        yield return Wait.For(start(answer =>
        {
            if (answered)
            {
                Log.Error($"{GetType().Name}: an inner operation answered twice; the second answer was ignored.");
                return;
            }
            answered = true;
            callback(conclude(answer));
        }));

        if (!answered)
        {
            Log.Error($"{GetType().Name}: an inner operation ended without answering.");
            var none = empty();
            none.isNetworkError = true;
            none.errorMessage = NoAnswerMessage;
            callback(none);
        }
    }

    private static IEnumerator<Wait?> AnswerNow<TResponse>(Func<TResponse> response, Action<TResponse> callback)
    {
        callback(response());
        yield break;
    }

    /// <summary>A reply whose payload could not be mapped: reported as an unreadable body is.</summary>
    private sealed class UnreadableReply(IHttpResponse reply, string message) : IHttpResponse
    {
        public string? errorMessage => message;
        public long httpStatusCode => reply.httpStatusCode;
        public bool isApiError => true;
        public bool isHttpError => false;
        public bool isNetworkError => false;
        public bool isSucceeded => false;
        public ApiResultCode resultCode => ApiResultCode.Error;
    }
}
