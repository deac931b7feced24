using System.Text.RegularExpressions;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.WebApi;

/// <summary>
/// Takes access tokens and passwords out of an error report before it leaves the device: the value after "Bearer",
/// and the value of any member or query pair whose name holds "password" or "token" (JSON, escaped JSON, key=value).
/// </summary>
public static partial class ErrorReportScrubber
{
    public const string Redacted = "***";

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
        text = BearerValue().Replace(text, Redacted);
        text = JsonSecret().Replace(text, "${key}${q}\"" + Redacted + "${q}\"");
        return PairSecret().Replace(text, "${key}" + Redacted);
    }

    [GeneratedRegex(@"(?<=\bBearer\s+)[^\s""',;&]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex BearerValue();

    [GeneratedRegex(@"(?<key>(?<q>\\?)""[\w-]*(?:password|token)[\w-]*\\?""\s*:\s*)\\?""[^""\\]*\\?""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonSecret();

    [GeneratedRegex(@"(?<key>\b[\w-]*(?:password|token)[\w-]*=)[^&\s""']+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex PairSecret();
}
