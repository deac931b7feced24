/*
 * Claims rewards with requests that are NotStored throughout, and accordingly builds on the base
 * constructor that takes no pending-request service.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.DailyRewards;

namespace Nuvaro.WebApi;

/// <summary>The "Rewards/" area as the daily-reward screens use it.</summary>
public sealed class DailyRewardsApi : ApiBase, IDailyRewardsApi
{
    /// <summary>
    /// The parameters arrive with the response handler before the JSON service, while the base
    /// takes them the other way round; keep the two orders apart when editing.
    /// </summary>
    public DailyRewardsApi(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler, IJsonService jsonService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler)
    {
    }

    public IEnumerator<Wait?> Claim(Action<HttpResponse> callback) =>
        PostWithoutRecord("Rewards/ClaimDailyReward", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<HttpResponse> callback) =>
        Post("Rewards/ClaimInvitationReward", RequestStorage.NotStored, new ClaimInvitationRewardApiInput { userId = userId }, callback);
}
