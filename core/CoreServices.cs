using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.Core.Securtiy;
using Nuvaro.Core.Utils;
using Nuvaro.DataAccess;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core;

public static class CoreServices
{
    /// <summary>
    /// The core layer's registrations: the JSON and cipher services, the two record stores behind the repository,
    /// the standard dialogs and the core's templates, the social links (no app of the desktop takes them). Needs the engine's folders and preferences and the cipher settings.
    /// </summary>
    public static IServiceCollection AddCore(this IServiceCollection services)
    {
        services.AddSingleton<IJsonService, JsonService>();
        services.AddSingleton<ICryptographyService, CryptographyService>();
        services.AddSingleton(provider => new FileStoreDataService(provider.GetRequiredService<IJsonService>(), provider.GetRequiredService<AppFolders>()));
        services.AddSingleton(provider => new PlayerPrefStoreDataService(provider.GetRequiredService<IJsonService>(), provider.GetRequiredService<IPreferences>()));
        services.AddSingleton<IStoreDataService>(provider => provider.GetRequiredService<FileStoreDataService>());
        services.AddSingleton<IStoreDataService>(provider => provider.GetRequiredService<PlayerPrefStoreDataService>());
        services.AddSingleton<DataAccessConfiguration>();
        services.AddSingleton<IRepository, Repository>();
        services.AddSingleton<IInstalledPackages, DesktopInstalledPackages>();
        services.AddSingleton<SocialLinkResolver>();
        services.AddTemplates(typeof(CoreServices).Assembly);
        services.AddStandardDialogs();
        return services;
    }
}
