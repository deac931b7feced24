/*
 * Runs an endless tween on the rect's local Y while the component is enabled, and puts the
 * starting position back when it is disabled.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Widgets;

/// <summary>Bobs its object up and down for as long as it is enabled.</summary>
public class FloatLoop : Component
{
    public float _moveAmount = 20f;
    public float _duration = 0.5f;
    public Vector2 _originalPosition;
    public Tween? _moveTween;

    protected override void OnEnabled()
    {
        var rect = Node.GetRequired<UiRect>();
        _originalPosition = rect.LocalPosition;
        // With the defaults, Y rises by 20 in 0.5 s and returns in the next 0.5 s.
        _moveTween = Node.Run(Tweens.To(() => rect.LocalPosition.Y, y => rect.LocalPosition = rect.LocalPosition with { Y = y },
                _originalPosition.Y + _moveAmount, _duration)
            .WithEase(Ease.InOutSine)
            .WithLoops(-1, LoopMode.Yoyo));
    }

    protected override void OnDisabled()
    {
        // Killed before the restore, so no later tween step overwrites it.
        _moveTween?.Kill();
        _moveTween = null;
        if (Node.Get<UiRect>() is { } rect)
        {
            rect.LocalPosition = _originalPosition;
        }
    }
}
