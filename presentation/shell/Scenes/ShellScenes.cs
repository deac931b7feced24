using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Scenes;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The app's three scenes by build index: 0 the loading scene, 1 the account scene, 2 the home scene. The account
/// scene holds its dialog canvas and ground here and its pages handle the back key themselves; the home scene is
/// built by its own screen.
/// </summary>
public static class ShellScenes
{
    public const int Startup = 0;
    public const int Account = 1;
    public const int Home = 2;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Startup, "Startup", BuildStartup);
        world.Scenes.Register(Account, "Account", BuildAccount);
        world.Scenes.Register(Home, "Home", scene => BuildHome(scene));
    }

    private static void BuildStartup(Scene scene)
    {
        EnsureSoundPlayer(scene.World);
        StartupScreen.Build(scene.Root, IsDevelopment(scene.World));
    }

    private static bool IsDevelopment(World world) => world.Services.GetService(typeof(DeviceInfo)) is DeviceInfo { IsDevelopment: true };

    /// <summary>In development sessions a scene watches for the gesture that opens the debug console.</summary>
    private static void AddConsoleGesture(Scene scene)
    {
        if (IsDevelopment(scene.World))
        {
            scene.Root.CreateChild(nameof(ShowDebugConsole)).Add<ShowDebugConsole>();
        }
    }

    /// <summary>The home scene, its pages made by <paramref name="pages"/> (the standard maker when null).</summary>
    public static void BuildHome(Scene scene, PageMaker? pages = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        EnsureSoundPlayer(scene.World);
        HomeScreen.Build(scene.Root, pages);
        AddConsoleGesture(scene);
    }

    /// <summary>The account scene's ground and dialog canvas under its page.</summary>
    private static void BuildAccount(Scene scene)
    {
        EnsureSoundPlayer(scene.World);
        scene.World.Build("Account ground", root =>
        {
            UiBuilder.MakeCanvas(root, sortingOrder: -100);
            Kit.ScreenBackground(root);
        }, scene.Root);
        StandardDialogs.CreateManager(scene.Root);
        ShopAccount.AccountSceneTemplate.Instantiate(scene.Root);
        AddConsoleGesture(scene);
    }

    /// <summary>The one sound player lives across scene loads: its background track is chosen once a process.</summary>
    private static void EnsureSoundPlayer(World world)
    {
        if (AudioPlayer.instance is null)
        {
            PersistentComponents.Create<TwoSourceAudioPlayer>(world);
        }
    }
}
