namespace Nuvaro.Core.Tests.Security;

/// <summary>Finds files of the source tree (configuration, committed test data) from the test's output folder.</summary>
internal static class RepositoryFiles
{
    public static string PathOf(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nuvaro.slnx")))
            {
                return Path.Combine(dir.FullName, relativePath);
            }
        }

        throw new DirectoryNotFoundException("The source tree (Nuvaro.slnx) is not above the test output folder.");
    }

    public static string ReadAllText(string relativePath) => File.ReadAllText(PathOf(relativePath));
}
