/*
 * Builds one instance of each listed API class from a single set of services, so the operations a
 * test calls share one request sender and, where a class takes it, one pending-request slot.
 * ApiTestBase creates the set once its server runs and the pending service exists, because the
 * initializers pass those objects on at construction. A request held through one API class is
 * therefore seen by the others that take the pending service.
 */
using Nuvaro.Core.Json;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>Every API class, built as the composition root builds them.</summary>
public sealed class ApiSet(
    IHttpRequest http,
    IUrlService urls,
    IJsonService json,
    IHttpResponseHandler responses,
    IPendingRequestService pending,
    ConnectivityProbeSettings probe)
{
    public AccountApi Account { get; } = new(http, urls, json, responses, pending);
    public AuthApi Auth { get; } = new(http, urls, json, responses, pending);
    public AdsApi Ads { get; } = new(http, urls, responses, pending);
    public ClientApi Client { get; } = new(http, urls, json, responses, pending);
    public ContentApi Content { get; } = new(http, urls, json, responses, pending);
    public DailyRewardsApi DailyRewards { get; } = new(http, urls, responses, json);
    public RewardsApi Rewards { get; } = new(http, urls, responses, json);
    public StartupApi Startup { get; } = new(http, urls, json, responses);
    /// <summary>
    /// Takes no URL service: its target comes with the probe settings, whose probeAddress
    /// ApiTestBase fills from the started server's address before it builds this set.
    /// </summary>
    public PingApi Ping { get; } = new(http, probe);
    public GameApi Game { get; } = new(http, urls, json, responses, pending);
    public UsersApi Users { get; } = new(http, urls, responses, json);
    public LeagueApi League { get; } = new(http, urls, responses);
    public LeaderboardsApi Leaderboards { get; } = new(http, urls, json, responses, pending);
    public LevelsApi Levels { get; } = new(http, urls, responses);
    public InboxesApi Inboxes { get; } = new(http, urls, responses, pending);
    public SupportApi Support { get; } = new(http, urls, json, responses, pending);
    public SettingsApi Settings { get; } = new(http, urls, json, responses, pending);
    public GroupApi Group { get; } = new(http, urls, json, responses, pending);
    public GroupGamesApi GroupGames { get; } = new(http, urls, json, responses, pending);
    public GroupInformativeGameApi GroupInformativeGame { get; } = new(http, urls, json, responses, pending);
    public RealtimeInformativeGameApi RealtimeInformativeGame { get; } = new(http, urls, json, responses, pending);
    public ShopApi Shop { get; } = new(http, urls, json, responses, pending);
}
