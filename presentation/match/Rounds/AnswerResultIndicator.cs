using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>One answer circle: drawn as right or wrong, and reporting a tap on its own button.</summary>
public sealed class AnswerResultIndicator : Component
{
    /// <summary>The colours and the mark of one look of the circle.</summary>
    public sealed class ButtonState
    {
        public SKColor color { get; init; }

        public SKColor highlight { get; init; }

        public SKImage? icon { get; init; }
    }

    public UiImage? backgroundImage { get; set; }

    public UiImage? highlightImage { get; set; }

    [RequiredPart]
    public UiImage iconImage { get; set; } = null!;

    [RequiredPart]
    public ButtonState correctState { get; set; } = null!;

    [RequiredPart]
    public ButtonState wrongState { get; set; } = null!;

    public Action? onClick { get; set; }

    /// <summary>The circle's own button, looked up when the circle is made; null when it has none.</summary>
    public UiButton? button { get; private set; }

    /// <summary>The look shown last: true for right, false for wrong, null before any.</summary>
    public bool? shownCorrect { get; private set; }

    public void DisplayAs(bool correct)
    {
        var state = correct ? correctState : wrongState;
        if (backgroundImage is not null)
            backgroundImage.Color = state.color;
        if (highlightImage is not null)
            highlightImage.Color = state.highlight;
        iconImage.Sprite = state.icon;
        shownCorrect = correct;
    }

    protected override void OnWake()
    {
        button = Node.Get<UiButton>();
        button?.AddListener(() => onClick?.Invoke());
    }
}
