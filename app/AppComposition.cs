using Microsoft.Extensions.DependencyInjection;
using Nuvaro.App.Configuration;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.App;

/// <summary>The app's composition root: every layer's registrations, the start-up check, and the start of a host's world.</summary>
public static class AppComposition
{
    public const int StartupScene = 0;

    /// <summary>
    /// Fills the app's container: the configuration records, the engine, then every layer's bindings, and the
    /// embedded server's outbox as the device's messages when the app plays against its own server.
    /// </summary>
    /// <param name="configuration">The configuration records, read before the host was built.</param>
    public static void Compose(IServiceCollection services, AppFolders folders, ConfigurationBindings configuration, EmbeddedServer? embedded = null)
    {
        configuration.AddTo(services);
        services.AddEngine(folders);
        services.InstallBindings();
        if (embedded is not null)
        {
            services.AddSingleton<IDeviceMessageFeed>(_ => new OutboxMessageFeed(embedded.Outbox));
        }
    }

    /// <summary>
    /// The start-up check of a composed world: every dialog names a registered template whose root carries the
    /// dialog's class. One line per fault; none when the composition is sound.
    /// </summary>
    public static IReadOnlyList<string> Check(World world) =>
        world.Services.GetService<DialogCatalog>()?.Verify(world) ?? ["No dialog catalog is registered."];

    /// <summary>
    /// Readies a host built with <see cref="Compose"/>: checks the composition (throwing
    /// <see cref="CompositionException"/> with every fault), installs the UI toolkit on the shipped fonts, starts the
    /// audio, registers the scenes and, when the device's messages are bound, puts up their banner.
    /// </summary>
    public static void Prepare(Host host)
    {
        var faults = Check(host.World);
        if (faults.Count > 0)
        {
            throw new CompositionException(faults);
        }
        UiSystem.Install(host, host.World.Services.GetRequiredService<FontLibrary>());
        host.World.StartAudio();
        RegisterScenes(host.World);
        if (host.World.Services.GetService<IDeviceMessageFeed>() is { } feed)
        {
            DeviceMessageBanner.Create(host.World, feed);
        }
    }

    /// <summary>Readies the host (<see cref="Prepare"/>) and loads the start-up scene.</summary>
    public static void Start(Host host)
    {
        Prepare(host);
        host.World.Scenes.Load(StartupScene);
    }

    public static void RegisterScenes(World world)
    {
        ShellScenes.Register(world);
    }
}

/// <summary>The app's own parts do not fit together (a programming fault, not the player's).</summary>
public sealed class CompositionException(IReadOnlyList<string> faults)
    : Exception("The app's composition is inconsistent: " + string.Join(" ", faults))
{
    public IReadOnlyList<string> Faults { get; } = faults;
}
