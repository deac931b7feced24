using Microsoft.Extensions.DependencyInjection;

namespace Nuvaro.Engine.Platform;

public static class PlatformServices
{
    /// <summary>
    /// Registers folders, preferences, device info, reachability and the link opener (which also opens the schemes of
    /// every registered <see cref="AllowedLinkScheme"/>) for the given folders.
    /// </summary>
    public static IServiceCollection AddPlatform(this IServiceCollection services, AppFolders folders, DeviceInfo device, IReachability? reachability = null)
    {
        services.AddSingleton(folders);
        services.AddSingleton(device);
        services.AddSingleton<IPreferences>(sp => new FilePreferences(folders, sp.GetRequiredService<ILog>()));
        services.AddSingleton(reachability ?? new InterfaceReachability());
        services.AddSingleton<IProgramLauncher, ProcessLauncher>();
        services.AddSingleton<Nuvaro.Engine.Assets.IResourceImages, Nuvaro.Engine.Assets.ResourceImages>();
        services.AddSingleton<IUrlOpener>(sp => new UrlOpener(
            sp.GetRequiredService<IProgramLauncher>(),
            sp.GetRequiredService<ILog>(),
            sp.GetServices<AllowedLinkScheme>().Select(allowed => allowed.Scheme)));
        return services;
    }
}
