/*
 * Shows an amount with a leading plus sign and plays one timed sequence on it, at the end of which
 * the node is destroyed. Init hides the text, writes the amount and starts the sequence, so that
 * single call runs the whole show. SetValue changes only the text and leaves a running sequence
 * alone.
 */
using System.Globalization;
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Rewards;

/// <summary>The rising "+amount" text of a reward: fades in, grows and rises, fades out and goes.</summary>
public sealed class TextRewardView : Component
{
    public UiText? text { get; set; }

    public TweenSequence? _moveSequence { get; private set; }

    public void Init(int amount)
    {
        if (text is not null)
        {
            text.Color = new SKColor(0, 0, 0, 0);
            // Only the alpha is cleared, so the outline keeps the colour its template gave it and
            // needs just its alpha raised again.
            text.OutlineColor = text.OutlineColor.WithAlpha(0);
        }
        SetValue(amount);
        MoveUP();
    }

    public void SetValue(int amount)
    {
        if (text is not null)
        {
            text.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public TweenSequence MoveUP()
    {
        var rect = Node.GetRequired<UiRect>();
        var from = rect.WorldPosition;
        // Timeline in seconds: fade in from 0 to 0.1, grow from 0 to 1, rise from 0 to 1.1, fade
        // out from 0.6 to 1.2. The node therefore goes at 1.2, or at 1.1 when there is no text to
        // fade.
        var sequence = Node.RunSequence().WithEase(Ease.Linear);
        if (text is { } label)
        {
            sequence.Insert(0, ColorTo(label, SKColors.White, 0.1));
        }
        sequence.Insert(0, Tweens.To(() => rect.Scale, v => rect.Scale = v, new Vector2(1.5f, 1.5f), 1));
        sequence.Insert(0, Tweens.To(() => rect.WorldPosition, v => rect.WorldPosition = v, new Vector2(from.X, from.Y + 50), 1.1));
        if (text is { } fading)
        {
            sequence.Insert(0.6, ColorTo(fading, new SKColor(0, 0, 0, 0), 0.6));
        }
        sequence.WhenDone(() => Node.Destroy());
        _moveSequence = sequence;
        return sequence;
    }

    // The outline layer fades with the text, or it would stay behind as a hollow number.
    private static ValueTween<SKColorF> ColorTo(UiText label, SKColor end, double seconds) =>
        Tweens.To(() => (SKColorF)label.Color, v =>
        {
            label.Color = (SKColor)v;
            label.OutlineColor = label.OutlineColor.WithAlpha(label.Color.Alpha);
        }, (SKColorF)end, seconds).WithEase(Ease.InSine);
}
