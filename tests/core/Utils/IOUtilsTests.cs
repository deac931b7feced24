/*
 * Checks directory copying on real files: a small tree three folders deep is written under a
 * unique temp folder for each case and deleted afterwards. The destination is not created in
 * advance, except where a case needs a conflict.
 */
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public sealed class IOUtilsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nuvaro-ioutils-" + Guid.NewGuid().ToString("N"));

    public IOUtilsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "src", "inner", "deeper"));
        // Each file holds its own letter, so a file copied to the wrong place or with the wrong
        // content shows up.
        File.WriteAllText(Path.Combine(_root, "src", "a.txt"), "A");
        File.WriteAllText(Path.Combine(_root, "src", "b.txt"), "B");
        File.WriteAllText(Path.Combine(_root, "src", "inner", "c.txt"), "C");
        File.WriteAllText(Path.Combine(_root, "src", "inner", "deeper", "d.txt"), "D");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Src => Path.Combine(_root, "src");
    private string Dst => Path.Combine(_root, "dst");

    [Fact]
    public void Copies_files_and_the_whole_tree_of_sub_folders()
    {
        IOUtils.DirectoryCopy(Src, Dst, copySubDirs: true);

        Assert.Equal("A", File.ReadAllText(Path.Combine(Dst, "a.txt")));
        Assert.Equal("B", File.ReadAllText(Path.Combine(Dst, "b.txt")));
        Assert.Equal("C", File.ReadAllText(Path.Combine(Dst, "inner", "c.txt")));
        Assert.Equal("D", File.ReadAllText(Path.Combine(Dst, "inner", "deeper", "d.txt")));
    }

    [Fact]
    public void Without_sub_folders_copies_only_the_top_files()
    {
        IOUtils.DirectoryCopy(Src, Dst, copySubDirs: false);

        Assert.True(File.Exists(Path.Combine(Dst, "a.txt")));
        Assert.False(Directory.Exists(Path.Combine(Dst, "inner")));
    }

    [Fact]
    public void A_missing_source_raises_with_its_path()
    {
        var missing = Path.Combine(_root, "nothing");
        var error = Assert.Throws<DirectoryNotFoundException>(() => IOUtils.DirectoryCopy(missing, Dst, true));
        // The message is compared in full, so changing its wording or the form of the path breaks
        // this test.
        Assert.Equal("Source directory does not exist or could not be found: " + missing, error.Message);
        // The source is checked before the destination is created, so a failed call leaves no
        // empty folder.
        Assert.False(Directory.Exists(Dst));
    }

    [Fact]
    public void An_existing_file_at_the_destination_raises_and_is_not_overwritten()
    {
        Directory.CreateDirectory(Dst);
        // Only b.txt conflicts. The test says nothing about whether a.txt was copied before the
        // exception, so callers cannot count on all or nothing.
        File.WriteAllText(Path.Combine(Dst, "b.txt"), "mine");

        Assert.Throws<IOException>(() => IOUtils.DirectoryCopy(Src, Dst, true));

        Assert.Equal("mine", File.ReadAllText(Path.Combine(Dst, "b.txt")));
    }
}
