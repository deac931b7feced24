/*
 * Tests how the shipped configuration files reach the container and how start-up refuses broken
 * ones. ConfigurationBindingsTests reads the files, composes a host and compares the resolved
 * services with the records that were read. BadConfigurationStartupTests works on a copy of the
 * assets held by BrokenAssets: Break damages one file, then RunApp starts the app on that copy and
 * returns its exit code and output for checking. The order matters, since the app sees only what
 * is on disk when it starts.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.App.Configuration;
using Nuvaro.Core.Categories;
using Nuvaro.Core.Securtiy;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.App.Tests;

/// <summary>
/// Assert.Same is used for the records on purpose: it shows that the container hands out the very
/// object that was read, where equal values could also come from a second reading.
/// </summary>
public class ConfigurationBindingsTests
{
    [Fact]
    public void The_shipped_records_are_bound_once_each_in_the_container()
    {
        // The random name keeps runs that happen at the same time out of each other's folder.
        var temp = Path.Combine(Path.GetTempPath(), "nuvaro-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folders = new AppFolders(Path.Combine(temp, "data"), AppFolders.ShippedAssetsFolder());
            var configuration = ConfigurationBindings.Read(folders.AssetsFolder);
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it was given.
            using var host = new HeadlessHost(new HostOptions
            {
                Log = EngineLog.Silent(),
                ConfigureServices = s => AppComposition.Compose(s, folders, configuration),
            });
            var services = host.World.Services;

            var server = services.GetRequiredService<ServerSettings>();
            Assert.Same(configuration.ServerSettings, server);
            Assert.Equal("", server.hostAddress); // the app starts its own game server
            Assert.Equal("1", server.apiVersion);

            var probe = services.GetRequiredService<ConnectivityProbeSettings>();
            Assert.StartsWith("https://", probe.probeAddress);

            var cipher = services.GetRequiredService<CipherSettings>();
            Assert.Same(configuration.Cipher, cipher);
            // Both lengths are compared with the constants of CipherSettings, so the test shows no
            // more of the values than their size.
            Assert.Equal(CipherSettings.SaltLength, cipher.Salt.Length);
            Assert.Equal(CipherSettings.VectorLength, cipher.Vector.Length);

            var links = services.GetRequiredService<SocialLinkSettings>();
            Assert.Equal("https://t.me/", links.telegramWebPrefix);

            var support = services.GetRequiredService<SupportLinks>();
            Assert.Same(configuration.SupportLinks, support);
            Assert.StartsWith("https://", support.liveSupportAddress);
            Assert.StartsWith("https://", support.guidesAddress);

            var content = services.GetRequiredService<SettingsContent>();
            Assert.Same(configuration.SettingsContent, content);
            Assert.NotEmpty(content.faqs);
            Assert.All(content.faqs, topic => Assert.NotEmpty(topic.items));

            var audio = services.GetRequiredService<AudioDatabase>();
            // A second request returns the same object, so the database is one shared instance,
            // not built anew per request.
            Assert.Same(audio, services.GetRequiredService<AudioDatabase>());
            var click = Assert.IsType<AudioDescriptor>(audio.Get("audioclick"));
            // The descriptor must come with a loaded clip that has some length, not just an entry
            // with a name.
            Assert.True(click.clip!.Length > 0);

            var app = services.GetRequiredService<AppSettings>();
            Assert.Same(app, services.GetRequiredService<AppSettings>());
            Assert.Same(configuration.MarketModule, app.marketModule);
            Assert.Equal((1, true, "Bazaar"), (app.marketModule.id, app.marketModule.isDefined, app.marketModule.name));
            // The version is not compared with a fixed text but with what DeviceInfo reports, so
            // the two must agree and a new version needs no change here.
            Assert.Equal(services.GetRequiredService<DeviceInfo>().AppVersion, app.version);

            var categories = services.GetRequiredService<CategoryDescriptor>();
            Assert.Same(configuration.CategoryDescriptor, categories);
            Assert.Equal("سه عدد", categories.Get(Category.ThreeAddends).title);
            Assert.Equal("تقارن", categories.Get(Category.Symmetry).title);
            // Category 18 still gives a descriptor, with an empty title rather than null, so
            // callers can read the title without a check.
            Assert.Equal(string.Empty, categories.Get((Category)18).title);
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }
}

/// <summary>
/// Start-up against a copy of the shipped assets with one configuration file broken: the app prints one line naming
/// the file and key, exits with the configuration exit code, and shows no secret, whether headless or windowed.
/// </summary>
[Collection("process environment")]
public class BadConfigurationStartupTests
{
    /// <summary>
    /// The key does double duty: Break uses it to find the value to damage, and the test expects it
    /// word for word in the message. It may be null only for "missing file" and "malformed",
    /// because the other faults edit a single key. The last column is a fragment of the message,
    /// not the whole of it.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults() => new()
    {
        // case, broken file, key named (null: the whole file), words of the problem
        { "missing file", "server_settings.json", null, "the file is missing" },
        { "missing file", "connectivity_probe.json", null, "the file is missing" },
        { "missing file", "cipher.json", null, "the file is missing" },
        { "missing file", "app_settings.json", null, "the file is missing" },
        { "malformed", "cipher.json", null, "not valid JSON" },
        { "malformed", "audio_database.json", null, "not valid JSON" },
        { "missing key", "server_settings.json", "apiVersion", "the key is missing" },
        { "missing key", "cipher.json", "salt", "the key is missing" },
        { "missing key", "audio_database.json", "audioDescriptors[0].volume", "the key is missing" },
        { "missing key", "social_links.json", "telegramWebPrefix", "the key is missing" },
        { "missing key", "app_settings.json", "marketModule", "the key is missing" },
        { "missing key", "app_settings.json", "marketModule.id", "the key is missing" },
        { "null value", "app_settings.json", "marketModule.name", "may not be null" },
        { "wrong type", "app_settings.json", "marketModule.isDefined", "wrong type" },
        { "missing key", "category_descriptor.json", "details[0].title", "the key is missing" },
        { "null value", "cipher.json", "fallbackPassword", "may not be null" },
        { "wrong type", "cipher.json", "vector", "wrong type" },
        { "bad value", "cipher.json", "salt", "16 ASCII characters" },
        { "bad value", "cipher.json", "deviceIdPassword", "missing" },
        { "bad value", "server_settings.json", "hostAddress", "http or https address" },
        { "bad value", "connectivity_probe.json", "probeAddress", "https address" },
        { "bad value", "social_links.json", "instagramWebPrefix", "http or https address" },
        { "missing key", "support_links.json", "liveSupportAddress", "the key is missing" },
        { "bad value", "support_links.json", "liveSupportAddress", "https address" },
        { "bad value", "support_links.json", "guidesAddress", "https address" },
        { "missing key", "settings_content.json", "faqs[0].items[0].answer", "the key is missing" },
        { "bad value", "ad_zones.json", "zones", "\"Main Interstitial Banner\" is missing" },
        { "bad value", "ad_zones.json", "consoleZoneIds", "6 ids of 24 hexadecimal characters" },
        { "bad value", "web_pages.json", "localPages", "not a plain .html file name" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_stops_start_up_with_one_line_naming_file_and_key(string fault, string file, string? key, string problem)
    {
        // A fresh copy for each row, so the damage of one case cannot reach the next.
        using var assets = new BrokenAssets();
        assets.Break(fault, file, key);

        // Runs once headless and once windowed. Both argument lists limit the run, so an app that
        // started in spite of the fault would end by itself and fail on the exit code.
        foreach (var args in new[] { new[] { "--headless", "--frames", "1" }, new[] { "--run-for", "1" } })
        {
            var (exitCode, output, error) = assets.RunApp(args);

            Assert.Equal(Program.BadConfigurationExitCode, exitCode);
            Assert.Equal("", output);
            // The line break at the end would leave an empty last entry; with empty entries
            // removed, Single demands exactly one line of text.
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"'config/{file}'", line);
            // When the whole file is at fault, the message must not point to a key at all.
            if (key is null) Assert.DoesNotContain("key '", line);
            else Assert.Contains($"key '{key}'", line);
            Assert.Contains(problem, line);
            // Checked for each case, not just the cipher ones. It matters most for the salt that
            // is too long: that value still contains the secret, so a message quoting it would
            // fail here.
            foreach (var secret in assets.Secrets) Assert.DoesNotContain(secret, line);
        }
    }

    [Fact]
    public void An_assets_folder_that_does_not_exist_stops_start_up()
    {
        using var assets = new BrokenAssets();
        // The data folder stays the usual one; only the assets path points to a folder that was
        // never created.
        var (exitCode, output, error) = assets.RunApp(["--headless"], Path.Combine(assets.Folder, "nowhere"));
        Assert.Equal(Program.BadConfigurationExitCode, exitCode);
        Assert.Equal("", output);
        // With no file to name, the single line must name the environment variable instead.
        Assert.Contains("NUVARO_ASSETS", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void The_untouched_copy_starts()
    {
        // The control for the cases above: the same copy starts cleanly when nothing is broken, so
        // their failures come from the damage and not from copying.
        using var assets = new BrokenAssets();
        var (exitCode, _, error) = assets.RunApp(["--headless", "--frames", "1"]);
        Assert.Equal("", error);
        Assert.Equal(0, exitCode);
    }

    /// <summary>A temporary copy of the shipped assets and a data folder, removed on dispose.</summary>
    private sealed class BrokenAssets : IDisposable
    {
        private readonly string _root = Path.Combine(Path.GetTempPath(), "nuvaro-config-" + Guid.NewGuid().ToString("N"));

        public BrokenAssets()
        {
            Folder = Path.Combine(_root, "assets");
            Copy(AppFolders.ShippedAssetsFolder(), Folder);
            // Read before any Break call, so the list holds the shipped values even when the
            // cipher file itself is damaged later. Each value must be a string, or GetValue throws
            // here.
            var cipher = JsonNode.Parse(File.ReadAllText(ConfigPath("cipher.json")))!.AsObject();
            Secrets = cipher.Select(p => p.Value!.GetValue<string>()).ToArray();
        }

        public string Folder { get; }

        /// <summary>The values of the shipped cipher file; none may appear in any message.</summary>
        public string[] Secrets { get; }

        /// <summary>
        /// Damages one file of the copy. Deleting and cutting off work on the whole file; any other
        /// fault goes to Edit, which needs a key.
        /// </summary>
        public void Break(string fault, string file, string? key)
        {
            var path = ConfigPath(file);
            switch (fault)
            {
                case "missing file":
                    File.Delete(path);
                    break;
                case "malformed":
                    // Cut off after the first value, so the file ends inside an object right behind a value.
                    var text = File.ReadAllText(path);
                    // For example {"a":1,"b":2} has its first comma at index 6, so {"a":1, is kept
                    // and a lone quote follows, which opens a string that never ends. Without a
                    // comma the index is -1, nothing is kept, and the quote alone is still not
                    // JSON.
                    File.WriteAllText(path, text[..(text.IndexOf(',') + 1)] + " \"");
                    break;
                default:
                    Edit(path, key!, fault);
                    break;
            }
        }

        /// <summary>
        /// The data folder lies beside the assets under the same root, so Dispose removes both.
        /// </summary>
        public (int ExitCode, string Output, string Error) RunApp(string[] args, string? assetsFolder = null) =>
            AppRun.Start(args, Path.Combine(_root, "data"), assetsFolder ?? Folder);

        public void Dispose() => Directory.Delete(_root, recursive: true);

        private string ConfigPath(string file) => Path.Combine(Folder, ConfigurationLoader.ConfigFolderName, file);

        private static void Edit(string path, string key, string fault)
        {
            var root = JsonNode.Parse(File.ReadAllText(path))!;
            var dot = key.LastIndexOf('.');
            // Splits the key at its last dot into the owning object and the name in it.
            // "faqs[0].items[0].answer" gives the path "faqs[0].items[0]" and the name "answer";
            // "apiVersion" has no dot, so the owner is the root.
            var owner = dot < 0 ? root.AsObject() : Walk(root, key[..dot]);
            // Without a dot the index is -1, so the slice starts at 0 and takes the whole key.
            var name = key[(dot + 1)..];
            switch (fault)
            {
                case "missing key":
                    // Remove returns false for a key that is not there, so a row with a misspelt
                    // key fails here and not later with a confusing message.
                    Assert.True(owner.Remove(name));
                    break;
                case "null value":
                    // The key stays in the file with a JSON null, which start-up must report
                    // differently from a missing key.
                    owner[name] = null;
                    break;
                case "wrong type":
                    // A number, where the keys used with this fault hold a string or a boolean.
                    owner[name] = 12;
                    break;
                case "bad value":
                    // A value the reader refuses: a salt one character too long (it still holds the secret), an
                    // empty password, a plain-text address for an https one, a non-web scheme.
                    // The ad zones without any, the console's ids one short, a local page outside the pages' folder.
                    owner[name] = name switch
                    {
                        "salt" => owner[name]!.GetValue<string>() + "x",
                        "deviceIdPassword" => "",
                        "probeAddress" => "http://www.example.com/",
                        "zones" => new JsonArray(),
                        "consoleZoneIds" => new JsonArray("5f3a9c21d4e8b7a6c0f1e210"),
                        "localPages" => new JsonArray("../config/cipher.json"),
                        _ => "ftp://example.com/",
                    };
                    // The fallback address serves the keys without an arm of their own:
                    // hostAddress, instagramWebPrefix, liveSupportAddress and guidesAddress.
                    break;
                default:
                    // Stops a misspelt fault name from leaving the file unbroken without notice.
                    throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
            }
            File.WriteAllText(path, root.ToJsonString());
        }

        // Follows a path such as "audioDescriptors[0]" to the object it names.
        private static JsonObject Walk(JsonNode root, string path)
        {
            var node = root;
            foreach (var part in path.Split('.'))
            {
                var bracket = part.IndexOf('[');
                // Takes at most one index per part. In "audioDescriptors[0]" the bracket is at 16,
                // so the first 16 characters name the array and the text between the brackets,
                // "0", is the position.
                node = bracket < 0 ? node[part]! : node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
            }
            return node.AsObject();
        }

        private static void Copy(string from, string to)
        {
            // Also creates missing parent folders, which is how the root folder comes into being.
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            // Calls itself for each subfolder, so the config folder and everything below it is
            // copied too.
            foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
