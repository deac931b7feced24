using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>Which part of the first-run tutorial plays; none while no tutorial plays.</summary>
public enum TutorialSegment
{
    None = 0,
}

/// <summary>
/// The home scene's first-run tutorial director, reached through <see cref="instance"/>. Declared with what the home
/// page root asks of it; the fourteen steps come with the first-run tutorial, until then no segment ever plays.
/// </summary>
public class TutorialDirector : Component
{
    public static TutorialDirector? instance => WorldSingletons.Of<TutorialDirector>();

    public TutorialSegment tutorialSegment { get; protected set; } = TutorialSegment.None;

    /// <summary>Starts the first-run tutorial when it is due.</summary>
    public virtual void Play()
    {
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);
}
