/*
 * Contract for reporting ad events; neither call takes ad data, and both give a typed result to
 * the callback.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Ads;

namespace Nuvaro.WebApi;

/// <summary>Seen interstitial ads and watched rewarded energy videos.</summary>
public interface IAdsApi
{
    IEnumerator<Wait?> MarkAdAsSeen(Action<HttpResponse<MarkAdAsSeenApiOutput>> callback);

    IEnumerator<Wait?> VerifyEnergyRewardedVideoAd(Action<HttpResponse<VerifyEnergyRewardedVideoAdApiOutput>> callback);
}
