/*
 * Turns presses and drags into a value between two bounds and lays out the fill and handle from
 * it. Pointer events go through SetFromPointer to Value, which leaves clamping, rounding and
 * layout to SetSilently and then raises Changed. Setting a bound, RightToLeft, Fill or Handle
 * redraws nothing by itself; the next value set or wake applies it.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Input;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>A value between two bounds set by pressing or dragging along the slider; the fill and handle follow it.</summary>
public sealed class UiSlider : Component, IPointerHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>Grows from the right edge (Persian layouts).</summary>
    public bool RightToLeft { get; set; }
    /// <summary>Stretched from the start edge to the value.</summary>
    public UiRect? Fill { get; set; }
    /// <summary>Moved to the value.</summary>
    public UiRect? Handle { get; set; }

    public event Action<float>? Changed;

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetSilently(value);
            // Compares the stored results, so setting 2 on a 0 to 1 slider already at 1 raises
            // nothing.
            if (before != _value) Changed?.Invoke(_value);
        }
    }

    /// <summary>
    /// Equal bounds give 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetSilently(float value)
    {
        // Bounds are sorted first because Math.Clamp throws when the minimum exceeds the maximum.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        // Halves round to the even number: 2.5 becomes 2, 3.5 becomes 4.
        if (WholeNumbers) value = MathF.Round(value);
        _value = value;
        UpdateVisuals();
    }

    protected override void OnWake() => UpdateVisuals();

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e);
    public void OnDragStart(PointerEvent e) => SetFromPointer(e);
    public void OnDrag(PointerEvent e) => SetFromPointer(e);
    public void OnDragEnd(PointerEvent e) { }

    private void SetFromPointer(PointerEvent e)
    {
        if (!Interactable || !e.Interactable || Node.Get<UiRect>() is not { } rect) return;
        if (!rect.WorldToLocal(e.CanvasPosition, out var local)) return;
        var box = rect.LocalBox;
        // Clamping holds the value at an end when a drag leaves the box. With XMin -50 and width
        // 200, local x 0 gives 0.25, or 0.75 right to left.
        var t = box.Width > 0 ? Math.Clamp((local.X - box.XMin) / box.Width, 0f, 1f) : 0f;
        if (RightToLeft) t = 1 - t;
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (Fill is not null)
        {
            // At t 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 right to left.
            Fill.AnchorMin = RightToLeft ? new Vector2(1 - t, 0) : Vector2.Zero;
            Fill.AnchorMax = RightToLeft ? Vector2.One : new Vector2(t, 1);
            Fill.SizeDelta = Vector2.Zero;
            Fill.AnchoredPosition = Vector2.Zero;
        }
        if (Handle is not null)
        {
            var x = RightToLeft ? 1 - t : t;
            Handle.AnchorMin = new Vector2(x, 0.5f);
            Handle.AnchorMax = new Vector2(x, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
