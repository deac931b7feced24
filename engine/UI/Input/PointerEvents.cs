using System.Numerics;
using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.UI.Input;

/// <summary>A pointer event as a handler sees it. Positions are window pixels and canvas units (y up).</summary>
public sealed record PointerEvent(Vector2 ScreenPosition, Vector2 CanvasPosition, Vector2 PressScreenPosition, Vector2 ScreenDelta,
    Node? HitNode, bool Interactable);

/// <summary>
/// Pointer callbacks with touch semantics: enter and exit fire only while the pointer is held (enter also on the
/// press itself); click is a press and release over the same handler without a drag in between.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
    void OnPointerEnter(PointerEvent e) { }
    void OnPointerExit(PointerEvent e) { }
}

/// <summary>Drag callbacks: start once the held pointer has moved past the drag threshold.</summary>
public interface IDragHandler
{
    void OnDragStart(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnDragEnd(PointerEvent e);
}

/// <summary>An element that takes keyboard text while focused (input fields, the on-screen keyboard).</summary>
public interface IKeyboardFocus
{
    void OnFocus();
    void OnText(string text);
    void OnKey(Hosting.Key key, bool control);
    /// <summary>Focus moved elsewhere (a press outside, or another field took it).</summary>
    void OnFocusLost();
}
