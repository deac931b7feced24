using System.Text.RegularExpressions;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The ad configuration, from the file <see cref="FileName"/>: the zone table, the network's application key, the
/// six zones the debug console can switch the rewarded video to, and how the desktop's ad network paces itself.
/// </summary>
public sealed partial class AdSettings
{
    public const string FileName = "ad_zones.json";
    public const int ConsoleZoneCount = 6;

    /// <summary>The network's application key; the desktop's network starts without one.</summary>
    public string key { get; set; } = "";

    public List<AdZone> zones { get; set; } = [];

    /// <summary>The zone ids the console's "ads" command picks from, by their number 0 to 5.</summary>
    public List<string> consoleZoneIds { get; set; } = [];

    /// <summary>Seconds the desktop's network takes to download an ad.</summary>
    public double downloadSeconds { get; set; } = 2;

    /// <summary>Seconds an ad plays before it can be closed.</summary>
    public double countdownSeconds { get; set; } = 5;

    /// <summary>Null when the table is sound; else the key at fault and the problem.</summary>
    public (string Key, string Problem)? Fault()
    {
        foreach (var required in new[] { Strings.AdZoneMainInterstitialBanner, Strings.AdZoneEnergyRewardedVideo })
        {
            if (!zones.Exists(z => string.Equals(z.name, required, StringComparison.OrdinalIgnoreCase)))
                return (nameof(zones), $"the zone \"{required}\" is missing.");
        }
        if (zones.Find(z => string.IsNullOrWhiteSpace(z.name) || !ZoneId().IsMatch(z.id ?? "")) is { } bad)
            return (nameof(zones), $"the zone \"{bad.name}\" needs a name and an id of 24 hexadecimal characters.");
        if (consoleZoneIds.Count != ConsoleZoneCount || !consoleZoneIds.TrueForAll(id => ZoneId().IsMatch(id ?? "")))
            return (nameof(consoleZoneIds), $"expected {ConsoleZoneCount} ids of 24 hexadecimal characters.");
        if (downloadSeconds < 0 || countdownSeconds < 0)
            return (downloadSeconds < 0 ? nameof(downloadSeconds) : nameof(countdownSeconds), "may not be negative.");
        return null;
    }

    [GeneratedRegex("^[0-9a-f]{24}$")]
    private static partial Regex ZoneId();
}
