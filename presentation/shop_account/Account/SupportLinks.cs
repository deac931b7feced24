namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The addresses of the app's support pages, from the configuration file <see cref="FileName"/>.</summary>
public sealed class SupportLinks
{
    public const string FileName = "support_links.json";

    /// <summary>The live-support chat page the account page's support button opens in the browser (https only).</summary>
    public string liveSupportAddress { get; set; } = "";

    /// <summary>Null when every address is an https address; else the key at fault.</summary>
    public string? Fault() =>
        Uri.TryCreate(liveSupportAddress, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? null : nameof(liveSupportAddress);
}
