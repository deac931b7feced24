using System.Security.Cryptography;
using System.Text;

namespace Nuvaro.Server.Security;

/// <summary>
/// Short numeric codes sent by text message, and the salted SHA-256 form ("salt$hash", Base64) in which the state keeps
/// them; the code itself is only in the message. A code typed with Persian or Arabic digits matches too.
/// </summary>
public static class OneTimeCode
{
    /// <summary>A uniformly drawn code of <paramref name="digits"/> decimal digits, leading zeros kept.</summary>
    public static string New(int digits)
    {
        var code = new StringBuilder(digits);
        for (var i = 0; i < digits; i++)
            code.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        return code.ToString();
    }

    public static string Hash(string code)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return Convert.ToBase64String(salt) + "$" + Convert.ToBase64String(Digest(salt, code));
    }

    public static bool Matches(string? code, string stored)
    {
        var parts = stored.Split('$');
        if (code is null || parts.Length != 2)
            return false;
        try
        {
            return CryptographicOperations.FixedTimeEquals(Digest(Convert.FromBase64String(parts[0]), Digits.ToAscii(code.Trim())), Convert.FromBase64String(parts[1]));
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static byte[] Digest(byte[] salt, string code) =>
        SHA256.HashData([.. salt, .. Encoding.UTF8.GetBytes(code)]);
}
