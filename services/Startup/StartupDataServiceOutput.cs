namespace Nuvaro.Services;

/// <summary>The start-up answer: the version gate, the server's clock and what the stored tokens were issued for.</summary>
public class StartupDataServiceOutput
{
    /// <summary>Oldest version the server still serves ("major.minor.patch"); an older app must update.</summary>
    public string? minVersion { get; set; }

    public DateTime serverTime { get; set; }

    /// <summary>The current version; an app older than this (but not than <see cref="minVersion"/>) may update.</summary>
    public string? targetVersion { get; set; }

    public string? updateLink { get; set; }

    public string? updateMessage { get; set; }

    /// <summary>The market the stored tokens were issued for; none means any market.</summary>
    public int? tokenPlatform { get; set; }

    /// <summary>The app version the stored tokens were issued for; empty means any version.</summary>
    public string? tokenVersion { get; set; }
}
