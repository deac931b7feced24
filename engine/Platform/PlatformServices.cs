using Microsoft.Extensions.DependencyInjection;

namespace Nuvaro.Engine.Platform;

public static class PlatformServices
{
    /// <summary>Registers folders, preferences, device info and reachability for the given folders.</summary>
    public static IServiceCollection AddPlatform(this IServiceCollection services, AppFolders folders, DeviceInfo device, IReachability? reachability = null)
    {
        services.AddSingleton(folders);
        services.AddSingleton(device);
        services.AddSingleton<IPreferences>(sp => new FilePreferences(folders, sp.GetRequiredService<ILog>()));
        services.AddSingleton(reachability ?? new InterfaceReachability());
        return services;
    }
}
