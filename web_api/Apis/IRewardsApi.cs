using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.WebApi;

/// <summary>Claims the daily reward and the reward for an invited player (the same requests as <see cref="IDailyRewardsApi"/>).</summary>
public interface IRewardsApi
{
    IEnumerator<Wait?> ClaimDailyReward(Action<HttpResponse> callback);

    IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<HttpResponse> callback);
}
