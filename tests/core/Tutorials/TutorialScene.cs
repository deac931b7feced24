using System.Numerics;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Tutorials;

/// <summary>
/// A 540 x 960 headless screen: a page canvas (order 0) with three buttons, and above it a tutorial on its own
/// canvas (order 1) with a full-screen dim, a pointer and a text box. Frames are a tenth of a second.
/// </summary>
public sealed class TutorialScene : IDisposable
{
    public const double Frame = 0.1;
    public static readonly SKColor PageColor = new(230, 230, 230);
    public static readonly SKColor ButtonColor = new(0, 150, 255);

    private readonly CoreHost _core = new(Frame);

    public TutorialScene(float dimDuration = 0.5f, bool dimEnabled = true, Func<Node, SimpleTutorial>? addTutorial = null)
    {
        World.Templates.Register(new TutorialTextboxTemplate());
        World.Templates.Register(new TutorialPointerTemplate());

        Page = UiBuilder.Canvas(World.Scenes.Current.Root, "Page");
        var background = UiBuilder.Image(Page.Node, "Background", PageColor);
        background.Rect.Stretch();
        Target = MakeButton("Target", new Vector2(540, 1200));
        Other = MakeButton("Other", new Vector2(540, 700));
        Third = MakeButton("Third", new Vector2(540, 400));

        var tutorialNode = World.CreateNode("Tutorial", World.Scenes.Current.Root);
        tutorialNode.SetActive(false);
        tutorialNode.Add<UiRect>().Stretch();
        var overlay = tutorialNode.Add<UiCanvas>();
        overlay.SortingOrder = 1;
        Dim = UiBuilder.Image(tutorialNode, "Dim", new SKColor(0, 0, 0, 0));
        Dim.Rect.Stretch();
        Pointer = World.Instantiate(TutorialPointerTemplate.TemplateName, tutorialNode).GetRequired<UiRect>();
        Textbox = World.Instantiate<TutorialTextbox>(TutorialTextboxTemplate.TemplateName, tutorialNode);
        Tutorial = addTutorial?.Invoke(tutorialNode) ?? tutorialNode.Add<SimpleTutorial>();
        Tutorial.id = "Shop.Intro";
        Tutorial.dim = new TutorialDim { enabled = dimEnabled, alpha = 0.8f, duration = dimDuration, image = Dim };
        Tutorial.transparentTargets = [Target.Node];
        Tutorial.targetButtons = [Target];
        Tutorial.pointer = Pointer;
        Tutorial.pointerTarget = Target.Node.GetRequired<UiRect>();
        Tutorial.textbox = Textbox;
        Tutorial.textboxTarget = Other.Node.GetRequired<UiRect>();
        Step();
    }

    public EngineLog Log => _core.Log;
    public List<string> Lines => _core.Lines;
    public HeadlessHost Host => _core.Host;
    public World World => Host.World;
    public UiSystem Ui => _core.Ui;
    public UiCanvas Page { get; }
    public UiButton Target { get; }
    public UiButton Other { get; }
    public UiButton Third { get; }
    public UiImage Dim { get; }
    public UiRect Pointer { get; }
    public TutorialTextbox Textbox { get; }
    public SimpleTutorial Tutorial { get; }
    public List<string> Clicks { get; } = [];

    public void Step(int frames = 1) => _core.Step(frames);

    /// <summary>Steps until the dim is fully open (the fade is stepped, never timed).</summary>
    public void StepUntilDimmed() => Assert.True(Host.StepUntil(() => Tutorial.dim.status == DimStatus.Dimmed, 100, Frame));

    /// <summary>A tap at the centre of the object, as the player would give it.</summary>
    public void Tap(Component target) => _core.Tap(target.Node.GetRequired<UiRect>());

    /// <summary>The drawn colour near the left edge of the object (clear of its label) in the last frame.</summary>
    public SKColor PixelAt(Component target)
    {
        var bounds = target.Node.GetRequired<UiRect>().WorldBounds;
        var at = Ui.Scaler.ToScreen(new Vector2(bounds.XMin + 30, bounds.Center.Y));
        using var frame = Host.Snapshot();
        return frame.GetPixel((int)at.X, (int)at.Y);
    }

    public void Dispose() => _core.Dispose();

    private UiButton MakeButton(string name, Vector2 at)
    {
        var button = UiBuilder.Button(Page.Node, name, name);
        button.Node.GetRequired<UiRect>().Place(Vector2.Zero, new Vector2(500, 160), at, new Vector2(0.5f, 0.5f));
        button.NormalColor = ButtonColor;
        button.PressedColor = ButtonColor;
        button.TargetGraphic!.Color = ButtonColor;
        button.AddListener(() => Clicks.Add(name));
        return button;
    }
}
