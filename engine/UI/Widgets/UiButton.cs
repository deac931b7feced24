using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Input;
using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// A pressable control. Listeners can be added, removed or replaced; a click reaches them only while the button
/// and the groups above it are interactable. The target graphic is tinted for normal, pressed and disabled.
/// </summary>
public class UiButton : Component, IPointerHandler
{
    private readonly List<Action> _listeners = new();
    private bool _pressed;
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    public UiGraphic? TargetGraphic { get; set; }
    public SKColor NormalColor { get; set; } = WidgetLook.Current.Normal;
    public SKColor PressedColor { get; set; } = WidgetLook.Current.Pressed;
    public SKColor DisabledColor { get; set; } = WidgetLook.Current.Disabled;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Drops every listener and keeps only this one (recycled rows rebind this way).</summary>
    public void SetOnlyListener(Action listener)
    {
        _listeners.Clear();
        _listeners.Add(listener);
    }

    /// <summary>Clicks the button from code, as a tap would (nothing happens when not interactable).</summary>
    public void Click() => OnPointerClick(null!);

    protected override void OnEnabled() => ApplyTint();

    public virtual void OnPointerDown(PointerEvent e)
    {
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractableNow(e)) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { Log.Exception(ex, $"click listener of '{Node.Path}'"); }
        }
        Clicked();
    }

    /// <summary>Widget-specific behaviour of a click, after the listeners.</summary>
    protected virtual void Clicked() { }

    protected bool IsInteractableNow(PointerEvent? e) => _interactable && IsActiveAndEnabled && GroupsAllow() && (e?.Interactable ?? true);

    private bool GroupsAllow()
    {
        for (var n = Node; n is not null; n = n.Parent)
            if (n.Get<FadeGroup>() is { IsActiveAndEnabled: true } g)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        return true;
    }

    /// <summary>Whether a pointer holds the button down now.</summary>
    public bool IsPressed => _pressed;

    private void ApplyTint()
    {
        if (TargetGraphic is not null)
            TargetGraphic.Color = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
        StateChanged();
    }

    /// <summary>Called whenever the pressed or interactable state is applied, for looks that follow it beyond the tint.</summary>
    protected virtual void StateChanged() { }
}
