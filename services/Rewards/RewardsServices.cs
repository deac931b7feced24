using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Services;

/// <summary>Claims of the daily reward and of an invitation reward; the caller applies the reward on success.</summary>
public interface IDailyRewardsService
{
    IEnumerator<Wait?> Claim(Action<ServiceResponse> callback);

    IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<ServiceResponse> callback);
}

/// <summary>The same two claims over the same requests as <see cref="IDailyRewardsService"/>.</summary>
public interface IRewardsService
{
    IEnumerator<Wait?> Claim(Action<ServiceResponse> callback);

    IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<ServiceResponse> callback);
}

/// <summary>Sends the claims and reports the outcome; nothing local changes.</summary>
public sealed class DailyRewardsService : RemoteService, IDailyRewardsService
{
    private readonly IDailyRewardsApi _api;

    public DailyRewardsService(IDailyRewardsApi api, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _api = api ?? throw new ArgumentNullException(nameof(api));
    }

    public IEnumerator<Wait?> Claim(Action<ServiceResponse> callback) => CallWithoutOutput<HttpResponse>(_api.Claim, callback);

    public IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _api.ClaimInvitationReward(userId, done), callback);
}

/// <summary>Sends the claims and reports the outcome; nothing local changes.</summary>
public sealed class RewardsService : RemoteService, IRewardsService
{
    private readonly IRewardsApi _api;

    public RewardsService(IRewardsApi api, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _api = api ?? throw new ArgumentNullException(nameof(api));
    }

    public IEnumerator<Wait?> Claim(Action<ServiceResponse> callback) => CallWithoutOutput<HttpResponse>(_api.ClaimDailyReward, callback);

    public IEnumerator<Wait?> ClaimInvitationReward(long userId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _api.ClaimInvitationReward(userId, done), callback);
}
