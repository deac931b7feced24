/*
 * Checks how a user id and an app become a link, and how the link prefixes are loaded from JSON.
 * The resolver asks an installed-packages source whether the app is present: if so it yields an
 * app link, otherwise the configured web prefix followed by the escaped id. The settings tests
 * read the real configuration file and then feed temporary files that must be refused.
 */
using Nuvaro.Core.Json;
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public class SocialLinkResolverTests
{
    private static readonly SocialLinkSettings Settings = new("https://www.instagram.com/", "https://t.me/");

    /// <summary>
    /// Stands in for a device, reporting just the packages named by the test as installed.
    /// </summary>
    private sealed class Installed(params string[] packages) : IInstalledPackages
    {
        public bool isPackageInstalled(string packageName) => packages.Contains(packageName);
    }

    /// <summary>
    /// The id is escaped as one piece, so "/", "?" and "&amp;" inside it cannot add path or query
    /// parts. An empty or null id, or an app value outside the enum, gives null instead of a link.
    /// </summary>
    [Theory]
    [InlineData("nuvaro_app", SocialApp.Instagram, "https://www.instagram.com/nuvaro_app")]
    [InlineData("nuvaro_app", SocialApp.Telegram, "https://t.me/nuvaro_app")]
    [InlineData("a b/../c?x=1&y", SocialApp.Telegram, "https://t.me/a%20b%2F..%2Fc%3Fx%3D1%26y")]
    [InlineData("", SocialApp.Instagram, null)]
    [InlineData(null, SocialApp.Telegram, null)]
    [InlineData("nuvaro_app", (SocialApp)7, null)]
    public void On_the_desktop_links_are_web_links(string? id, SocialApp app, string? expected)
    {
        var resolver = new SocialLinkResolver(Settings, new DesktopInstalledPackages());
        Assert.Equal(expected, resolver.Resolve(id, app));
    }

    /// <summary>
    /// Either of two packages counts for Telegram. The last two rows install the other app, which
    /// must not trigger an app link.
    /// </summary>
    [Theory]
    [InlineData(SocialApp.Instagram, new[] { "com.instagram.android" }, "instagram://user?username=nuvaro%26x")]
    [InlineData(SocialApp.Telegram, new[] { "org.telegram.messenger" }, "tg://resolve?domain=nuvaro%26x")]
    [InlineData(SocialApp.Telegram, new[] { "org.thunderdog.challegram" }, "tg://resolve?domain=nuvaro%26x")]
    [InlineData(SocialApp.Telegram, new[] { "com.instagram.android" }, "https://t.me/nuvaro%26x")]
    [InlineData(SocialApp.Instagram, new[] { "org.telegram.messenger" }, "https://www.instagram.com/nuvaro%26x")]
    public void An_installed_app_gets_its_app_link(SocialApp app, string[] installed, string expected)
    {
        var resolver = new SocialLinkResolver(Settings, new Installed(installed));
        Assert.Equal(expected, resolver.Resolve("nuvaro&x", app));
    }

    [Fact]
    public void The_shipped_settings_file_reads_into_the_record()
    {
        var path = Path.Combine(RepositoryRoot.Find(), "assets", "config", SocialLinkSettings.FileName);
        var settings = SocialLinkSettings.Load(path, new JsonService());
        Assert.StartsWith("https://", settings.instagramWebPrefix);
        Assert.StartsWith("https://", settings.telegramWebPrefix);
    }

    /// <summary>
    /// The rows cover a missing second prefix, a prefix that is not a web address, and a JSON null
    /// that yields no record.
    /// </summary>
    [Theory]
    [InlineData("{\"instagramWebPrefix\":\"https://i/\"}")]
    [InlineData("{\"instagramWebPrefix\":\"javascript:alert(1)\",\"telegramWebPrefix\":\"https://t/\"}")]
    [InlineData("null")]
    public void Settings_without_two_web_prefixes_are_refused(string json)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, json);
            Assert.Throws<InvalidDataException>(() => SocialLinkSettings.Load(path, new JsonService()));
        }
        finally
        {
            // GetTempFileName creates the file on disk, so it has to be deleted even when the
            // assertion fails.
            File.Delete(path);
        }
    }
}
