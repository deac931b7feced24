using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Nuvaro.Server.Security;

/// <summary>
/// Passwords as the server keeps them: PBKDF2 with HMAC-SHA-512 over a random salt of their own, written as
/// "pbkdf2-sha512$iterations$salt$hash" (Base64), so the count can grow later and old hashes still verify.
/// </summary>
public static class PasswordHash
{
    public const int Iterations = 210_000;

    private const string Scheme = "pbkdf2-sha512";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Of(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, Iterations);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>Whether the password gives the stored hash; false for a stored text that is no hash of this form.</summary>
    public static bool Verifies(string password, string? stored)
    {
        var parts = stored?.Split('$');
        if (parts is not [Scheme, var countText, var saltText, var hashText]
            || !int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1)
            return false;
        try
        {
            var expected = Convert.FromBase64String(hashText);
            return CryptographicOperations.FixedTimeEquals(Derive(password, Convert.FromBase64String(saltText), iterations), expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, HashBytes);
}
