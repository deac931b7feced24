/*
 * Builds the app's service container the way start-up does and tests that it can supply what the
 * components and layers ask of it. ComposedHost runs AppComposition.Compose on the shipped assets
 * and a temporary data folder, then lets a test add or remove registrations before the container
 * is built. CompositionCheck then compares that container with the inject parameters found in the
 * product assemblies. Other tests go through AppComposition's own Check and Start, dispose the
 * host, or start the same composition through TestApp.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Nuvaro.App.Configuration;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Json;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Xunit.Abstractions;

namespace Nuvaro.App.Tests;

/// <summary>The app's real container, on the shipped configuration and a fresh data folder.</summary>
public sealed class ComposedHost : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so the folder is there before the constructor body builds
    /// paths in it.
    /// </summary>
    private readonly TempFolder _data = new("nuvaro-app-");

    /// <summary>
    /// The callback runs after the app's own registrations, so RemoveAll finds them and a later
    /// AddSingleton for the same type wins when one service is asked for.
    /// </summary>
    public ComposedHost(Action<IServiceCollection>? after = null)
    {
        var folders = new AppFolders(_data.Sub("data"), AppFolders.ShippedAssetsFolder());
        var configuration = ConfigurationBindings.Read(folders.AssetsFolder);
        Host = new HeadlessHost(new HostOptions
        {
            Log = EngineLog.Silent(),
            ConfigureServices = services =>
            {
                AppComposition.Compose(services, folders, configuration);
                after?.Invoke(services);
                // Copied after the callback, so the list includes the test's changes; what is
                // added to the collection later does not appear in it.
                Registrations = [.. services];
            },
        });
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<ServiceDescriptor> Registrations { get; private set; } = [];

    public void Dispose()
    {
        // The host goes first, so that nothing it owns is still using the data folder when that is
        // deleted.
        Host.Dispose();
        _data.Dispose();
    }
}

public class CompositionTests(ITestOutputHelper output)
{
    /// <summary>
    /// Held in a static field because xunit makes a new instance of the class for each test, and
    /// the assembly list need not be worked out again.
    /// </summary>
    private static readonly IReadOnlyList<System.Reflection.Assembly> Product = CompositionCheck.ProductAssemblies(typeof(AppComposition).Assembly);

    [Fact]
    public void Every_inject_parameter_of_every_component_resolves_in_the_apps_container()
    {
        using var app = new ComposedHost();

        var report = CompositionCheck.Run(app.Host.World.Services, Product);

        // Turned into text so that a failure prints the component and parameter instead of an
        // object's type name.
        Assert.Empty(report.Unresolved.Select(n => n.ToString()));
        // A scan that found no components would also report nothing unresolved; these two known
        // needs show that it reaches real ones.
        Assert.Contains(CompositionCheck.Needs(Product), n => n.ToString() == "TitleCard.Construct(FontLibrary fonts)");
        Assert.Contains(CompositionCheck.Needs(Product), n => n.ToString() == "QuestionUI.InjectServices(ITutorialService tutorialService)");
        // A need may stay pending only while its parameter is an interface or abstract class. A
        // pending concrete type fails here.
        Assert.All(report.Pending, need => Assert.True(need.Parameter.ParameterType.IsInterface || need.Parameter.ParameterType.IsAbstract));
        foreach (var need in report.Pending)
            output.WriteLine($"declared, not built yet: {need}");
    }

    /// <summary>
    /// Pairs a service with one need that depends on it. The text must equal the need's ToString
    /// exactly, parameter name included, so renaming an inject method or its parameter means
    /// changing the row.
    /// </summary>
    public static TheoryData<Type, string> Removed => new()
    {
        { typeof(FontLibrary), "TitleCard.Construct(FontLibrary fonts)" },
        { typeof(AudioDatabase), "Timer.InjectServices(AudioDatabase audioDatabase)" },
        { typeof(AudioOutput), "Timer.InjectServices(AudioOutput audioOutput)" },
        { typeof(IJsonService), "Controller.Inject(IJsonService jsonService)" },
        { typeof(DeviceInfo), "ViewMotion<T>.InjectViewMotion(DeviceInfo device)" },
        { typeof(Nuvaro.Presentation.Shell.IRealtimeInformativeGameHub), "HubInformativeChallengeGame<IRealtimeInformativeGameHub>.InjectHub(IRealtimeInformativeGameHub competitionHub)" },
    };

    [Theory]
    [MemberData(nameof(Removed))]
    public void Removing_one_registration_fails_naming_the_component_and_the_parameter(Type service, string need)
    {
        using var app = new ComposedHost(services => services.RemoveAll(service));

        var report = CompositionCheck.Run(app.Host.World.Services, Product);

        // Looks for the one need among the unresolved, since taking a service away can leave other
        // components unsupplied as well.
        Assert.Contains(need, report.Unresolved.Select(n => n.ToString()));
    }

    [Fact]
    public void Every_service_the_layers_register_resolves()
    {
        using var app = new ComposedHost();
        var services = app.Host.World.Services;
        // Open generic definitions are left out because they cannot be resolved without type
        // arguments.
        foreach (var registration in app.Registrations.Where(r => !r.ServiceType.IsGenericTypeDefinition))
        {
            // GetServices builds each implementation registered for the type, so a constructor
            // that throws fails the test too, not just an empty result.
            var resolved = services.GetServices(registration.ServiceType);
            Assert.True(resolved.Any(), $"{registration.ServiceType.Name} does not resolve");
        }
    }

    [Fact]
    public void No_component_keeps_an_object_of_the_tree_for_the_whole_process()
    {
        // A scene-wide single instance belongs to its world (World.Singletons); a static field would outlive the world
        // and reach across tests running side by side.
        const System.Reflection.BindingFlags statics = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        // A static field counts when its declared type is Component or derives from it, or is
        // exactly Node. Constants are skipped as literals. The result is a list of Type.Field
        // names, so a failure says where to look.
        var held = Product.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(statics | System.Reflection.BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (typeof(Engine.Core.Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(Engine.Core.Node)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(held);
    }

    [Fact]
    public void The_start_up_check_passes_on_the_apps_own_dialogs()
    {
        using var app = new ComposedHost();

        Assert.Empty(AppComposition.Check(app.Host.World));
        var catalog = app.Host.World.Services.GetRequiredService<DialogCatalog>();
        Assert.Contains(catalog.Entries, e => e.DialogType == typeof(MessageBox));
    }

    [Fact]
    public void A_dialog_without_its_template_stops_the_start_naming_it()
    {
        // Registers one more dialog whose template name has no registration behind it. Composing
        // still succeeds; the fault comes out only when Start is called.
        using var app = new ComposedHost(services => services.AddDialog<MessageBox>("Invite", "InviteDialog"));

        var error = Assert.Throws<CompositionException>(() => AppComposition.Start(app.Host));

        var fault = Assert.Single(error.Faults);
        // The message carries the source file of the AddDialog call above. The match stops at the
        // colon, so what follows may change as this file is edited.
        Assert.StartsWith("Dialog 'Invite' (CompositionTests.cs:", fault, StringComparison.Ordinal);
        Assert.EndsWith("names the template 'InviteDialog', which is not registered.", fault, StringComparison.Ordinal);
    }

    [Fact]
    public void Disposing_the_app_host_disposes_the_fonts_and_the_audio_output()
    {
        var backend = new DisposalJournalBackend();
        // Registered through a factory because the container disposes what its factories create,
        // but not an instance handed to it ready-made. There is no using here, as disposing the
        // host is the step under test.
        var app = new ComposedHost(services => services.AddSingleton<IAudioBackend>(_ => backend));
        var fonts = app.Host.World.Services.GetRequiredService<FontLibrary>();
        // Resolved only to have it created: a singleton that was never asked for does not exist
        // and would not be disposed.
        app.Host.World.Services.GetRequiredService<AudioOutput>();
        // Shows that the typeface is alive beforehand, so the zero handle after disposal really
        // means it was released.
        Assert.NotEqual(IntPtr.Zero, fonts.DefaultTypeface.Handle);

        app.Dispose();

        Assert.Equal(IntPtr.Zero, fonts.DefaultTypeface.Handle);
        Assert.True(backend.Disposed);
    }

    [Fact]
    public void The_kit_runs_the_apps_own_composition_and_its_fakes_win()
    {
        var json = new JsonService();
        using var app = TestApp.Start(o =>
        {
            // Both settings are needed: the first makes the kit run the app's composition, which
            // registers its own IJsonService, and the second puts in the instance that must win
            // over it.
            o.AppComposition = true;
            o.Fakes.Add<IJsonService, JsonService>(json);
        });

        Assert.Same(json, app.Get<IJsonService>());
        Assert.Same(app.Sound, app.Get<AudioOutput>().Backend);
        Assert.Same(app.Clock, app.World.Clock);
        app.World.Scenes.Load(AppComposition.StartupScene);
        app.Step(2);
        using var frame = app.Frame();
        // Proof that the start-up scene was drawn: at least 500 nearly white pixels in the area
        // from x 100 to 440 and y 380 to 580.
        Assert.True(frame.HasColour(SkiaSharp.SKColors.White, tolerance: 10, minPixels: 500, area: SkiaSharp.SKRectI.Create(100, 380, 340, 200)));
    }

    /// <summary>A silent backend that notes its disposal.</summary>
    private sealed class DisposalJournalBackend : IAudioBackend
    {
        /// <summary>
        /// Does the actual work, so the wrapper adds nothing but the disposal flag.
        /// </summary>
        private readonly SilentAudioBackend _inner = new();
        public bool Disposed { get; private set; }
        public bool IsSilent => true;
        public IAudioVoice PlayOneShot(AudioClip clip, float volume) => _inner.PlayOneShot(clip, volume);
        public IAudioVoice PlayStream(AudioClip clip, float volume, bool loop) => _inner.PlayStream(clip, volume, loop);
        public void Update(double deltaSeconds) => _inner.Update(deltaSeconds);

        public void Dispose()
        {
            Disposed = true;
            _inner.Dispose();
        }
    }
}
