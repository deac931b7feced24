using System.Globalization;
using System.Text;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI.Input;

namespace Nuvaro.Engine.UI.Widgets;

public enum TextContentType { Standard, IntegerNumber, EmailAddress, Password }

/// <summary>
/// A one- or multi-line text entry. A press focuses it and puts the caret at the pressed place; typed text (any
/// Unicode, Persian included) and pasted text pass the content-type filter and go in at the caret, cut so the
/// whole stays within the character limit. Backspace and Delete remove the character before and after the caret;
/// Left and Right move it one character along the reading direction of the view (in a right-to-left view Left
/// moves towards the end of the text), Home and End to the ends of the line. The text is player-written, so its
/// view never reads tags. Passwords are masked when drawn and read back whole.
/// </summary>
public sealed class UiTextField : Component, IPointerHandler, IKeyboardFocus
{
    public const char PasswordMask = '*';

    private string _text = string.Empty;
    private UiText? _textView;
    private int _caret;
    private bool _caretPlacedByPointer;

    public UiText? TextView
    {
        get => _textView;
        set
        {
            _textView = value;
            if (value is null) return;
            var caret = value.Node.Get<UiTextCaret>() ?? value.Node.Add<UiTextCaret>();
            caret.Field = this;
        }
    }
    public UiText? Placeholder { get; set; }
    public TextContentType ContentType { get; set; }
    public bool MultiLine { get; set; }
    /// <summary>Most characters the text may hold; 0 or less: no limit.</summary>
    public int CharacterLimit { get; set; }
    private bool _interactable = true;
    private bool _isFocused;
    private double _caretMovedAt;

    public bool Interactable { get => _interactable; set => SetDrawn(ref _interactable, value); }
    public bool IsFocused { get => _isFocused; private set => SetDrawn(ref _isFocused, value); }

    /// <summary>Where typed text goes: a UTF-16 index into <see cref="Text"/>, never inside a character.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = SnapToElement(_text, Math.Clamp(value, 0, _text.Length));
            CaretMovedAt = Node.World.Time.UnscaledTime;
        }
    }

    /// <summary>When the caret last moved or the text changed (unscaled seconds); the caret shows steadily for a while after.</summary>
    public double CaretMovedAt { get => _caretMovedAt; private set { _caretMovedAt = value; MarkChanged(); } }

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    /// <summary>Editing ended (focus lost or submitted) with the text as it stands.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => _text;
        set
        {
            var clean = Clip(Filter(value ?? string.Empty, string.Empty, string.Empty));
            if (clean == _text) { ShowText(); return; }
            Replace(clean, clean.Length == _text.Length ? _caret : clean.Length);
        }
    }

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextSilently(string value)
    {
        _text = Clip(Filter(value ?? string.Empty, string.Empty, string.Empty));
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
    }

    public string PlaceholderText
    {
        get => Placeholder?.Text ?? string.Empty;
        set { if (Placeholder is not null) Placeholder.Text = value; }
    }

    /// <summary>An element that edits through this field and takes the keyboard focus in its place (the on-screen keyboard).</summary>
    internal IKeyboardFocus? EditedBy { get; set; }

    public void Focus() => UiSystem.Require(Node.World).SetFocus(EditedBy ?? this);

    public void Blur()
    {
        var ui = UiSystem.Require(Node.World);
        if (ReferenceEquals(ui.Focus, EditedBy ?? this)) ui.SetFocus(null);
    }

    protected override void OnWake() => ShowText();

    protected override void OnDisabled() => Blur();

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable || !e.Interactable || TextView is not { } view) return;
        if (!view.Rect.WorldToLocal(e.CanvasPosition, out var local)) return;
        var box = Rendering.UiRenderer.Flip(view.Rect.LocalBox);
        CaretPosition = UiSystem.Require(Node.World).Text.CaretIndexAt(_text, view.Look with { FontSize = view.DrawnFontSize },
            box, view.Wrap, new SkiaSharp.SKPoint(local.X, -local.Y));
        _caretPlacedByPointer = true;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && e.Interactable) Focus();
    }

    void IKeyboardFocus.OnFocus()
    {
        if (!Interactable) return;
        IsFocused = true;
        // Focus from a press is followed by the press placing the caret; focus from code starts at the end.
        if (!_caretPlacedByPointer) CaretPosition = _text.Length;
        _caretPlacedByPointer = false;
    }

    void IKeyboardFocus.OnFocusLost()
    {
        _caretPlacedByPointer = false;
        if (!IsFocused) return;
        IsFocused = false;
        EditEnded?.Invoke(_text);
    }

    void IKeyboardFocus.OnText(string typed) => Insert(typed);

    void IKeyboardFocus.OnKey(Key key, bool control)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var from = PreviousElement(_text, _caret);
                Replace(_text.Remove(from, _caret - from), from);
                break;
            case Key.Delete when _caret < _text.Length:
                Replace(_text.Remove(_caret, NextElement(_text, _caret) - _caret), _caret);
                break;
            case Key.Left:
                MoveCaret(ReadsRightToLeft ? +1 : -1);
                break;
            case Key.Right:
                MoveCaret(ReadsRightToLeft ? -1 : +1);
                break;
            case Key.Home:
                CaretPosition = _caret == 0 ? 0 : _text.LastIndexOf('\n', _caret - 1) + 1;
                break;
            case Key.End:
                var lineEnd = _text.IndexOf('\n', _caret);
                CaretPosition = lineEnd < 0 ? _text.Length : lineEnd;
                break;
            case Key.Enter when MultiLine && !control:
                Insert("\n");
                break;
            case Key.Enter:
                Submitted?.Invoke(_text);
                Blur();
                break;
            case Key.Escape:
                Blur();
                break;
            case Key.V when control:
                Insert(UiSystem.Require(Node.World).Clipboard.GetText() ?? string.Empty);
                break;
            case Key.C when control && ContentType != TextContentType.Password:
                UiSystem.Require(Node.World).Clipboard.SetText(_text);
                break;
        }
    }

    /// <summary>Inserts at the caret what the filter lets through, as much of it as the limit leaves room for.</summary>
    public void Insert(string typed)
    {
        if (!Interactable || string.IsNullOrEmpty(typed)) return;
        var before = _text[.._caret];
        var after = _text[_caret..];
        var inserted = Filter(typed, before, after);
        if (CharacterLimit > 0) inserted = Cut(inserted, CharacterLimit - before.Length - after.Length);
        if (inserted.Length == 0) return;
        Replace(before + inserted + after, _caret + inserted.Length);
    }

    private bool ReadsRightToLeft => TextView?.Direction != Nuvaro.Engine.Text.TextBaseDirection.LeftToRight;

    private void MoveCaret(int direction) =>
        CaretPosition = direction < 0 ? PreviousElement(_text, _caret) : NextElement(_text, _caret);

    private void Replace(string text, int caret)
    {
        _text = text;
        _caret = SnapToElement(_text, Math.Clamp(caret, 0, _text.Length));
        CaretMovedAt = Node.World.Time.UnscaledTime;
        ShowText();
        ValueChanged?.Invoke(_text);
    }

    private string Filter(string input, string before, string after)
    {
        var result = new StringBuilder(input.Length);
        foreach (var rune in input.EnumerateRunes())
        {
            var c = rune.Value;
            if (c == '\r') continue;
            if (c == '\n' || c == '\t')
            {
                if (MultiLine && c == '\n') result.Append('\n');
                continue;
            }
            if (Rune.IsControl(rune)) continue;
            switch (ContentType)
            {
                case TextContentType.IntegerNumber:
                    var digit = PersianDigitValue(c);
                    if (digit >= 0) result.Append((char)('0' + digit));
                    else if (c is >= '0' and <= '9') result.Append((char)c);
                    else if (c == '-' && before.Length == 0 && result.Length == 0 && !after.StartsWith('-')) result.Append('-');
                    break;
                case TextContentType.EmailAddress:
                    if (c < 128 && (char.IsAsciiLetterOrDigit((char)c) || "!#$%&'*+-/=?^_`{|}~.@".Contains((char)c)))
                        result.Append((char)c);
                    break;
                default:
                    result.Append(rune.ToString());
                    break;
            }
        }
        return result.ToString();
    }

    private static int PersianDigitValue(int c) => c switch
    {
        >= 0x06F0 and <= 0x06F9 => c - 0x06F0,
        >= 0x0660 and <= 0x0669 => c - 0x0660,
        _ => -1,
    };

    private string Clip(string text) => CharacterLimit <= 0 ? text : Cut(text, CharacterLimit);

    /// <summary>At most <paramref name="length"/> UTF-16 units of the text, never splitting a surrogate pair.</summary>
    private static string Cut(string text, int length)
    {
        if (length <= 0) return string.Empty;
        if (text.Length <= length) return text;
        if (char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length];
    }

    /// <summary>The start of the text element (a character with its marks) that ends at or spans the index.</summary>
    private static int PreviousElement(string text, int index)
    {
        var start = 0;
        var info = StringInfo.GetTextElementEnumerator(text);
        while (info.MoveNext() && info.ElementIndex < index) start = info.ElementIndex;
        return Math.Min(start, index);
    }

    private static int NextElement(string text, int index)
    {
        var info = StringInfo.GetTextElementEnumerator(text);
        while (info.MoveNext())
            if (info.ElementIndex > index) return info.ElementIndex;
        return text.Length;
    }

    /// <summary>The index itself when a text element starts there, else the start of the element it falls inside.</summary>
    private static int SnapToElement(string text, int index)
    {
        if (index >= text.Length) return text.Length;
        var start = 0;
        var info = StringInfo.GetTextElementEnumerator(text);
        while (info.MoveNext() && info.ElementIndex <= index) start = info.ElementIndex;
        return start;
    }

    private void ShowText()
    {
        if (TextView is not null)
        {
            TextView.RichText = false;
            TextView.Text = _text;
            TextView.MaskCharacter = ContentType == TextContentType.Password ? PasswordMask : '\0';
            TextView.Wrap = MultiLine;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }
}
