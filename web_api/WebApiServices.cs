using Microsoft.Extensions.DependencyInjection;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

public static class WebApiServices
{
    /// <summary>
    /// The web API layer's registrations: the request pipeline (a fresh request object for every user, with the
    /// container's preprocessor when one is registered and the server settings), the pending-request store and every
    /// API class under its interface. Needs the server settings, the connectivity probe settings, the JSON service,
    /// the repository and the log.
    /// </summary>
    public static IServiceCollection AddWebApi(this IServiceCollection services)
    {
        services.AddTransient<IHttpRequest>(provider => new HttpRequest(provider.GetService<IHttpPreprocessor>(), provider.GetRequiredService<ServerSettings>()));
        services.AddSingleton<IUrlService, UrlService>();
        services.AddSingleton<IHttpResponseHandler, HttpResponseHandler>();
        services.AddSingleton<IPendingRequestService, PendingRequestService>();
        services.AddSingleton<ServerPictures>();
        services.AddSingleton<IAccountApi, AccountApi>();
        services.AddSingleton<IAdsApi, AdsApi>();
        services.AddSingleton<IAuthApi, AuthApi>();
        services.AddSingleton<IClientApi, ClientApi>();
        services.AddSingleton<IContentApi, ContentApi>();
        services.AddSingleton<IDailyRewardsApi, DailyRewardsApi>();
        services.AddSingleton<IGameApi, GameApi>();
        services.AddSingleton<IGroupApi, GroupApi>();
        services.AddSingleton<IGroupGamesApi, GroupGamesApi>();
        services.AddSingleton<IGroupInformativeGameApi, GroupInformativeGameApi>();
        services.AddSingleton<IInboxsApi, InboxesApi>();
        services.AddSingleton<ILeaderboardsApi, LeaderboardsApi>();
        services.AddSingleton<ILeagueApi, LeagueApi>();
        services.AddSingleton<ILevelsApi, LevelsApi>();
        services.AddSingleton<IPingApi, PingApi>();
        services.AddSingleton<IRealtimeInformativeGameApi, RealtimeInformativeGameApi>();
        services.AddSingleton<IRewardsApi, RewardsApi>();
        services.AddSingleton<ISettingsApi, SettingsApi>();
        services.AddSingleton<IShopApi, ShopApi>();
        services.AddSingleton<IStartupApi, StartupApi>();
        services.AddSingleton<ISupportApi, SupportApi>();
        services.AddSingleton<IUsersApi, UsersApi>();
        return services;
    }
}
