using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>One question of the turn on the get-ready page: empty, answered right or wrong, or the one to come, which blinks.</summary>
public sealed class QuestionLight : Component
{
    public const double BlinkSeconds = 0.5;

    private QuestionLightState _state;

    [RequiredPart]
    public UiImage image { get; set; } = null!;

    [RequiredPart]
    public UiImage highlightImage { get; set; } = null!;

    public SKImage? emptySprite { get; set; }

    public SKImage? correctSprite { get; set; }

    public SKImage? wrongSprite { get; set; }

    /// <summary>The curve of the blink.</summary>
    public Ease ease { get; set; } = Ease.InOutCirc;

    /// <summary>The blink of the highlight, made on first use and replayed afterwards.</summary>
    public ValueTween<float>? tweener { get; private set; }

    public QuestionLightState state
    {
        get => _state;
        set
        {
            _state = value;
            highlightImage.Node.SetActive(value == QuestionLightState.Highlight);
            image.Sprite = value switch
            {
                QuestionLightState.Correct => correctSprite,
                QuestionLightState.Wrong => wrongSprite,
                _ => emptySprite,
            };
            if (value == QuestionLightState.Highlight)
                Blink();
            else
                tweener?.Rewind();
        }
    }

    protected override void OnDisabled() => tweener?.Rewind();

    private void Blink()
    {
        tweener ??= highlightImage.TweenColorAlpha(0f, BlinkSeconds)
            .WithEase(ease)
            .WithLoops(-1, LoopMode.Yoyo)
            .KeepAfterCompletion();
        tweener.Restart();
    }
}
