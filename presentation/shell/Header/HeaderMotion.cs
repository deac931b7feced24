using Nuvaro.Core.Views;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.Presentation.Shell;

/// <summary>How the header shows and hides; <see cref="onEnd"/> runs when a motion has finished.</summary>
public abstract class HeaderMotion : ViewMotion<Header>
{
    public override SKColor? debugColor => SKColors.Red;

    public Action? onEnd { get; set; }

    public abstract void PlayVisibilityMotion();
}

/// <summary>The header fades in over half a second (in-quad) and out the same way (out-quad).</summary>
public sealed class TweenHeaderMotion : HeaderMotion
{
    private Tween? _running;

    public double duration { get; set; } = 0.5;

    public Ease ease { get; set; } = Ease.InOutBack;

    public override void PlayVisibilityMotion()
    {
        var header = target;
        if (header is null)
        {
            return;
        }
        StartDebug();
        _running?.Kill();
        var group = header.canvasGroup;
        var showing = header.isVisible;
        group.Alpha = showing ? 0 : 1;
        _running = group.TweenAlpha(showing ? 1 : 0, duration).WithEase(showing ? Ease.InQuad : Ease.OutQuad).WhenDone(() =>
        {
            _running = null;
            EndDebug();
            onEnd?.Invoke();
        });
    }
}
