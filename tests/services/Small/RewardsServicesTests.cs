/*
 * Compares two reward services that send to the same two routes, and checks how a refusal reaches
 * the caller. Each claim runs through RunOnce, and the recorded requests are then compared
 * pairwise by route. The second test loads an account first, because its point is that neither a
 * refused nor a successful claim touches the balances.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi;

namespace Nuvaro.Services.Tests.Small;

/// <summary>The two reward services: the same requests, refusals passed on, no account change.</summary>
public class RewardsServicesTests : ServiceTestBase
{
    private DailyRewardsService Daily => new(new DailyRewardsApi(Requests, Urls, Replies, Json), Handler, ReachabilityChecker, Log);

    private RewardsService Rewards => new(new RewardsApi(Requests, Urls, Replies, Json), Handler, ReachabilityChecker, Log);

    [Fact]
    public void Both_services_send_byte_identical_requests()
    {
        RunOnce<ServiceResponse>(Daily.Claim);
        RunOnce<ServiceResponse>(Rewards.Claim);
        RunOnce<ServiceResponse>(done => Daily.ClaimInvitationReward(5120090, done));
        RunOnce<ServiceResponse>(done => Rewards.ClaimInvitationReward(5120090, done));

        foreach (var path in new[] { "Rewards/ClaimDailyReward", "Rewards/ClaimInvitationReward" })
        {
            // The journal lists both requests to the route, which differ only in the service that
            // sent them: the calls above alternate between Daily and Rewards.
            var pair = Server.Journal.For(path);
            Assert.Equal(2, pair.Count);
            Assert.Equal(pair[0].Body, pair[1].Body);
            Assert.Equal(pair[0].RawTarget, pair[1].RawTarget);
            // traceparent carries an identifier for the individual request, so it differs by
            // design and is left out. The remaining headers are compared as a sequence, so their
            // order counts too.
            Assert.Equal(
                pair[0].Headers.Where(h => h.Key != "traceparent").Select(h => h.Key + h.Value),
                pair[1].Headers.Where(h => h.Key != "traceparent").Select(h => h.Key + h.Value));
        }
        Assert.Equal(" ", Server.Journal.For("Rewards/ClaimDailyReward")[0].BodyText);
        Assert.Equal("{\"userId\":5120090}", Server.Journal.For("Rewards/ClaimInvitationReward")[0].BodyText);
    }

    [Fact]
    public void An_already_claimed_reward_is_a_service_error_and_changes_no_account_field()
    {
        LoadGameData();
        var before = (Account.data!.coins, Account.data.energies);
        // Only the invitation route is scripted, so the daily claim below still succeeds and the
        // test covers both outcomes.
        Server.Routes.Script("POST", "Rewards/ClaimInvitationReward", StandInReply.ApiError(37, "claimed"));

        var refused = RunOnce<ServiceResponse>(done => Rewards.ClaimInvitationReward(5120090, done));
        var daily = RunOnce<ServiceResponse>(Daily.Claim);

        Assert.False(refused.isSucceeded);
        Assert.True(refused.isServiceError);
        // Code 37 from the server must surface as RewardAlreadyClaimed, next to the general
        // isServiceError flag.
        Assert.Equal(ApiResultCode.RewardAlreadyClaimed, refused.resultCode);
        Assert.True(daily.isSucceeded);
        // Holds after a successful daily claim as well, so code that shows a new balance needs to
        // get it from somewhere other than the claim.
        Assert.Equal(before, (Account.data.coins, Account.data.energies));
    }
}
