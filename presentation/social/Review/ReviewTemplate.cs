/*
 * Builds the node tree of the rating dialog and paints the two star pictures it shows. Build adds
 * the ReviewDialogBox, then makes the parts through SocialDialogParts, whose stack shows them in
 * the order of the calls, and stores the widgets in the dialog's properties. Finish comes last,
 * handing over the card and the title. The stars take their images from ReviewPictures, which
 * draws each one on first use and gives the same image to every later request.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>The rating dialog: a heart, the question, five stars from the right, the review box, submit and cancel.</summary>
public sealed class ReviewDialogTemplate : ITemplateBuilder
{
    public const string Title = "به بازی امتیاز بده";
    public const string Message = "از بازی راضی هستی؟ با ستاره‌ها بهمون بگو.";
    public const string Placeholder = "چی رو دوست نداشتی؟ برامون بنویس…";
    public const string SubmitLabel = "ثبت امتیاز";
    public const string CancelLabel = "بعداً";
    public const float StarSize = 140;
    public const int CharacterLimit = 500;

    /// <summary>
    /// SocialServices registers the dialog under this same constant, so the template and the
    /// registration have to keep sharing it.
    /// </summary>
    public string Name => ReviewDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<ReviewDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(KitIcons.Load("images/icons/heart.png"), Palette.DangerLight, 170, recolour: true, Palette.DangerStrong);
        var title = layout.Title(Title);
        layout.Message("Message", Message);

        // The stars are anchored at half the row's height, so the extra 10 leaves 5 above and 5
        // below them.
        var row = layout.Row("Stars", StarSize + 10);
        var stars = new ReviewStar[5];
        // Spreads five stars over the full width with four steps: (808 - 140) / 4 = 167, which
        // leaves 27 between neighbours. The offsets run 0, -167, -334, -501, -668, so array index
        // 0 is the rightmost star. Another number of stars needs another divisor.
        var step = (SocialDialogParts.ContentWidth - StarSize) / 4;
        for (var i = 0; i < stars.Length; i++)
            stars[i] = Star(row, i, new Vector2(-i * step, 0));
        dialog.stars = stars;

        dialog.reviewInputField = layout.Field("ReviewInputField", Placeholder, 240, multiLine: true, CharacterLimit);
        dialog.submitButton = layout.Button("SubmitButton", SubmitLabel, ButtonKind.Primary);
        dialog.cancelButton = layout.TextButton("CancelButton", CancelLabel);
        layout.Finish(dialog, title);
    }

    // Star one sits at the reading start (the right), the others follow to the left.
    private static ReviewStar Star(Node row, int index, Vector2 offset)
    {
        var image = UiBuilder.Image(row, "Star" + (index + 1), SKColors.White);
        image.Sprite = ReviewPictures.StarOff;
        image.PreserveAspect = true;
        image.Rect.Place(new Vector2(1, 0.5f), new Vector2(StarSize, StarSize), offset);
        var button = image.Node.Add<UiButton>();
        button.TargetGraphic = null;
        var shine = image.Node.CreateChild("Shine");
        shine.Add<UiRect>().Stretch(18, 18, 18, 18);
        var sweep = shine.Add<ShineSweep>();
        sweep.CornerRadius = Radii.Pill;
        sweep.Color = SKColors.White.WithAlpha(190);
        sweep.Manual = true;
        var star = image.Node.Add<ReviewStar>();
        star.starOnSprite = ReviewPictures.StarOn;
        star.starOffSprite = ReviewPictures.StarOff;
        return star;
    }
}

/// <summary>The two pictures of a rating star, drawn once per process: a golden filled star and a pale empty one.</summary>
public static class ReviewPictures
{
    private const int Size = 192;

    /// <summary>
    /// The colours are read when the image is first asked for and stay baked into it. The Lazy
    /// keeps handing out that one image, so a user of it must not dispose it.
    /// </summary>
    private static readonly Lazy<SKImage> OnImage = new(() => Draw(Palette.Accent, Palette.AccentStrong));
    private static readonly Lazy<SKImage> OffImage = new(() => Draw(Palette.Divider, new SKColor(0xC9, 0xC5, 0xDC)));

    public static SKImage StarOn => OnImage.Value;

    public static SKImage StarOff => OffImage.Value;

    private static SKImage Draw(SKColor fill, SKColor rim)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var path = new SKPath();
        const float outer = Size * 0.46f, inner = Size * 0.2f, centre = Size / 2f;
        // Ten corners 36 degrees apart alternate between the outer radius (88.32) and the inner
        // one (38.4), giving five points. The start at -90 degrees points straight up because y
        // grows downwards.
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-90 + (i * 36)) * MathF.PI / 180;
            // A five-pointed star reaches further above its centre than below it, so the 6 moves
            // it down towards the middle: the top corner lands at 96 + 6 - 88.32 = 13.68, leaving
            // room for the half of the rim that falls outside the path.
            var point = new SKPoint(centre + (radius * MathF.Cos(angle)), centre + 6 + (radius * MathF.Sin(angle)));
            if (i == 0) path.MoveTo(point);
            else path.LineTo(point);
        }
        path.Close();
        using var body = new SKPaint { IsAntialias = true, Color = fill, Style = SKPaintStyle.Fill, PathEffect = SKPathEffect.CreateCorner(14) };
        using var edge = new SKPaint { IsAntialias = true, Color = rim, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round, PathEffect = SKPathEffect.CreateCorner(14) };
        canvas.DrawPath(path, body);
        canvas.DrawPath(path, edge);
        // The snapshot stays usable after the surface is disposed on return.
        return surface.Snapshot();
    }
}
