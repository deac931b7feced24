/*
 * Checks the delayed tasks and the copying of shipped files that behaviours offer as extension
 * methods. Each case gets a scene and a folder tree of its own under the temp path, with one
 * shipped file, words.db, in the assets folder. Routines advance only when the test steps the
 * host, so a case starts one, steps it, and then looks at the outcome passed to the callback and
 * at the files on disk.
 */
using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Core.Tests.Utils;

public sealed class BehaviourExtentionsTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    /// <summary>
    /// A fresh GUID per instance keeps cases from seeing each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nuvaro-assets-" + Guid.NewGuid().ToString("N"));
    private readonly AppFolders _folders;

    public BehaviourExtentionsTests()
    {
        _folders = new AppFolders(Path.Combine(_root, "data"), Path.Combine(_root, "shipped"));
        // Only the shipped side is prepared; the data folder is not created here, so a successful
        // copy has to work without the test making it.
        Directory.CreateDirectory(_folders.AssetsFolder);
        File.WriteAllText(Path.Combine(_folders.AssetsFolder, "words.db"), "shipped words");
    }

    public void Dispose()
    {
        _scene.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void WaitFor_runs_the_task_once_after_the_wait()
    {
        var runs = 0;
        _scene.behaviour.WaitFor(Wait.Frames(3), () => runs++);

        _scene.host.Step(2);
        Assert.Equal(0, runs);
        // Seven frames in all go well past the wait of three, so a task that repeated would be
        // counted more than once.
        _scene.host.Step(5);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WaitFor_ends_with_its_component()
    {
        var runs = 0;
        _scene.behaviour.WaitFor(Wait.Seconds(1), () => runs++);
        // Disabling the component before the wait ends must drop the pending task, not merely
        // delay it.
        _scene.behaviour.Enabled = false;

        _scene.host.Step(120);

        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_missing_file_is_copied_into_the_data_folder_and_reported_as_done()
    {
        StreamingAssetCopy? outcome = null;
        var routine = _scene.behaviour.CopyStreamingAssetToPersistence("words.db", _folders, o => outcome = o);
        _scene.StepUntilEnded(routine);

        var destination = Path.Combine(_folders.DataFolder, "words.db");
        Assert.Equal(new StreamingAssetCopy(true, destination, null), outcome);
        Assert.Equal("shipped words", File.ReadAllText(destination));
        // The destination must be the only file, which also proves that no temporary copy stays
        // behind.
        Assert.Equal([destination], Directory.GetFiles(_folders.DataFolder));
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the copy must be readable
        // and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(destination));
    }

    [Fact]
    public void A_file_already_in_the_data_folder_is_left_as_it_is()
    {
        Directory.CreateDirectory(_folders.DataFolder);
        var destination = Path.Combine(_folders.DataFolder, "words.db");
        File.WriteAllText(destination, "player's copy");

        StreamingAssetCopy? outcome = null;
        var routine = _scene.behaviour.CopyStreamingAssetToPersistence("words.db", _folders, o => outcome = o);
        _scene.StepUntilEnded(routine);

        Assert.True(outcome!.succeeded);
        Assert.Equal("player's copy", File.ReadAllText(destination));
    }

    [Fact]
    public void A_failed_copy_is_reported_as_failure_and_leaves_no_file_behind()
    {
        StreamingAssetCopy? outcome = null;
        var routine = _scene.behaviour.CopyStreamingAssetToPersistence("not-shipped.db", _folders, o => outcome = o);
        _scene.StepUntilEnded(routine);

        Assert.NotNull(outcome);
        Assert.False(outcome.succeeded);
        Assert.False(string.IsNullOrEmpty(outcome.error));
        Assert.False(File.Exists(outcome.path));
        // Directory.GetFiles throws for a missing folder, and a failed copy may leave the data
        // folder uncreated, so that case counts as empty.
        Assert.Empty(Directory.Exists(_folders.DataFolder) ? Directory.GetFiles(_folders.DataFolder) : []);
    }

    [Fact]
    public void A_copy_that_cannot_be_put_in_place_is_a_failure_and_its_temporary_file_is_removed()
    {
        // A folder already holds the destination name: the copy completes, the rename into place fails.
        var blocked = Path.Combine(_folders.DataFolder, "words.db");
        Directory.CreateDirectory(blocked);

        // Calls the copier directly, so the result comes back without a routine to step.
        var outcome = StreamingAssetCopier.Copy(_folders, "words.db");

        Assert.False(outcome.succeeded);
        Assert.Empty(Directory.GetFiles(_folders.DataFolder));
        // The folder holding the name must stay empty too, so the temporary file was not moved
        // inside it.
        Assert.Empty(Directory.GetFiles(blocked));
    }

    [Theory]
    [InlineData("../escape.db")]
    [InlineData("sub/words.db")]
    [InlineData("..")]
    [InlineData("")]
    public void Only_plain_file_names_are_accepted(string fileName)
    {
        // The name is checked during the call itself: the exception arrives before any frame is
        // stepped and not through the callback.
        Assert.Throws<ArgumentException>(() => _scene.behaviour.CopyStreamingAssetToPersistence(fileName, _folders, _ => { }));
    }
}
