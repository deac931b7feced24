namespace Nuvaro.Core.Utils;

/// <summary>Links to a social account: the network's app link when its app is installed, else its web page.</summary>
public sealed class SocialLinkResolver(SocialLinkSettings settings, IInstalledPackages installedPackages)
{
    private static readonly string[] InstagramPackages = ["com.instagram.android"];
    private static readonly string[] TelegramPackages = ["org.telegram.messenger", "org.thunderdog.challegram"];

    /// <summary>The link for the account id, or null for a missing or empty id or an unknown network.</summary>
    public string? Resolve(string? id, SocialApp app)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        // The id goes into a URL: encoded, so that an id cannot add path parts or query keys of its own.
        var escapedId = Uri.EscapeDataString(id);
        if (IsInstalled(app))
        {
            return app switch
            {
                SocialApp.Instagram => "instagram://user?username=" + escapedId,
                SocialApp.Telegram => "tg://resolve?domain=" + escapedId,
                _ => null,
            };
        }
        return app switch
        {
            SocialApp.Instagram => settings.instagramWebPrefix + escapedId,
            SocialApp.Telegram => settings.telegramWebPrefix + escapedId,
            _ => null,
        };
    }

    private bool IsInstalled(SocialApp app)
    {
        var packages = app switch
        {
            SocialApp.Instagram => InstagramPackages,
            SocialApp.Telegram => TelegramPackages,
            _ => [],
        };
        return packages.Any(installedPackages.isPackageInstalled);
    }
}
