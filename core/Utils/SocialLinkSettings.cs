using Nuvaro.Core.Json;

namespace Nuvaro.Core.Utils;

/// <summary>The web profile address prefixes of the social networks; the account id follows the prefix.</summary>
public sealed record SocialLinkSettings(string instagramWebPrefix, string telegramWebPrefix)
{
    public const string FileName = "social_links.json";

    /// <summary>Reads the settings file; a missing prefix or one that is not an http or https address raises.</summary>
    public static SocialLinkSettings Load(string path, IJsonService json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var settings = json.Deserialize<SocialLinkSettings>(File.ReadAllText(path))
            ?? throw new InvalidDataException("Social link settings are empty: " + path);
        settings.Validate();
        return settings;
    }

    public void Validate()
    {
        CheckPrefix(instagramWebPrefix, nameof(instagramWebPrefix));
        CheckPrefix(telegramWebPrefix, nameof(telegramWebPrefix));
    }

    private static void CheckPrefix(string? prefix, string name)
    {
        if (!Uri.TryCreate(prefix, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw new InvalidDataException($"Social link setting {name} must be an http or https address.");
    }
}
