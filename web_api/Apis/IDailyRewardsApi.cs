using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.WebApi;

/// <summary>Claims the daily reward and the reward for an invited player.</summary>
public interface IDailyRewardsApi
{
    IEnumerator<Wait?> Claim(Action<HttpResponse> callback);

    IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<HttpResponse> callback);
}
