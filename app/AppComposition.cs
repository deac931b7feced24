using Microsoft.Extensions.DependencyInjection;
using Nuvaro.App.Configuration;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Nuvaro.Services;

namespace Nuvaro.App;

/// <summary>Wires the app's services and scenes into a host's world.</summary>
public static class AppComposition
{
    public const int StartupScene = 0;

    /// <param name="configuration">The configuration records, read before the host was built.</param>
    public static void AddServices(IServiceCollection services, AppFolders folders, ConfigurationBindings configuration)
    {
        configuration.AddTo(services);
        services.AddPlatform(folders, DeviceInfo.Create(folders));
        services.AddSingleton(_ => FontLibrary.LoadFrom(folders.AssetPath("fonts")));
        services.AddServices();
    }

    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(StartupScene, "Startup", scene => scene.CreateNode("Title").Add<TitleCard>());
    }
}
