using System.Security.Cryptography;
using System.Text;

namespace Nuvaro.Server.Security;

/// <summary>Random secrets (tokens) and the SHA-256 form in which the server keeps them.</summary>
public static class SecretHash
{
    /// <summary>32 random bytes as URL-safe Base64 without padding (43 characters).</summary>
    public static string NewSecret() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Lower-case hexadecimal SHA-256 of the text's UTF-8 bytes.</summary>
    public static string Of(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
