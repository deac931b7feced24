using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>The app store's connection.</summary>
public interface IMarketService
{
    /// <summary>Opens the app's review page in the store app.</summary>
    void ShowReviewDialogBox();
}

/// <summary>
/// Opens the store's review link, the market's link prefix followed by the app's package id, through the desktop's
/// link opener; where no program handles the store's scheme the opener logs the link instead.
/// </summary>
public sealed class MarketService : IMarketService
{
    private readonly IUrlOpener _urlOpener;
    private readonly AppSettings _appSettings;

    public MarketService(IUrlOpener urlOpener, AppSettings appSettings)
    {
        _urlOpener = urlOpener ?? throw new ArgumentNullException(nameof(urlOpener));
        _appSettings = appSettings ?? throw new ArgumentNullException(nameof(appSettings));
    }

    public string reviewLink => _appSettings.marketModule.reviewLinkPrefix + _appSettings.marketModule.packageId;

    public void ShowReviewDialogBox() => _urlOpener.Open(reviewLink);

    /// <summary>The scheme of the market's review link, which the link opener is allowed to open.</summary>
    public static AllowedLinkScheme ReviewScheme(AppSettings appSettings)
    {
        ArgumentNullException.ThrowIfNull(appSettings);
        var prefix = appSettings.marketModule.reviewLinkPrefix;
        var colon = prefix.IndexOf(':', StringComparison.Ordinal);
        return new AllowedLinkScheme(colon > 0 ? prefix[..colon] : prefix);
    }
}
