using System.Numerics;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Views;

/// <summary>
/// A 540 x 960 headless host with the UI toolkit and one canvas. Frames are 1/64 s, a step that adds up exactly,
/// so a motion of 0.25 s ends on frame 16.
/// </summary>
public sealed class UiHost : IDisposable
{
    public const double Frame = 1.0 / 64;

    private readonly CoreHost _core = new(Frame);

    public UiHost()
    {
        Canvas = UiBuilder.Canvas(World.Scenes.Current.Root, "Canvas");
        Step();
    }

    public EngineLog Log => _core.Log;
    public List<LogEntry> Entries => _core.Entries;
    public HeadlessHost Host => _core.Host;
    public World World => Host.World;
    public UiSystem Ui => _core.Ui;
    public UiCanvas Canvas { get; }
    public Node Root => Canvas.Node;

    public IEnumerable<string> Problems => Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);

    public void Step(int frames = 1) => _core.Step(frames);

    /// <summary>Steps the frames that make up the given seconds (a whole number of 1/64 s frames).</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    public Node Inactive(string name, Node? parent = null)
    {
        var node = (parent ?? Root).CreateChild(name);
        node.SetActive(false);
        node.Add<UiRect>();
        return node;
    }

    public static UiImage Image(Node parent, string name) => UiBuilder.Image(parent, name, SKColors.White);

    public static UiText Text(Node parent, string name) => UiBuilder.Label(parent, name, "x");

    /// <summary>Screen position of a rectangle's centre.</summary>
    public Vector2 CenterOf(UiRect rect) => Ui.Scaler.ToScreen(rect.WorldBounds.Center);

    public void Tap(UiRect rect) => _core.Tap(rect);

    public void Dispose() => _core.Dispose();
}

/// <summary>Animator states for the select motions: two timed states, two immediate ones, each ending on the handler.</summary>
public static class AnimatorStates
{
    public static StateAnimator SelectStates(Node node, double seconds, string endHandler)
    {
        var animator = node.Add<StateAnimator>();
        animator.AddState(new AnimatorState("Select", seconds).CallsAtEnd(endHandler))
            .AddState(new AnimatorState("Deselect", seconds).CallsAtEnd(endHandler))
            .AddState(new AnimatorState("SelectNow", 0).CallsAtEnd(endHandler))
            .AddState(new AnimatorState("DeselectNow", 0).CallsAtEnd(endHandler))
            .OnBools("Select", ("Selected", true), ("SkipTransition", false))
            .OnBools("Deselect", ("Selected", false), ("SkipTransition", false))
            .OnBools("SelectNow", ("Selected", true), ("SkipTransition", true))
            .OnBools("DeselectNow", ("Selected", false), ("SkipTransition", true));
        return animator;
    }
}
