using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Input;
using Nuvaro.Engine.Motion.Targets;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// Scrolls a content rectangle inside a viewport that clips it. The content is anchored at the viewport's top-left
/// with its pivot there; <see cref="Offset"/> is how far it is scrolled right and down. The normalized position
/// has x 0 at the left and y 0 at the bottom. Drags move it; released, it keeps going and slows (inertia).
/// </summary>
public sealed class UiScrollView : Component, IDragHandler, IScrollMotionTarget
{
    private Vector2 _offset;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _lastDragDelta;
    private double _lastDragTime;

    public UiRect? Content { get; set; }
    public UiRect? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Multiplies drag movement (1: content follows the finger).</summary>
    public float DragSensitivity { get; set; } = 1f;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public event Action<Vector2>? Changed;

    public Vector2 Velocity => _velocity;
    public bool IsDragging => _dragging;

    public UiRect ViewRect => Viewport ?? Node.Get<UiRect>()!;

    /// <summary>How far the content can move: content size minus viewport size, never negative.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var view = ViewRect.Size;
            var content = Content.Size;
            return new Vector2(MathF.Max(0, content.X - view.X), MathF.Max(0, content.Y - view.Y));
        }
    }

    /// <summary>Scrolled distance: x to the right, y downward from the top, in canvas units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetOffset(value, notify: true);
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return new Vector2(range.X > 0 ? _offset.X / range.X : 0, range.Y > 0 ? 1 - _offset.Y / range.Y : 0);
        }
        set
        {
            var range = ScrollRange;
            Offset = new Vector2(value.X * range.X, (1 - value.Y) * range.Y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void SetOffset(Vector2 value, bool notify)
    {
        var range = ScrollRange;
        var clamped = new Vector2(Horizontal ? Math.Clamp(value.X, 0, range.X) : 0, Vertical ? Math.Clamp(value.Y, 0, range.Y) : 0);
        var moved = clamped != _offset;
        _offset = clamped;
        Apply();
        if (moved && notify) Changed?.Invoke(NormalizedPosition);
    }

    /// <summary>Puts the content where the offset says (also after the content was resized).</summary>
    public void Apply()
    {
        if (Content is null) return;
        Content.AnchorMin = new Vector2(0, 1);
        Content.AnchorMax = new Vector2(Horizontal ? 0 : 1, 1);
        Content.Pivot = new Vector2(0, 1);
        Content.AnchoredPosition = new Vector2(-_offset.X, _offset.Y);
    }

    public void OnDragStart(PointerEvent e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _lastDragTime = Time.UnscaledTime;
    }

    public void OnDrag(PointerEvent e)
    {
        var scale = UiSystem.Require(Node.World).Scaler.Scale;
        // Screen y grows downward; dragging down pulls the content down, toward the top of the list.
        var delta = new Vector2(-e.ScreenDelta.X, -e.ScreenDelta.Y) / scale * DragSensitivity;
        SetOffset(_offset + delta, notify: true);
        var now = Time.UnscaledTime;
        var dt = (float)Math.Max(1e-3, now - _lastDragTime);
        _lastDragDelta = delta;
        _velocity = Vector2.Lerp(_velocity, delta / dt, 0.5f);
        _lastDragTime = now;
    }

    public void OnDragEnd(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
        // A finger held still before release stops the list.
        if (Time.UnscaledTime - _lastDragTime > 0.1) _velocity = Vector2.Zero;
        _ = _lastDragDelta;
    }

    protected override void OnWake() => Apply();

    protected override void OnFrame()
    {
        if (_dragging || _velocity == Vector2.Zero) return;
        var dt = (float)Time.UnscaledDelta;
        var before = _offset;
        SetOffset(_offset + _velocity * dt, notify: true);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_offset == before || _velocity.Length() < 1f) _velocity = Vector2.Zero;
    }
}
