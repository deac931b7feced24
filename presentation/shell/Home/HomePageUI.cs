using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The root page of the home scene, reached through <see cref="instance"/> while it lives. Declared here with what the
/// match screens use of it; the page itself comes with the home scene.
/// </summary>
public class HomePageUI : Page
{
    private bool isSkippingGameData;

    /// <summary>The home page of the current world, or null while there is none.</summary>
    public static HomePageUI? instance => WorldSingletons.Of<HomePageUI>();

    /// <summary>While true, game-hub (re)connections only mark the game data as pending.</summary>
    public bool IsSkippingGameData
    {
        get => isSkippingGameData;
        set => isSkippingGameData = value;
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);
}
