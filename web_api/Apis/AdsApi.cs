/*
 * Reports ad events through posts that carry no input object, so the constructor can use the base
 * overload that takes no JSON service.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Ads;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Ads/" area.</summary>
public sealed class AdsApi : ApiBase, IAdsApi
{
    public AdsApi(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// The route is Ads/AdWereSeen and the mode NotStored, whereas the rewarded video below is
    /// passed as Stored.
    /// </summary>
    public IEnumerator<Wait?> MarkAdAsSeen(Action<HttpResponse<MarkAdAsSeenApiOutput>> callback) =>
        PostWithoutRecord("Ads/AdWereSeen", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> VerifyEnergyRewardedVideoAd(Action<HttpResponse<VerifyEnergyRewardedVideoAdApiOutput>> callback) =>
        PostWithoutRecord("Ads/RewardedVideoWereSeen", RequestStorage.Stored, callback);
}
