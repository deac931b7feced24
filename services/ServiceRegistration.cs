/*
 * Registers the service layer in a dependency injection container through one extension method.
 * The calls only record bindings, and instances are built when first resolved, so the lower layers
 * may be registered before or after this as long as they are present by then. Most services are
 * bound to an interface; a few are bound as concrete classes and must be asked for by that type.
 * Single instances matter because some services hold state in memory that their users have to
 * share.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Settings;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// The service layer's bindings, each a single instance for the process. It expects the lower layers' bindings
/// (repository, preferences, device info, reachability, log, JSON and cipher services, cipher settings, the API
/// classes) and <see cref="AppSettings"/>.
/// </summary>
public static class ServiceRegistration
{
    public static IServiceCollection AddServices(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);

        // Bound by its concrete type because the services' constructors ask for it that way, as
        // LeagueService does.
        services.AddSingleton<InternetReachabilityChecker>();
        services.AddSingleton<IUserTokenService, UserTokenService>();
        services.AddSingleton<ResponsePreprocessorService>();
        // Forwards to the concrete binding above, so both types resolve to the same object.
        // Binding the interface straight to the class would create a second instance beside the
        // first. The request preprocessor below follows the same pattern.
        services.AddSingleton<IResponsePreprocessor>(sp => sp.GetRequiredService<ResponsePreprocessorService>());
        services.AddSingleton<IServiceResponseHandler, ServiceResponseHandler>();
        services.AddSingleton<RequestPreprocessorService>();
        services.AddSingleton<IHttpPreprocessor>(sp => sp.GetRequiredService<RequestPreprocessorService>());
        services.AddSingleton<DeviceCipher>();

        services.AddSingleton<IStartupService, StartupService>();
        services.AddSingleton<IAccountService, AccountService>();
        services.AddSingleton<IAuthService, AuthService>();
        services.AddSingleton<ILevelService, LevelService>();
        services.AddSingleton<IGameService, GameService>();
        services.AddSingleton<IQuestionDeserializer, QuestionDeserializer>();
        services.AddSingleton<IGameHelperService, GameHelperService>();
        services.AddSingleton<IFriendHelperService, FriendHelperService>();
        services.AddSingleton<IEnergyService, EnergyService>();
        services.AddSingleton<IAdsService, AdsService>();
        services.AddSingleton<IStartupHelperService, StartupHelperService>();
        // Holds its record in a field that ClearCache replaces, so a second instance would go on
        // answering from the old record after a reset.
        services.AddSingleton<IOneTimeRunService, OneTimeRunService>();
        services.AddSingleton<IPingService, PingService>();
        services.AddSingleton<IUsersService, UsersService>();
        services.AddSingleton<ILeaderboardsService, LeaderboardsService>();
        services.AddSingleton<ILeagueService, LeagueService>();
        services.AddSingleton<IClientService, ClientService>();
        services.AddSingleton<IShopService, ShopService>();
        // The two claim services have matching methods but depend on different API classes,
        // IDailyRewardsApi and IRewardsApi, so both API bindings are needed.
        services.AddSingleton<IDailyRewardsService, DailyRewardsService>();
        services.AddSingleton<IRewardsService, RewardsService>();
        services.AddSingleton<IInboxsService, InboxsService>();
        services.AddSingleton<ISettingsWebService, SettingsWebService>();
        services.AddSingleton<ISupportService, SupportService>();
        services.AddSingleton<ITutorialService, TutorialService>();
        services.AddSingleton<IContentService, ContentService>();
        services.AddSingleton<IMarketService, MarketService>();
        services.AddSingleton<IMessagingService, MessagingService>();
        services.AddSingleton<IGroupEventsService, GroupEventsService>();
        services.AddSingleton<IGroupService, GroupService>();
        services.AddSingleton<AnalyticsService>();
        services.AddSingleton<IGroupGamesService, GroupGamesService>();
        services.AddSingleton<IGroupInformativeGameService, GroupInformativeGameService>();
        services.AddSingleton<IRealtimeInformativeGameService, RealtimeInformativeGameService>();
        // The bound type is whatever ReviewScheme returns. It is computed once, on first resolve,
        // and a missing AppSettings binding throws at that point, not during registration.
        services.AddSingleton(sp => MarketService.ReviewScheme(sp.GetRequiredService<AppSettings>()));
        // Observers of the volume events and the code that changes the volumes must meet on this
        // one object, since the events are relayed from the record it holds.
        services.AddSingleton<SettingsService>();
        return services;
    }
}
