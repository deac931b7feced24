/*
 * Checks how ConfigurationLoader turns JSON files into typed records, and how it reports a bad
 * file or key. Each test class makes its own temporary assets folder, writes small files under
 * config, loads them and deletes the folder afterwards. The first class covers plain values, audio
 * clips and service registration; the second covers pictures. Failures are expected as
 * ConfigurationException, whose File, Key and Message are checked, because they tell a person
 * which entry to correct.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;

namespace Nuvaro.Engine.Tests.Assets;

/// <summary>
/// A target record with one member of each kind the tests need: a string, a nested object, a list
/// of objects, a nullable value and an optional key. The field names are the JSON keys, upper and
/// lower case included.
/// </summary>
public sealed class SampleSettings
{
    public string host = "";
    public Inner inner = new();
    public List<Item> items = [];
    /// <summary>
    /// The question mark matters: null is accepted here, while the same null for host is an error.
    /// </summary>
    public string? note;
    /// <summary>
    /// No test file sets this key, so a loaded record must still hold 3. A default alone does not
    /// make a key optional: host has one too, and its absence is an error.
    /// </summary>
    [OptionalKey] public int retries = 3;

    public sealed class Inner
    {
        public int port;
        public string name = "";
    }

    public sealed class Item
    {
        public string title = "";
        public float weight;
    }
}

public sealed class ConfigurationLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case a folder of
    /// its own and cases cannot see each other's files.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), $"nuvaro-config-{Guid.NewGuid():N}");

    /// <summary>
    /// The config folder must exist before Write is called, because File.WriteAllText does not
    /// create folders.
    /// </summary>
    public ConfigurationLoaderTests() => Directory.CreateDirectory(Path.Combine(_assets, "config"));

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// Replaces any file of the same name and returns a new loader on the same folder, so a test
    /// can write several versions in turn.
    /// </summary>
    private ConfigurationLoader Write(string file, string json)
    {
        File.WriteAllText(Path.Combine(_assets, "config", file), json);
        return new ConfigurationLoader(_assets);
    }

    private const string Good = """
        { "host": "http://127.0.0.1", "inner": { "port": 5, "name": "x" },
          "items": [ { "title": "a", "weight": 1.5 } ], "note": null }
        """;

    /// <summary>
    /// Good leaves out only retries, so this shows both a full read through all levels and the
    /// default that remains.
    /// </summary>
    [Fact]
    public void A_complete_file_reads_into_the_record_and_optional_keys_keep_their_default()
    {
        var settings = Write("s.json", Good).Load<SampleSettings>("s.json");
        Assert.Equal("http://127.0.0.1", settings.host);
        Assert.Equal(5, settings.inner.port);
        Assert.Equal(1.5f, Assert.Single(settings.items).weight);
        Assert.Null(settings.note);
        Assert.Equal(3, settings.retries);
    }

    /// <summary>
    /// Each row breaks one thing and names the key expected in the error. Nested keys are joined
    /// with dots and list items use a zero-based index, so the second item without a title gives
    /// items[1].title. The last row has Host instead of host and must count as missing, because key
    /// names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("""{ "inner": { "port": 5, "name": "x" }, "items": [], "note": null }""", "host", "missing")]
    [InlineData("""{ "host": "h", "inner": { "port": 5 }, "items": [], "note": null }""", "inner.name", "missing")]
    [InlineData("""{ "host": "h", "inner": { "port": 5, "name": "x" }, "items": [ { "title": "a", "weight": 1 }, { "weight": 2 } ], "note": null }""", "items[1].title", "missing")]
    [InlineData("""{ "host": null, "inner": { "port": 5, "name": "x" }, "items": [], "note": null }""", "host", "null")]
    [InlineData("""{ "host": "h", "inner": { "port": "five", "name": "x" }, "items": [], "note": null }""", "inner.port", "wrong type")]
    [InlineData("""{ "host": "h", "inner": { "port": 5, "name": "x" }, "items": {}, "note": null }""", "items", "array")]
    [InlineData("""{ "Host": "h", "inner": { "port": 5, "name": "x" }, "items": [], "note": null }""", "host", "missing")]
    public void A_bad_key_stops_loading_with_the_file_and_key_named(string json, string key, string problem)
    {
        var loader = Write("server.json", json);
        var error = Assert.Throws<ConfigurationException>(() => loader.Load<SampleSettings>("server.json"));
        // File carries the config/ prefix and a forward slash, although Load was given only the
        // file name.
        Assert.Equal("config/server.json", error.File);
        Assert.Equal(key, error.Key);
        Assert.Contains("config/server.json", error.Message);
        Assert.Contains($"'{key}'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_or_malformed_file_is_named_and_its_content_is_not_quoted()
    {
        var loader = new ConfigurationLoader(_assets);
        var missing = Assert.Throws<ConfigurationException>(() => loader.Load<SampleSettings>("absent.json"));
        Assert.Contains("config/absent.json", missing.Message);
        Assert.Contains("missing", missing.Message);

        // Cut off with two objects still open, so parsing fails after the host value has been read
        // past. That value must not reach the message, since configuration can hold secrets and
        // errors may be logged.
        var broken = Write("broken.json", "{\n  \"host\": \"s3cr3t\",\n  \"inner\": {\n");
        var error = Assert.Throws<ConfigurationException>(() => broken.Load<SampleSettings>("broken.json"));
        Assert.Contains("config/broken.json", error.Message);
        Assert.Contains("not valid JSON", error.Message);
        Assert.DoesNotContain("s3cr3t", error.Message);
    }

    [Fact]
    public void Audio_clips_are_paths_under_the_assets_folder_that_must_exist()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "audio"));
        // 2205 samples at 22050 per second last 0.1 seconds, the length checked below.
        WaveFile.WriteMono16(Path.Combine(_assets, "audio", "tick.wav"), new float[2205], 22050);
        var loader = Write("audio.json", """
            { "audioDescriptors": [ { "name": "AudioClock", "type": 1, "clip": "audio/tick.wav", "volume": 0.5, "loop": true } ] }
            """);
        var database = loader.Load<AudioDatabase>("audio.json");
        // Written in lower case on purpose: Get finds the AudioClock entry whatever the case,
        // unlike the JSON keys.
        var clock = database.Get("audioclock")!;
        Assert.Equal(0.1, clock.clip!.Length, 6);
        Assert.True(clock.loop);

        // One path points to no file and the other climbs out of the assets folder; both must fail
        // during Load, not when the clip is first played.
        foreach (var clip in new[] { "audio/none.wav", "../outside.wav" })
        {
            var bad = Write("audio.json", $$"""{ "audioDescriptors": [ { "name": "A", "type": 1, "clip": "{{clip}}", "volume": 1, "loop": false } ] }""");
            var error = Assert.Throws<ConfigurationException>(() => bad.Load<AudioDatabase>("audio.json"));
            Assert.Contains("config/audio.json", error.Message);
            Assert.Contains(clip, error.Message);
        }
    }

    /// <summary>
    /// clipJson is pasted into the file as raw JSON, so the strings bring their own quotes and 7
    /// arrives as a number.
    /// </summary>
    [Theory]
    [InlineData("\"audio/none.wav\"", "does not exist")]
    [InlineData("\"../outside.wav\"", "leaves the assets folder")]
    [InlineData("\"audio/fake.wav\"", "not a readable PCM WAV")]
    [InlineData("\"\"", "empty")]
    [InlineData("7", "written as a path")]
    public void A_bad_clip_names_the_file_and_the_key_that_holds_it(string clipJson, string problem)
    {
        Directory.CreateDirectory(Path.Combine(_assets, "audio"));
        WaveFile.WriteMono16(Path.Combine(_assets, "audio", "tick.wav"), new float[2205], 22050);
        // Begins with the RIFF letters but has no valid content after them, so looking at the
        // first four bytes is not enough to accept a file.
        File.WriteAllText(Path.Combine(_assets, "audio", "fake.wav"), "RIFF but not really");
        // The first entry is valid and the second is bad, which proves that the reported index, 1,
        // belongs to the failing item.
        var loader = Write("audio.json", $$"""
            { "audioDescriptors": [
                { "name": "AudioClock", "type": 1, "clip": "audio/tick.wav", "volume": 1, "loop": true },
                { "name": "AudioTrue", "type": 0, "clip": {{clipJson}}, "volume": 1, "loop": false } ] }
            """);
        var error = Assert.Throws<ConfigurationException>(() => loader.Load<AudioDatabase>("audio.json"));
        Assert.Equal("config/audio.json", error.File);
        Assert.Equal("audioDescriptors[1].clip", error.Key);
        Assert.Contains("'audioDescriptors[1].clip'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The record is loaded while it is being registered, and the provider then hands out that same
    /// instance. A missing file therefore throws from the registration call itself, before any
    /// provider is built.
    /// </summary>
    [Fact]
    public void A_bound_record_is_read_once_and_shared()
    {
        var loader = Write("s.json", Good);
        var services = new ServiceCollection();
        var record = services.AddConfigurationRecord<SampleSettings>(loader, "s.json");
        using var provider = services.BuildServiceProvider();
        Assert.Same(record, provider.GetRequiredService<SampleSettings>());

        var failing = new ServiceCollection();
        Assert.Throws<ConfigurationException>(() => failing.AddConfigurationRecord<SampleSettings>(loader, "other.json"));
    }
}

/// <summary>
/// Covers the three places a picture can stand: a required member, a nullable one and a list whose
/// items may not be null.
/// </summary>
public sealed class PictureRecord
{
    public Picture cover = null!;
    public Picture? optional;
    public List<Picture> pages = [];
}

/// <summary>Pictures named by path in a configuration file are decoded as it is read; a bad one names its key.</summary>
public sealed class PictureConfigurationTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), $"nuvaro-pictures-{Guid.NewGuid():N}");

    /// <summary>
    /// Writes a real 4 by 3 PNG and a text file with a .png name, so the tests have one picture
    /// that decodes and one that does not.
    /// </summary>
    public PictureConfigurationTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "config"));
        Directory.CreateDirectory(Path.Combine(_assets, "images"));
        using var bitmap = new SkiaSharp.SKBitmap(4, 3);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(_assets, "images", "a.png"), data.ToArray());
        File.WriteAllText(Path.Combine(_assets, "images", "bad.png"), "no picture");
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// Both writes and loads, so an exception from decoding comes out of this call.
    /// </summary>
    private PictureRecord Load(string json)
    {
        File.WriteAllText(Path.Combine(_assets, "config", "p.json"), json);
        return new ConfigurationLoader(_assets).Load<PictureRecord>("p.json");
    }

    [Fact]
    public void A_picture_named_twice_is_decoded_once_and_an_optional_one_may_be_null()
    {
        var record = Load("""{ "cover": "images/a.png", "optional": null, "pages": ["images/a.png", "images/a.png"] }""");
        Assert.Equal((4, 3), (record.cover.Image.Width, record.cover.Image.Height));
        Assert.Equal("images/a.png", record.cover.Path);
        Assert.Null(record.optional);
        // Assert.Same compares references: the cover and both pages must be one shared Picture,
        // not equal copies.
        Assert.All(record.pages, page => Assert.Same(record.cover, page));
    }

    /// <summary>
    /// The last two rows show that null is refused for cover and for a list item, although the test
    /// above accepts it for optional.
    /// </summary>
    [Theory]
    [InlineData("""{ "cover": "images/none.png", "optional": null, "pages": [] }""", "cover", "does not exist")]
    [InlineData("""{ "cover": "images/a.png", "optional": "images/bad.png", "pages": [] }""", "optional", "cannot be decoded")]
    [InlineData("""{ "cover": "images/a.png", "optional": null, "pages": ["images/a.png", "../x.png"] }""", "pages[1]", "leaves the assets folder")]
    [InlineData("""{ "cover": 3, "optional": null, "pages": [] }""", "cover", "written as a path")]
    [InlineData("""{ "cover": null, "optional": null, "pages": [] }""", "cover", "may not be null")]
    [InlineData("""{ "cover": "images/a.png", "optional": null, "pages": [null] }""", "pages[0]", "may not be null")]
    public void A_bad_picture_names_its_key(string json, string key, string problem)
    {
        var error = Assert.Throws<ConfigurationException>(() => Load(json));
        Assert.Equal(key, error.Key);
        Assert.Contains(problem, error.Message);
    }
}
