namespace Nuvaro.Services.Infrastructure;

/// <summary>The app's own settings: the store build it is, and its version as the device info reports it.</summary>
public sealed class AppSettings
{
    public AppSettings(MarketModule marketModule, string version)
    {
        this.marketModule = marketModule ?? throw new ArgumentNullException(nameof(marketModule));
        this.version = version ?? throw new ArgumentNullException(nameof(version));
    }

    public MarketModule marketModule { get; }

    /// <summary>The application's version text; what the services send as the platform version.</summary>
    public string version { get; }
}

/// <summary>The store build of the app.</summary>
public sealed class MarketModule
{
    /// <summary>The market (platform) id sent to the server.</summary>
    public int id { get; set; }

    public bool isDefined { get; set; }

    /// <summary>The store's name; the invitation screens compare it with "Bazaar".</summary>
    public string name { get; set; } = "";

    /// <summary>The store's review link before the package id.</summary>
    public string reviewLinkPrefix { get; set; } = "myket://comment?id=";

    /// <summary>The app's package id in the store.</summary>
    public string packageId { get; set; } = "";

    public int GetId() => id;

    public string GetName() => name;

    public bool IsDefined() => isDefined;
}
