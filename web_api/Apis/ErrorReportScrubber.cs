using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.WebApi;

/// <summary>
/// Takes access tokens and passwords out of an error report before it leaves the device. A name holding "password",
/// "token" or "secret" (any case) marks a secret: JSON members of that name, read as JSON (also JSON escaped once
/// into a text) with their whole value; "name=value" and "name: value" pairs, URL query pairs included; and the
/// credential after "Bearer". Everything else stays exactly as it was.
/// </summary>
public static class ErrorReportScrubber
{
    public const string Redacted = "***";

    private static readonly string[] SecretNameParts = ["password", "token", "secret"];

    /// <summary>A copy of the report with its texts scrubbed; the caller's record is left as it was.</summary>
    public static LogErrorApiInput? Scrubbed(LogErrorApiInput? input)
    {
        if (input is null)
            return null;
        return new LogErrorApiInput { message = Scrub(input.message), stackTrace = Scrub(input.stackTrace), type = Scrub(input.type) };
    }

    public static string? Scrub(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        text = JsonSecretMembers.Mask(text, JsonQuoting.Plain);
        text = JsonSecretMembers.Mask(text, JsonQuoting.EscapedOnce);
        text = PlainTextSecrets.MaskBearerCredentials(text);
        return PlainTextSecrets.MaskSecretPairs(text);
    }

    internal static bool IsSecretName(ReadOnlySpan<char> name)
    {
        foreach (var part in SecretNameParts)
        {
            if (name.Contains(part, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
