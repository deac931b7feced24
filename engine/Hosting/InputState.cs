using System.Numerics;

namespace Nuvaro.Engine.Hosting;

/// <summary>Keys the app reacts to; everything else arrives as text.</summary>
public enum Key
{
    Unknown = 0,
    Escape = 1,
    Enter = 2,
    Backspace = 3,
    Delete = 4,
    Tab = 5,
    Left = 6,
    Right = 7,
    Up = 8,
    Down = 9,
    Home = 10,
    End = 11,
    PageUp = 12,
    PageDown = 13,
    Space = 14,
    LeftControl = 20,
    RightControl = 21,
    LeftShift = 22,
    RightShift = 23,
    A = 30,
    C = 31,
    V = 32,
    X = 33,
    Z = 34,
    R = 35,
    F1 = 40,
    F2 = 41,
    F5 = 44,
}

public enum InputEventKind
{
    PointerMove = 0,
    PointerDown = 1,
    PointerUp = 2,
    KeyDown = 3,
    KeyUp = 4,
    Text = 5,
}

/// <summary>One input event in frame pixels; <see cref="Text"/> is set for text events only.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key, string? Text);

/// <summary>
/// Input as the frame sees it: the left mouse button is the touch, Escape is the back key. Hosts queue events at any
/// time; they take effect together in the input phase of the next frame, in the order queued.
/// </summary>
public sealed class InputState
{
    private readonly Lock _gate = new();
    private List<InputEvent> _queued = new();
    private List<InputEvent> _applying = new();
    private readonly List<InputEvent> _frameEvents = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly System.Text.StringBuilder _text = new();

    /// <summary>When false, every query answers as if nothing happened (global input switch).</summary>
    public bool Enabled { get; set; } = true;

    private bool _pointerHeld;
    private bool _pointerPressed;
    private bool _pointerReleased;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => Enabled && _pointerHeld;

    public bool PointerPressedThisFrame => Enabled && _pointerPressed;

    public bool PointerReleasedThisFrame => Enabled && _pointerReleased;

    /// <summary>Text typed this frame (Unicode, in order).</summary>
    public string TypedText => Enabled ? _text.ToString() : string.Empty;

    /// <summary>Escape was pressed this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    /// <summary>This frame's events in order.</summary>
    public IReadOnlyList<InputEvent> Events => Enabled ? _frameEvents : Array.Empty<InputEvent>();

    public bool IsHeld(Key key) => Enabled && _held.Contains(key);

    public bool WasPressed(Key key) => Enabled && _pressed.Contains(key);

    public bool WasReleased(Key key) => Enabled && _released.Contains(key);

    public bool ControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public void QueuePointerMove(float x, float y) => QueuePointer(InputEventKind.PointerMove, x, y);

    public void QueuePointerDown(float x, float y) => QueuePointer(InputEventKind.PointerDown, x, y);

    public void QueuePointerUp(float x, float y) => QueuePointer(InputEventKind.PointerUp, x, y);

    public void QueueKeyDown(Key key) => Queue(new InputEvent(InputEventKind.KeyDown, default, key, null));

    public void QueueKeyUp(Key key) => Queue(new InputEvent(InputEventKind.KeyUp, default, key, null));

    /// <summary>A key pressed and released within one frame.</summary>
    public void QueueKeyTap(Key key)
    {
        QueueKeyDown(key);
        QueueKeyUp(key);
    }

    public void QueueText(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            Queue(new InputEvent(InputEventKind.Text, default, Key.Unknown, text));
        }
    }

    /// <summary>Input phase: forgets last frame's edges and applies what was queued.</summary>
    internal void BeginFrame()
    {
        // Two lists trade places so the frame takes the queued events without copying them.
        lock (_gate)
        {
            (_queued, _applying) = (_applying, _queued);
        }
        _frameEvents.Clear();
        _pressed.Clear();
        _released.Clear();
        _text.Clear();
        _pointerPressed = false;
        _pointerReleased = false;
        foreach (var e in _applying)
        {
            Apply(e);
        }
        _applying.Clear();
    }

    // A window with no area (minimised) maps the mouse to an infinite or undefined point; such a point reaches no one.
    private void QueuePointer(InputEventKind kind, float x, float y)
    {
        if (float.IsFinite(x) && float.IsFinite(y))
        {
            Queue(new InputEvent(kind, new Vector2(x, y), Key.Unknown, null));
        }
    }

    private void Queue(InputEvent e)
    {
        lock (_gate)
        {
            _queued.Add(e);
        }
    }

    private void Apply(InputEvent e)
    {
        _frameEvents.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                _pointerHeld = true;
                _pointerPressed = true;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                _pointerHeld = false;
                _pointerReleased = true;
                break;
            case InputEventKind.KeyDown:
                if (_held.Add(e.Key))
                {
                    _pressed.Add(e.Key);
                }
                break;
            case InputEventKind.KeyUp:
                if (_held.Remove(e.Key))
                {
                    _released.Add(e.Key);
                }
                break;
            case InputEventKind.Text:
                _text.Append(e.Text);
                break;
        }
    }
}
