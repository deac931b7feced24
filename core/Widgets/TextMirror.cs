using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Widgets;

/// <summary>
/// A child text that copies the style and text of its parent text (a second layer such as a shadow keeps its own
/// colour). The text widgets raise no change notice, so the mirror compares with its parent once a frame and copies
/// when anything it mirrors has changed.
/// </summary>
public class TextMirror : Component
{
    private UiText? _text;
    private UiText? _parentText;

    public UiText? text => _text;

    public UiText? parentText => _parentText;

    /// <summary>Adds a child named after the source plus " Mirror" with a text and a mirror on it.</summary>
    public static TextMirror CreateDuplicateFromTarget(Node source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var node = source.CreateChild(source.Name + " Mirror");
        node.Add<UiRect>().Stretch();
        node.Add<UiText>();
        return node.Add<TextMirror>();
    }

    protected override void OnWake()
    {
        _text = Node.Get<UiText>();
        _parentText = Node.Parent?.Get<UiText>();
        if (_text is null || _parentText is null)
        {
            Log.Warning($"TextMirror: no text component was found on '{Node.Path}' or its parent.");
        }
        ReflectChanges();
    }

    /// <summary>Copies the parent's style and text; nothing without both texts.</summary>
    public void ReflectChanges()
    {
        if (_text is null || _parentText is null)
        {
            return;
        }
        var from = _parentText;
        var to = _text;
        to.FontSize = from.FontSize;
        to.Bold = from.Bold;
        to.BestFit = from.BestFit;
        to.BestFitMin = from.BestFitMin;
        to.BestFitMax = from.BestFitMax;
        to.LineSpacing = from.LineSpacing;
        to.HorizontalAlign = from.HorizontalAlign;
        to.VerticalAlign = from.VerticalAlign;
        to.Wrap = from.Wrap;
        to.RichText = from.RichText;
        to.Direction = from.Direction;
        to.MaskCharacter = from.MaskCharacter;
        // The raw text: shaping for right-to-left drawing is done by the layout of each text.
        to.Text = from.Text;
    }

    /// <summary>Whether everything the mirror copies matches its parent.</summary>
    public bool IsInStep()
    {
        if (_text is null || _parentText is null)
        {
            return true;
        }
        var from = _parentText;
        var to = _text;
        return to.Text == from.Text
            && to.FontSize == from.FontSize
            && to.Bold == from.Bold
            && to.BestFit == from.BestFit
            && to.BestFitMin == from.BestFitMin
            && to.BestFitMax == from.BestFitMax
            && to.LineSpacing == from.LineSpacing
            && to.HorizontalAlign == from.HorizontalAlign
            && to.VerticalAlign == from.VerticalAlign
            && to.Wrap == from.Wrap
            && to.RichText == from.RichText
            && to.Direction == from.Direction
            && to.MaskCharacter == from.MaskCharacter;
    }

    protected override void OnLateFrame()
    {
        if (_text is null || _parentText is null)
        {
            return;
        }
        if (_text.Enabled != _parentText.Enabled)
        {
            _text.Enabled = _parentText.Enabled;
        }
        if (!IsInStep())
        {
            ReflectChanges();
        }
    }
}
