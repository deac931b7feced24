/*
 * Composes one 1080 x 1920 poster as a UI tree in a headless host and saves it as a JPEG, with an
 * optional PNG preview. The nodes go in from back to front: ground, category plates, card, then
 * the card's trophy, texts and rewards. Only after the tree is complete is the host stepped and
 * the frame taken. Asset paths are relative, so the working directory matters.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

// Draws the poster the invitation shares, with the app's own fonts and pictures, and writes it as a JPEG.
// Run from the repository root:
//   dotnet run --project tools/poster_art -- assets/SharingPoster.jpg [preview.png]
var output = args.Length > 0 ? args[0] : Path.Combine("assets", "SharingPoster.jpg");
var preview = args.Length > 1 ? args[1] : null;

using var host = new HeadlessHost(new HostOptions { Width = 1080, Height = 1920, ClearColor = Palette.Night });
UiSystem.Install(host);
var root = UiBuilder.Canvas(host.World.Scenes.Current.Root, "Poster").Node;

var ground = Kit.Decoration(root, "Ground", SKColors.White);
ground.Sprite = Gradients.VerticalPicture(Palette.Primary, Palette.Night);
ground.Rect.Stretch();

// The category pictures scattered round the edge, each on a soft round plate.
(int Category, float X, float Y, float Size)[] scattered =
[
    (4, 150, 1690, 190), (10, 540, 1770, 150), (12, 910, 1660, 200), (2, 330, 1560, 120), (6, 740, 1550, 120),
    (13, 160, 230, 170), (8, 540, 120, 140), (0, 920, 220, 180), (11, 110, 450, 120), (15, 970, 460, 120),
];
// The table's y counts down from the top, while Place is anchored at the bottom left and counts
// up, hence 1920 - y. Category 4 at y 1690 is centred 230 above the bottom edge, and its picture
// is 190 * 0.62 = 117.8 wide.
foreach (var (category, x, y, size) in scattered)
{
    var plate = Kit.Decoration(root, "Plate" + category, SKColors.White.WithAlpha(36), Radii.Pill);
    plate.Rect.Place(Vector2.Zero, new Vector2(size, size), new Vector2(x, 1920 - y), new Vector2(0.5f, 0.5f));
    var picture = Kit.Decoration(plate.Node, "Picture", SKColors.White);
    picture.Sprite = KitIcons.Load($"images/categories/{category}.png");
    picture.PreserveAspect = true;
    picture.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.62f, size * 0.62f));
}

var card = Kit.Card(root, "Card", Elevation.Overlay);
card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 880), new Vector2(0, -20));

var trophy = Kit.Decoration(card.Node, "Trophy", SKColors.White);
trophy.Sprite = KitIcons.Trophy;
trophy.PreserveAspect = true;
trophy.Rect.Place(new Vector2(0.5f, 1), new Vector2(260, 260), new Vector2(0, 130));

Text(card.Node, "Name", "Nuvaro", 150, Palette.Primary, 150, TextBaseDirection.LeftToRight);
Text(card.Node, "Line", "بازی اطلاعات عمومی و بازی‌های فکری", TypeSizes.Heading, Palette.TextPrimary, 390);
Text(card.Node, "Call", "بیا با هم بازی کنیم!", TypeSizes.Title + 8, Palette.DangerStrong, 500);

// The offset 620 plus the height 170 gives 790, which is where the prize line below is placed.
// Changing either means moving that line too.
var row = UiBuilder.Rect(card.Node, "Rewards").Place(new Vector2(0.5f, 1), new Vector2(700, 170), new Vector2(0, -620));
SKImage[] rewards = [KitIcons.Coin, KitIcons.Gem, KitIcons.Energy];
for (var i = 0; i < rewards.Length; i++)
{
    var picture = Kit.Decoration(row.Node, "Reward" + i, SKColors.White);
    picture.Sprite = rewards[i];
    picture.PreserveAspect = true;
    // The factor 1 - i gives offsets of 230, 0 and -230, so the first reward stands at the right,
    // following the reading direction.
    picture.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2((1 - i) * 230, 0));
}
Text(card.Node, "Prize", "سکه‌ی هدیه برای هر دوستی که دعوت کنی", TypeSizes.Body, Palette.TextSecondary, 790);

// Stepping lays out and draws the tree, so the snapshot has to come after it.
host.Step(2);
using var frame = host.Snapshot();
using var image = SKImage.FromBitmap(frame);
using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 88);
// The full path is taken first because a bare file name has an empty directory part, which
// CreateDirectory rejects.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
// The block closes the file before its length is read for the message below.
using (var file = File.Create(output))
    jpeg.SaveTo(file);
Console.WriteLine($"{output}  {new FileInfo(output).Length / 1024} KiB");
if (preview is not null)
    host.SavePng(preview);

// The top value is the distance down from the card's upper edge, negated because y grows upwards.
// The box is 1.6 times the text size high, so the 150 title needs 240 and the next line starts at
// 150 + 240 = 390. Wrapping is off, so each text stays on one line.
static void Text(Nuvaro.Engine.Core.Node parent, string name, string text, float size, SKColor colour, float top,
    TextBaseDirection direction = TextBaseDirection.RightToLeft)
{
    var label = Kit.Text(parent, name, text, size, colour, bold: true);
    label.Rect.Place(new Vector2(0.5f, 1), new Vector2(800, size * 1.6f), new Vector2(0, -top));
    label.HorizontalAlign = HorizontalAlign.Center;
    label.Direction = direction;
    label.Wrap = false;
}
