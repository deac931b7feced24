/*
 * Checks the real assets folder that ships with the app, not test data: sounds, category and card
 * pictures, settings records and the licence list. The small file classes give ConfigurationLoader
 * a shape to fill, so a missing or mistyped key already fails the load, and the tests then check
 * the values. The folder and the loader are found once and shared by all cases, which only read
 * from them. AssertPicture and Matches do the work that several checks need.
 */
using System.Security.Cryptography;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Assets;

/// <summary>Shapes of the shipped records as the screens read them (their own types live in the upper layers).</summary>
public sealed class CategoryDescriptorFile
{
    public Detail[] details = [];

    public sealed class Detail
    {
        public string title = "";
        public Colour backgroundColor = new();
        public int category;
        public string icon = "";
    }

    public sealed class Colour
    {
        public float r, g, b, a;
    }
}

/// <summary>
/// The capitals in Pictures, Id and Sprite must stay, because the loader matches key names by exact
/// case.
/// </summary>
public sealed class CardPicturesFile
{
    public Entry[] Pictures = [];

    public sealed class Entry
    {
        public int Id;
        public string Sprite = "";
    }
}

public sealed class ServerSettingsFile
{
    public string hostAddress = "";
    public string apiVersion = "";
}

public sealed class AppSettingsFile
{
    public Market marketModule = new();

    public sealed class Market
    {
        public int id;
        public bool isDefined;
        public string name = "";
    }
}

public sealed class CompetitorFile
{
    public long id;
    public string displayName = "";
    public string avatarPartIds = "";
}

public class ShippedAssetsTests
{
    private static readonly string Assets = AssetFolder.Locate();
    private static readonly ConfigurationLoader Loader = new(Assets);

    // Every key the app plays, as the screens name them.
    public static TheoryData<string, AudioType> SoundKeys() => new()
    {
        { "AudioBackgroundMusic0", AudioType.Music }, { "AudioBackgroundMusic1", AudioType.Music },
        { "AudioBackgroundMusic2", AudioType.Music }, { "AudioGameBackgroundMusic", AudioType.Music },
        { "AudioBack", AudioType.SoundEffect }, { "AudioCard", AudioType.SoundEffect }, { "AudioClick", AudioType.SoundEffect },
        { "AudioClock", AudioType.SoundEffect }, { "AudioEndOfTime", AudioType.SoundEffect }, { "AudioFalse", AudioType.SoundEffect },
        { "AudioNews", AudioType.SoundEffect }, { "AudioTrue", AudioType.SoundEffect },
        { "AudioSliderActivate", AudioType.SoundEffect }, { "AudioSliderDeactivate", AudioType.SoundEffect },
        { "AudioMemoryWheelMoveItem", AudioType.SoundEffect },
    };

    /// <summary>
    /// Runs once per key. Length is in seconds, so a clip must last from 0.02 to 20, and a volume
    /// below 0.05 is refused as well as one above 1. The last check ignores case as the lookup
    /// does, so two entries that differ only in case fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(SoundKeys))]
    public void Every_sound_key_resolves_to_a_shipped_clip(string key, AudioType type)
    {
        var database = Loader.Load<AudioDatabase>("audio_database.json");
        var descriptor = database.Get(key);
        Assert.NotNull(descriptor);
        Assert.Equal(type, descriptor.type);
        Assert.NotNull(descriptor.clip);
        Assert.True(File.Exists(descriptor.clip.Path));
        Assert.InRange(descriptor.clip.Length, 0.02, 20);
        Assert.InRange(descriptor.volume, 0.05f, 1f);
        Assert.Single(database.audioDescriptors, d => d.name.Equals(key, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Range takes a start and a count, so this is 0 to 16, followed by nine single ids with gaps
    /// between them: 26 cases in all. A new category must be added here to be checked.
    /// </summary>
    public static TheoryData<int> CategoryIds() =>
        [.. Enumerable.Range(0, 17), 20, 21, 22, 30, 31, 32, 33, 40, 41];

    [Theory]
    [MemberData(nameof(CategoryIds))]
    public void Every_category_has_a_title_a_colour_and_a_picture(int category)
    {
        var descriptor = Loader.Load<CategoryDescriptorFile>("category_descriptor.json");
        // Assert.Single fails both when the category is absent and when it is described twice.
        var detail = Assert.Single(descriptor.details, d => d.category == category);
        Assert.False(string.IsNullOrWhiteSpace(detail.title));
        Assert.Equal(1f, detail.backgroundColor.a);
        AssertPicture(detail.icon);
    }

    [Fact]
    public void Card_games_have_at_least_forty_distinct_pictures_and_stickers_exist()
    {
        var table = Loader.Load<CardPicturesFile>("card_pictures.json");
        Assert.True(table.Pictures.Length >= 40);
        Assert.Equal(table.Pictures.Length, table.Pictures.Select(p => p.Id).Distinct().Count());
        // Compares file contents and not names, so the same image saved under two names is found.
        var hashes = table.Pictures.Select(p => AssertPicture(p.Sprite)).ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
        Assert.True(Directory.GetFiles(Path.Combine(Assets, "resources", "Stickers"), "sticker_*_*.png").Length >= 12);
        Assert.True(Directory.GetFiles(Path.Combine(Assets, "images", "icons"), "*.png").Length >= 40);
    }

    [Fact]
    public void Settings_records_read_with_every_key()
    {
        var server = Loader.Load<ServerSettingsFile>("server_settings.json");
        Assert.False(server.hostAddress.EndsWith('/'));
        Assert.NotEmpty(server.apiVersion);
        Assert.NotEmpty(Loader.Load<AppSettingsFile>("app_settings.json").marketModule.name);
        Assert.NotEmpty(Loader.Load<CompetitorFile>("placeholder_opponent.json").avatarPartIds);
    }

    /// <summary>
    /// Goes from files to rows: each file on disk needs a matching row, while a row without a file
    /// is not reported. The list itself lies in the folder and must be named too.
    /// </summary>
    [Fact]
    public void The_licence_list_names_every_shipped_file()
    {
        // Table rows start with a backticked path; splitting at the backticks puts that path at
        // index 1, so | `audio/a.wav` | gives audio/a.wav.
        var rows = File.ReadAllLines(Path.Combine(Assets, "LICENSES.md"))
            .Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Split('`')[1])
            .ToList();
        var files = Directory.GetFiles(Assets, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Assets, f).Replace('\\', '/'))
            .ToList();
        Assert.NotEmpty(files);
        Assert.All(files, file => Assert.True(rows.Any(r => Matches(r, file)), $"assets/LICENSES.md does not name '{file}'."));
        var total = files.Sum(f => new FileInfo(Path.Combine(Assets, f)).Length);
        // The limit is 8 MiB, or 8,388,608 bytes, for all files together.
        Assert.True(total < 8 * 1024 * 1024, $"assets/ holds {total / 1024} KiB");
    }

    private static bool Matches(string pattern, string file)
    {
        if (!pattern.Contains('*')) return pattern == file;
        // Without a slash LastIndexOf gives -1, so the folder is empty and only files at the root
        // can match.
        var folder = pattern[..(pattern.LastIndexOf('/') + 1)];
        var name = pattern[folder.Length..];
        if (!file.StartsWith(folder, StringComparison.Ordinal) || file[folder.Length..].Contains('/')) return false;
        var parts = name.Split('*');
        var rest = file[folder.Length..];
        return rest.StartsWith(parts[0], StringComparison.Ordinal) && rest.EndsWith(parts[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails unless the picture exists, decodes and is at least 64 pixels each way. The returned
    /// SHA-256 of the file's bytes lets the card test look for duplicates; the category test
    /// ignores it.
    /// </summary>
    private static string AssertPicture(string relative)
    {
        var path = Path.Combine(Assets, relative);
        Assert.True(File.Exists(path), $"missing picture {relative}");
        using var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        Assert.True(bitmap.Width >= 64 && bitmap.Height >= 64);
        return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }
}
