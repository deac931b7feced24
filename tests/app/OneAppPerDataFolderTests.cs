using Nuvaro.Engine.Platform;

namespace Nuvaro.App.Tests;

/// <summary>A second app started on a data folder that a running app holds stops at once and leaves the folder alone.</summary>
[Collection("process environment")]
public sealed class OneAppPerDataFolderTests : IDisposable
{
    private static readonly string[] Headless = ["--headless", "--frames", "1"];

    private readonly string _root = Directory.CreateTempSubdirectory("nuvaro-instance-").FullName;

    private string DataFolder => Path.Combine(_root, "data");

    [Fact]
    public void A_second_app_on_a_held_data_folder_prints_one_line_exits_4_and_touches_no_file()
    {
        Assert.Equal(0, AppRun.Start(Headless, DataFolder).ExitCode);
        // The first app's records, and a temporary file that one of its writes left behind.
        Directory.CreateDirectory(Path.Combine(DataFolder, "Entities"));
        File.WriteAllText(Path.Combine(DataFolder, "Entities", "PendingRequest-" + Guid.NewGuid().ToString("D") + ".json"), "{\"url\":\"u\"}");
        File.WriteAllText(Path.Combine(DataFolder, FilePreferences.FileName), "{\"Note.entitiyList\":\"[\\\"a\\\"]\"}");
        File.WriteAllText(Path.Combine(DataFolder, FilePreferences.FileName + AtomicFile.TempMarker + "left"), "half");
        using var first = FolderLock.TryAcquire(DataFolder);
        Assert.NotNull(first);
        var before = Snapshot();

        var (exitCode, output, error) = AppRun.Start(Headless, DataFolder);

        Assert.Equal(Program.DataFolderInUseExitCode, exitCode);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Nuvaro cannot start: another Nuvaro uses the data folder {DataFolder}.", line);
        Assert.Equal(before, Snapshot());

        first!.Dispose();
        Assert.Equal(0, AppRun.Start(Headless, DataFolder).ExitCode);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Every file and folder under the data folder with its time of last write, mode and bytes (the held lock file,
    /// which no one else may open, by its length).
    /// </summary>
    private List<string> Snapshot() =>
        Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => string.Join(" | ",
                Path.GetRelativePath(_root, path),
                File.GetLastWriteTimeUtc(path).Ticks,
                OperatingSystem.IsWindows() ? "" : File.GetUnixFileMode(path).ToString(),
                !File.Exists(path) ? "folder"
                : Path.GetFileName(path) == FolderLock.AppLockFileName ? new FileInfo(path).Length.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : Convert.ToHexString(File.ReadAllBytes(path))))
            .ToList();
}
