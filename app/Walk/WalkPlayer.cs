/*
 * Runs the steps of a walk script one at a time, driven by the engine's per-frame call. Play
 * resets the position, then OnFrame hands the current step to Advance, which either finishes it on
 * the spot, leaves it waiting for a later frame, or starts a routine for work that spans frames.
 * Such a routine holds _busy, which keeps OnFrame from going on until it clears the flag. Failures
 * from time-outs, unknown steps and picture checks, and the normal end as well, all go through
 * Finish, which sets IsDone and so stops the loop. InjectHost must have run before a step that
 * touches input or the surface.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;

namespace Nuvaro.App.Walk;

/// <summary>
/// Plays a walk script inside the frames of whichever host runs it: input goes through the host's input queue, a
/// picture is the drawn frame written at the end of its frame. It lives on the persistent root, so scene loads do not
/// end it. A step that cannot finish in its time fails the walk, which then stops.
/// </summary>
public sealed class WalkPlayer : Component
{
    private readonly List<string> _shots = [];
    private WalkScript? _script;
    private string _outFolder = ".";
    private int _index;
    private double _stepStarted;
    /// <summary>
    /// False until OnFrame first meets the current step; it makes the start time and the log line
    /// happen once per step, though a waiting step is visited every frame.
    /// </summary>
    private bool _stepBegun;
    /// <summary>
    /// Set by Advance before it starts a routine and cleared by that routine at its end. The step
    /// index has already moved on by then, so this flag alone keeps the next step from overlapping
    /// a tap, a hold or a picture.
    /// </summary>
    private bool _busy;
    private InputState? _input;
    private FrameSurface? _surface;
    private Engine.Platform.AppLifecycle? _lifecycle;

    /// <summary>
    /// True after a failure as well as after success; read Failure to tell them apart.
    /// </summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the walk stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The pictures written, in order.</summary>
    public IReadOnlyList<string> Shots => _shots;

    /// <summary>Asks the host to stop once the walk is over (the app's own walks); off in the gallery.</summary>
    public bool QuitWhenDone { get; set; }

    [Inject]
    public void InjectHost(InputState input, FrameSurface surface, Engine.Platform.AppLifecycle lifecycle)
    {
        _input = input;
        _surface = surface;
        _lifecycle = lifecycle;
    }

    /// <summary>Adds a player to the world's persistent root and starts the script.</summary>
    public static WalkPlayer Start(World world, WalkScript script, string outFolder)
    {
        var player = world.PersistentRoot.CreateChild("Walk " + script.Name).Add<WalkPlayer>();
        player.Play(script, outFolder);
        return player;
    }

    public void Play(WalkScript script, string outFolder)
    {
        _script = script ?? throw new ArgumentNullException(nameof(script));
        _outFolder = outFolder ?? throw new ArgumentNullException(nameof(outFolder));
        Directory.CreateDirectory(_outFolder);
        _index = 0;
        _stepBegun = false;
        IsDone = false;
        Failure = null;
        Log.Info($"walk {script.Name}: {script.Steps.Count} steps");
    }

    protected override void OnFrame()
    {
        // Several steps may finish in one frame; a step that waits ends the frame's work.
        while (_script is not null && !IsDone && !_busy)
        {
            if (_index >= _script.Steps.Count)
            {
                Finish(null);
                return;
            }
            var step = _script.Steps[_index];
            if (!_stepBegun)
            {
                _stepBegun = true;
                // Taken when the step is first worked on, so frames spent in the previous step's
                // routine do not count against this step's time-out.
                _stepStarted = Time.UnscaledTime;
                Log.Info($"walk {_script.Name}: {step.Describe}");
            }
            if (!Advance(step))
            {
                return;
            }
            _index++;
            _stepBegun = false;
        }
    }

    private double Elapsed => Time.UnscaledTime - _stepStarted;

    /// <summary>Works on the step; true when it is over.</summary>
    private bool Advance(WalkStep step)
    {
        switch (step)
        {
            case WaitStep wait:
                // The small margin absorbs floating-point error in the clock difference: ten
                // additions of 0.1 give 0.9999999999999999, which would otherwise cost a
                // one-second wait an extra frame.
                return Elapsed + 1e-9 >= wait.Seconds;
            case UntilStep until:
                // The condition is tested before the time-out, so one that comes true on a late
                // frame still passes.
                if (until.Condition(World))
                {
                    return true;
                }
                TimeOut(until, until.TimeoutSeconds);
                return false;
            case TapStep tap:
                if (UiFind.TextShowing(World, tap.Text) is { } label && UiFind.ScreenCentre(label.Node) is { } at)
                {
                    // The step counts as over once the tap is started; _busy keeps the next step
                    // back until the release has been queued and a further yield has passed.
                    _busy = true;
                    Routines.Start(TapAt(at.X, at.Y), "walk tap");
                    return true;
                }
                TimeOut(tap, tap.TimeoutSeconds);
                return false;
            case TapOnStep tapOn:
                if (tapOn.Find(World) is { ActiveInHierarchy: true } target && UiFind.ScreenCentre(target) is { } centre)
                {
                    _busy = true;
                    Routines.Start(TapAt(centre.X, centre.Y), "walk tap");
                    return true;
                }
                TimeOut(tapOn, tapOn.TimeoutSeconds);
                return false;
            case TypeStep type:
                _input!.QueueText(type.Text);
                return true;
            case KeyStep key:
                _input!.QueueKeyTap(key.Key);
                return true;
            case ShotStep shot:
                _busy = true;
                // Marks the world as changed so that a frame is drawn for the picture even when
                // nothing else on the screen moved.
                World.Changes.Mark();
                Routines.Start(WriteShot(shot), "walk shot");
                return true;
            case SetupStep setup:
                setup.Prepare(World);
                return true;
            case HoldStep hold:
                _busy = true;
                // Turns fractions into surface pixels: 0.5 across a surface 540 wide gives x =
                // 270.
                Routines.Start(HoldAt(hold.X * _surface!.Width, hold.Y * _surface.Height, hold.Seconds), "walk hold");
                return true;
            default:
                Finish($"unknown step {step.Describe}");
                return false;
        }
    }

    private void TimeOut(WalkStep step, double seconds)
    {
        if (Elapsed > seconds)
        {
            Finish($"{step.Describe} did not happen within {seconds:0.#} s");
        }
    }

    private IEnumerator<Wait?> TapAt(float x, float y)
    {
        _input!.QueuePointerMove(x, y);
        _input.QueuePointerDown(x, y);
        // Yielding between press and release keeps the two from being queued together; the second
        // yield leaves room for the release to be handled before the next step starts.
        yield return null;
        _input.QueuePointerUp(x, y);
        yield return null;
        _busy = false;
    }

    private IEnumerator<Wait?> HoldAt(float x, float y, double seconds)
    {
        _input!.QueuePointerMove(x, y);
        _input.QueuePointerDown(x, y);
        yield return Wait.UnscaledSeconds(seconds);
        _input.QueuePointerUp(x, y);
        yield return null;
        _busy = false;
    }

    private IEnumerator<Wait?> WriteShot(ShotStep shot)
    {
        // Saving waits for the end of the frame, when the drawing it should capture is complete.
        yield return Wait.EndOfFrame;
        var path = Path.Combine(_outFolder, shot.Name + ".png");
        _surface!.SavePng(path);
        _shots.Add(path);
        Log.Info($"walk {_script!.Name}: wrote {path}");
        // Cleared before the checks, yet no step can slip in between: there is no yield from here
        // to the end, so a failing check calls Finish before OnFrame runs again. Missing texts are
        // looked for first, and the element checks run only when none is missing.
        _busy = false;
        if (shot.Showing.Count > 0 && MissingText(shot.Showing) is { } missing)
        {
            Finish($"the picture {shot.Name} does not show \"{missing}\"");
        }
        else if (FailedCheck(shot.Checks) is { } failed)
        {
            Finish($"the picture {shot.Name} does not show {failed}");
        }
    }

    /// <summary>
    /// The first text not drawn in the frame: no text element showing it has pixels of its colour inside its rectangle
    /// (the same words may stand on a tab that is not drawn, the shop's group titles among them).
    /// </summary>
    private string? MissingText(IReadOnlyList<string> texts)
    {
        using var frame = _surface!.Snapshot();
        var scaler = UiSystem.Require(World).Scaler;
        foreach (var text in texts)
        {
            // One drawn label is enough; others with the same words may be hidden. Texts must
            // match ShownText exactly.
            var drawn = UiFind.Texts(World).Where(t => t.ShownText == text).Any(label =>
            {
                if (label.Node.Get<UiRect>() is not { } rect)
                {
                    return false;
                }
                var bounds = rect.WorldBounds;
                var (a, b) = (scaler.ToScreen(bounds.Min), scaler.ToScreen(bounds.Max));
                // Min and Max put the two corners in order whichever way the mapping to the screen
                // turns the axes.
                return CountNear(frame, label.Color, (int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X), (int)MathF.Max(a.Y, b.Y)) >= MinTextPixels;
            });
            if (!drawn)
            {
                return text;
            }
        }
        return null;
    }

    private const int MinTextPixels = 8;
    private const int MinColourPixels = 40;
    private const int MinPictureColours = 16;

    /// <summary>The first check the frame fails, described; null when all pass.</summary>
    private string? FailedCheck(IReadOnlyList<PictureCheck> checks)
    {
        // Returns early so that a picture without checks does not pay for a snapshot.
        if (checks.Count == 0)
        {
            return null;
        }
        using var frame = _surface!.Snapshot();
        var scaler = UiSystem.Require(World).Scaler;
        foreach (var check in checks)
        {
            if (check.Element(World) is not { ActiveInHierarchy: true } node || node.Get<UiRect>() is not { } rect)
            {
                return $"{check.What} (it is not there)";
            }
            var bounds = rect.WorldBounds;
            var (a, b) = (scaler.ToScreen(bounds.Min), scaler.ToScreen(bounds.Max));
            var (left, top, right, bottom) = ((int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X), (int)MathF.Max(a.Y, b.Y));
            // With a colour given, the box needs at least 40 pixels near it; without one, at least
            // 16 distinct coarse colours, where a flat box would give 1.
            if (check.Colour is { } colour)
            {
                var wanted = colour(World);
                if (CountNear(frame, wanted, left, top, right, bottom) < MinColourPixels)
                {
                    return $"{check.What} ({wanted} in {left},{top}-{right},{bottom})";
                }
            }
            else if (CountColours(frame, left, top, right, bottom) < MinPictureColours)
            {
                return $"{check.What} (a flat box at {left},{top}-{right},{bottom})";
            }
        }
        return null;
    }

    /// <summary>How many colours the box holds, each channel taken to four bits.</summary>
    private static int CountColours(SkiaSharp.SKBitmap frame, int left, int top, int right, int bottom)
    {
        var seen = new HashSet<int>();
        for (var y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
            {
                var p = frame.GetPixel(x, y);
                // Dropping the low four bits merges near shades, so slight noise does not pass for
                // a rich picture. Red 200, green 100, blue 50 become 12, 6, 3 and pack into 3072 +
                // 96 + 3 = 3171.
                seen.Add(((p.Red >> 4) << 8) | ((p.Green >> 4) << 4) | (p.Blue >> 4));
            }
        }
        return seen.Count;
    }

    private static int CountNear(SkiaSharp.SKBitmap frame, SkiaSharp.SKColor colour, int left, int top, int right, int bottom)
    {
        // Allowed difference per channel, so blended text edges still count: a wanted 200 accepts
        // 152 to 248. All three channels must match; alpha is ignored.
        const int tolerance = 48;
        var count = 0;
        // The box is clipped to the frame, with right and bottom exclusive; a box wholly outside
        // gives zero, which fails the caller's minimum.
        for (var y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
            {
                var p = frame.GetPixel(x, y);
                if (Math.Abs(p.Red - colour.Red) <= tolerance && Math.Abs(p.Green - colour.Green) <= tolerance && Math.Abs(p.Blue - colour.Blue) <= tolerance)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Null means success. An empty script also ends here, on its first frame, as a success with no
    /// steps run.
    /// </summary>
    private void Finish(string? failure)
    {
        IsDone = true;
        Failure = failure;
        if (QuitWhenDone)
        {
            _lifecycle?.Quit();
        }
        if (failure is null)
        {
            Log.Info($"walk {_script!.Name}: done, {_shots.Count} pictures");
        }
        else
        {
            Log.Error($"walk {_script!.Name} failed: {failure}");
        }
    }
}
