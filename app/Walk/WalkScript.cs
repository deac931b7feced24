using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;

namespace Nuvaro.App.Walk;

/// <summary>
/// A named walk through the app: injected input, waits, named setup steps and named pictures. Both hosts play the
/// same script: the headless one stepped by a test, the window one in real time.
/// </summary>
public sealed record WalkScript(string Name, IReadOnlyList<WalkStep> Steps)
{
    /// <summary>A walk made of named parts played one after the other; each part's steps follow the part before.</summary>
    public static WalkScript Of(string name, params WalkPart[] parts) => new(name, [.. parts.SelectMany(p => p.Steps)]);
}

/// <summary>
/// A named stretch of a walk (the account page, a guest's sign-in, the home tab): it starts where the part before it
/// ended, so parts chain into the app's longer walks.
/// </summary>
public sealed record WalkPart(string Name, IReadOnlyList<WalkStep> Steps);

/// <summary>One step of a walk; <see cref="Describe"/> names it in the log and in a failure.</summary>
public abstract record WalkStep(string Describe)
{
    /// <summary>Waits this long on the engine's unscaled clock.</summary>
    public static WalkStep Wait(double seconds) => new WaitStep(seconds);

    /// <summary>Waits until the condition holds; the walk fails when it does not within the time-out.</summary>
    public static WalkStep Until(string what, Func<World, bool> condition, double timeoutSeconds = 30) => new UntilStep(what, condition, timeoutSeconds);

    /// <summary>Waits for a text to show, then taps its centre.</summary>
    public static WalkStep Tap(string text, double timeoutSeconds = 30) => new TapStep(text, timeoutSeconds);

    /// <summary>Waits for the element the finder names to be in the tree and active, then taps its centre (for targets without a text: icons, tiles).</summary>
    public static WalkStep TapOn(string what, Func<World, Node?> find, double timeoutSeconds = 30) => new TapOnStep(what, find, timeoutSeconds);

    /// <summary>Text typed into whatever has the keyboard focus (tap a field first).</summary>
    public static WalkStep Type(string text) => new TypeStep(text);

    /// <summary>A key pressed and released.</summary>
    public static WalkStep Press(Key key) => new KeyStep(key);

    /// <summary>
    /// Writes the frame as NAME.png into the walk's folder; the walk fails when a text of <paramref name="showing"/> is
    /// not drawn in that picture (absent, covered or faded out).
    /// </summary>
    public static WalkStep Shot(string name, params string[] showing) => new ShotStep(name, showing, []);

    /// <summary>A picture that must also pass its checks of what elements show (a composed picture, a colour).</summary>
    public static WalkStep Shot(string name, IReadOnlyList<string> showing, params PictureCheck[] checks) => new ShotStep(name, showing, checks);

    /// <summary>Holds the pointer down for <paramref name="seconds"/> at a point given as fractions of the window's width and height from its top-left corner.</summary>
    public static WalkStep Hold(float x, float y, double seconds) => new HoldStep(x, y, seconds);

    /// <summary>A named piece of preparation (a server push, a setting).</summary>
    public static WalkStep Setup(string name, Action<World> prepare) => new SetupStep(name, prepare);
}

internal sealed record WaitStep(double Seconds) : WalkStep($"wait {Seconds:0.##} s");

internal sealed record UntilStep(string What, Func<World, bool> Condition, double TimeoutSeconds) : WalkStep($"until {What}");

internal sealed record TapStep(string Text, double TimeoutSeconds) : WalkStep($"tap \"{Text}\"");

internal sealed record TapOnStep(string What, Func<World, Node?> Find, double TimeoutSeconds) : WalkStep($"tap {What}");

internal sealed record TypeStep(string Text) : WalkStep($"type \"{Text}\"");

internal sealed record KeyStep(Key Key) : WalkStep($"press {Key}");

internal sealed record ShotStep(string Name, IReadOnlyList<string> Showing, IReadOnlyList<PictureCheck> Checks) : WalkStep($"shot {Name}");

/// <summary>
/// What a walk's picture must show in an element's box: pixels near <see cref="Colour"/> when it is given, else a
/// picture of many colours (a composed avatar, not a flat placeholder or an empty box).
/// </summary>
public sealed record PictureCheck(string What, Func<World, Node?> Element, Func<World, SkiaSharp.SKColor>? Colour = null);

internal sealed record HoldStep(float X, float Y, double Seconds) : WalkStep($"hold {X:0.##},{Y:0.##} for {Seconds:0.##} s");

internal sealed record SetupStep(string Name, Action<World> Prepare) : WalkStep($"setup {Name}");
