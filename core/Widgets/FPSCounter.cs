using System.Globalization;
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Input;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Widgets;

/// <summary>
/// An on-screen frame-rate window (the debug console shows and hides it). The rate is averaged over
/// <see cref="frequency"/> seconds and coloured by band. The window is its own top canvas, placed in window pixels.
/// </summary>
public class FPSCounter : Component
{
    /// <summary>The label size of the default look before <see cref="sizeScale"/>, in window pixels.</summary>
    public const float SkinFontSize = 13f;
    public const int CanvasSortingOrder = 30000;

    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int numberOfDecimals = 1;
    public float sizeScale = 1f;
    /// <summary>Window pixels: x, y from the top-left, width, height.</summary>
    public SKRect startRect = SKRect.Create(10, 10, 75, 30);
    public bool updateColor = true;

    private double _accumulated;
    private int _frames;
    private Routine? _measuring;
    private bool _styled;
    private int _fontSize;
    private Node? _window;
    private UiRect? _windowRect;
    private UiText? _label;
    private string _labelText = " FPS";

    /// <summary>The rate of the last interval, in frames per second.</summary>
    public float frameRate { get; private set; }

    /// <summary>The rate as shown, without the " FPS" suffix.</summary>
    public string rateText { get; private set; } = string.Empty;

    public SKColor color { get; private set; } = SKColors.White;

    /// <summary>The label's font size, fixed on the first draw.</summary>
    public int fontSize => _fontSize;

    /// <summary>Green at 30 and above, red above 10, yellow at 10 and below.</summary>
    public static SKColor ColorFor(float rate) => rate >= 30 ? SKColors.Green : rate > 10 ? SKColors.Red : SKColors.Yellow;

    public static string Format(float rate, int decimals) =>
        rate.ToString("F" + Math.Clamp(decimals, 0, 10).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    protected override void OnFirstFrame() => _measuring = Routines.Start(Measure(waitFirst: false));

    protected override void OnFrame()
    {
        // A paused clock (scale 0) has no frame time to measure.
        if (Time.Delta > 0)
        {
            _accumulated += Time.Scale / Time.Delta;
            _frames++;
        }
    }

    protected override void OnLateFrame() => Draw();

    protected override void OnEnabled()
    {
        _window?.SetActive(true);
        // Switching the component off stops its routines; once measuring has begun, switching it on again resumes
        // it. The frames counted before the pause are dropped and the last rate stays shown until the next interval.
        if (_measuring is { IsRunning: false })
        {
            _accumulated = 0;
            _frames = 0;
            _measuring = Routines.Start(Measure(waitFirst: true));
        }
    }

    protected override void OnDisabled() => _window?.SetActive(false);

    protected override void OnDestroyed() => _window?.Destroy();

    private IEnumerator<Wait?> Measure(bool waitFirst)
    {
        if (waitFirst)
        {
            yield return Wait.Seconds(frequency);
        }
        while (true)
        {
            frameRate = _frames > 0 ? (float)(_accumulated / _frames) : 0f;
            rateText = Format(frameRate, numberOfDecimals);
            _labelText = rateText + " FPS";
            color = ColorFor(frameRate);
            _accumulated = 0;
            _frames = 0;
            yield return Wait.Seconds(frequency);
        }
    }

    private void Draw()
    {
        var ui = UiSystem.Find(World);
        if (ui is null)
        {
            return;
        }
        if (!_styled)
        {
            _fontSize = (int)Math.Round(SkinFontSize * sizeScale, MidpointRounding.ToEven);
            startRect = SKRect.Create(startRect.Left, startRect.Top, startRect.Width * sizeScale, startRect.Height * sizeScale);
            _styled = true;
        }
        if (_window is null || _window.IsDestroyed)
        {
            BuildWindow();
        }
        var scaler = ui.Scaler;
        var topLeft = scaler.ToCanvas(new Vector2(startRect.Left, startRect.Top));
        var bottomRight = scaler.ToCanvas(new Vector2(startRect.Right, startRect.Bottom));
        var rect = _windowRect!;
        rect.SizeDelta = new Vector2(bottomRight.X - topLeft.X, topLeft.Y - bottomRight.Y);
        rect.WorldPosition = new Vector2(topLeft.X, bottomRight.Y);
        var label = _label!;
        label.FontSize = _fontSize / scaler.Scale;
        label.Color = updateColor ? color : SKColors.White;
        label.Text = _labelText;
    }

    private void BuildWindow()
    {
        var parent = Node.IsPersistent ? World.PersistentRoot : World.Scenes.Current.Root;
        var canvasNode = World.CreateNode("FPS Counter", parent);
        canvasNode.Add<UiRect>().Stretch();
        canvasNode.Add<UiCanvas>().SortingOrder = CanvasSortingOrder;
        var frame = UiBuilder.Image(canvasNode, "Window", new SKColor(0, 0, 0, 160), 4);
        frame.Rect.Place(Vector2.Zero, Vector2.One, pivot: Vector2.Zero);
        frame.Node.Add<WindowDrag>().owner = this;
        _windowRect = frame.Rect;
        _label = UiBuilder.Label(frame.Node, "Label", string.Empty, color: SKColors.White);
        _label.Rect.Stretch();
        _label.HorizontalAlign = Nuvaro.Engine.Text.HorizontalAlign.Center;
        _label.Direction = Nuvaro.Engine.Text.TextBaseDirection.LeftToRight;
        _label.Wrap = false;
        _window = canvasNode;
        canvasNode.SetActive(IsActiveAndEnabled);
    }

    /// <summary>Moves the window with a drag, keeping it on the screen.</summary>
    private void DragBy(Vector2 screenDelta)
    {
        if (!allowDrag || UiSystem.Find(World) is not { } ui)
        {
            return;
        }
        var scaler = ui.Scaler;
        var x = Math.Clamp(startRect.Left + screenDelta.X, 0, Math.Max(0, scaler.WindowWidth - startRect.Width));
        var y = Math.Clamp(startRect.Top + screenDelta.Y, 0, Math.Max(0, scaler.WindowHeight - startRect.Height));
        startRect = SKRect.Create(x, y, startRect.Width, startRect.Height);
    }

    private sealed class WindowDrag : Component, IDragHandler
    {
        public FPSCounter? owner;

        public void OnDragStart(PointerEvent e)
        {
        }

        public void OnDrag(PointerEvent e) => owner?.DragBy(e.ScreenDelta);

        public void OnDragEnd(PointerEvent e)
        {
        }
    }
}
