/*
 * Turns four timed pointer holds into activating the node kept in debugLogManager. Once
 * OnFirstFrame has worked out the quarters, OnFrame looks for a press and starts the Gesture
 * routine, which runs CheckQuarter for one quarter after another and gives up at the first
 * failure. _isValidPattern stays true from that press until the routine fails or finishes, so
 * later presses feed the running gesture and don't start a second one. When all four quarters
 * pass, PatternComplete activates the node and disables this component.
 */
using System.Globalization;
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Watches for the gesture that opens the debug console: a hold of about <see cref="duration"/> seconds on each
/// quarter of the screen in turn (top right, bottom right, bottom left, top left), each press coming within
/// <see cref="restWindow"/> seconds. Once the console is open the watcher stops. Without a console (outside
/// development sessions) the gesture opens nothing.
/// </summary>
public sealed class ShowDebugConsole : Component
{
    private const double Noise = 1e-6;

    private InputState? _input;
    private SKRect _topLeftRect;
    private SKRect _topRightRect;
    private SKRect _bottomLeftRect;
    private SKRect _bottomRightRect;
    private bool _isChecking;
    private bool _isValidPattern;
    private float? _debugTime;
    private UiText? _debugText;

    /// <summary>The console's root object kept by the start-up, or null.</summary>
    public static Node? debugLogManager
    {
        // A destroyed root reads as null, so PatternComplete can't activate a dead node.
        get => WorldSingletons.Of<Holder>()?.Root is { IsDestroyed: false } root ? root : null;
        set
        {
            var world = World.Current ?? throw new InvalidOperationException("There is no world to keep the debug console in.");
            world.Singletons.GetOrAdd(() => new Holder()).Root = value;
        }
    }

    public float duration { get; set; } = 2;

    /// <summary>
    /// Seconds allowed either side of duration: the defaults accept a release more than 1 and less
    /// than 3 seconds after the press. Keep it below duration, or the lower limit no longer demands
    /// a hold.
    /// </summary>
    public float tolerance { get; set; } = 1;

    public float restWindow { get; set; } = 2;

    public bool debug { get; set; }

    public bool isChecking => _isChecking;

    public bool isValidPattern => _isValidPattern;

    [Inject]
    public void InjectServices(InputState input) => _input = input;

    protected override void OnFirstFrame()
    {
        // Screen pixels counted from the bottom-left corner.
        var size = UiSystem.Require(World).Scaler;
        float w = size.WindowWidth, h = size.WindowHeight;
        _topLeftRect = SKRect.Create(0, h / 2, w / 2, h / 2);
        _topRightRect = SKRect.Create(w / 2, h / 2, w / 2, h / 2);
        _bottomLeftRect = SKRect.Create(0, 0, w / 2, h / 2);
        _bottomRightRect = SKRect.Create(w / 2, 0, w / 2, h / 2);
    }

    protected override void OnFrame()
    {
        if (_input is not null && !_isChecking && !_isValidPattern && _input.PointerPressedThisFrame)
        {
            _isValidPattern = true;
            Routines.Start(Gesture(), "console gesture");
        }
        if (debug)
            ShowDebugTime();
    }

    private IEnumerator<Wait?> Gesture()
    {
        var steps = new[] { _topRightRect, _bottomRightRect, _bottomLeftRect, _topLeftRect };
        for (var step = 0; step < steps.Length; step++)
        {
            var passed = false;
            // An iterator can't return a result, so the answer comes back through the callback
            // before this wait ends.
            yield return Wait.For(CheckQuarter(steps[step], result => passed = result));
            _isValidPattern = passed;
            // Any ordinary tap starts a gesture, so the first step goes unlogged. Later steps log
            // failures too, as in "successful3 False".
            if (step > 0)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "successful{0} {1}", step + 1, passed));
            if (!passed)
                yield break;
        }
        _isValidPattern = false;
        PatternComplete();
    }

    private IEnumerator<Wait?> CheckQuarter(SKRect quarter, Action<bool> answer)
    {
        var t0 = Time.Time;
        while (Time.Time - t0 < restWindow && !Held)
            yield return null;
        // Also reached when restWindow ran out with no press; a pointer resting inside the quarter
        // then gives a hold of zero length, which fails the lower limit.
        if (!Inside(quarter))
        {
            answer(false);
            yield break;
        }
        var start = Time.Time;
        var earliest = start + duration - tolerance;
        var latest = start + duration + tolerance;
        _isChecking = true;
        // Ends at the release or at the upper limit, so a hold that never ends still gets its
        // answer.
        while (Time.Time < latest && Held)
        {
            // With the defaults this climbs from -3 at the press towards 0 at the upper limit.
            _debugTime = (float)(Time.Time - earliest - duration);
            yield return null;
        }
        _debugTime = null;
        _isChecking = false;
        var now = Time.Time;
        // Frame times add up with rounding noise; a hold of exactly the limit is not within it.
        answer(earliest + Noise < now && now < latest - Noise && Inside(quarter));
    }

    private bool Held => _input?.PointerHeld == true;

    private bool Inside(SKRect quarter)
    {
        if (_input is null)
            return false;
        var h = UiSystem.Require(World).Scaler.WindowHeight;
        // Pointer y counts down from the top, the quarters count up: in a window 800 high, y 100
        // becomes 700, in the upper half.
        var point = new Vector2(_input.PointerPosition.X, h - _input.PointerPosition.Y);
        // Left and Top (the smaller y) are inclusive, the other edges exclusive, so a point on a
        // middle line belongs to a single quarter.
        return point.X >= quarter.Left && point.X < quarter.Right && point.Y >= quarter.Top && point.Y < quarter.Bottom;
    }

    private void PatternComplete()
    {
        // Returning here leaves the component enabled, so the gesture can be made again.
        if (debugLogManager is not { } console || console.ActiveSelf)
            return;
        console.SetActive(true);
        Enabled = false;
    }

    private void ShowDebugTime()
    {
        if (_debugText is null)
        {
            // Sorted one above the console, so the readout is drawn over it.
            var canvas = UiBuilder.Canvas(Node, "Gesture timing", sortingOrder: DebugConsole.SortingOrder + 1);
            canvas.OverrideSorting = true;
            _debugText = UiBuilder.Label(canvas.Node, "Time", string.Empty, TypeSizes.Caption, SKColors.White);
            _debugText.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 100));
        }
        _debugText.Text = _debugTime is { } time ? time.ToString("0.00", CultureInfo.InvariantCulture) : string.Empty;
    }

    private sealed class Holder
    {
        public Node? Root;
    }
}
