/*
 * Checks that stored data outlives the object that wrote it and survives a writer that dies
 * half-way. FilePreferences loads its file when constructed, so a test imitates a restart by
 * building a second instance, or a second host, over the same temporary folder. AtomicFile is
 * tested by itself as well, since its temporary file and rename are what keep the previous content
 * whole.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Platform;

public class PreferencesTests
{
    private static AppFolders Folders(TempFolder temp) => new(temp.Sub("data"), temp.Sub("assets"));

    [Fact]
    public void Preferences_survive_a_new_host_instance()
    {
        using var temp = new TempFolder();
        // Run once for each host but always over the same temp folder, so the second host finds
        // what the first left.
        void Configure(IServiceCollection s)
        {
            var folders = Folders(temp);
            s.AddPlatform(folders, DeviceInfo.Create(folders, "1.0", false), new FakeReachability());
        }

        // The block disposes the first host before the second starts, as in a real restart.
        using (var first = new TestHost(Configure))
        {
            var prefs = first.World.Services.GetRequiredService<IPreferences>();
            prefs.SetString("AccessToken", "سلام-token");
            prefs.SetString("gone", "x");
            // Deletions have to be stored too, or the key would return with the second host.
            prefs.DeleteKey("gone");
        }

        using var second = new TestHost(Configure);
        var reread = second.World.Services.GetRequiredService<IPreferences>();
        Assert.Equal("سلام-token", reread.GetString("AccessToken"));
        Assert.False(reread.HasKey("gone"));
        Assert.Equal("fallback", reread.GetString("gone", "fallback"));
    }

    [Fact]
    public void A_writer_failing_mid_write_leaves_the_previous_file_intact()
    {
        using var temp = new TempFolder();
        var folders = Folders(temp);
        var path = folders.DataPath("record.json");
        AtomicFile.WriteAllText(path, "{\"v\":1}");

        // Half a document is written before the exception, so writing straight into the target
        // would leave broken JSON there. The exception itself must still reach the caller.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("{\"v\":2, \"half"u8);
            throw new IOException("killed");
        }));

        Assert.Equal("{\"v\":1}", File.ReadAllText(path));
        // Only record.json may remain; the failed writer's temporary file is removed as well.
        Assert.Single(Directory.GetFiles(folders.DataFolder));
    }

    [Fact]
    public void Leftovers_of_a_killed_writer_are_ignored_and_cleaned_on_the_next_start()
    {
        using var temp = new TempFolder();
        var folders = Folders(temp);
        new FilePreferences(folders, EngineLog.Silent()).SetString("k", "old");
        var prefsPath = folders.DataPath(FilePreferences.FileName);
        // What a kill between write and rename leaves behind: a half temp file beside the intact one.
        File.WriteAllText(prefsPath + AtomicFile.TempMarker + "deadbeef", "{\"k\":\"ne");

        // Constructing the preferences is what clears the leftovers: no read or write comes before
        // the folder is checked, apart from one lookup of the old value.
        var reopened = new FilePreferences(folders, EngineLog.Silent());
        Assert.Equal("old", reopened.GetString("k"));
        Assert.Equal(new[] { prefsPath }, Directory.GetFiles(folders.DataFolder));
    }

    [Fact]
    public void An_unreadable_preferences_file_is_kept_aside_and_reported()
    {
        using var temp = new TempFolder();
        var folders = Folders(temp);
        // Must be in place before the constructor runs, because that is when the file is read.
        File.WriteAllText(folders.DataPath(FilePreferences.FileName), "not json");
        var log = EngineLog.Silent();
        var errors = new List<string>();
        log.Logged += e => errors.Add(e.Message);

        var prefs = new FilePreferences(folders, log);
        Assert.False(prefs.HasKey("anything"));
        Assert.Contains(errors, e => e.Contains("could not be read", StringComparison.Ordinal));
        // The bad file is renamed, not deleted, so its content can still be looked at after the
        // preferences start empty.
        Assert.Contains(Directory.GetFiles(folders.DataFolder), f => f.Contains(".unreadable-", StringComparison.Ordinal));
    }

    [Fact]
    public void Data_folder_is_0700_and_its_files_0600()
    {
        // Unix file modes can't be read on Windows, so there is nothing to compare.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var temp = new TempFolder();
        var folders = Folders(temp);
        new FilePreferences(folders, EngineLog.Silent()).SetString("k", "v");
        DeviceInfo.Create(folders, "1.0", false);
        AtomicFile.WriteAllText(folders.DataPath("Entities.json"), "{}");
        var sub = folders.EnsureDataSubfolder("Entities");

        Assert.Equal(AppFolders.FolderMode, File.GetUnixFileMode(folders.DataFolder));
        Assert.Equal(AppFolders.FolderMode, File.GetUnixFileMode(sub));
        var files = Directory.GetFiles(folders.DataFolder);
        // The three are the preferences, the device id and Entities.json; GetFiles leaves the
        // subfolder out.
        Assert.Equal(3, files.Length);
        foreach (var file in files)
        {
            Assert.Equal(AppFolders.FileMode, File.GetUnixFileMode(file));
        }
    }

    /// <summary>
    /// The second case goes down one level and up two, so checking only the beginning of the path
    /// would miss it. The third is absolute, and Path.Combine drops the base folder for such a
    /// path.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("a/../../outside.json")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_data_folder_are_refused(string relative)
    {
        using var temp = new TempFolder();
        var folders = Folders(temp);
        Assert.Throws<ArgumentException>(() => folders.DataPath(relative));
    }
}
