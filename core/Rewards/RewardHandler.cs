using System.Numerics;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Rewards;

/// <summary>
/// Shows a reward as a burst of pieces that spring out from where it came from and fly one after another into the
/// balance counter, each adding its share there; a rising "+amount" text shows the total. Several rewards may run
/// at once; each runs its own routine with its own pieces, and they all add to the same counter.
/// </summary>
public sealed class RewardHandler : Component
{
    public const string NotPositiveMessage = "You Can't Have Zero Or Less Zero Reward";
    public const string MissingStartMessage = "The start object of a reward may not be missing.";

    /// <summary>Where the pieces fly to (the counter's icon).</summary>
    public UiRect? endTransform { get; set; }

    /// <summary>The counter's icon, flashed on each arrival.</summary>
    public UiImage? icon { get; set; }

    public SKColor iconColor { get; set; } = new(255, 214, 64);

    /// <summary>The counter's container, shaken on each arrival.</summary>
    public UiRect? container { get; set; }

    /// <summary>The counter's number.</summary>
    public UiText? text { get; set; }

    /// <summary>Name of the template of one piece (a <see cref="RewardView"/> on its root).</summary>
    public string rewardTemplate { get; set; } = string.Empty;

    /// <summary>Name of the template of the rising text (a <see cref="TextRewardView"/> on its root).</summary>
    public string textRewardTemplate { get; set; } = string.Empty;

    public Vector3 _endPosition { get; private set; }

    public Vector3 _containerPosition { get; private set; }

    /// <summary>Starts the fly-in of <paramref name="amount"/> from <paramref name="start"/>.</summary>
    public Routine GetReward(UiRect? start, int amount)
    {
        if (start is null)
        {
            throw new ArgumentNullException(nameof(start), MissingStartMessage);
        }
        if (start.IsDestroyed)
        {
            throw new ArgumentException(MissingStartMessage, nameof(start));
        }
        if (amount <= 0)
        {
            throw new ArgumentException(NotPositiveMessage);
        }
        return Routines.Start(Init(start, amount), nameof(Init));
    }

    /// <summary>The number of pieces an amount flies in as.</summary>
    public static int GetRepeat(int amount) => amount switch
    {
        <= 0 => throw new ArgumentException(NotPositiveMessage),
        < 5 => amount,
        < 20000 => 5,
        20000 => 10,
        <= 100000 => 15,
        _ => 25,
    };

    /// <summary>Each piece's share: an equal whole share, the last piece taking the rest, so they add up to the amount.</summary>
    public static int[] GetShares(int amount)
    {
        var pieces = GetRepeat(amount);
        var share = amount / pieces;
        var shares = Enumerable.Repeat(share, pieces).ToArray();
        shares[^1] = amount - ((pieces - 1) * share);
        return shares;
    }

    /// <summary>One random angle (degrees) in each equal sector of the circle, in shuffled order.</summary>
    public static List<float> GetAngles(int pieces)
    {
        var angles = new List<float>(pieces);
        for (var f = 1; f <= pieces; f++)
        {
            angles.Add(GlobalRandom.Range(360f * (f - 1) / pieces, 360f * f / pieces));
        }
        angles.Shuffle();
        return angles;
    }

    /// <summary>The burst point of piece <paramref name="i"/> (from 1) at <paramref name="angle"/> degrees, in the handler's space.</summary>
    public static Vector2 GetFirstPosition(int i, float angle)
    {
        var x = GlobalRandom.Range(2f * i, (5f * i) + 70f);
        var y = GlobalRandom.Range(2f * i, (2f * i) + 83f);
        return Vector2.Transform(new Vector2(x, y), Matrix3x2.CreateRotation(angle * MathF.PI / 180f));
    }

    /// <summary>A piece arrived: adds its value to the counter, shakes the container and flashes the icon.</summary>
    public void OnEndPosition(int value)
    {
        AddToCounter(value);
        if (container is { } box)
        {
            var home = new Vector2(_containerPosition.X, _containerPosition.Y);
            box.Node.Run(Tweens.Shake(() => new Vector3(box.WorldPosition, 0), v => box.WorldPosition = new Vector2(v.X, v.Y),
                    0.1, Vector3.One, 10, 90, fadeOut: true, new Random(GlobalRandom.Range(0, int.MaxValue)), snap: false)
                .WhenDone(() => box.WorldPosition = home));
        }
        if (icon is { } picture)
        {
            picture.Node.Run(ColorTo(picture, iconColor)
                .WhenDone(() => picture.Node.Run(ColorTo(picture, SKColors.White))));
        }
    }

    protected override void OnFirstFrame()
    {
        if (container is not null)
        {
            _containerPosition = new Vector3(container.WorldPosition, 0);
        }
        TrackEnd();
    }

    protected override void OnFrame() => TrackEnd();

    private IEnumerator<Wait?> Init(UiRect start, int amount)
    {
        var shares = GetShares(amount);
        var n = shares.Length;
        var angles = GetAngles(n);
        var pieces = new List<RewardView>(n);
        var launched = 0;
        try
        {
            yield return Wait.Seconds(0.25 / n);
            for (var i = 1; i <= n; i++)
            {
                var piece = World.Instantiate<RewardView>(rewardTemplate, Node);
                piece.Node.GetRequired<UiRect>().WorldPosition = start.WorldPosition;
                piece.Init(shares[i - 1]);
                piece.MoveToFristPosition(GetFirstPosition(i, angles[i - 1]));
                pieces.Add(piece);
                yield return Wait.Seconds(i < n ? 0.25 / n : 0.5);
            }
            var rising = World.Instantiate<TextRewardView>(textRewardTemplate, Node);
            rising.Node.GetRequired<UiRect>().WorldPosition = Node.GetRequired<UiRect>().WorldPosition;
            rising.Init(amount);
            yield return Wait.Seconds(0.5);
            foreach (var piece in pieces)
            {
                yield return Wait.Seconds(0.25 / n);
                launched++;
                if (Node.IsAlive(piece.Node))
                {
                    piece.MoveToEndPosition(_endPosition, OnEndPosition);
                }
            }
        }
        finally
        {
            // Pieces that never took off would hover for ever once the routine is stopped.
            for (var k = launched; k < pieces.Count; k++)
            {
                if (Node.IsAlive(pieces[k].Node))
                {
                    pieces[k].Node.Destroy();
                }
            }
        }
    }

    private void AddToCounter(int value)
    {
        if (text is null)
        {
            return;
        }
        if (!CounterText.TryRead(text.Text, out var current, out var format))
        {
            Log.Warning($"Reward counter of '{Node.Path}' does not show a whole number ('{text.Text}'); counting from 0.");
            current = 0;
            format = CounterText.Format.Plain;
        }
        var sum = current > long.MaxValue - value ? long.MaxValue : current + value;
        text.Text = CounterText.Write(sum, format);
    }

    private void TrackEnd()
    {
        if (endTransform is not null && Node.IsAlive(endTransform.Node) && endTransform.Node.ActiveInHierarchy)
        {
            _endPosition = new Vector3(endTransform.WorldPosition, 0);
        }
    }

    private static ValueTween<SKColorF> ColorTo(UiImage image, SKColor end) =>
        Tweens.To(() => (SKColorF)image.Color, v => image.Color = (SKColor)v, (SKColorF)end, 0.1);
}
