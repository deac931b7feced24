/*
 * Checks that FolderLock lets one holder at a time into a folder, first within this process and
 * then against another process that tries the same lock file.
 */
using System.Diagnostics;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Platform;

public class FolderLockTests
{
    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go_and_a_missing_folder_is_created_private()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "data", "nested");

        var first = FolderLock.TryAcquire(folder);
        Assert.NotNull(first);
        Assert.Null(FolderLock.TryAcquire(folder));
        // Another lock file name in the same folder is a separate lock, so it is granted while the
        // first is held.
        Assert.NotNull(FolderLock.TryAcquire(folder, "state.lock"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(AppFolders.FolderMode, File.GetUnixFileMode(folder));
            Assert.Equal(AppFolders.FileMode, File.GetUnixFileMode(first!.LockFilePath));
        }

        first!.Dispose();
        using var second = FolderLock.TryAcquire(folder);
        Assert.NotNull(second);
    }

    [Fact]
    public void The_lock_is_the_system_s_so_another_process_sees_it_held()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock"))
        {
            return;
        }
        using var temp = new TempFolder();
        using var held = FolderLock.TryAcquire(temp.Path)!;

        Assert.Equal(1, RunFlock(held.LockFilePath));
        // Released early to try again; the using declaration disposes it a second time at the end,
        // which must do no harm.
        held.Dispose();
        Assert.Equal(0, RunFlock(held.LockFilePath));
    }

    /// <summary>
    /// With --nonblock, flock exits with 1 at once if the lock is held; otherwise it runs "true"
    /// and passes on its 0.
    /// </summary>
    private static int RunFlock(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["--nonblock", path, "true"]) { UseShellExecute = false })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
