namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The addresses of the app's support pages, from the configuration file <see cref="FileName"/>.</summary>
public sealed class SupportLinks
{
    public const string FileName = "support_links.json";

    /// <summary>The live-support chat page the account page's and the settings' support buttons open in the browser (https only).</summary>
    public string liveSupportAddress { get; set; } = "";

    /// <summary>The guides page the settings show in the in-app web view (https only).</summary>
    public string guidesAddress { get; set; } = "";

    /// <summary>Null when every address is an https address; else the key at fault.</summary>
    public string? Fault() =>
        !IsHttps(liveSupportAddress) ? nameof(liveSupportAddress)
        : !IsHttps(guidesAddress?.Trim()) ? nameof(guidesAddress)
        : null;

    /// <summary>Whether the text is an absolute https address; nothing else is opened from the settings.</summary>
    public static bool IsHttps(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
