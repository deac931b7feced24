/*
 * Composes the service layer in a real dependency injection container and checks the result. The
 * lower layers are registered by hand, with the base class's test objects where they exist, and
 * AddServices then adds the bindings under test. Building the provider validates the constructors,
 * after which the test resolves the services and compares instances. Last, a token set through the
 * container is followed into a request's header, which proves that the pieces are wired to each
 * other.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Json;
using Nuvaro.Core.Securtiy;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.Services.Tests;

/// <summary>The service layer's bindings over the lower layers' pieces, as the app composes them.</summary>
public class ServiceRegistrationTests : ServiceTestBase
{
    [Fact]
    public void Every_service_is_one_instance_and_the_pipeline_gets_the_request_preprocessor()
    {
        var services = new ServiceCollection();
        // Ready-made instances tie the container to the same log, repository and settings the base
        // class uses. The container does not dispose objects handed to it this way.
        services.AddSingleton<ILog>(Log);
        services.AddSingleton(Device.Repository);
        services.AddSingleton(Device.Preferences);
        services.AddSingleton(DeviceInfo);
        services.AddSingleton<IReachability>(Reachability);
        services.AddSingleton(AppSettings);
        services.AddSingleton<IJsonService>(Json);
        services.AddSingleton(Settings);
        services.AddSingleton(ProbeSettings);
        services.AddSingleton<IUrlService, UrlService>();
        services.AddSingleton<IHttpResponseHandler, HttpResponseHandler>();
        // IHttpPreprocessor is bound later, by AddServices. That works because the factory runs
        // only when the request object is first resolved.
        services.AddSingleton<IHttpRequest>(sp => new HttpRequest(sp.GetRequiredService<IHttpPreprocessor>()));
        services.AddSingleton(Cipher);
        services.AddSingleton<ICryptographyService>(Crypto);
        // A factory passes the repository and log directly, and takes the request and response
        // handler from the container so that they are the shared singletons.
        services.AddSingleton<IPendingRequestService>(sp => new PendingRequestService(sp.GetRequiredService<IHttpRequest>(), Device.Repository, sp.GetRequiredService<IHttpResponseHandler>(), Log));
        // The web API classes are bound by type, so their constructor parameters have to be
        // resolvable from the registrations here; AddServices is expected to find these interfaces
        // already bound.
        services.AddSingleton<IStartupApi, StartupApi>();
        services.AddSingleton<IAccountApi, AccountApi>();
        services.AddSingleton<IAuthApi, AuthApi>();
        services.AddSingleton<ILevelsApi, LevelsApi>();
        services.AddSingleton<IGameApi, GameApi>();
        services.AddSingleton<IAdsApi, AdsApi>();
        services.AddSingleton<IPingApi, PingApi>();
        services.AddSingleton<IUsersApi, UsersApi>();
        services.AddSingleton<ILeaderboardsApi, LeaderboardsApi>();
        services.AddSingleton<ILeagueApi, LeagueApi>();
        services.AddSingleton<IClientApi, ClientApi>();
        services.AddSingleton<IShopApi, ShopApi>();
        services.AddSingleton<IDailyRewardsApi, DailyRewardsApi>();
        services.AddSingleton<IRewardsApi, RewardsApi>();
        services.AddSingleton<IInboxsApi, InboxesApi>();
        services.AddSingleton<ISettingsApi, SettingsApi>();
        services.AddSingleton<ISupportApi, SupportApi>();
        services.AddSingleton<IContentApi, ContentApi>();
        services.AddSingleton<IGroupApi, GroupApi>();
        services.AddSingleton<IGroupGamesApi, GroupGamesApi>();
        services.AddSingleton<IGroupInformativeGameApi, GroupInformativeGameApi>();
        services.AddSingleton<IRealtimeInformativeGameApi, RealtimeInformativeGameApi>();
        // ResourceImages, bound next, takes the folders in its constructor, and the messaging
        // service needs those images.
        services.AddSingleton(Device.Folders);
        services.AddSingleton<Nuvaro.Engine.Assets.IResourceImages, Nuvaro.Engine.Assets.ResourceImages>();
        services.AddSingleton<IProgramLauncher, ProcessLauncher>();
        // Collects the link schemes from separate AllowedLinkScheme registrations when first
        // resolved, so those added by AddServices below are included.
        services.AddSingleton<IUrlOpener>(sp => new UrlOpener(sp.GetRequiredService<IProgramLauncher>(), Log, sp.GetServices<AllowedLinkScheme>().Select(s => s.Scheme)));
        services.AddServices();
        // ValidateOnBuild makes a missing constructor dependency fail here, naming the service.
        // Factory registrations are not run by that validation; they are tried only when something
        // resolves them.
        using var provider = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true });

        Assert.IsType<RequestPreprocessorService>(provider.GetRequiredService<IHttpPreprocessor>());
        // The concrete type and the interface must lead to one object. Two independent singleton
        // registrations would create two, each with its own state.
        Assert.Same(provider.GetRequiredService<ResponsePreprocessorService>(), provider.GetRequiredService<IResponsePreprocessor>());
        // Resolving a type twice catches two mistakes: an absent binding throws, and a transient
        // one returns different objects. A service added to the layer should be listed here as
        // well.
        foreach (var type in new[]
                 {
                     typeof(IUserTokenService), typeof(IServiceResponseHandler), typeof(InternetReachabilityChecker),
                     typeof(IStartupService), typeof(IOneTimeRunService), typeof(IPingService), typeof(DeviceCipher),
                     typeof(IAccountService), typeof(IAuthService), typeof(ILevelService), typeof(IGameService),
                     typeof(IQuestionDeserializer), typeof(IGameHelperService), typeof(IFriendHelperService),
                     typeof(IEnergyService), typeof(IAdsService), typeof(IUsersService), typeof(ILeaderboardsService),
                     typeof(ILeagueService), typeof(IClientService), typeof(IShopService), typeof(IDailyRewardsService),
                     typeof(IRewardsService), typeof(IInboxsService), typeof(ISettingsWebService), typeof(ISupportService),
                     typeof(ITutorialService), typeof(IContentService), typeof(IMarketService), typeof(IMessagingService),
                     typeof(IGroupEventsService), typeof(IGroupService), typeof(AnalyticsService), typeof(IGroupGamesService),
                     typeof(IGroupInformativeGameService), typeof(IRealtimeInformativeGameService),
                 })
            Assert.Same(provider.GetRequiredService(type), provider.GetRequiredService(type));

        // The token is set on the container's token service and read back from a request made by
        // the container's IHttpRequest. The header matches only if the preprocessor uses that same
        // token service and was handed to the request object.
        provider.GetRequiredService<IUserTokenService>().Set("bound-token", "r", ServerTime.now, 60);
        var request = provider.GetRequiredService<IHttpRequest>().Get(Settings.hostAddress + "/api/v1/Startup/GetServerTime");
        Assert.Equal("Bearer bound-token", request.GetHeader("Authorization"));
        // The 15 second timeout is expected on a request for which the caller gave none.
        Assert.Equal(TimeSpan.FromSeconds(15), request.Timeout);
        // Assert.Single also guards the list itself: a second allowed scheme would fail here and
        // has to be a deliberate change.
        Assert.Equal("myket", Assert.Single(provider.GetServices<AllowedLinkScheme>()).Scheme);
    }
}
