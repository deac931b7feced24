namespace Nuvaro.TestKit;

/// <summary>The source tree the tests were built from, found upwards from the test binaries.</summary>
public static class RepositoryRoot
{
    /// <summary>The folder holding the solution file.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nuvaro.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A file or folder of the tree (configuration, committed test data, project files).</summary>
    public static string PathOf(string relativePath) => Path.Combine(Find(), relativePath);

    public static string ReadAllText(string relativePath) => File.ReadAllText(PathOf(relativePath));
}
