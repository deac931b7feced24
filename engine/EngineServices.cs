using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;

namespace Nuvaro.Engine;

public static class EngineServices
{
    /// <summary>
    /// The engine layer's registrations: folders, preferences, device info and reachability, the audio output (the
    /// device when the machine has one), and the shipped fonts. The world and host add their own parts themselves.
    /// </summary>
    public static IServiceCollection AddEngine(this IServiceCollection services, AppFolders folders, DeviceInfo? device = null, IAudioBackend? audio = null)
    {
        services.AddPlatform(folders, device ?? DeviceInfo.Create(folders));
        services.AddAudioOutput(audio);
        services.AddSingleton(_ => FontLibrary.LoadFrom(folders.AssetPath("fonts")));
        return services;
    }
}
