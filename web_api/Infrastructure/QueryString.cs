using System.Text;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>Appends percent-encoded (UTF-8) query pairs to a URL.</summary>
public static class QueryString
{
    public const string OddKeyValuesMessage = "keyValues has to be even";

    /// <summary>
    /// Expects a URL without a query, since the first pair is always introduced by '?'. The pairs
    /// "q", "a b", "n", null give ?q=a%20b&amp;n=.
    /// </summary>
    public static string Append(string url, IReadOnlyList<string?>? keyValues)
    {
        if (keyValues is null || keyValues.Count == 0)
            return url;
        // An odd count would leave the last key without a value and make the read at i + 1 fail.
        if (keyValues.Count % 2 != 0)
            throw new ArgumentException(OddKeyValuesMessage);

        var builder = new StringBuilder(url);
        for (var i = 0; i < keyValues.Count; i += 2)
        {
            builder.Append(i == 0 ? '?' : '&');
            builder.Append(Encode(keyValues[i]));
            builder.Append('=');
            builder.Append(Encode(keyValues[i + 1]));
        }
        return builder.ToString();
    }

    private static string Encode(string? part) => part is null ? "" : Uri.EscapeDataString(part);
}
