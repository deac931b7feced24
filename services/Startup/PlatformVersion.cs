using System.Globalization;
using System.Text.RegularExpressions;

namespace Nuvaro.Services;

/// <summary>A three-number version ("major.minor.patch"), compared number by number.</summary>
public sealed partial class PlatformVersion
{
    public PlatformVersion(int major, int minor, int patch)
    {
        Major = major;
        Minor = minor;
        Patch = patch;
    }

    public int Major { get; set; }

    public int Minor { get; set; }

    public int Patch { get; set; }

    /// <summary>
    /// Reads the first three dot-separated numbers; parts after the third are ignored. Raises an argument fault
    /// "version" when the text holds no "n.n.n", and a format fault when one of the first three parts is not a
    /// decimal number.
    /// </summary>
    public static PlatformVersion FromString(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        if (!ThreeNumbers().IsMatch(version))
            throw new ArgumentException("version");
        var parts = version.Split('.');
        return new PlatformVersion(Number(parts[0]), Number(parts[1]), Number(parts[2]));
    }

    /// <summary>True when <paramref name="current"/> is not older than <paramref name="newVersion"/>.</summary>
    public static bool IsUpToDate(string current, string newVersion) => IsUpToDate(FromString(current), FromString(newVersion));

    public static bool IsUpToDate(PlatformVersion current, PlatformVersion newVersion)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(newVersion);
        if (current.Major != newVersion.Major)
            return current.Major > newVersion.Major;
        if (current.Minor != newVersion.Minor)
            return current.Minor > newVersion.Minor;
        return current.Patch >= newVersion.Patch;
    }

    public override string ToString() => $"{Major}.{Minor}.{Patch}";

    private static int Number(string part) => int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(\d+\.)(\d+\.)(\d+)", RegexOptions.CultureInvariant)]
    private static partial Regex ThreeNumbers();
}
