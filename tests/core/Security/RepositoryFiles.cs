namespace Nuvaro.Core.Tests.Security;

/// <summary>Finds files of the source tree (configuration, committed test data) from the test's output folder.</summary>
internal static class RepositoryFiles
{
    public static string PathOf(string relativePath) => Path.Combine(RepositoryRoot.Find(), relativePath);

    public static string ReadAllText(string relativePath) => File.ReadAllText(PathOf(relativePath));
}
