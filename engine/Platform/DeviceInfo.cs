using System.Reflection;
using System.Runtime.InteropServices;

namespace Nuvaro.Engine.Platform;

/// <summary>
/// What the app tells about the device. The unique identifier is a random id created on first run and kept in the
/// data folder; no identifier of the machine itself is read.
/// </summary>
public sealed class DeviceInfo
{
    public const string IdFileName = "device-id";
    public const string DefaultAppIdentifier = "app.nuvaro.desktop";

    public DeviceInfo(string uniqueId, string model, string operatingSystem, string appVersion, string appIdentifier, bool isDevelopment)
    {
        UniqueId = uniqueId;
        Model = model;
        OperatingSystem = operatingSystem;
        AppVersion = appVersion;
        AppIdentifier = appIdentifier;
        IsDevelopment = isDevelopment;
    }

    public string UniqueId { get; }

    public string Model { get; }

    public string OperatingSystem { get; }

    public string AppVersion { get; }

    public string AppIdentifier { get; }

    /// <summary>Development build or session: turns on the debug console and debug keys.</summary>
    public bool IsDevelopment { get; }

    /// <param name="isDevelopment">Null reads NUVARO_DEVELOPMENT ("1" or "true").</param>
    public static DeviceInfo Create(AppFolders folders, string? appVersion = null, bool? isDevelopment = null)
    {
        var version = appVersion
            ?? Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0]
            ?? "0.0.0";
        var development = isDevelopment ?? IsDevelopmentEnvironment();
        return new DeviceInfo(
            LoadOrCreateId(folders),
            $"Desktop {RuntimeInformation.OSArchitecture}",
            RuntimeInformation.OSDescription,
            version,
            DefaultAppIdentifier,
            development);
    }

    private static bool IsDevelopmentEnvironment()
    {
        var flag = Environment.GetEnvironmentVariable("NUVARO_DEVELOPMENT");
        return flag == "1" || string.Equals(flag, "true", StringComparison.OrdinalIgnoreCase);
    }

    private static string LoadOrCreateId(AppFolders folders)
    {
        var path = folders.DataPath(IdFileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (Guid.TryParseExact(stored, "N", out _))
            {
                return stored;
            }
        }
        var id = Guid.NewGuid().ToString("N");
        AtomicFile.WriteAllText(path, id);
        return id;
    }
}
