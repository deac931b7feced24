using System.Runtime.CompilerServices;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tutorials;

/// <summary>
/// The semi-transparent overlay of a tutorial. Opening it fades its image in over <see cref="duration"/> seconds and lifts
/// the chosen objects above it: each gets a canvas of its own that overrides sorting with <see cref="canvasSortOrder"/>.
/// Lifted objects are drawn above the dim at once but take touches only once it is fully open. Closing puts every
/// lifted object back the way it was found: a canvas it had gets its settings back, a canvas it was given is removed.
/// </summary>
/// <remarks>
/// An object's touch receiver is the hit testing of its own canvas. A canvas this dim gave an object is neutralised
/// before it is destroyed, so the object looks and behaves as before for the rest of the frame the removal falls in.
/// </remarks>
public sealed class TutorialDim
{
    private static readonly ConditionalWeakTable<UiCanvas, object> RemovedCanvases = new();

    private Routine? _fade;

    public float alpha { get; set; } = 0.75f;

    /// <summary>A button covering the dim; its click raises <see cref="onClick"/>.</summary>
    public UiButton? button { get; set; }

    /// <summary>Sorting order of the canvases of lifted objects.</summary>
    public int canvasSortOrder { get; set; } = 2;

    /// <summary>Seconds of the fade-in.</summary>
    public float duration { get; set; } = 0.3f;

    /// <summary>Whether the tutorial uses the dim at all.</summary>
    public bool enabled { get; set; }

    /// <summary>The overlay; only its alpha is changed.</summary>
    public UiImage? image { get; set; }

    public Action? _onClose { get; private set; }

    public Action? _onOpen { get; private set; }

    public Dictionary<Node, TransparentOriginalState>? _transparentObjects { get; private set; }

    public DimStatus status { get; private set; } = DimStatus.None;

    public event Action? onClick;

    /// <summary>What an object looked like before it was lifted; restoring relies on "none" meaning the dim added it.</summary>
    public readonly record struct TransparentOriginalState(
        Node gameObject,
        UiCanvas? canvas,
        bool canvasOverrideSorting,
        int canvasSortingOrder,
        UiCanvas? raycaster,
        bool raycasterEnabled);

    /// <summary>The image's alpha <paramref name="elapsed"/> seconds into the fade-in: linear from 0 to <see cref="alpha"/>.</summary>
    public float AlphaAt(double elapsed)
    {
        if (duration <= 0 || elapsed >= duration)
        {
            return alpha;
        }
        return alpha * (float)Math.Clamp(elapsed / duration, 0, 1);
    }

    /// <summary>Starts the fade-in on <paramref name="host"/>; the callbacks belong to this opening only.</summary>
    public void Open(Component host, Action? onOpen, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(host);
        StopFade();
        status = DimStatus.Dimming;
        _onOpen = onOpen;
        _onClose = onClose;
        _fade = host.Routines.Start(WaitForOpen(host), nameof(WaitForOpen));
        if (button is not null)
        {
            button.RemoveListener(OnDimClick);
            button.AddListener(OnDimClick);
        }
    }

    public void Close()
    {
        // A close during the fade-in ends it, so it cannot lift objects or report an opening afterwards.
        StopFade();
        _onOpen = null;
        UnprepareTransparentObjects();
        SetImageAlpha(0);
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        status = DimStatus.None;
    }

    /// <summary>Records the objects to lift and their present state; nothing is lifted yet.</summary>
    public void SetTransparentObjects(IEnumerable<Node?>? objects)
    {
        // Objects still lifted from an earlier opening go back first, or their records would be lost.
        if (status != DimStatus.None)
        {
            UnprepareTransparentObjects();
        }
        _transparentObjects = new Dictionary<Node, TransparentOriginalState>();
        foreach (var obj in objects ?? [])
        {
            if (Node.IsAlive(obj))
            {
                _transparentObjects[obj] = Capture(obj);
            }
        }
    }

    /// <summary>Lifts one more object at once, touchable, whatever the dim's state.</summary>
    public void AddTransparentObject(Node obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _transparentObjects ??= new Dictionary<Node, TransparentOriginalState>();
        // An object already recorded keeps its first record: a fresh capture would take the lifted state for the original.
        if (!_transparentObjects.TryGetValue(obj, out var record))
        {
            record = Capture(obj);
            _transparentObjects[obj] = record;
        }
        PrepareTransparentObject(record, disableRaycaster: false);
    }

    /// <summary>Puts the recorded objects back, records the new ones, and lifts those when the dim is in use.</summary>
    public void ChangeTransparenObjecs(IEnumerable<Node?>? objects)
    {
        if (_transparentObjects is not null)
        {
            foreach (var (obj, record) in _transparentObjects.ToArray())
            {
                if (Node.IsAlive(obj))
                {
                    UnprepareTransparentObject(record);
                }
                _transparentObjects.Remove(obj);
            }
        }
        SetTransparentObjects(objects);
        if (status != DimStatus.None)
        {
            PrepareTransparentObjects(disableRaycaster: status == DimStatus.Dimming);
        }
    }

    public void OnDimClick() => onClick?.Invoke();

    private IEnumerator<Wait?> WaitForOpen(Component host)
    {
        PrepareTransparentObjects(disableRaycaster: true);
        var color = image?.Color ?? default;
        var time = host.World.Time;
        var start = time.Time;
        var elapsed = time.Time - start;
        while (elapsed < duration)
        {
            if (image is not null)
            {
                image.Color = color.WithAlpha(ToByte(AlphaAt(elapsed)));
            }
            yield return null;
            elapsed = time.Time - start;
        }
        SetImageAlpha(alpha);
        status = DimStatus.Dimmed;
        _fade = null;
        OnOpen();
    }

    private void OnOpen()
    {
        foreach (var obj in Recorded())
        {
            if (OwnCanvas(obj) is { } receiver)
            {
                receiver.HitTestEnabled = true;
            }
        }
        var onOpen = _onOpen;
        _onOpen = null;
        onOpen?.Invoke();
    }

    private void PrepareTransparentObjects(bool disableRaycaster)
    {
        if (_transparentObjects is null)
        {
            return;
        }
        foreach (var record in _transparentObjects.Values.ToArray())
        {
            if (Node.IsAlive(record.gameObject))
            {
                PrepareTransparentObject(record, disableRaycaster);
            }
        }
    }

    private void PrepareTransparentObject(TransparentOriginalState record, bool disableRaycaster)
    {
        var obj = record.gameObject;
        var canvas = record.canvas ?? OwnCanvas(obj) ?? obj.Add<UiCanvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = canvasSortOrder;
        var raycaster = record.raycaster ?? canvas;
        if (disableRaycaster)
        {
            raycaster.HitTestEnabled = false;
        }
        else if (record.raycaster is null)
        {
            // A receiver added by lifting starts switched on.
            raycaster.HitTestEnabled = true;
        }
    }

    private void UnprepareTransparentObjects()
    {
        if (_transparentObjects is null)
        {
            return;
        }
        foreach (var record in _transparentObjects.Values.ToArray())
        {
            if (Node.IsAlive(record.gameObject))
            {
                UnprepareTransparentObject(record);
            }
        }
    }

    private void UnprepareTransparentObject(TransparentOriginalState record)
    {
        try
        {
            if (record.raycaster is not null)
            {
                record.raycaster.HitTestEnabled = record.raycasterEnabled;
            }
            if (record.canvas is not null)
            {
                RestoreCanvasState(record);
            }
            else if (OwnCanvas(record.gameObject) is { } added)
            {
                added.OverrideSorting = false;
                added.SortingOrder = 0;
                added.HitTestEnabled = true;
                RemovedCanvases.AddOrUpdate(added, true);
                added.Destroy();
            }
        }
        catch (Exception ex)
        {
            LogWarning(record.gameObject, $"Tutorial dim could not restore '{record.gameObject.Name}': {ex}");
        }
    }

    private static void RestoreCanvasState(TransparentOriginalState record)
    {
        var canvas = record.canvas!;
        canvas.OverrideSorting = record.canvasOverrideSorting;
        canvas.SortingOrder = record.canvasSortingOrder;
    }

    private static TransparentOriginalState Capture(Node obj)
    {
        var canvas = OwnCanvas(obj);
        return new TransparentOriginalState(
            obj,
            canvas,
            canvas?.OverrideSorting ?? false,
            canvas?.SortingOrder ?? 0,
            canvas,
            canvas?.HitTestEnabled ?? false);
    }

    /// <summary>The object's own canvas, leaving out one this dim has already removed (it goes at the end of the frame).</summary>
    private static UiCanvas? OwnCanvas(Node obj)
    {
        foreach (var canvas in obj.GetAll<UiCanvas>())
        {
            if (!RemovedCanvases.TryGetValue(canvas, out _))
            {
                return canvas;
            }
        }
        return null;
    }

    private IEnumerable<Node> Recorded() =>
        _transparentObjects is null ? [] : _transparentObjects.Keys.Where(Node.IsAlive).ToArray();

    private void StopFade()
    {
        _fade?.Stop();
        _fade = null;
    }

    private void SetImageAlpha(float value)
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(ToByte(value));
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);

    private static void LogWarning(Node obj, string message)
    {
        try
        {
            obj.World.Log.Warning(message);
        }
        catch (Exception)
        {
            // Restoring never raises, not even when the log cannot be reached.
        }
    }
}
