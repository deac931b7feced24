/*
 * Builds the avatar picture set in one run: Catalogue.Write draws or rasterises each picture,
 * CatalogueWriter saves it as PNG, and the resulting paths go into a JSON descriptor. The
 * CatalogueWriter comes first, because its constructor empties the image folder. Each Save then
 * adds a row to the writer's source list, which WriteSources turns into a table at the very end.
 * LayeredEntry carries parts whose colour variants share pictures, while SingleEntry has one
 * picture, or none, per id. Ids and file names come from positions in the arrays below, so their
 * order is part of the output.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Nuvaro.AvatarArt;

/// <summary>
/// What the catalogue holds and where each picture comes from. Parts of the pixel-art style are drawn with their
/// colour slots white (the catalogue tints them) and their fixed colours on a layer of their own; colour variants of
/// one shape share its pictures.
/// </summary>
public static class Catalogue
{
    /// <summary>
    /// Relative to the assets folder and written with a forward slash, since Save also puts it in
    /// front of the sprite paths that end up in the descriptor.
    /// </summary>
    public const string ImageFolder = "images/avatar";
    public const string ConfigFile = "config/avatar_descriptor.json";

    /// <summary>
    /// The position gives both the file name (hair_0 is short17) and the id, so inserting or moving
    /// a shape renumbers the ones after it; append instead to keep existing ids.
    /// </summary>
    private static readonly string[] HairShapes = ["short17", "short09", "short01", "long20", "long13", "long09"];
    /// <summary>
    /// The length of this array is the id step between two hair shapes, so adding a colour shifts
    /// the ids of every shape but the first.
    /// </summary>
    private static readonly string[] HairColours = ["28150a", "83623b", "cab188", "bd1700"];
    /// <summary>
    /// Fixed pairs, not a cross product: each pair gives one picture and one id, with the colour
    /// painted in rather than left for tinting.
    /// </summary>
    private static readonly (string Variant, string Colour)[] Eyes =
    [
        ("variant09", "5b7c8b"), ("variant12", "876658"), ("variant11", "5b7c8b"), ("variant10", "876658"),
        ("variant05", "588387"), ("variant04", "5b7c8b"), ("variant01", "876658"), ("variant07", "647b90"),
    ];
    private static readonly string[] MouthShapes = ["happy09", "happy06", "happy12", "happy07"];
    private static readonly string[] MouthColours = ["c98276", "e35d6a"];
    /// <summary>
    /// Used for both faces and bodies, so index i gives matching skin: face 5000 + i and body 9000
    /// + i have the same tone.
    /// </summary>
    private static readonly string[] SkinTones = ["ffdbac", "eac393", "cb9e6e", "a26d3d", "8d5524", "b68655"];
    private static readonly string[] ClothesShapes = ["variant14", "variant13", "variant23", "variant18", "variant04"];
    private static readonly string[] ClothesColours = ["428bca", "44c585", "d11141", "ffc425"];
    private static readonly (string Variant, string Colour)[] Glasses =
    [
        ("light07", "4b4b4b"), ("dark06", "323232"), ("light04", "43677d"), ("dark01", "a04b5d"), ("light03", "5f705c"), ("dark05", "191919"),
    ];
    private static readonly (string Top, string Bottom)[] Backgrounds =
    [
        ("e9e4ff", "c4b8ff"), ("d4f5e9", "9fe2c4"), ("ffe3d3", "ffbc97"), ("d6eeff", "98cdfa"),
        ("fff1c2", "ffd660"), ("ffdde6", "ffafc4"), ("ccf3f5", "86dbe0"), ("e1e4ea", "b3bac8"),
    ];

    /// <summary>
    /// Runs the whole export; an exception midway leaves the image folder partly filled, because
    /// the old pictures are already gone by then and the descriptor is written only near the end.
    /// </summary>
    public static void Write(StyleParts style, string assets)
    {
        var writer = new CatalogueWriter(assets);
        Console.WriteLine($"writing {writer.ImageRoot}");

        var clothes = new List<LayeredEntry>();
        for (var s = 0; s < ClothesShapes.Length; s++)
        {
            // Saved once per shape, outside the colour loop, so the four colour entries refer to
            // the same layer list and differ only in id and tint.
            var layers = writer.Layered($"clothes_{s}", style.Shapes("clothing", ClothesShapes[s]), $"pixel-art clothing {ClothesShapes[s]}");
            // Ids run through the colours of a shape before the next shape: shape 2 with colour 1
            // is 6000 + 2 * 4 + 1 = 6009.
            for (var c = 0; c < ClothesColours.Length; c++)
                clothes.Add(new LayeredEntry(6000 + s * ClothesColours.Length + c, layers, Hex(ClothesColours[c])));
        }
        var hairs = new List<LayeredEntry>();
        for (var s = 0; s < HairShapes.Length; s++)
        {
            var layers = writer.Layered($"hair_{s}", style.Shapes("hair", HairShapes[s]), $"pixel-art hair {HairShapes[s]}");
            for (var c = 0; c < HairColours.Length; c++)
                hairs.Add(new LayeredEntry(1000 + s * HairColours.Length + c, layers, Hex(HairColours[c])));
        }
        var mouths = new List<LayeredEntry>();
        for (var s = 0; s < MouthShapes.Length; s++)
        {
            var layers = writer.Layered($"mouth_{s}", style.Shapes("mouth", MouthShapes[s]), $"pixel-art mouth {MouthShapes[s]}");
            for (var c = 0; c < MouthColours.Length; c++)
                mouths.Add(new LayeredEntry(3000 + s * MouthColours.Length + c, layers, Hex(MouthColours[c])));
        }
        // ToList makes the lazy query run here and once only; each element saves a file and adds a
        // source row, so enumerating the bare query again would repeat both. The pick answers true
        // for all shapes, which puts slots and fixed colours into one picture.
        var eyes = Eyes.Select((e, i) => new SingleEntry(2000 + i, writer.Save($"eyes_{i}",
            PixelArt.Shapes(style.Shapes("eyes", e.Variant), Hex(e.Colour), _ => true), $"pixel-art eyes {e.Variant}, colour #{e.Colour}"))).ToList();
        var noses = Enumerable.Range(0, OwnArt.NoseCount).Select(i => new SingleEntry(4000 + i, writer.Save($"nose_{i}", OwnArt.Nose(i), "own drawing"))).ToList();
        // Single throws unless the head has exactly one fixed-colour shape, so a style with none
        // or several stops the run here.
        var headLight = style.Head.Single(s => !s.IsSlot);
        var faces = SkinTones.Select((tone, i) => new SingleEntry(5000 + i, writer.Save($"face_{i}", PixelArt.Draw(canvas =>
        {
            // The same outline is filled twice: first with the opaque skin tone, then with the
            // shape's own colour at its opacity, so the second fill shades the tone instead of
            // replacing it.
            PixelArt.Fill(canvas, headLight.Path, Hex(tone));
            PixelArt.Fill(canvas, headLight.Path, headLight.Fixed, headLight.Opacity);
        }), $"pixel-art head, skin #{tone}"))).ToList();
        var bodies = SkinTones.Select((tone, i) => new SingleEntry(9000 + i, writer.Save($"body_{i}", OwnArt.Body(Hex(tone)), $"own drawing, skin #{tone}"))).ToList();
        // The entry without a picture takes index 0, so it costs no coins, and the real glasses
        // start at 8001.
        var glasses = new List<SingleEntry> { new(8000, null) };
        glasses.AddRange(Glasses.Select((g, i) => new SingleEntry(8001 + i, writer.Save($"glasses_{i}",
            PixelArt.Shapes(style.Shapes("glasses", g.Variant), Hex(g.Colour), _ => true), $"pixel-art glasses {g.Variant}, colour #{g.Colour}"))));
        // The seed differs per background but is fixed for each, so the scattered cells differ
        // between backgrounds and a repeated run places them the same way.
        var backgrounds = Backgrounds.Select((b, i) => new SingleEntry(7000 + i, writer.Save($"background_{i}",
            OwnArt.Background(Hex(b.Top), Hex(b.Bottom), 17 + i), "own drawing"))).ToList();
        var rewardFrames = new List<SingleEntry>
        {
            new(9000, null),
            new(9001, writer.Save("reward_frame_0", OwnArt.RewardFrame(Hex("c07a3e"), Hex("7a4520"), Hex("e6a873"), Hex("2ea8ff")), "own drawing")),
            new(9002, writer.Save("reward_frame_1", OwnArt.RewardFrame(Hex("b9c1cc"), Hex("6b7482"), Hex("eef2f7"), Hex("ff4d6d")), "own drawing")),
            new(9003, writer.Save("reward_frame_2", OwnArt.RewardFrame(Hex("ffb800"), Hex("b37400"), Hex("fff0a8"), Hex("2ecc71")), "own drawing")),
        };
        var temp = writer.Save("temp", OwnArt.Placeholder(), "own drawing");
        // The returned path is dropped: this picture gets a file and a source row but no mention
        // in the descriptor.
        writer.Save("not_supported", OwnArt.NotSupportedMark(), "own drawing");
        // The position in this array is written as ShopAvatarType, from 0 for the set frame to 4
        // for the gem frame, so reordering it changes which state shows which frame.
        string[] frames =
        [
            writer.Save("shop_frame_set", OwnArt.ShopFrame(Hex("2ecc71"), OwnArt.Check), "own drawing"),
            writer.Save("shop_frame_bought", OwnArt.ShopFrame(Hex("6c4dff"), OwnArt.Plus), "own drawing"),
            writer.Save("shop_frame_coin", OwnArt.ShopFrame(Hex("ffb800"), OwnArt.Coin), "own drawing"),
            writer.Save("shop_frame_lock", OwnArt.ShopFrame(Hex("9a96b0"), OwnArt.Lock), "own drawing"),
            writer.Save("shop_frame_gem", OwnArt.ShopFrame(Hex("2ea8ff"), OwnArt.Gem), "own drawing"),
        ];

        writer.WriteDescriptor(clothes, hairs, eyes, noses, mouths, faces, bodies, glasses, backgrounds, rewardFrames, temp, frames);
        writer.WriteSources();
    }

    /// <summary>
    /// Takes six hex digits without the number sign and gives an opaque colour; text that SKColor
    /// cannot parse throws.
    /// </summary>
    public static SKColor Hex(string rgb) => SKColor.Parse("#" + rgb);
}

/// <summary>
/// A null Sprite means the layer has no picture. Tinted decides whether the descriptor gives the
/// layer its entry's tint or plain white.
/// </summary>
public sealed record Layer(string? Sprite, bool Tinted);

public sealed record LayeredEntry(int Id, IReadOnlyList<Layer> Layers, SKColor Tint);

public sealed record SingleEntry(int Id, string? Sprite);

/// <summary>Saves the pictures, and writes the catalogue file and the list of where each picture comes from.</summary>
public sealed class CatalogueWriter
{
    private readonly string _assets;
    private readonly List<(string File, string Origin)> _sources = [];

    /// <summary>
    /// Constructing the writer already changes the disk: it deletes the PNG files directly in the
    /// image folder, so pictures dropped from the catalogue do not linger. The existence check is
    /// needed because GetFiles throws on a missing folder.
    /// </summary>
    public CatalogueWriter(string assets)
    {
        _assets = assets;
        ImageRoot = Path.Combine(assets, Catalogue.ImageFolder);
        if (Directory.Exists(ImageRoot))
            foreach (var old in Directory.GetFiles(ImageRoot, "*.png")) File.Delete(old);
        Directory.CreateDirectory(ImageRoot);
    }

    public string ImageRoot { get; }

    /// <summary>Saves the picture under its name; answers its path under the assets folder.</summary>
    public string Save(string name, SKBitmap bitmap, string origin)
    {
        // Save takes ownership of the bitmap and disposes it even when writing fails, so callers
        // must not use it afterwards.
        using (bitmap)
        {
            PixelArt.Save(bitmap, Path.Combine(ImageRoot, name + ".png"));
        }
        _sources.Add((name + ".png", origin));
        return $"{Catalogue.ImageFolder}/{name}.png";
    }

    /// <summary>A shape's two layers: its colour slots as a white mask, then its fixed colours (none when it has none).</summary>
    public IReadOnlyList<Layer> Layered(string name, List<PartShape> shapes, string origin)
    {
        // With the mask as the lower layer and the fixed colours above it, the split keeps the
        // painting order only if all slots come before the first fixed shape. Slot, slot, fixed
        // passes; slot, fixed, slot has its first fixed shape at 1 and its last slot at 2, and
        // throws before anything of this shape is saved.
        var firstFixed = shapes.FindIndex(s => !s.IsSlot);
        if (firstFixed >= 0 && shapes.FindLastIndex(s => s.IsSlot) > firstFixed)
            throw new InvalidDataException($"{origin} paints a fixed colour under its colour slot; its layers would not stack");
        var mask = Save(name, PixelArt.Shapes(shapes, SKColors.White, s => s.IsSlot), origin + ", colour slot");
        var fixedColours = PixelArt.Shapes(shapes, SKColors.White, s => !s.IsSlot);
        // Tests the pixels and not the shape list, so fixed shapes that leave no visible mark
        // count as none too. This bitmap never reaches Save, hence the explicit Dispose. The null
        // layer keeps the result at two layers in either case.
        if (PixelArt.IsEmpty(fixedColours))
        {
            fixedColours.Dispose();
            return [new Layer(mask, true), new Layer(null, false)];
        }
        return [new Layer(mask, true), new Layer(Save(name + "_fixed", fixedColours, origin + ", fixed colours"), false)];
    }

    /// <summary>
    /// Expects the config folder to exist under the assets folder, as only the image folder is
    /// created here; File.WriteAllText throws when it is missing.
    /// </summary>
    public void WriteDescriptor(List<LayeredEntry> clothes, List<LayeredEntry> hairs, List<SingleEntry> eyes, List<SingleEntry> noses,
        List<LayeredEntry> mouths, List<SingleEntry> faces, List<SingleEntry> bodies, List<SingleEntry> glasses,
        List<SingleEntry> backgrounds, List<SingleEntry> rewardFrames, string temp, string[] frames)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the JSON writer, which flushes its buffer into the stream;
        // reading the stream before that could give cut-off JSON.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            Layered(json, "Clothes", clothes);
            Layered(json, "Hairs", hairs);
            Single(json, "Eyes", eyes);
            Single(json, "Noses", noses);
            Layered(json, "Mouths", mouths);
            Single(json, "Faces", faces);
            Single(json, "Bodies", bodies);
            Single(json, "Glasses", glasses);
            Single(json, "Backgrounds", backgrounds);
            Single(json, "RewardFrames", rewardFrames);
            json.WriteString("Temp", temp);
            json.WriteStartArray("Frames");
            for (var state = 0; state < frames.Length; state++)
            {
                json.WriteStartObject();
                json.WriteNumber("ShopAvatarType", state);
                json.WriteString("Sprite", frames[state]);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        File.WriteAllText(Path.Combine(_assets, Catalogue.ConfigFile), Encoding.UTF8.GetString(stream.ToArray()) + "\n");
    }

    /// <summary>
    /// Call it after the last Save, since it lists only the pictures recorded so far, in the order
    /// they were saved. The grid and cell sizes in the text are literals and do not follow the
    /// PixelArt constants.
    /// </summary>
    public void WriteSources()
    {
        var text = new StringBuilder();
        text.AppendLine("# Avatar picture sources");
        text.AppendLine();
        text.AppendLine("Drawn by `tools/avatar_art` (run by hand). \"pixel-art\" pictures are rasterised from the npm package");
        text.AppendLine("`@dicebear/pixel-art` 9.4.3 (design CC0 1.0, code MIT) on its 16 x 16 grid at 12 pixels a cell: colour slots");
        text.AppendLine("in white (the catalogue tints them), fixed colours in `_fixed` pictures. \"own drawing\" is this project's.");
        text.AppendLine();
        text.AppendLine("| Picture | Origin |");
        text.AppendLine("|---|---|");
        foreach (var (file, origin) in _sources) text.AppendLine($"| `{file}` | {origin} |");
        File.WriteAllText(Path.Combine(ImageRoot, "SOURCES.md"), text.ToString());
    }

    private static void Layered(Utf8JsonWriter json, string name, List<LayeredEntry> entries)
    {
        json.WriteStartArray(name);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            json.WriteStartObject();
            Shop(json, entry.Id, i);
            // Integer division gives each run of four ids one group: hair 1006 has 1006 % 1000 =
            // 6, and 6 / 4 = 1, the group of the second hair shape.
            json.WriteNumber("GroupId", (entry.Id % 1000) / 4);
            json.WriteStartArray("Details");
            foreach (var layer in entry.Layers)
            {
                json.WriteStartObject();
                Colour(json, layer.Tinted ? entry.Tint : SKColors.White);
                if (layer.Sprite is null) json.WriteNull("Sprite");
                else json.WriteString("Sprite", layer.Sprite);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Single(Utf8JsonWriter json, string name, List<SingleEntry> entries)
    {
        json.WriteStartArray(name);
        for (var i = 0; i < entries.Count; i++)
        {
            json.WriteStartObject();
            Shop(json, entries[i].Id, i);
            if (entries[i].Sprite is null) json.WriteNull("Sprite");
            else json.WriteString("Sprite", entries[i].Sprite);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    // Authored shop figures; the server's avatar offers set the real prices, levels and order.
    private static void Shop(Utf8JsonWriter json, int id, int index)
    {
        json.WriteNumber("Id", id);
        // The first entry of each list is free; after that the price follows the index, so index 1
        // costs 75 and index 5 costs 175.
        json.WriteNumber("Coin", index == 0 ? 0 : 50 + 25 * index);
        json.WriteNumber("HardCurrency", 0);
        // Integer division raises the level every four entries: indexes 0 to 3 need level 1, 4 to
        // 7 level 2.
        json.WriteNumber("Level", 1 + index / 4);
        json.WriteNumber("Arrangement", index);
    }

    private static void Colour(Utf8JsonWriter json, SKColor colour)
    {
        json.WriteStartObject("Color");
        json.WriteNumber("r", Round(colour.Red));
        json.WriteNumber("g", Round(colour.Green));
        json.WriteNumber("b", Round(colour.Blue));
        json.WriteNumber("a", Round(colour.Alpha));
        json.WriteEndObject();
    }

    /// <summary>
    /// Maps a channel from 0..255 to 0..1 with four decimals: 0x42 is 66, and 66 / 255 gives
    /// 0.2588.
    /// </summary>
    private static double Round(byte channel) => Math.Round(channel / 255.0, 4);
}
