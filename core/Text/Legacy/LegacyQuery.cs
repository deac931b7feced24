using System.Text;

namespace Nuvaro.Core.Text.Legacy;

/// <summary>Builds the URL of a legacy GET request from key/value pairs.</summary>
public static class LegacyQuery
{
    /// <summary>
    /// The URL unchanged without pairs; otherwise URL + "?" + key=value pairs joined with "&amp;", each key and
    /// value percent-encoded. The texts must come in pairs.
    /// </summary>
    public static string BuildUrl(string url, params string[] keyValues)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (keyValues is null || keyValues.Length == 0)
            return url;
        if (keyValues.Length % 2 != 0)
            throw new ArgumentException("keyValues has to be even", nameof(keyValues));

        var builder = new StringBuilder(url).Append('?');
        for (var i = 0; i < keyValues.Length; i += 2)
        {
            if (i > 0)
                builder.Append('&');
            builder.Append(Uri.EscapeDataString(keyValues[i] ?? string.Empty))
                .Append('=')
                .Append(Uri.EscapeDataString(keyValues[i + 1] ?? string.Empty));
        }
        return builder.ToString();
    }
}
