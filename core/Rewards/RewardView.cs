using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Rewards;

/// <summary>One flying piece of a reward: bursts out, then flies to the counter, adds its share and goes.</summary>
public sealed class RewardView : Component
{
    public const double BurstMoveSeconds = 0.75;
    public const double BurstFadeSeconds = 0.5;
    public const double FlightSeconds = 0.5;

    public UiImage? image { get; set; }

    /// <summary>The share of the reward this piece adds on arrival.</summary>
    public int _reward { get; private set; }

    public TweenSequence? _moveSequence { get; private set; }

    private UiRect Rect => Node.GetRequired<UiRect>();

    public void Init(int value)
    {
        if (image is not null)
        {
            image.Color = new SKColor(0, 0, 0, 0);
        }
        _reward = value;
    }

    /// <summary>Springs out to <paramref name="point"/> (the handler's space) while fading in to white.</summary>
    public TweenSequence MoveToFristPosition(Vector2 point)
    {
        var rect = Rect;
        var sequence = Node.RunSequence().WithEase(Ease.Linear);
        sequence.Insert(0, Tweens.To(() => rect.LocalPosition, v => rect.LocalPosition = v, point, BurstMoveSeconds).WithEase(Ease.InSine));
        if (image is { } picture)
        {
            sequence.Insert(0, Tweens.To(() => (SKColorF)picture.Color, v => picture.Color = (SKColor)v, (SKColorF)SKColors.White, BurstFadeSeconds)
                .WithEase(Ease.InSine));
        }
        _moveSequence = sequence;
        return sequence;
    }

    /// <summary>Flies to <paramref name="end"/> (world space); on arrival hands its share to <paramref name="onArrived"/> and is destroyed.</summary>
    public void MoveToEndPosition(Vector3 end, Action<int> onArrived)
    {
        ArgumentNullException.ThrowIfNull(onArrived);
        _moveSequence?.Kill();
        var rect = Rect;
        Node.Run(Tweens.To(() => rect.WorldPosition, v => rect.WorldPosition = v, new Vector2(end.X, end.Y), FlightSeconds)
            .WithEase(Ease.InSine)
            .WhenDone(() =>
            {
                try
                {
                    onArrived(_reward);
                }
                finally
                {
                    Node.Destroy();
                }
            }));
    }
}
