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
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "config"))) return candidate;
        }
        throw new DirectoryNotFoundException("The shipped assets folder (assets/ with config/) was not found; set NUVARO_ASSETS.");
    }
}
