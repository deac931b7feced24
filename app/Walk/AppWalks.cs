using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.App.Walk;

/// <summary>
/// The named walks through the app (`--walk NAME --walk-out DIR`). Each screen adds its steps to a walk or a walk of
/// its own; a walk starts from whatever the data folder holds (CI gives it a fresh one).
/// </summary>
public static class AppWalks
{
    /// <summary>The loading scene with its bar and version line, then the scene it hands over to.</summary>
    public static WalkScript Loading { get; } = new("loading",
    [
        WalkStep.Until("the loading scene shows its version", world => world.Scenes.Current.Index == ShellScenes.Startup && ShowsVersion(world), 30),
        WalkStep.Wait(0.2),
        WalkStep.Shot("loading"),
        WalkStep.Until("the start-up has handed over to the next scene", world => world.Scenes.Current.Index != ShellScenes.Startup && !IsLoading(world), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("after-loading"),
    ]);

    public static IReadOnlyList<WalkScript> All { get; } = [Loading];

    public static WalkScript? Find(string name) => All.FirstOrDefault(w => w.Name == name);

    private static bool ShowsVersion(World world) =>
        UiFind.Texts(world).Any(t => t.ShownText.StartsWith(StartupUI.VersionPrefix, StringComparison.Ordinal));

    private static bool IsLoading(World world) => world.PersistentRoot.GetInChildren<StartupUI>() is not null;
}
