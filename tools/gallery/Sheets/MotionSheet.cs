/*
 * Builds a still picture of four motions as four rows of five cells, one cell per moment in time.
 * Build loads the images and hands Row a pose delegate with its list of times; Row lays out the
 * band and calls the delegate once per cell. Each pose method creates new widgets and a new tween,
 * then advances a TweenRunner of its own by the cell's time, so cells share only the loaded
 * images. The random motions use fixed seeds, which makes the five cells of a row moments of the
 * same movement.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// Frames of the app's signature motions at fixed times, left to right: a card flip, the memory wheel's shake,
/// its elastic spin back and a reward burst. Each frame is its own object posed by seeking a fresh tween.
/// </summary>
public sealed class MotionSheet : IGallerySheet
{
    /// <summary>
    /// Five cells just fit the 1040-wide band: with a gap of 6 the last one starts at 28 + 4 * 202
    /// = 836 and ends at 1032. A sixth time in a row would fall outside it.
    /// </summary>
    private const float FrameWidth = 196;
    private const float RowHeight = 420;

    public string Name => "motion";

    public void Build(TestApp app)
    {
        var root = app.Canvas.Node;
        var assets = AssetFolder.Locate();
        var back = Load(assets, "images/icons/help-circle.png");
        var face = Load(assets, "images/cards/21.png");
        var wheel = Load(assets, "images/categories/22.png");
        var coin = Load(assets, "images/icons/currency-coin.png");

        Row(root, 0, "چرخش کارت", [0, 0.05, 0.1, 0.15, 0.2], (cell, t) => CardFlip(cell, t, back, face));
        Row(root, 1, "لرزش چرخ", [0, 0.25, 0.5, 0.75, 1.0], (cell, t) => Shake(cell, t, wheel));
        Row(root, 2, "چرخش کشسان", [0, 0.15, 0.3, 0.6, 1.2], (cell, t) => Spin(cell, t, wheel));
        Row(root, 3, "پاداش", [0, 0.2, 0.4, 0.6, 0.75], (cell, t) => Burst(cell, t, coin));
    }

    /// <summary>
    /// A null image, which is what undecodable data gives, becomes an exception naming the relative
    /// path, so the sheet stops here and not later with an empty picture.
    /// </summary>
    private static SKImage Load(string assets, string relative) =>
        SKImage.FromEncodedData(Path.Combine(assets, relative)) ?? throw new InvalidOperationException($"cannot read {relative}");

    private static void Row(Node root, int index, string title, double[] times, Action<Node, double> pose)
    {
        // Bands hang from the top edge, so offsets are negative and grow by the row height plus a
        // gap of 40: -40, -500, -960, -1420.
        var top = -40 - index * (RowHeight + 40);
        var band = UiBuilder.Image(root, $"Row{index}", Palette.Surface, Radii.Large);
        band.Rect.Place(new Vector2(0.5f, 1), new Vector2(1040, RowHeight), new Vector2(0, top), new Vector2(0.5f, 1));
        var label = UiBuilder.Label(band.Node, "Title", title, TypeSizes.Heading, Palette.TextPrimary);
        label.Rect.Place(new Vector2(1, 1), new Vector2(600, 70), new Vector2(-36, -20), new Vector2(1, 1));
        for (var i = 0; i < times.Length; i++)
        {
            var cell = UiBuilder.Rect(band.Node, $"t={times[i]:0.00}");
            cell.Place(new Vector2(0, 0), new Vector2(FrameWidth, 300), new Vector2(28 + i * (FrameWidth + 6), 20), Vector2.Zero);
            var time = UiBuilder.Label(cell.Node, "Time", $"{times[i]:0.00} s", TypeSizes.Caption, Palette.TextSecondary);
            time.Rect.Place(new Vector2(0.5f, 0), new Vector2(FrameWidth, 50), Vector2.Zero, new Vector2(0.5f, 0));
            pose(cell.Node, times[i]);
        }
    }

    /// <summary>Seeks a tween to <paramref name="seconds"/> on a private runner, so the pose is exact and needs no frames.</summary>
    private static void Seek(Tween tween, double seconds)
    {
        var runner = new TweenRunner();
        runner.Run(tween);
        runner.Advance(seconds);
    }

    private static UiImage Picture(Node cell, string name, SKImage sprite, float size, SKColor tint)
    {
        var image = UiBuilder.Image(cell, name, tint, Radii.Medium);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(0, 25));
        return image;
    }

    /// <summary>
    /// The card turns to 90 degrees, swaps its picture while edge-on so the change is not seen, and
    /// turns back to 0. At 0.05 s it stands at 45 degrees with the back showing. At 0.15 s the
    /// single Advance also passes the callback at 0.1 s, so it stands at 45 degrees again, now with
    /// the face.
    /// </summary>
    private static void CardFlip(Node cell, double t, SKImage back, SKImage face)
    {
        var plate = UiBuilder.Image(cell, "Card", Palette.PrimaryLight, Radii.Large);
        plate.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 188), new Vector2(0, 25));
        var picture = Picture(plate.Node, "Face", back, 110, Palette.Primary);
        // Picture lifts its image by 25, but the plate is already lifted by that much, so the
        // offset is cleared to centre the picture on the card.
        picture.Rect.AnchoredPosition = Vector2.Zero;
        Seek(Tweens.Sequence()
            .Append(Tweens.To(() => plate.Rect.RotationY, v => plate.Rect.RotationY = v, 90f, 0.1).WithEase(Ease.Linear))
            .AppendCallback(() => { picture.Sprite = face; picture.Color = SKColors.White; plate.Color = new SKColor(0xFF, 0xF1, 0xC7); })
            .Append(Tweens.To(() => plate.Rect.RotationY, v => plate.Rect.RotationY = v, 0f, 0.1).WithEase(Ease.Linear)), t);
    }

    private static void Shake(Node cell, double t, SKImage wheel)
    {
        // This disc has the wheel's size and resting place, so the part of it left uncovered shows
        // how far the wheel has moved.
        var rest = UiBuilder.Image(cell, "Rest", Palette.Divider, Radii.Pill);
        rest.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(0, 25));
        var image = Picture(cell, "Wheel", wheel, 150, SKColors.White);
        // The wheel's shake grows from still: built fading, jumped to its end, then played backwards.
        var shake = Tweens.Shake(() => new Vector3(image.Rect.AnchoredPosition, 0), v => image.Rect.AnchoredPosition = new Vector2(v.X, v.Y),
            1.0, new Vector3(18, 18, 0), 20, 90, true, new Random(22)).WithEase(Ease.InExpo).KeepAfterCompletion();
        // Seek only runs forwards, so the runner is driven by hand. The tween has to be running
        // before it can jump, and has to be kept after completion to be played back from its end.
        // Time 0 is therefore the end of the shake, and 1.0 its beginning.
        var runner = new TweenRunner();
        runner.Run(shake);
        shake.JumpToEnd();
        shake.PlayBackwards();
        runner.Advance(t);
    }

    private static void Spin(Node cell, double t, SKImage wheel)
    {
        var image = Picture(cell, "Wheel", wheel, 150, SKColors.White);
        var marker = UiBuilder.Image(image.Node, "Marker", Palette.Danger, Radii.Small);
        marker.Rect.Place(new Vector2(0.5f, 1), new Vector2(16, 40), new Vector2(0, 10), new Vector2(0.5f, 1));
        // Set before the tween runs, because the getter supplies the starting angle: the spin goes
        // from 180 to 0 and its elastic ease swings past 0 before settling.
        image.Rect.Rotation = 180;
        Seek(Tweens.To(() => image.Rect.Rotation, v => image.Rect.Rotation = v, 0f, 1.2).WithEase(Ease.OutElastic), t);
        // Made after Seek so that it reads the posed angle. The left-to-right mark keeps a minus
        // sign in front of its digits beside right-to-left text.
        var angle = UiBuilder.Label(cell, "Angle", $"\u200E{image.Rect.Rotation:0}°", TypeSizes.Small, Palette.Primary);
        angle.Rect.Place(new Vector2(0.5f, 1), new Vector2(FrameWidth, 40), Vector2.Zero, new Vector2(0.5f, 1));
    }

    private static void Burst(Node cell, double t, SKImage coin)
    {
        var random = new Random(5);
        const int pieces = 5;
        for (var i = 1; i <= pieces; i++)
        {
            // Each coin has a sector of 72 degrees and a random angle inside it, so coin 2 flies
            // somewhere between 72 and 144 degrees. Its radius is 50 to 104 for coin 5 and 42 to
            // 84 for coin 1, as the upper bound of Next is exclusive. The order of the two random
            // calls matters: swapping them moves the targets.
            var angle = (360.0 * (i - 1) / pieces + random.NextDouble() * 360 / pieces) * Math.PI / 180;
            var radius = 40 + random.Next(2 * i, 5 * i + 40);
            var target = new Vector2((float)(Math.Cos(angle) * radius), 25 + (float)(Math.Sin(angle) * radius));
            var piece = Picture(cell, $"Coin{i}", coin, 52, new SKColor(0, 0, 0, 0));
            // Both tweens start at 0 and run side by side. The coin is fully visible at 0.5 s and
            // goes on moving until 0.75 s, so the 0.6 s cell shows it opaque but short of its
            // target.
            Seek(Tweens.Sequence()
                .Insert(0, Tweens.To(() => piece.Rect.AnchoredPosition, v => piece.Rect.AnchoredPosition = v, target, 0.75).WithEase(Ease.InSine))
                .Insert(0, Tweens.To(() => (SKColorF)piece.Color, v => piece.Color = (SKColor)v, (SKColorF)SKColors.White, 0.5).WithEase(Ease.InSine)), t);
        }
    }
}
