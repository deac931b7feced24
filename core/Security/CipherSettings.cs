using System.Text;

namespace Nuvaro.Core.Securtiy;

/// <summary>
/// The fixed values the string cipher shares with the game server. They are read from the application's
/// configuration and must never be written to a log, so <see cref="ToString"/> shows none of them.
/// </summary>
public sealed class CipherSettings
{
    public const int SaltLength = 16;
    public const int VectorLength = 16;

    public CipherSettings(string deviceIdPassword, string salt, string vector, string fallbackPassword)
    {
        RequireText(deviceIdPassword, nameof(deviceIdPassword));
        RequireText(fallbackPassword, nameof(fallbackPassword));
        RequireAscii(salt, SaltLength, nameof(salt));
        RequireAscii(vector, VectorLength, nameof(vector));
        DeviceIdPassword = deviceIdPassword;
        Salt = salt;
        Vector = vector;
        FallbackPassword = fallbackPassword;
    }

    /// <summary>Encrypts the device identifier and decrypts the help prices of the game data.</summary>
    public string DeviceIdPassword { get; }

    /// <summary>Salt of the key derivation, used as its ASCII bytes.</summary>
    public string Salt { get; }

    /// <summary>Initialisation vector, used as its ASCII bytes.</summary>
    public string Vector { get; }

    /// <summary>Tried by decryption when the given password yields nothing.</summary>
    public string FallbackPassword { get; }

    public override string ToString() => "CipherSettings { values hidden }";

    private static void RequireText(string? value, string name)
    {
        if (string.IsNullOrEmpty(value))
        {
            throw new ArgumentException($"The cipher setting '{name}' is missing.", name);
        }
    }

    private static void RequireAscii(string? value, int length, string name)
    {
        RequireText(value, name);
        if (value!.Length != length || !Ascii.IsValid(value))
        {
            throw new ArgumentException($"The cipher setting '{name}' must be {length} ASCII characters.", name);
        }
    }
}
