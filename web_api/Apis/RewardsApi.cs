/*
 * Turns two reward claims into POST routines through the ApiBase helpers, with the outcome going
 * to the caller's callback. Both are NotStored, in line with a constructor that hands the base no
 * pending-request service.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.DailyRewards;

namespace Nuvaro.WebApi;

/// <summary>The "Rewards/" area; the same requests as <see cref="DailyRewardsApi"/>.</summary>
public sealed class RewardsApi : ApiBase, IRewardsApi
{
    public RewardsApi(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler, IJsonService jsonService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler)
    {
    }

    public IEnumerator<Wait?> ClaimDailyReward(Action<HttpResponse> callback) =>
        PostWithoutRecord("Rewards/ClaimDailyReward", RequestStorage.NotStored, callback);

    /// <summary>
    /// The inviting side is not implied: userId travels in the body as given, unchecked here.
    /// </summary>
    public IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<HttpResponse> callback) =>
        Post("Rewards/ClaimInvitationReward", RequestStorage.NotStored, new ClaimInvitationRewardApiInput { userId = userId }, callback);
}
