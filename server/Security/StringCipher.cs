using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Nuvaro.Server.Security;

/// <summary>
/// The string cipher the client speaks: AES-256 in CBC mode with PKCS #7 padding and a fixed vector, the key drawn
/// from the password and salt by PBKDF1 with SHA-1 (2 iterations) stretched past one digest; cipher text as Base64.
/// </summary>
public sealed class StringCipher(CipherSecrets secrets)
{
    private const int Iterations = 2;
    private const int KeyBytes = 32;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public CipherSecrets Secrets { get; } = secrets;

    public string Encrypt(string text, string password)
    {
        using var aes = CreateAes(password);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Vector(), PaddingMode.PKCS7));
    }

    /// <summary>
    /// The plain text under the password, else under the fallback password; false when neither yields text or the
    /// input is not Base64.
    /// </summary>
    public bool TryDecrypt(string? cipherText, string password, out string text)
    {
        text = "";
        if (string.IsNullOrEmpty(cipherText))
            return false;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(cipherText);
        }
        catch (FormatException)
        {
            return false;
        }
        text = DecryptOnce(bytes, password);
        if (text.Length == 0)
            text = DecryptOnce(bytes, Secrets.FallbackPassword);
        return text.Length > 0;
    }

    private string DecryptOnce(byte[] cipherBytes, string password)
    {
        using var aes = CreateAes(password);
        try
        {
            return StrictUtf8.GetString(aes.DecryptCbc(cipherBytes, Vector(), PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            return "";
        }
    }

    private Aes CreateAes(string password)
    {
        var aes = Aes.Create();
        aes.Key = DeriveKey(Encoding.UTF8.GetBytes(password), Encoding.ASCII.GetBytes(Secrets.Salt));
        return aes;
    }

    private byte[] Vector() => Encoding.ASCII.GetBytes(Secrets.Vector);

    /// <summary>Block 0 is SHA-1 of the base value; block k is SHA-1 of k's decimal digits followed by the base value.</summary>
    private static byte[] DeriveKey(byte[] password, byte[] salt)
    {
        var baseValue = SHA1.HashData([.. password, .. salt]);
        for (var i = 0; i < Iterations - 2; i++)
            baseValue = SHA1.HashData(baseValue);
        var key = new List<byte>(KeyBytes + SHA1.HashSizeInBytes);
        key.AddRange(SHA1.HashData(baseValue));
        for (var block = 1; key.Count < KeyBytes; block++)
            key.AddRange(SHA1.HashData([.. Encoding.ASCII.GetBytes(block.ToString(CultureInfo.InvariantCulture)), .. baseValue]));
        return key.GetRange(0, KeyBytes).ToArray();
    }
}
