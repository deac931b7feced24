using Nuvaro.Engine.Assets;

namespace Nuvaro.Engine.Platform;

/// <summary>
/// The two folders the app uses: the persistent data folder (created with mode 0700; records and preferences live
/// here with mode 0600) and the read-only folder of shipped assets (fonts, pictures, configuration).
/// </summary>
public sealed class AppFolders
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public AppFolders(string dataFolder, string assetsFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        AssetsFolder = Path.GetFullPath(assetsFolder);
        EnsureDataFolder();
    }

    public string DataFolder { get; }

    public string AssetsFolder { get; }

    /// <summary>
    /// The user's data folder ($XDG_DATA_HOME/nuvaro, else ~/.local/share/nuvaro; NUVARO_DATA_DIR overrides) and the
    /// shipped assets as <see cref="AssetFolder.Locate"/> finds them (NUVARO_ASSETS, else beside the program or above
    /// it). Throws <see cref="DirectoryNotFoundException"/> when there are no assets.
    /// </summary>
    public static AppFolders ForCurrentUser() => new(UserDataFolder(), AssetFolder.Locate());

    /// <summary>Where the user's data folder is (see <see cref="ForCurrentUser"/>); nothing is created.</summary>
    public static string UserDataFolder()
    {
        var data = Environment.GetEnvironmentVariable("NUVARO_DATA_DIR");
        if (!string.IsNullOrEmpty(data))
        {
            return data;
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseFolder = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseFolder, "nuvaro");
    }

    /// <summary>The "assets" folder copied beside the executable.</summary>
    public static string ShippedAssetsFolder() => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>A path inside the data folder; a relative path that leaves the folder is refused.</summary>
    public string DataPath(string relativePath) => Inside(DataFolder, relativePath);

    public string AssetPath(string relativePath) => Inside(AssetsFolder, relativePath);

    /// <summary>Creates a sub-folder of the data folder with mode 0700.</summary>
    public string EnsureDataSubfolder(string relativePath)
    {
        var path = DataPath(relativePath);
        CreatePrivateFolder(path);
        return path;
    }

    public static void CreatePrivateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        File.SetUnixFileMode(path, FolderMode);
    }

    private void EnsureDataFolder() => CreatePrivateFolder(DataFolder);

    private static string Inside(string folder, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (Path.IsPathRooted(relativePath))
        {
            throw new ArgumentException($"'{relativePath}' must be relative.", nameof(relativePath));
        }
        var full = Path.GetFullPath(Path.Combine(folder, relativePath));
        var root = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != folder)
        {
            throw new ArgumentException($"'{relativePath}' leaves its folder.", nameof(relativePath));
        }
        return full;
    }
}
