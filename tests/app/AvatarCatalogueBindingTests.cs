/*
 * Reads the app's configuration from copies of the shipped assets, each with one fault put in, and
 * expects an error that names the file and key. AssetsCopy makes the copy, Break applies a fault
 * by its name, and disposing removes the folder. One test sends a fault through the whole app to
 * check the exit code and the printed line. Another composes the untouched assets into a host and
 * checks the bound objects and the catalogue's contents.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.App.Configuration;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.App.Tests;

/// <summary>The avatar catalogue and the placeholder opponent as start-up reads them, and the faults that stop it.</summary>
[Collection("process environment")]
public class AvatarCatalogueBindingTests
{
    private const string Catalogue = "avatar_descriptor.json";

    /// <summary>
    /// The first column must match a case in AssetsCopy.Break, and the indexes in the keys must
    /// match the entries that Break alters there.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        // case, file, key named, words of the problem
        { "no base hair", Catalogue, "Hairs", "no base entry 1000" },
        { "no lock frame", Catalogue, "Frames", "no frame for Lock (3)" },
        { "duplicate id", Catalogue, "Hairs[2].Id", "listed twice" },
        { "id out of range", Catalogue, "Eyes[1].Id", "outside the list's range 2000-2999" },
        { "too many layers", Catalogue, "Mouths[0].Details", "4 layers; the avatar view draws at most 3" },
        { "missing picture", Catalogue, "Eyes[3].Sprite", "does not exist" },
        { "unreadable picture", Catalogue, "Faces[0].Sprite", "cannot be decoded" },
        { "picture outside", Catalogue, "Temp", "leaves the assets folder" },
        { "no sprite key", Catalogue, "Noses[0].Sprite", "the key is missing" },
        { "no placeholder avatar", UnspecifiedCompetitor.FileName, "avatarPartIds", "the key is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_catalogue_stops_start_up_naming_the_file_and_the_key(string fault, string file, string key, string problem)
    {
        using var assets = new AssetsCopy();
        assets.Break(fault);

        var error = Assert.Throws<ConfigurationException>(() => ConfigurationBindings.Read(assets.Folder));

        // File and key are compared exactly, while the problem only has to occur somewhere in the
        // message, so the rest of the wording may change.
        Assert.Equal($"config/{file}", error.File);
        Assert.Equal(key, error.Key);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_app_itself_stops_with_one_line_on_a_missing_avatar_picture()
    {
        using var assets = new AssetsCopy();
        assets.Break("missing picture");
        // The data folder lies inside the copy's root, so disposing the copy removes whatever the
        // run stored as well.
        var (exitCode, output, error) = AppRun.Start(["--headless", "--frames", "1"], Path.Combine(assets.Root, "data"), assets.Folder);
        Assert.Equal(Program.BadConfigurationExitCode, exitCode);
        // The failure may print nothing on standard output, and exactly one line on the error
        // stream, which rules out a stack trace.
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'config/{Catalogue}', key 'Eyes[3].Sprite'", line);
    }

    [Fact]
    public void The_shipped_catalogue_is_bound_with_its_installer_and_the_avatar_service_once()
    {
        var configuration = ConfigurationBindings.Read(AppFolders.ShippedAssetsFolder());
        var temp = Path.Combine(Path.GetTempPath(), "nuvaro-avatars-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it was given for its data.
            using var host = new HeadlessHost(new HostOptions
            {
                Log = EngineLog.Silent(),
                ConfigureServices = s => AppComposition.Compose(s, new AppFolders(temp, AppFolders.ShippedAssetsFolder()), configuration),
            });
            var services = host.World.Services;
            // Identity, not equality, is checked here and below: the container must hand out the
            // very objects that were read, not a second reading of them.
            Assert.Same(configuration.AvatarDescriptor, services.GetRequiredService<AvatarDescriptorInstaller>());
            var catalogue = services.GetRequiredService<AvatarDescriptor>();
            Assert.Same(configuration.AvatarDescriptor.Descriptor, catalogue);
            Assert.Same(configuration.UnspecifiedCompetitor, services.GetRequiredService<UnspecifiedCompetitor>());
            var avatars = services.GetRequiredService<AvatarService>();
            Assert.Same(avatars, services.GetRequiredService<AvatarService>());
            // The placeholder opponent's part ids, taken apart by the avatar service, must all
            // pass that service's own check.
            Assert.True(avatars.IsAllAvatars(avatars.GetAvatarPartIds(configuration.UnspecifiedCompetitor.avatarPartIds)));

            // The catalogue holds at least what the art promises, and colour variants share their pictures.
            Assert.True(catalogue.Hairs.Count >= 16 && catalogue.Eyes.Count >= 8 && catalogue.Mouths.Count >= 6 && catalogue.Noses.Count >= 4);
            Assert.True(catalogue.Faces.Count >= 5 && catalogue.Clothes.Count >= 12 && catalogue.Glasses.Count >= 6 && catalogue.Backgrounds.Count >= 8);
            Assert.True(catalogue.RewardFrames.Count >= 4);
            // A face needs its matching body: the id that BodyOf derives from the face must be in
            // the list of bodies.
            Assert.All(catalogue.Faces, face => Assert.Contains(catalogue.Bodies, body => body.Id == AvatarRanges.BodyOf(face.Id)));
            // Only the first layer of each hair counts. Sixteen hairs made of four pictures in
            // four colours would meet this line and the next.
            Assert.True(catalogue.Hairs.Select(h => h.Details[0].Sprite!.Image).Distinct().Count() >= 4);
            Assert.True(catalogue.Hairs.Select(h => h.Details[0].Color.ToColor()).Distinct().Count() >= 4);
        }
        finally
        {
            // The folder may not exist if the test failed early, and deleting a missing folder
            // would throw and hide the first error.
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>A temporary copy of the shipped assets, removed on dispose.</summary>
    private sealed class AssetsCopy : IDisposable
    {
        /// <summary>
        /// A new GUID gives every copy its own folder, so faults never reach the shipped assets or
        /// another test's copy.
        /// </summary>
        public AssetsCopy()
        {
            Root = Path.Combine(Path.GetTempPath(), "nuvaro-avatar-config-" + Guid.NewGuid().ToString("N"));
            Folder = Path.Combine(Root, "assets");
            Copy(AppFolders.ShippedAssetsFolder(), Folder);
        }

        public string Root { get; }

        public string Folder { get; }

        /// <summary>
        /// Faults that touch a picture file or the opponent's file are handled in the first switch
        /// and return. The others fall through to a single edit of the catalogue.
        /// </summary>
        public void Break(string fault)
        {
            switch (fault)
            {
                case "missing picture":
                    // Takes the picture's path from the catalogue, so the test does not depend on
                    // a file name. The path uses forward slashes and is split and joined again for
                    // the platform.
                    File.Delete(Path.Combine(Folder, Path.Combine(Text(Catalogue)["Eyes"]![3]!["Sprite"]!.GetValue<string>().Split('/'))));
                    return;
                case "unreadable picture":
                    // The file stays in place but holds plain text, so the check for existence
                    // passes and decoding is what fails.
                    File.WriteAllText(Path.Combine(Folder, Path.Combine(Text(Catalogue)["Faces"]![0]!["Sprite"]!.GetValue<string>().Split('/'))), "not a picture");
                    return;
                case "no placeholder avatar":
                    Edit(UnspecifiedCompetitor.FileName, root => root.AsObject().Remove("avatarPartIds"));
                    return;
            }
            Edit(Catalogue, root =>
            {
                switch (fault)
                {
                    case "no base hair":
                        // Relies on the shipped list starting with the base entry 1000; if the
                        // hairs were reordered, this would remove another one.
                        root["Hairs"]!.AsArray().RemoveAt(0);
                        break;
                    case "no lock frame":
                        // Removes by position, so the frame for Lock (3) has to stand at index 3
                        // in the shipped list.
                        root["Frames"]!.AsArray().RemoveAt(3);
                        break;
                    case "duplicate id":
                        // Gives the third hair the id of the second; the error is expected at the
                        // later of the two, Hairs[2].
                        root["Hairs"]![2]!["Id"] = root["Hairs"]![1]!["Id"]!.GetValue<int>();
                        break;
                    case "id out of range":
                        // 3001 lies just beyond the eyes' range of 2000-2999.
                        root["Eyes"]![1]!["Id"] = 3001;
                        break;
                    case "too many layers":
                        // Fills the list up to four layers, one more than the three allowed. Each
                        // added layer is a deep clone because a JsonNode can have only one parent.
                        var details = root["Mouths"]![0]!["Details"]!.AsArray();
                        while (details.Count < 4) details.Add(details[0]!.DeepClone());
                        break;
                    case "picture outside":
                        // From the assets folder the first step up reaches Root and the second
                        // leaves it, so the path points outside the copy altogether.
                        root["Temp"] = "../../outside.png";
                        break;
                    case "no sprite key":
                        root["Noses"]![0]!.AsObject().Remove("Sprite");
                        break;
                    default:
                        // Catches a row in Faults whose name has no case here; without it the
                        // assets would stay intact and the test would fail for a misleading
                        // reason.
                        throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
                }
            });
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);

        /// <summary>
        /// Parses the file anew at each call, so a change to the returned tree is lost unless Edit
        /// writes it back.
        /// </summary>
        private JsonNode Text(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, "config", file)))!;

        private void Edit(string file, Action<JsonNode> change)
        {
            var root = Text(file);
            change(root);
            File.WriteAllText(Path.Combine(Folder, "config", file), root.ToJsonString());
        }

        /// <summary>
        /// Copies the files of a folder, then calls itself for each subfolder. File.Copy does not
        /// overwrite, so the target must not hold the files yet.
        /// </summary>
        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
