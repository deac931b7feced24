using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Text;

/// <summary>
/// Writes Persian digits into the input field of its own object as the player types: from its first frame on,
/// every change of the field's text is replaced by <see cref="PersianizeNumbers"/> of it. The caret stays where
/// it was, since the replacement keeps the text's length. A field whose content type is integer keeps its own
/// rule of ASCII digits.
/// </summary>
public class PersianNumber : Component
{
    private UiTextField? _field;

    protected override void OnFirstFrame()
    {
        _field = Node.Get<UiTextField>();
        if (_field is null)
        {
            Log.Warning($"PersianNumber on '{Node.Path}' finds no input field on its object.");
            return;
        }
        _field.ValueChanged += OnValueChanged;
        OnValueChanged(_field.Text);
    }

    protected override void OnDestroyed()
    {
        if (_field is not null) _field.ValueChanged -= OnValueChanged;
        _field = null;
    }

    private void OnValueChanged(string text)
    {
        if (_field is null) return;
        var persian = PersianizeNumbers(text);
        if (persian != text) _field.Text = persian;
    }

    /// <summary>Each ASCII digit becomes the Persian digit (U+06F0 to U+06F9); other characters stay.</summary>
    public static string PersianizeNumbers(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? string.Empty;
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                var c = source[i];
                span[i] = c is >= '0' and <= '9' ? (char)(c | 0x06C0) : c;
            }
        });
    }
}
