using System.Globalization;
using System.Text;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI.Input;

namespace Nuvaro.Engine.UI.Widgets;

public enum TextContentType { Standard, IntegerNumber, EmailAddress, Password }

/// <summary>
/// A one- or multi-line text entry. A press focuses it; typed text (any Unicode, Persian included) and pasted
/// text pass the content-type filter and are cut at the character limit; the caret stays at the end. The text
/// is player-written, so its view never reads tags. Passwords are masked when drawn and read back whole.
/// </summary>
public sealed class UiTextField : Component, IPointerHandler, IKeyboardFocus
{
    public const char PasswordMask = '*';

    private string _text = string.Empty;

    public UiText? TextView { get; set; }
    public UiText? Placeholder { get; set; }
    public TextContentType ContentType { get; set; }
    public bool MultiLine { get; set; }
    /// <summary>Most characters the text may hold; 0 or less: no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    /// <summary>Editing ended (focus lost or submitted) with the text as it stands.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => _text;
        set
        {
            var clean = Clip(Filter(value ?? string.Empty, string.Empty));
            if (clean == _text) { ShowText(); return; }
            _text = clean;
            ShowText();
            ValueChanged?.Invoke(_text);
        }
    }

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextSilently(string value)
    {
        _text = Clip(Filter(value ?? string.Empty, string.Empty));
        ShowText();
    }

    public string PlaceholderText
    {
        get => Placeholder?.Text ?? string.Empty;
        set { if (Placeholder is not null) Placeholder.Text = value; }
    }

    public void Focus() => UiSystem.Require(Node.World).SetFocus(this);

    public void Blur()
    {
        var ui = UiSystem.Require(Node.World);
        if (ReferenceEquals(ui.Focus, this)) ui.SetFocus(null);
    }

    protected override void OnWake() => ShowText();

    protected override void OnDisabled() => Blur();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && e.Interactable) Focus();
    }

    void IKeyboardFocus.OnFocus()
    {
        if (!Interactable) return;
        IsFocused = true;
    }

    void IKeyboardFocus.OnFocusLost()
    {
        if (!IsFocused) return;
        IsFocused = false;
        EditEnded?.Invoke(_text);
    }

    void IKeyboardFocus.OnText(string typed) => Insert(typed);

    void IKeyboardFocus.OnKey(Key key, bool control)
    {
        switch (key)
        {
            case Key.Backspace when _text.Length > 0:
                Text = RemoveLastElement(_text);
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

    /// <summary>Inserts at the end what the filter lets through, cut to the limit.</summary>
    public void Insert(string typed)
    {
        if (!Interactable || string.IsNullOrEmpty(typed)) return;
        Text = _text + Filter(typed, _text);
    }

    private string Filter(string input, string before)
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
                    else if (c == '-' && before.Length == 0 && result.Length == 0) result.Append('-');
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

    private string Clip(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit) return text;
        var cut = CharacterLimit;
        if (char.IsHighSurrogate(text[cut - 1])) cut--; // never split a pair
        return text[..cut];
    }

    private static string RemoveLastElement(string text)
    {
        var info = StringInfo.GetTextElementEnumerator(text);
        var lastStart = 0;
        while (info.MoveNext()) lastStart = info.ElementIndex;
        return text[..lastStart];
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
