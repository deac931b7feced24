using System.Numerics;
using System.Runtime.CompilerServices;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI.Input;
using Nuvaro.Engine.UI.Layout;
using Topten.RichTextKit;

namespace Nuvaro.Engine.UI;

/// <summary>
/// The UI toolkit of one world: turns the host's pointer and key events into UI events (input phase), runs the
/// layout groups (layout phase) and draws every canvas after the world's other drawables (draw). Install once per
/// host with <see cref="Install"/>; components reach it through <see cref="Require"/>.
/// </summary>
public sealed class UiSystem : IFrameSystem, IFrameDrawer
{
    private static readonly ConditionalWeakTable<World, UiSystem> Installed = new();

    private readonly World _world;
    private readonly InputState _input;
    private readonly FrameSurface _surface;
    private readonly IFrameDrawer _worldDrawer;
    private readonly PointerRouter _pointer;
    private readonly UiRenderer _renderer;
    private readonly UiHitTester _hitTester = new();
    private readonly Node[] _roots = new Node[2];
    private long _laidOutAt = -1;

    private UiSystem(World world, InputState input, IClipboard clipboard, FrameSurface surface, FontMapper fonts)
    {
        _world = world;
        _input = input;
        _surface = surface;
        Clipboard = clipboard;
        Text = new TextLayouts(fonts);
        _worldDrawer = world.Drawer;
        _pointer = new PointerRouter(this);
        _renderer = new UiRenderer((ex, context) => _world.Log.Exception(ex, context));
    }

    public static UiSystem Install(Host host, FontMapper? fonts = null) =>
        Install(host.World, host.Input, host.Clipboard, host.Surface, fonts ?? FontLibrary.Shared);

    public static UiSystem Install(World world, InputState input, IClipboard clipboard, FrameSurface surface, FontMapper fonts)
    {
        if (Installed.TryGetValue(world, out var existing)) return existing;
        var system = new UiSystem(world, input, clipboard, surface, fonts);
        Installed.Add(world, system);
        world.AddSystem(system);
        world.Drawer = system;
        return system;
    }

    public static UiSystem? Find(World world) => Installed.TryGetValue(world, out var s) ? s : null;

    public static UiSystem Require(World world) =>
        Find(world) ?? throw new InvalidOperationException("The UI toolkit is not installed on this world (UiSystem.Install).");

    public World World => _world;
    public TextLayouts Text { get; }
    public IClipboard Clipboard { get; }
    public InputState Input => _input;

    public CanvasScaler Scaler => CanvasScaler.Portrait(_surface.Width, _surface.Height);

    /// <summary>The global input switch: off, no pointer or key reaches any UI element.</summary>
    public bool InputEnabled
    {
        get => _input.Enabled;
        set
        {
            if (!value) _pointer.Cancel();
            _input.Enabled = value;
        }
    }

    /// <summary>Window pixels the pointer must move while held before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The back key was pressed this frame.</summary>
    public bool BackPressed => _input.BackPressed;

    /// <summary>The pointer went up this frame.</summary>
    public bool ReleasedThisFrame => _input.PointerReleasedThisFrame;

    public bool PressedThisFrame => _input.PointerPressedThisFrame;

    public Vector2 PointerPosition => _input.PointerPosition;

    public Vector2 PointerCanvasPosition => Scaler.ToCanvas(_input.PointerPosition);

    /// <summary>The element that takes typed text, if any.</summary>
    public IKeyboardFocus? Focus { get; private set; }

    /// <summary>Raised in the input phase when the back key is pressed.</summary>
    public event Action? BackKey;

    /// <summary>The tops of the UI trees: the persistent root, then the current scene's root.</summary>
    public ReadOnlySpan<Node> Roots
    {
        get
        {
            _roots[0] = _world.PersistentRoot;
            _roots[1] = _world.Scenes.Current.Root;
            return _roots;
        }
    }

    public void SetFocus(IKeyboardFocus? focus)
    {
        if (ReferenceEquals(Focus, focus)) return;
        var old = Focus;
        Focus = focus;
        // Focus handlers end in app code (edit-ended and keyboard-closed events); a fault there must not stop the press.
        if (old is not null) Guard(old.OnFocusLost, $"{old.GetType().Name} failed on losing the keyboard focus");
        if (focus is not null) Guard(focus.OnFocus, $"{focus.GetType().Name} failed on taking the keyboard focus");
    }

    /// <summary>The topmost UI element under a window point.</summary>
    public UiElement? HitTest(Vector2 screenPoint) => _hitTester.Hit(Roots, Scaler.ToCanvas(screenPoint));

    public void OnPhase(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Input:
                RouteInput();
                break;
            case FramePhase.Layout:
                Layout();
                break;
        }
    }

    // Layout reads only what marks the picture changed, so with no mark since the last pass it would place everything
    // where it already is. The version is taken before the pass: what the pass itself moves has it run once more,
    // until a pass moves nothing.
    private void Layout()
    {
        var version = _world.Changes.Version;
        if (version == _laidOutAt) return;
        _laidOutAt = version;
        UiLayoutPass.Run(this);
    }

    public void DrawFrame(World world, SkiaSharp.SKCanvas canvas)
    {
        _worldDrawer.DrawFrame(world, canvas);
        _renderer.Draw(canvas, Roots, Scaler);
    }

    /// <summary>UI graphics report their changes; only the world's own drawables may need every frame.</summary>
    public bool MustRedraw => _worldDrawer.MustRedraw;

    private void RouteInput()
    {
        // Control is followed event by event, so a shortcut queued within one frame still sees it held.
        var control = _controlHeld;
        var events = _input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Handlers mark what they change; a press, a key or text marks the frame as well, to be safe.
            if (e.Kind != InputEventKind.PointerMove || _input.PointerHeld) _world.Changes.Mark();
            switch (e.Kind)
            {
                case InputEventKind.KeyUp when e.Key is Key.LeftControl or Key.RightControl:
                    control = false;
                    break;
                case InputEventKind.KeyDown when e.Key is Key.LeftControl or Key.RightControl:
                    control = true;
                    break;
                default:
                    // One event's fault (a value-changed or submit handler that throws) leaves the rest of the frame's input routed.
                    try { Route(e, control); }
                    catch (Exception ex) { _world.Log.Exception(ex, $"Routing {e.Kind} failed"); }
                    break;
            }
        }
        _controlHeld = control;
        if (!_input.Enabled) _pointer.Cancel();
    }

    private bool _controlHeld;

    private void Route(InputEvent e, bool control)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: _pointer.Down(e.Position); break;
            case InputEventKind.PointerMove: _pointer.Move(e.Position); break;
            case InputEventKind.PointerUp: _pointer.Up(e.Position); break;
            case InputEventKind.Text: Focus?.OnText(e.Text ?? string.Empty); break;
            case InputEventKind.KeyDown:
                if (Focus is { } f) f.OnKey(e.Key, control);
                else if (e.Key == Key.Escape) RaiseBackKey();
                break;
        }
    }

    private void RaiseBackKey()
    {
        if (BackKey is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
            Guard(handler, "A back-key listener failed");
    }

    private void Guard(Action action, string context)
    {
        try { action(); }
        catch (Exception ex) { _world.Log.Exception(ex, context); }
    }

    internal void LogException(Exception ex, string context) => _world.Log.Exception(ex, context);
}
