using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Social;

/// <summary>The statistics sheet's loading mark: an image that fills over two seconds, again and again, while it shows.</summary>
public class LoadingStats : Component
{
    public const double FillSeconds = 2;

    private Tween? _tween;

    public UiImage? Image { get; set; }

    public void StartLoading()
    {
        if (Image is null)
            return;
        _tween?.Kill();
        Image.FillAmount = 0;
        _tween = Image.TweenFill(1, FillSeconds).WithEase(Ease.InOutBack).WithLoops(-1, LoopMode.Restart);
    }

    protected override void OnFirstFrame() => StartLoading();
}
