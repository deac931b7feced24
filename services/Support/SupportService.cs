/*
 * Sends the player's rating, a request to be asked later and reports of trivia questions to the
 * support API. Each method wraps one API call in a delegate and hands it to the inherited
 * CallWithoutOutput, whose routine it returns to the caller; the outcome arrives through the
 * callback. No result is kept here, so the calls need no order among themselves.
 */
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Contents;
using Nuvaro.WebApi.Models.Support;

namespace Nuvaro.Services;

/// <summary>The player's rating of the app and reports of faulty trivia questions.</summary>
public interface ISupportService
{
    /// <summary>Always sends, online or not: an offline rating ends in the web layer's network failure.</summary>
    IEnumerator<Wait?> Rate(string? description, int stars, Action<ServiceResponse> callback);

    IEnumerator<Wait?> RateLater(Action<ServiceResponse> callback);

    IEnumerator<Wait?> ReportTriviaQuestion(int id, string? description, Action<ServiceResponse> callback);
}

public sealed class SupportService : RemoteService, ISupportService
{
    private readonly ISupportApi _supportApi;

    public SupportService(ISupportApi supportApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _supportApi = supportApi ?? throw new ArgumentNullException(nameof(supportApi));
    }

    /// <summary>
    /// The star count and description go out as given, with no range or null check here. Unlike the
    /// other two calls, this one sets sendWhenOffline.
    /// </summary>
    public IEnumerator<Wait?> Rate(string? description, int stars, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(
            done => _supportApi.Rate(new RateApiInput { stars = stars, description = description }, done),
            callback,
            sendWhenOffline: true);

    /// <summary>
    /// The API method takes nothing but the completion callback, so it is passed directly without a
    /// wrapping lambda.
    /// </summary>
    public IEnumerator<Wait?> RateLater(Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(_supportApi.RateLater, callback);

    public IEnumerator<Wait?> ReportTriviaQuestion(int id, string? description, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(
            done => _supportApi.ReportTriviaQuestion(new ReportInformativeGameApiInput { id = id, description = description }, done),
            callback);
}
