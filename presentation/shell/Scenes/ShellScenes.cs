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
/// and home scenes hold their dialog canvas and ground here; their pages come with their own screens. The account
/// scene's pages handle the back key themselves.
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
        world.Scenes.Register(Account, "Account", scene =>
        {
            BuildGround(scene, "Account", backKey: false);
            ShopAccount.AccountSceneTemplate.Instantiate(scene.Root);
        });
        world.Scenes.Register(Home, "Home", scene => BuildGround(scene, "Home", backKey: true));
    }

    private static void BuildStartup(Scene scene)
    {
        EnsureSoundPlayer(scene.World);
        var development = scene.World.Services.GetService(typeof(DeviceInfo)) is DeviceInfo { IsDevelopment: true };
        StartupScreen.Build(scene.Root, development);
    }

    /// <summary>A scene's ground, its dialog canvas and, unless its page handles it, the back key; its page is added by its own screen.</summary>
    private static void BuildGround(Scene scene, string name, bool backKey)
    {
        EnsureSoundPlayer(scene.World);
        scene.World.Build(name + " ground", root =>
        {
            UiBuilder.MakeCanvas(root, sortingOrder: -100);
            Kit.ScreenBackground(root);
        }, scene.Root);
        StandardDialogs.CreateManager(scene.Root);
        if (backKey)
        {
            scene.Root.CreateChild("Back key").Add<DialogBackKey>();
        }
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
