using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI.Input;
using SkiaSharp;
using VerticalAlign = Nuvaro.Engine.Text.VerticalAlign;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>Where an on-screen keyboard stands: open, or closed by done, cancel, or a press or focus elsewhere.</summary>
public enum KeyboardStatus { Visible, Done, Cancelled, LostFocus }

/// <summary>What an on-screen keyboard opens with. Secure masks the text as a password field does.</summary>
public sealed record KeyboardRequest
{
    public string Text { get; init; } = string.Empty;
    public string Placeholder { get; init; } = string.Empty;
    /// <summary>Most characters the text may hold; 0 or less: no limit.</summary>
    public int CharacterLimit { get; init; }
    public bool MultiLine { get; init; }
    public bool Secure { get; init; }
    public TextContentType ContentType { get; init; }
}

/// <summary>
/// The desktop's stand-in for a phone's on-screen keyboard: a text entry panel at the bottom of the screen over a
/// dim, above every canvas. It holds the keyboard focus while visible and edits through its own text field, so
/// presses on its own parts keep the focus. Enter (Control+Enter when multi-line) or the confirm button ends it as
/// done, Escape or the cancel button as cancelled, a press on the dim or focus taken by code as focus lost; the
/// panel is then removed and <see cref="Status"/> keeps the outcome for callers that poll it. The text stays
/// readable after closing, whatever the outcome.
/// </summary>
public sealed class KeyboardOverlay : Component, IKeyboardFocus, IKeepsFocus
{
    public const int SortingOrder = 31000;
    public const string DoneLabel = "تأیید";
    public const string CancelLabel = "انصراف";

    private UiTextField? _field;
    private string _closedText = string.Empty;

    public KeyboardStatus Status { get; private set; } = KeyboardStatus.Visible;

    public bool IsVisible => Status == KeyboardStatus.Visible;

    public KeyboardRequest Request { get; private set; } = new();

    /// <summary>The entry's text now (or as it stood when the keyboard closed).</summary>
    public string Text
    {
        get => IsVisible && _field is not null ? _field.Text : _closedText;
        set { if (IsVisible && _field is not null) _field.Text = value; }
    }

    public UiTextField Field => _field ?? throw new InvalidOperationException("The keyboard has not been opened.");
    public UiButton DoneButton { get; private set; } = null!;
    public UiButton CancelButton { get; private set; } = null!;

    /// <summary>Raised once, when the keyboard closes, with its final status.</summary>
    public event Action<KeyboardStatus>? Closed;

    /// <summary>Opens a keyboard on the current scene and gives it the keyboard focus.</summary>
    public static KeyboardOverlay Open(World world, KeyboardRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var ui = UiSystem.Require(world);
        var canvas = UiBuilder.Canvas(world.Scenes.Current.Root, "Keyboard", SortingOrder);
        var overlay = canvas.Node.Add<KeyboardOverlay>();
        overlay.Build(request);
        ui.SetFocus(overlay);
        return overlay;
    }

    public void Done() => Finish(KeyboardStatus.Done);

    public void Cancel() => Finish(KeyboardStatus.Cancelled);

    public bool KeepsFocusFor(Node? pressed)
    {
        for (var n = pressed; n is not null; n = n.Parent)
            if (ReferenceEquals(n, Node)) return true;
        return false;
    }

    void IKeyboardFocus.OnFocus() => (_field as IKeyboardFocus)?.OnFocus();

    void IKeyboardFocus.OnText(string text) => (_field as IKeyboardFocus)?.OnText(text);

    void IKeyboardFocus.OnKey(Key key, bool control)
    {
        switch (key)
        {
            case Key.Escape:
                Cancel();
                break;
            case Key.Enter when !Request.MultiLine || control:
                Done();
                break;
            default:
                (_field as IKeyboardFocus)?.OnKey(key, control);
                break;
        }
    }

    void IKeyboardFocus.OnFocusLost() => Finish(KeyboardStatus.LostFocus);

    protected override void OnDisabled() => Finish(KeyboardStatus.LostFocus);

    private void Finish(KeyboardStatus status)
    {
        if (!IsVisible) return;
        _closedText = _field?.Text ?? string.Empty;
        Status = status;
        (_field as IKeyboardFocus)?.OnFocusLost();
        if (UiSystem.Find(Node.World) is { } ui && ReferenceEquals(ui.Focus, this)) ui.SetFocus(null);
        if (!Node.IsDestroyed && !Node.IsDestroyPending)
        {
            Node.SetActive(false);
            Node.Destroy();
        }
        Closed?.Invoke(status);
    }

    private void Build(KeyboardRequest request)
    {
        Request = request;
        var look = WidgetLook.Current;
        var dim = UiBuilder.Image(Node, "Dim", new SKColor(0, 0, 0, 110));
        dim.Rect.Stretch();
        dim.Node.Add<DimPress>().Overlay = this;

        var height = request.MultiLine ? 640f : 420f;
        var panel = UiBuilder.Image(Node, "Panel", new SKColor(0xE3, 0xE7, 0xEE));
        panel.Rect.AnchorMin = Vector2.Zero;
        panel.Rect.AnchorMax = new Vector2(1, 0);
        panel.Rect.Pivot = new Vector2(0.5f, 0);
        panel.Rect.SizeDelta = new Vector2(0, height);
        panel.Rect.AnchoredPosition = Vector2.Zero;

        var field = UiBuilder.TextField(panel.Node, "Entry", request.Placeholder);
        field.Node.Get<UiImage>()!.Color = SKColors.White;
        field.Node.Get<UiRect>()!.Stretch(40, 40, 40, 180);
        field.MultiLine = request.MultiLine;
        field.ContentType = request.Secure ? TextContentType.Password : request.ContentType;
        field.CharacterLimit = request.CharacterLimit;
        field.TextView!.VerticalAlign = request.MultiLine ? VerticalAlign.Top : VerticalAlign.Middle;
        field.Placeholder!.VerticalAlign = field.TextView.VerticalAlign;
        field.EditedBy = this;
        field.SetTextSilently(request.Text);
        field.CaretPosition = field.Text.Length;
        _field = field;

        DoneButton = UiBuilder.Button(panel.Node, "Done", DoneLabel);
        DoneButton.Node.Get<UiRect>()!.Place(new Vector2(1, 0), new Vector2(300, 110), new Vector2(-40, 40), new Vector2(1, 0));
        DoneButton.AddListener(Done);
        CancelButton = UiBuilder.Button(panel.Node, "Cancel", CancelLabel);
        CancelButton.Node.Get<UiRect>()!.Place(new Vector2(0, 0), new Vector2(300, 110), new Vector2(40, 40), new Vector2(0, 0));
        CancelButton.NormalColor = look.Track;
        CancelButton.PressedColor = UiBuilder.Darker(look.Track);
        CancelButton.TargetGraphic!.Color = look.Track;
        CancelButton.Node.GetInChildren<UiText>()!.Color = look.TextColor;
        CancelButton.AddListener(Cancel);
    }

    /// <summary>A press on the dim around the panel: the keyboard loses focus, as a touch outside a phone's keyboard does.</summary>
    private sealed class DimPress : Component, IPointerHandler
    {
        public KeyboardOverlay? Overlay { get; set; }

        public void OnPointerDown(PointerEvent e) => Overlay?.Finish(KeyboardStatus.LostFocus);
    }
}
