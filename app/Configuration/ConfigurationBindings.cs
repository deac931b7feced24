/*
 * Turns the JSON files of the config folder into checked records and hands them to the dependency
 * container. Read is the way in: it shares one ConfigurationLoader among the readers, and the
 * private constructor runs only after they have all returned, so an instance holds a complete set.
 * A reader with rules of its own turns a broken one into a ConfigurationException built by Fault,
 * which names the file and, where known, the key. AddTo comes later and registers the records
 * already read, without going back to the files.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Categories;
using Nuvaro.Core.Securtiy;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.App.Configuration;

/// <summary>
/// The configuration records the app binds as single instances. They are all read together, once, before the host
/// is built, so a bad file stops start-up before the first scene with a message that names the file and the key.
/// No message carries a value: the cipher file holds secrets.
/// </summary>
public sealed class ConfigurationBindings
{
    public const string ServerSettingsFile = "server_settings.json";
    public const string ConnectivityProbeFile = "connectivity_probe.json";
    public const string AudioDatabaseFile = "audio_database.json";
    public const string AppSettingsFile = "app_settings.json";
    public const string SocialLinksFile = SocialLinkSettings.FileName;
    public const string SupportLinksFile = SupportLinks.FileName;
    public const string SettingsContentFile = SettingsContent.FileName;
    public const string AdSettingsFile = AdSettings.FileName;
    public const string WebPagesFile = WebPageSettings.FileName;
    /// <summary>
    /// Static readonly instead of const because a method call cannot initialise a constant. Only
    /// the last path segment is kept: Fault puts the config folder in front of the name itself, so
    /// a longer path here would repeat the folder in messages.
    /// </summary>
    public static readonly string CipherFile = Path.GetFileName(CipherSettingsFile.RelativePath);

    /// <summary>
    /// Private, so Read is the sole way to get an instance and no half-checked set can be
    /// registered. The parameters are positional and must keep the order of the calls in Read; a
    /// new record needs a parameter, an assignment, a property, a read and a registration in AddTo.
    /// </summary>
    private ConfigurationBindings(ServerSettings serverSettings, ConnectivityProbeSettings connectivityProbe,
        CipherSettings cipher, SocialLinkSettings socialLinks, AudioDatabase audioDatabase, MarketModule marketModule,
        CategoryDescriptor categoryDescriptor, UnspecifiedCompetitor unspecifiedCompetitor, AvatarDescriptorInstaller avatarDescriptor,
        SupportLinks supportLinks, GroupBadgeDescriptorInstaller groupBadgeDescriptor, AvatarConfigurationInstaller avatarShopLayouts,
        ShopStylesInstaller shopStyles,
        SettingsContent settingsContent, AdSettings adSettings, WebPageSettings webPages)
    {
        ServerSettings = serverSettings;
        ConnectivityProbe = connectivityProbe;
        Cipher = cipher;
        SocialLinks = socialLinks;
        AudioDatabase = audioDatabase;
        MarketModule = marketModule;
        CategoryDescriptor = categoryDescriptor;
        UnspecifiedCompetitor = unspecifiedCompetitor;
        AvatarDescriptor = avatarDescriptor;
        SupportLinks = supportLinks;
        GroupBadgeDescriptor = groupBadgeDescriptor;
        AvatarShopLayouts = avatarShopLayouts;
        ShopStyles = shopStyles;
        SettingsContent = settingsContent;
        AdSettings = adSettings;
        WebPages = webPages;
    }

    /// <summary>
    /// Not frozen by the checks: EmbeddedServer.Resolve overwrites hostAddress on this same object
    /// when a server is named or the embedded one is started. Code that needs the final address
    /// must read it after that call.
    /// </summary>
    public ServerSettings ServerSettings { get; }

    public ConnectivityProbeSettings ConnectivityProbe { get; }

    /// <summary>
    /// Used outside the container too: the embedded server is given its secrets from this record,
    /// so the app and the server it starts share one set.
    /// </summary>
    public CipherSettings Cipher { get; }

    public SocialLinkSettings SocialLinks { get; }

    public AudioDatabase AudioDatabase { get; }

    /// <summary>The store build, from the app settings file; the settings' version comes from the device info.</summary>
    public MarketModule MarketModule { get; }

    public CategoryDescriptor CategoryDescriptor { get; }

    public UnspecifiedCompetitor UnspecifiedCompetitor { get; }

    /// <summary>
    /// An installer, not a plain record: it keeps what it read and registers it through its own
    /// Install, which is why AddTo does not bind this object directly.
    /// </summary>
    public AvatarDescriptorInstaller AvatarDescriptor { get; }

    public SupportLinks SupportLinks { get; }

    public GroupBadgeDescriptorInstaller GroupBadgeDescriptor { get; }

    public SettingsContent SettingsContent { get; }

    public AvatarConfigurationInstaller AvatarShopLayouts { get; }

    public ShopStylesInstaller ShopStyles { get; }
    /// <summary>The ad zones, the console's zone ids and the desktop network's pace.</summary>
    public AdSettings AdSettings { get; }

    /// <summary>The local pages the web view may show.</summary>
    public WebPageSettings WebPages { get; }

    /// <summary>
    /// Reads every record from the config folder of <paramref name="assetsFolder"/>.
    /// Throws <see cref="ConfigurationException"/> naming the file and key at fault.
    /// </summary>
    public static ConfigurationBindings Read(string assetsFolder)
    {
        var loader = new ConfigurationLoader(assetsFolder);
        // Arguments are evaluated from left to right, so when two files are bad the earlier call
        // decides which one is reported, and the later files are not read at all. The app settings
        // record is dropped at once; its marketModule is the part that goes on.
        return new ConfigurationBindings(
            ReadServerSettings(loader),
            ReadConnectivityProbe(loader),
            ReadCipher(loader),
            ReadSocialLinks(loader),
            loader.Load<AudioDatabase>(AudioDatabaseFile),
            loader.Load<AppSettingsRecord>(AppSettingsFile).marketModule,
            loader.Load<CategoryDescriptor>(CategoryDescriptor.FileName),
            loader.Load<UnspecifiedCompetitor>(UnspecifiedCompetitor.FileName),
            AvatarDescriptorInstaller.Read(loader),
            ReadSupportLinks(loader),
            GroupBadgeDescriptorInstaller.Read(loader),
            AvatarConfigurationInstaller.Read(loader),
            ShopStylesInstaller.Read(loader),
            ReadSettingsContent(loader),
            ReadAdSettings(loader),
            ReadWebPages(loader));
    }

    /// <summary>Binds each record as the one instance of its own class.</summary>
    public void AddTo(IServiceCollection services)
    {
        // Runs while the host's services are being configured, which Program does after the server
        // has been resolved, so the settings installer receives ServerSettings with the address
        // already in place.
        new NuvaroGameSettingsInstaller(MarketModule, ServerSettings, UnspecifiedCompetitor).Install(services);
        new AudioDatabaseInstaller(AudioDatabase).Install(services);
        new CategoryDescriptorInstaller(CategoryDescriptor).Install(services);
        // The service type is inferred from the property's declared type, so consumers ask for
        // exactly that class. The container does not dispose instances handed to it ready-made.
        services.AddSingleton(ConnectivityProbe);
        services.AddSingleton(Cipher);
        services.AddSingleton(SocialLinks);
        services.AddSingleton(SupportLinks);
        services.AddSingleton(SettingsContent);
        AvatarDescriptor.Install(services);
        GroupBadgeDescriptor.Install(services);
        AvatarShopLayouts.Install(services);
        ShopStyles.Install(services);
        services.AddSingleton(AdSettings);
        services.AddSingleton(WebPages);
    }

    private static ServerSettings ReadServerSettings(ConfigurationLoader loader)
    {
        var settings = loader.Load<ServerSettings>(ServerSettingsFile);
        // An empty address asks for the local game server, started by the app itself.
        if (!string.IsNullOrEmpty(settings.hostAddress))
            RequireWebAddress(ServerSettingsFile, nameof(ServerSettings.hostAddress), settings.hostAddress, httpsOnly: false);
        // Unlike the address, the version has no empty meaning, so blanks alone are refused as
        // well. A host address of blanks is refused too: it is not empty, so it reaches the
        // address check and does not parse.
        if (string.IsNullOrWhiteSpace(settings.apiVersion))
            throw Fault(ServerSettingsFile, nameof(ServerSettings.apiVersion), "the value may not be empty.");
        return settings;
    }

    /// <summary>
    /// Plain http is refused here, while the server address and the social links may use it.
    /// </summary>
    private static ConnectivityProbeSettings ReadConnectivityProbe(ConfigurationLoader loader)
    {
        var settings = loader.Load<ConnectivityProbeSettings>(ConnectivityProbeFile);
        RequireWebAddress(ConnectivityProbeFile, nameof(ConnectivityProbeSettings.probeAddress), settings.probeAddress, httpsOnly: true);
        return settings;
    }

    private static CipherSettings ReadCipher(ConfigurationLoader loader)
    {
        // Loaded outside the try, so a fault the loader itself reports keeps its own file and key
        // and is not reworded below.
        var file = loader.Load<CipherFileRecord>(CipherFile);
        try
        {
            return new CipherSettings(file.deviceIdPassword, file.salt, file.vector, file.fallbackPassword);
        }
        catch (ArgumentException e)
        {
            // The cipher's own checks name the setting and never its value.
            var problem = e.ParamName is null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);
            // ArgumentException appends the parameter's name to its message, and that name already
            // travels as the key. "Too short. (Parameter 'salt')" therefore becomes the problem
            // "Too short." with the key salt.
            throw Fault(CipherFile, e.ParamName, problem);
        }
    }

    private static SocialLinkSettings ReadSocialLinks(ConfigurationLoader loader)
    {
        var settings = loader.Load<SocialLinkSettings>(SocialLinksFile);
        RequireWebAddress(SocialLinksFile, nameof(SocialLinkSettings.instagramWebPrefix), settings.instagramWebPrefix, httpsOnly: false);
        RequireWebAddress(SocialLinksFile, nameof(SocialLinkSettings.telegramWebPrefix), settings.telegramWebPrefix, httpsOnly: false);
        try
        {
            // The record's exception carries no key, so the fault is raised with null and names
            // the file alone. Without the conversion an InvalidDataException would pass Program's
            // handler, which expects a ConfigurationException.
            settings.Validate();
        }
        catch (InvalidDataException e)
        {
            // The record's own rule, should it ever grow stricter than the address check above.
            throw Fault(SocialLinksFile, null, e.Message);
        }
        return settings;
    }

    private static SupportLinks ReadSupportLinks(ConfigurationLoader loader)
    {
        var links = loader.Load<SupportLinks>(SupportLinksFile);
        // Fault returns the key of the offending link, or null when the links pass; the pattern
        // match tests and names it in one step.
        if (links.Fault() is { } key)
            throw Fault(SupportLinksFile, key, "expected an https address.");
        return links;
    }

    private static SettingsContent ReadSettingsContent(ConfigurationLoader loader)
    {
        var content = loader.Load<SettingsContent>(SettingsContentFile);
        if (content.Fault() is { } key)
            throw Fault(SettingsContentFile, key, "the text may not be empty.");
        return content;
    }

    private static AdSettings ReadAdSettings(ConfigurationLoader loader)
    {
        var settings = loader.Load<AdSettings>(AdSettingsFile);
        // This record reports both the key and the wording, so its rules and their messages are
        // kept together there and are only passed on here.
        if (settings.Fault() is { } fault)
            throw Fault(AdSettingsFile, fault.Key, fault.Problem);
        return settings;
    }

    private static WebPageSettings ReadWebPages(ConfigurationLoader loader)
    {
        var pages = loader.Load<WebPageSettings>(WebPagesFile);
        // The record reports just the problem, so the key is fixed to localPages.
        if (pages.Fault() is { } problem)
            throw Fault(WebPagesFile, nameof(WebPageSettings.localPages), problem);
        return pages;
    }

    private static void RequireWebAddress(string file, string key, string? value, bool httpsOnly)
    {
        var valid = Uri.TryCreate(value, UriKind.Absolute, out var uri) &&
                    (uri.Scheme == Uri.UriSchemeHttps || (!httpsOnly && uri.Scheme == Uri.UriSchemeHttp));
        if (!valid) throw Fault(file, key, httpsOnly ? "expected an https address." : "expected an http or https address.");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw and the compiler knows
    /// that the path ends there. The problem text must not quote the configured value, since it is
    /// printed on standard error.
    /// </summary>
    private static ConfigurationException Fault(string file, string? key, string problem) =>
        new($"{ConfigurationLoader.ConfigFolderName}/{file}", key, problem);

    /// <summary>The shape of the app settings file.</summary>
    private sealed class AppSettingsRecord
    {
        /// <summary>
        /// The field names in these records are the keys of the JSON files, hence their lower-case
        /// start; renaming one changes what the file must contain.
        /// </summary>
        public MarketModule marketModule = new();
    }

    /// <summary>The shape of the cipher file; turned into <see cref="CipherSettings"/> at once and not kept.</summary>
    private sealed class CipherFileRecord
    {
        public string deviceIdPassword = "";
        public string salt = "";
        public string vector = "";
        public string fallbackPassword = "";

        /// <summary>
        /// Keeps the secrets out of any message or log line the record is formatted into. It must
        /// stay a fixed text when fields are added.
        /// </summary>
        public override string ToString() => "cipher file { values hidden }";
    }
}
