namespace Nuvaro.Engine.Assets;

/// <summary>
/// The read-only folder of shipped assets: NUVARO_ASSETS when set, else the first "assets" folder found beside the
/// program or above it (the build output sits under the repository, where the folder lives).
/// </summary>
public static class AssetFolder
{
    public static string Locate(string? startDirectory = null)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("NUVARO_ASSETS");
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (!Directory.Exists(fromEnvironment))
                throw new DirectoryNotFoundException($"NUVARO_ASSETS names '{fromEnvironment}', which is not a folder.");
            return Path.GetFullPath(fromEnvironment);
        }
        return FindAbove(startDirectory ?? AppContext.BaseDirectory, "assets", candidate => Directory.Exists(Path.Combine(candidate, "config")))
            ?? throw new DirectoryNotFoundException("The shipped assets folder (assets/ with config/) was not found; set NUVARO_ASSETS.");
    }

    /// <summary>
    /// The first <paramref name="relativePath"/> that <paramref name="accepts"/>, tried in the start folder and then
    /// in each folder above it; null when none does.
    /// </summary>
    internal static string? FindAbove(string startDirectory, string relativePath, Func<string, bool> accepts)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relativePath);
            if (accepts(candidate)) return candidate;
        }
        return null;
    }
}
