/*
 * Draws the shop's pictures and writes each as a PNG into one folder. The top-level code reads the
 * options, loads the emoji pictures once, and passes them to Packs, Piles and Banners; Cards draws
 * from colours alone. Those all paint through Canvas.Draw, which returns a new image that Save
 * encodes, writes and disposes. The tags come from a headless host instead, because they need the
 * app's text layout. The optional contact sheet is made last, since it reads the finished files
 * back from the folder.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.ShopArt;
using SkiaSharp;

// Draws every picture under assets/images/shop from the Twemoji pictures that rasterise.mjs wrote and the shipped
// stickers. Run from the repository root (README.md beside this file says how to get the emoji folder):
//   dotnet run --project tools/shop_art -- --emoji /tmp/shop-art/emoji [--out assets/images/shop]
string? emoji = null;
string? preview = null;
var output = Path.Combine("assets", "images", "shop");
// An option takes the argument after it as its value, and ++i steps over that value. An option
// left without a value and an unknown argument are both ignored, and a repeated option keeps its
// last value. A trailing --emoji therefore leaves emoji null and leads to the usage message.
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--emoji" && i + 1 < args.Length) emoji = args[++i];
    else if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
    else if (args[i] == "--preview" && i + 1 < args.Length) preview = args[++i];
}
if (emoji is null)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/shop_art -- --emoji DIR [--out DIR]");
    return 2;
}
// Does nothing if the folder is already there; files in it stay unless a picture of the same name
// replaces them.
Directory.CreateDirectory(output);
// The constructor loads all nine pictures at once, so a missing one stops the run before any
// picture is written.
var art = new Emoji(emoji);
var written = 0;

// Takes ownership of the image and disposes it, so the caller must hand over a fresh drawing and
// not use it afterwards. Passing one of the shared pictures in Emoji would break every later
// drawing that needs it. An existing file is overwritten.
void Save(string name, SKImage image)
{
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    using (var file = File.Create(Path.Combine(output, name + ".png")))
        data.SaveTo(file);
    image.Dispose();
    written++;
}

// The packs: five pictures a kind, from a small pack (1) to the largest (4); 0 is the first-run gift of coins.
for (var id = 0; id < Packs.PicturesPerKind; id++)
{
    Save($"coins_{id}", Packs.Coins(art, id));
    Save($"gems_{id}", Packs.Gems(art, id));
    Save($"energies_{id}", Packs.Energies(art, id));
    // The pack is drawn anew because Save has already disposed the one above, and Gift disposes
    // the one it gets.
    Save($"coins_gift_{id}", Packs.Gift(art, Packs.Coins(art, id)));
    Save($"gems_gift_{id}", Packs.Gift(art, Packs.Gems(art, id)));
    Save($"energies_gift_{id}", Packs.Gift(art, Packs.Energies(art, id)));
}
foreach (var pack in new[] { 1, 4 })
    Save($"stickers_{pack}", Packs.StickerPack(Path.Combine("assets", "resources", "Stickers"), pack));
Save("unsupported", Packs.Unsupported());

// The daily reward's seven days: a pile that grows day by day.
for (var day = 1; day <= Piles.MaxPieces; day++)
{
    // Runs to MaxPieces, so the day number doubles as the number of coins in the pile.
    Save($"daily_coins_{day}", Piles.Draw(art.Coin, day));
    Save($"daily_energies_{day}", Packs.EnergyDay(art, day));
}

// The grounds: a banner per catalogue group, a card per pack kind.
foreach (var banner in Banners.All)
    Save("header_" + banner.Name, Banners.Draw(art, banner));
foreach (var card in Cards.All)
    Save("cell_" + card.Name, Cards.Draw(card));

// The two tags carry words, so they are drawn by the app's own text layout.
using (var host = new HeadlessHost(new HostOptions { Width = 1080, Height = 1920, ClearColor = SKColors.Transparent }))
{
    // The UI system has to be installed before Tags.Draw builds its canvas. The host's clear
    // colour is transparent so that the corners round the ribbon stay see-through.
    UiSystem.Install(host);
    Save("tag_most_popular", Tags.Draw(host, "محبوب‌ترین", new SKColor(0xFF, 0x4D, 0x6D), new SKColor(0xC8, 0x1E, 0x45)));
    Save("tag_most_economical", Tags.Draw(host, "به‌صرفه‌ترین", new SKColor(0x2E, 0xCC, 0x71), new SKColor(0x15, 0x80, 0x4A)));
}
// A full run counts 62: 30 pack pictures, 2 sticker covers, the unsupported tile, 14 daily
// pictures, 8 banners, 5 cards and 2 tags.
Console.WriteLine($"{written} pictures written to {output}");
if (preview is not null)
    Preview.Write(output, preview);
return 0;

namespace Nuvaro.ShopArt
{
    /// <summary>A contact sheet of every picture written, on a mid grey, to look at them together.</summary>
    internal static class Preview
    {
        /// <summary>
        /// Works from the files on disk, not from the images just drawn, so PNGs left in the folder
        /// by earlier runs appear too.
        /// </summary>
        public static void Write(string folder, string path)
        {
            // Ordinal order is the same on any machine, whatever its culture or the order in which
            // the file system lists names.
            var files = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();
            const int cell = 200, columns = 8;
            // Adding columns - 1 rounds the division up, so a part-filled last row still gets its
            // space: 62 files give 69 / 8 = 8 rows.
            var rows = (files.Length + columns - 1) / columns;
            using var surface = SKSurface.Create(new SKImageInfo(cell * columns, cell * rows));
            surface.Canvas.Clear(new SKColor(0xB8, 0xB4, 0xC8));
            using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.High };
            for (var i = 0; i < files.Length; i++)
            {
                using var image = SKImage.FromEncodedData(files[i]);
                // The smaller of the two ratios fits the whole picture into 190 x 190 without
                // distortion. A 1008 x 150 banner is scaled by about 0.188 to 190 x 28.
                var scale = Math.Min((cell - 10f) / image.Width, (cell - 10f) / image.Height);
                var (w, h) = (image.Width * scale, image.Height * scale);
                // The remainder picks the column and the integer quotient the row, so file 10 goes
                // to column 2, row 1, with its cell starting at (400, 200). Half the unused space
                // is then added to centre it.
                var (x, y) = ((i % columns * cell) + ((cell - w) / 2), (i / columns * cell) + ((cell - h) / 2));
                surface.Canvas.DrawImage(image, new SKRect(x, y, x + w, y + h), paint);
            }
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
    }

    /// <summary>The rasterised Twemoji pictures the art is drawn from.</summary>
    internal sealed class Emoji(string folder)
    {
        /// <summary>
        /// These are loaded during construction and shared by all drawings for the whole run, so
        /// drawing code must leave them undisposed.
        /// </summary>
        public SKImage Coin { get; } = Load(folder, "1fa99");
        public SKImage Bag { get; } = Load(folder, "1f4b0");
        public SKImage Gem { get; } = Load(folder, "1f48e");
        public SKImage Bolt { get; } = Load(folder, "26a1");
        public SKImage Battery { get; } = Load(folder, "1f50b");
        public SKImage GiftBox { get; } = Load(folder, "1f381");
        public SKImage Sparkles { get; } = Load(folder, "2728");
        public SKImage Star { get; } = Load(folder, "1f31f");
        public SKImage Crown { get; } = Load(folder, "1f451");

        /// <summary>
        /// A null from the decoder becomes an exception naming the file, instead of a null
        /// reference later in some drawing.
        /// </summary>
        private static SKImage Load(string folder, string code) =>
            SKImage.FromEncodedData(Path.Combine(folder, code + ".png")) ?? throw new FileNotFoundException($"No picture {code}.png in {folder}.");
    }

    /// <summary>Drawing on a fresh transparent square.</summary>
    internal static class Canvas
    {
        /// <summary>
        /// Piles and Packs write their positions for a 256 square with its centre at 128, so this
        /// number cannot change without them.
        /// </summary>
        public const int Size = 256;

        /// <summary>
        /// Runs the paint action at once and returns a snapshot that outlives the surface. The
        /// caller owns the image. The square is the default; banners and cards pass their own size.
        /// </summary>
        public static SKImage Draw(Action<SKCanvas> paint, int width = Size, int height = Size)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            paint(surface.Canvas);
            return surface.Snapshot();
        }

        /// <summary>The picture centred on (x, y), <paramref name="size"/> wide, with a soft shadow under it.</summary>
        public static void Piece(SKCanvas canvas, SKImage picture, float x, float y, float size, bool shadow = true, float turn = 0)
        {
            // The picture is stretched into a square of this size around (x, y), so one that is
            // not square would be distorted.
            var half = size / 2;
            if (shadow)
            {
                using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0x24, 0x1E, 0x4E, 0x38) };
                shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f);
                // The oval sits low under the piece, as y grows downwards here. At size 200 it
                // reaches 78 to each side and runs from 70 to 98 below the centre. It is drawn
                // before the rotation, so the shadow stays level under a turned piece.
                canvas.DrawOval(new SKRect(x - (half * 0.78f), y + (half * 0.70f), x + (half * 0.78f), y + (half * 0.98f)), shade);
            }
            using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.High };
            // Save and Restore keep the turn to this one picture; without them it would carry over
            // to whatever is drawn next.
            canvas.Save();
            canvas.RotateDegrees(turn, x, y);
            canvas.DrawImage(picture, new SKRect(x - half, y - half, x + half, y + half), paint);
            canvas.Restore();
        }
    }

    /// <summary>Piles of one to seven pieces, back pieces first.</summary>
    internal static class Piles
    {
        /// <summary>
        /// Must match the number of rows in Layouts, because Into clamps to it and then uses it as
        /// an index.
        /// </summary>
        public const int MaxPieces = 7;

        /// <summary>
        /// Row n - 1 holds the places for n pieces. X and Y are centres in the 256 square, and
        /// Scale is a piece's width as a fraction of it, shrinking as the pile grows so that the
        /// pieces still fit.
        /// </summary>
        private static readonly (float X, float Y, float Scale)[][] Layouts =
        [
            [(128, 128, 0.86f)],
            [(100, 110, 0.66f), (158, 148, 0.66f)],
            [(128, 84, 0.58f), (84, 158, 0.58f), (172, 158, 0.58f)],
            [(128, 66, 0.5f), (82, 126, 0.5f), (174, 126, 0.5f), (128, 186, 0.5f)],
            [(128, 64, 0.46f), (78, 118, 0.46f), (178, 118, 0.46f), (102, 186, 0.46f), (154, 186, 0.46f)],
            [(100, 64, 0.42f), (156, 64, 0.42f), (72, 124, 0.42f), (128, 124, 0.42f), (184, 124, 0.42f), (128, 188, 0.42f)],
            [(128, 56, 0.4f), (82, 104, 0.4f), (174, 104, 0.4f), (128, 138, 0.4f), (68, 178, 0.4f), (128, 200, 0.4f), (188, 178, 0.4f)],
        ];

        public static SKImage Draw(SKImage piece, int count) => Canvas.Draw(canvas => Into(canvas, piece, count, 0, 0, 1));

        /// <summary>The pile drawn into a part of a square: offset by (dx, dy) and scaled about the centre.</summary>
        public static void Into(SKCanvas canvas, SKImage piece, int count, float dx, float dy, float scale)
        {
            // Counts outside the table are pulled to its ends, so 0 draws one piece and 9 draws
            // seven.
            var layout = Layouts[Math.Clamp(count, 1, MaxPieces) - 1];
            for (var i = 0; i < layout.Length; i++)
            {
                var (x, y, s) = layout[i];
                // The turn cycles through -8, 0 and 8 degrees, so neighbours in a pile do not look
                // like copies. A single piece gets -8.
                var turn = (i % 3 - 1) * 8f;
                // Positions shrink towards the centre before the offset is added, so the offset
                // itself is not scaled. In the largest coin pack (5 pieces, -34, 58, 0.62) the
                // first piece at (128, 64) lands at about (94, 146) and is 256 * 0.46 * 0.62 = 73
                // wide.
                Canvas.Piece(canvas, piece, 128 + ((x - 128) * scale) + dx, 128 + ((y - 128) * scale) + dy, Canvas.Size * s * scale, turn: turn);
            }
        }
    }

    /// <summary>The pack pictures of each kind.</summary>
    internal static class Packs
    {
        /// <summary>
        /// The ids run from 0 to 4, and 4 is handled by the default branch of each switch. A larger
        /// value would only repeat that last picture until cases are added.
        /// </summary>
        public const int PicturesPerKind = 5;

        public static SKImage Coins(Emoji art, int id) => Canvas.Draw(canvas =>
        {
            // Calls within a case paint over the earlier ones, so their order decides what lies in
            // front. Pieces meant to float, such as flying coins and sparkles, are drawn without a
            // shadow.
            switch (id)
            {
                case 0: // the first-run gift: a box with coins bursting from it
                    Canvas.Piece(canvas, art.GiftBox, 128, 150, 170);
                    Canvas.Piece(canvas, art.Coin, 76, 70, 92, shadow: false, turn: -14);
                    Canvas.Piece(canvas, art.Coin, 178, 64, 84, shadow: false, turn: 12);
                    Canvas.Piece(canvas, art.Sparkles, 206, 150, 70, shadow: false);
                    break;
                case 1:
                    Piles.Into(canvas, art.Coin, 2, 0, 6, 0.96f);
                    break;
                case 2:
                    Piles.Into(canvas, art.Coin, 4, 0, 4, 1f);
                    Canvas.Piece(canvas, art.Sparkles, 206, 60, 64, shadow: false);
                    break;
                case 3:
                    Canvas.Piece(canvas, art.Bag, 136, 118, 190);
                    Canvas.Piece(canvas, art.Coin, 60, 196, 84, turn: -10);
                    Canvas.Piece(canvas, art.Coin, 210, 204, 74, turn: 12);
                    break;
                default: // the largest: a bag on a heap of coins, shining
                    Canvas.Piece(canvas, art.Bag, 150, 100, 168);
                    // Comes after the bag so that the heap covers its lower left part.
                    Piles.Into(canvas, art.Coin, 5, -34, 58, 0.62f);
                    Canvas.Piece(canvas, art.Coin, 214, 206, 72, turn: 14);
                    Canvas.Piece(canvas, art.Sparkles, 46, 52, 70, shadow: false);
                    Canvas.Piece(canvas, art.Star, 226, 38, 46, shadow: false);
                    break;
            }
        });

        public static SKImage Gems(Emoji art, int id) => Canvas.Draw(canvas =>
        {
            // The amount grows with the id: one gem, three, five, then five smaller ones under a
            // crown. Id 0 is one gem with sparkles.
            switch (id)
            {
                case 0:
                    Canvas.Piece(canvas, art.Gem, 128, 136, 196);
                    Canvas.Piece(canvas, art.Sparkles, 204, 60, 70, shadow: false);
                    break;
                case 1:
                    Canvas.Piece(canvas, art.Gem, 128, 130, 210);
                    break;
                case 2:
                    Piles.Into(canvas, art.Gem, 3, 0, 4, 1f);
                    break;
                case 3:
                    Piles.Into(canvas, art.Gem, 5, 0, 4, 1f);
                    Canvas.Piece(canvas, art.Sparkles, 212, 52, 62, shadow: false);
                    break;
                default:
                    // The crown is drawn first so that the pile overlaps it. It reaches down to 62
                    // + 58 = 120, while the top gem, centred near 118 and about 92 wide, starts at
                    // about 72.
                    Canvas.Piece(canvas, art.Crown, 128, 62, 116, shadow: false, turn: -6);
                    Piles.Into(canvas, art.Gem, 5, 0, 40, 0.78f);
                    Canvas.Piece(canvas, art.Sparkles, 36, 60, 60, shadow: false);
                    Canvas.Piece(canvas, art.Star, 222, 44, 44, shadow: false);
                    break;
            }
        });

        public static SKImage Energies(Emoji art, int id) => Canvas.Draw(canvas =>
        {
            // Bolts are placed one by one here instead of through Piles, as the larger packs mix
            // them with a battery.
            switch (id)
            {
                case 0:
                    Canvas.Piece(canvas, art.Bolt, 128, 136, 196);
                    Canvas.Piece(canvas, art.Sparkles, 200, 60, 70, shadow: false);
                    break;
                case 1:
                    Canvas.Piece(canvas, art.Bolt, 128, 130, 210);
                    break;
                case 2:
                    Canvas.Piece(canvas, art.Bolt, 96, 116, 160, turn: -10);
                    Canvas.Piece(canvas, art.Bolt, 164, 148, 160, turn: 10);
                    break;
                case 3:
                    Canvas.Piece(canvas, art.Battery, 112, 136, 190, turn: -8);
                    Canvas.Piece(canvas, art.Bolt, 190, 86, 120, shadow: false, turn: 12);
                    break;
                default:
                    Canvas.Piece(canvas, art.Battery, 126, 150, 176, turn: -6);
                    Canvas.Piece(canvas, art.Bolt, 56, 86, 104, shadow: false, turn: -16);
                    Canvas.Piece(canvas, art.Bolt, 204, 76, 112, shadow: false, turn: 14);
                    Canvas.Piece(canvas, art.Sparkles, 128, 36, 60, shadow: false);
                    break;
            }
        });

        /// <summary>A day's energies: one to three bolts, then a battery with one to three bolts round it.</summary>
        public static SKImage EnergyDay(Emoji art, int day) => Canvas.Draw(canvas =>
        {
            (float X, float Y, float Size, float Turn)[][] bolts =
            [
                [(128, 130, 200, 0)],
                [(96, 120, 160, -10), (164, 144, 160, 10)],
                [(76, 124, 130, -14), (128, 100, 140, 0), (182, 132, 130, 14)],
            ];
            // The day is one-based, so bolts[day - 1] holds as many bolts as the day number. A day
            // below 1 would index outside the table and throw.
            if (day <= 3)
            {
                foreach (var (x, y, size, turn) in bolts[day - 1])
                    Canvas.Piece(canvas, art.Bolt, x, y, size, turn: turn);
                return;
            }
            (float X, float Y, float Size, float Turn)[] around = [(200, 80, 96, 14), (54, 88, 90, -14), (206, 196, 80, 18)];
            // The battery goes in before the bolts, which then lie over its edges.
            Canvas.Piece(canvas, art.Battery, 124, 140, 180, turn: -6);
            // Day 4 takes none of the bolts, so the battery stands alone; days 5, 6 and 7 take
            // one, two and three in the order of the array.
            foreach (var (x, y, size, turn) in around.Take(day - 4))
                Canvas.Piece(canvas, art.Bolt, x, y, size, shadow: false, turn: turn);
            if (day == Piles.MaxPieces)
                Canvas.Piece(canvas, art.Sparkles, 128, 34, 58, shadow: false);
        });

        /// <summary>A gift pack: the pack's picture a little smaller, and a wrapped box at its foot.</summary>
        public static SKImage Gift(Emoji art, SKImage pack) => Canvas.Draw(canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.High };
            // The 256 square is drawn at 222, pushed to the top right, which frees the lower left
            // corner for the box. The box covers 10 to 122 across and 128 to 240 down.
            canvas.DrawImage(pack, new SKRect(34, 0, 256, 222), paint);
            Canvas.Piece(canvas, art.GiftBox, 66, 184, 112);
            // The pack belongs to this method once passed in, so callers give it a drawing made
            // just for this call.
            pack.Dispose();
        });

        /// <summary>A sticker pack's cover: its first three stickers fanned out on a sheet.</summary>
        public static SKImage StickerPack(string stickers, int pack) => Canvas.Draw(canvas =>
        {
            // Sorting by the parsed number puts sticker 2 before sticker 10, which a text sort
            // would not. The third part of each name must be a whole number or the parse throws.
            // The underscore after the pack number keeps pack 1 from matching names of pack 10.
            var files = Directory.GetFiles(stickers, $"sticker_{pack}_*.png")
                .OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f).Split('_')[2], System.Globalization.CultureInfo.InvariantCulture))
                .Take(3).ToArray();
            using var sheet = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0x24, 0x1E, 0x4E, 0x30), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            (float X, float Y, float Turn)[] at = [(84, 120, -14), (172, 120, 14), (128, 140, 0)];
            // Loops over the files found, so a pack with fewer than three stickers still gets a
            // cover. The third sticker is drawn last and lies in the middle, over the two that
            // lean outwards.
            for (var i = 0; i < files.Length; i++)
            {
                using var sticker = SKImage.FromEncodedData(files[i]);
                var (x, y, turn) = at[i];
                canvas.Save();
                // Unlike in Canvas.Piece, the shadow is drawn inside the rotation and turns
                // together with the sheet and its sticker.
                canvas.RotateDegrees(turn, x, y);
                var plate = new SKRect(x - 64, y - 64, x + 64, y + 64);
                // The shadow is 2 wider on each side, starts 6 lower and ends 8 lower than the
                // sheet, so it shows mainly along the bottom edge.
                canvas.DrawRoundRect(new SKRoundRect(SKRect.Inflate(plate, 2, 2) with { Top = plate.Top + 6, Bottom = plate.Bottom + 8 }, 30), shade);
                canvas.DrawRoundRect(new SKRoundRect(plate, 28), sheet);
                using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.High };
                // Drawing 12 inside the 128 sheet leaves a white border round a sticker of 104.
                canvas.DrawImage(sticker, SKRect.Inflate(plate, -12, -12), paint);
                canvas.Restore();
            }
        });

        /// <summary>What a pack whose picture the app does not have shows: a question mark on a grey tile.</summary>
        public static SKImage Unsupported() => Canvas.Draw(canvas =>
        {
            using var plate = new SKPaint { IsAntialias = true, Color = new SKColor(0xE3, 0xE0, 0xF0) };
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(40, 40, 216, 216), 40), plate);
            // The font comes from the repository, so the glyph does not depend on the fonts
            // installed on the machine. The path is relative to the repository root.
            using var typeface = SKTypeface.FromFile(Path.Combine("assets", "fonts", "DejaVuSans.ttf"));
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x6E, 0x6A, 0x8C), Typeface = typeface, TextSize = 130, TextAlign = SKTextAlign.Center, FakeBoldText = true };
            // With centred text, 128 is the middle of the glyph, but 174 is its baseline, not its
            // centre.
            canvas.DrawText("?", 128, 174, ink);
        });
    }

    /// <summary>
    /// Picture is a function because the banner list is static and built without an Emoji at hand;
    /// the picture is chosen when Draw passes one in.
    /// </summary>
    internal sealed record Banner(string Name, SKColor Top, SKColor Bottom, Func<Emoji, SKImage> Picture);

    /// <summary>The catalogue's group headers: a glossy rounded band in the group's colour with its picture at both ends.</summary>
    internal static class Banners
    {
        public const int Width = 1008;
        public const int Height = 150;

        public static IReadOnlyList<Banner> All { get; } =
        [
            new("one_time_offer", new SKColor(0xFF, 0x5C, 0x7C), new SKColor(0xC8, 0x1E, 0x45), art => art.Star),
            new("coin", new SKColor(0xFF, 0xC4, 0x2E), new SKColor(0xD9, 0x82, 0x00), art => art.Coin),
            new("gem", new SKColor(0x4D, 0xB8, 0xFF), new SKColor(0x16, 0x6E, 0xD0), art => art.Gem),
            new("energy", new SKColor(0xFF, 0x8A, 0x4D), new SKColor(0xE0, 0x4A, 0x24), art => art.Bolt),
            new("gift", new SKColor(0xFF, 0x6F, 0xA8), new SKColor(0xC9, 0x2A, 0x6A), art => art.GiftBox),
            new("sticker", new SKColor(0x1E, 0xD0, 0xDC), new SKColor(0x00, 0x8C, 0x98), art => art.Sparkles),
            new("daily_reward", new SKColor(0x9A, 0x7C, 0xFF), new SKColor(0x55, 0x36, 0xE0), art => art.GiftBox),
            new("starter_pack", new SKColor(0x8E, 0x6C, 0xFF), new SKColor(0x4B, 0x2E, 0xD6), art => art.Crown),
        ];

        public static SKImage Draw(Emoji art, Banner banner) => Canvas.Draw(canvas =>
        {
            // The box runs from 6 to 1002 across and 6 to 136 down. The larger gap at the bottom
            // leaves room for the shadow, which ends at 144 before its blur.
            var box = new SKRect(6, 6, Width - 6, Height - 14);
            using var shade = new SKPaint { IsAntialias = true, Color = banner.Bottom.WithAlpha(0x70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            canvas.DrawRoundRect(new SKRoundRect(box with { Top = box.Top + 10, Bottom = box.Bottom + 8 }, 40), shade);
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [banner.Top, banner.Bottom], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRoundRect(box, 40), fill);
            using var gloss = new SKPaint { IsAntialias = true };
            // The shine fades from the top edge to the middle of the band, and the shape drawn
            // with it stops there too, so the lower half keeps its plain colour.
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.MidY), [SKColors.White.WithAlpha(0x50), SKColors.White.WithAlpha(0x08)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(box.Left + 14, box.Top + 8, box.Right - 14, box.MidY), 30), gloss);
            using var rim = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 3, Color = SKColors.White.WithAlpha(0x60) };
            // The rim lies 4 inside the band and its radius is also 4 smaller, 36 against 40, so
            // the two corners curve in parallel.
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Inflate(box, -4, -4), 36), rim);
            var picture = banner.Picture(art);
            // The two copies are centred at 924 and 84, both 78 from their end of the band, and
            // tilt in opposite directions. The picture is the shared one from Emoji, so it is not
            // disposed here.
            Canvas.Piece(canvas, picture, box.Right - 78, box.MidY, 104, turn: 10);
            Canvas.Piece(canvas, picture, box.Left + 78, box.MidY, 104, turn: -10);
        }, Width, Height);
    }

    /// <summary>
    /// Tint colours the top of the card and fades to white; Glow gives both the light behind the
    /// picture and the rim.
    /// </summary>
    internal sealed record Card(string Name, SKColor Tint, SKColor Glow);

    /// <summary>The pack cells' grounds: a card in a pale tint of the kind's colour with a soft light behind the picture.</summary>
    internal static class Cards
    {
        public const int Width = 320;
        public const int Height = 430;

        public static IReadOnlyList<Card> All { get; } =
        [
            new("coins", new SKColor(0xFF, 0xEF, 0xC2), new SKColor(0xFF, 0xD8, 0x5C)),
            new("gems", new SKColor(0xDD, 0xF0, 0xFF), new SKColor(0x8C, 0xCE, 0xFF)),
            new("energies", new SKColor(0xFF, 0xE4, 0xD6), new SKColor(0xFF, 0xAE, 0x80)),
            new("stickers", new SKColor(0xD8, 0xF7, 0xF9), new SKColor(0x80, 0xE6, 0xEE)),
            new("gifts", new SKColor(0xFF, 0xE1, 0xEE), new SKColor(0xFF, 0xA6, 0xCB)),
        ];

        public static SKImage Draw(Card card) => Canvas.Draw(canvas =>
        {
            // The box fills the whole image, so only the parts outside the rounded corners stay
            // transparent.
            var box = new SKRect(0, 0, Width, Height);
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [card.Tint, SKColors.White], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRoundRect(box, 40), fill);
            using var glow = new SKPaint { IsAntialias = true };
            // The light fades to zero alpha exactly at its radius of 150, the same as the circle
            // drawn with it, so no hard edge shows. It spans 10 to 310 across and 0 to 300 down.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, 150), 150, [card.Glow.WithAlpha(0xB0), card.Glow.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(Width / 2f, 150, 150, glow);
            using var rim = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 4, Color = card.Glow.WithAlpha(0x90) };
            // Insetting by 2, half the stroke width of 4, puts the outer edge of the rim on the
            // card's edge instead of cutting it off. The radius drops by the same 2.
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Inflate(box, -2, -2), 38), rim);
        }, Width, Height);
    }

    /// <summary>The corner tags of the coin packs: a ribbon with its word, drawn by the app's text layout.</summary>
    internal static class Tags
    {
        public const int Width = 220;
        public const int Height = 76;

        /// <summary>
        /// Builds the tag in the top left corner of the host's frame, takes a snapshot, cuts the
        /// corner out and removes the tag again. The host must already have the UI system
        /// installed, and the returned image belongs to the caller.
        /// </summary>
        public static SKImage Draw(HeadlessHost host, string word, SKColor top, SKColor bottom)
        {
            var root = UiBuilder.Canvas(host.World.Scenes.Current.Root, "Tag " + word).Node;
            var ribbon = Kit.Decoration(root, "Ribbon", SKColors.White, Engine.Theme.Radii.Pill);
            ribbon.Sprite = Engine.Rendering.Gradients.VerticalPicture(top, bottom);
            // The ribbon is 212 x 66 and starts 4 in from the left and top, which leaves 4 at the
            // right and 6 at the bottom of the 220 x 76 cut-out.
            ribbon.Rect.Place(new Vector2(0, 1), new Vector2(Width - 8, Height - 10), new Vector2(4, -4), new Vector2(0, 1));
            var text = Kit.Text(ribbon.Node, "Word", word, 34, SKColors.White, bold: true);
            text.Rect.Stretch(10, 10);
            text.HorizontalAlign = HorizontalAlign.Center;
            text.Wrap = false;
            // The text size may drop from 34 to 22 to fit a longer word on the single line.
            text.BestFit = true;
            text.BestFitMin = 22;
            text.BestFitMax = 34;
            // Layout and drawing happen during the steps, so a snapshot taken earlier would miss
            // the tag.
            host.Step(2);
            using var frame = host.Snapshot();
            using var subset = new SKBitmap();
            frame.ExtractSubset(subset, new SKRectI(0, 0, Width, Height));
            // The next tag is drawn in the same corner, so this one has to be gone before then;
            // the step after it lets the host run a frame without the tag.
            root.Destroy();
            host.Step();
            // The subset shares its pixels with the frame, which is disposed on return. The copy
            // has pixels of its own, so the image stays valid.
            return SKImage.FromBitmap(subset.Copy());
        }
    }
}
