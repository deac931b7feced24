/*
 * Follows one held pointer from Down to Up or Cancel. Down hit-tests the point and walks up the
 * node tree to fix the press target, the drag target and the focus, which may be three different
 * nodes. Move starts and feeds the drag and keeps the hovered node current, and Up ends the drag
 * or clicks. Send delivers each call to the components of a node.
 */
using System.Numerics;
using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.UI.Input;

/// <summary>Turns pointer down, move and up into press, enter/exit-while-held, click and drag calls on UI handlers.</summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private bool _held;
    private Node? _pressed;
    /// <summary>
    /// The node that last got an enter and is still owed an exit; null while the pointer is over no
    /// handler.
    /// </summary>
    private Node? _hovered;
    private Node? _dragTarget;
    private bool _dragging;
    private Vector2 _pressAt;
    private Vector2 _last;

    public void Down(Vector2 at)
    {
        // A second press while one is held first ends the old one, so its handlers still get their
        // up and exit.
        if (_held) Up(at);
        var hit = ui.HitTest(at);
        _held = true;
        _pressAt = at;
        _last = at;
        _dragging = false;
        _pressed = HandlerNode<IPointerHandler>(hit?.Rect.Node);
        _dragTarget = HandlerNode<IDragHandler>(hit?.Rect.Node);
        var focus = FirstUp<IKeyboardFocus>(hit?.Rect.Node);
        // A press on nothing focusable clears the focus, unless the focused element asks to keep
        // it for the node that was hit.
        if (!ReferenceEquals(focus, ui.Focus) && !(ui.Focus is IKeepsFocus keeps && keeps.KeepsFocusFor(hit?.Rect.Node)))
            ui.SetFocus(focus);
        var e = Event(at, hit);
        Send<IPointerHandler>(_pressed, h => h.OnPointerDown(e));
        _hovered = _pressed;
        Send<IPointerHandler>(_hovered, h => h.OnPointerEnter(e));
    }

    public void Move(Vector2 at)
    {
        if (!_held) { _last = at; return; }
        var hit = ui.HitTest(at);
        var e = Event(at, hit);
        // Distance is measured from the press point, so small moves add up. With a threshold of
        // 10, moves to 6 and then 12 pixels start the drag on the second, whose delta is 6. Start
        // and first drag share that event.
        if (!_dragging && _dragTarget is not null && Vector2.Distance(at, _pressAt) >= ui.DragThreshold)
        {
            _dragging = true;
            Send<IDragHandler>(_dragTarget, h => h.OnDragStart(e));
        }
        if (_dragging) Send<IDragHandler>(_dragTarget, h => h.OnDrag(e));
        var over = HandlerNode<IPointerHandler>(hit?.Rect.Node);
        if (!ReferenceEquals(over, _hovered))
        {
            Send<IPointerHandler>(_hovered, h => h.OnPointerExit(e));
            _hovered = over;
            Send<IPointerHandler>(_hovered, h => h.OnPointerEnter(e));
        }
        // Set last, because Event derives the delta from the previous position.
        _last = at;
    }

    public void Up(Vector2 at)
    {
        if (!_held) return;
        // A release at a new point is handled as a move first, so a quick swipe past the threshold
        // ends as a drag and not as a click.
        if (at != _last) Move(at);
        var hit = ui.HitTest(at);
        var e = Event(at, hit);
        // Cleared before the handlers run, so one that calls back into Up or Cancel returns at
        // once.
        _held = false;
        Send<IPointerHandler>(_pressed, h => h.OnPointerUp(e));
        if (_dragging) Send<IDragHandler>(_dragTarget, h => h.OnDragEnd(e));
        else if (_pressed is not null && ReferenceEquals(HandlerNode<IPointerHandler>(hit?.Rect.Node), _pressed))
            Send<IPointerHandler>(_pressed, h => h.OnPointerClick(e));
        Send<IPointerHandler>(_hovered, h => h.OnPointerExit(e));
        _pressed = _hovered = _dragTarget = null;
        _dragging = false;
    }

    /// <summary>Global input went off: end a press without a click.</summary>
    public void Cancel()
    {
        if (!_held) return;
        // No hit test is made: the event has no hit node, a zero delta and Interactable true.
        var e = Event(_last, null);
        _held = false;
        Send<IPointerHandler>(_pressed, h => h.OnPointerUp(e));
        if (_dragging) Send<IDragHandler>(_dragTarget, h => h.OnDragEnd(e));
        Send<IPointerHandler>(_hovered, h => h.OnPointerExit(e));
        _pressed = _hovered = _dragTarget = null;
        _dragging = false;
    }

    private PointerEvent Event(Vector2 at, UiElement? hit) =>
        new(at, ui.Scaler.ToCanvas(at), _pressAt, at - _last, hit?.Rect.Node, hit?.Interactable ?? true);

    /// <summary>
    /// Returns the node rather than the component, since Send calls all matching components on it.
    /// Disabled ones are passed over, so a parent may take the press.
    /// </summary>
    private static Node? HandlerNode<T>(Node? from)
    {
        for (var n = from; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    private static T? FirstUp<T>(Node? from) where T : class
    {
        for (var n = from; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    private void Send<T>(Node? node, Action<T> call)
    {
        if (node is null || node.IsDestroyed) return;
        // Iterates a copy, so a handler may add or remove components. A throwing handler is logged
        // and the rest still run, which lets the caller finish resetting its state.
        foreach (var c in node.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) { ui.LogException(ex, $"{c.GetType().Name} of '{node.Path}' failed on pointer input"); }
        }
    }
}

/// <summary>A focused element that keeps focus when the press lands on some of its own parts (the on-screen keyboard).</summary>
public interface IKeepsFocus
{
    /// <summary>
    /// Asked only when a press would change the focus; pressed is null when nothing was hit.
    /// </summary>
    bool KeepsFocusFor(Node? pressed);
}
