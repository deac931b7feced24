/*
 * Encrypts, decrypts and hashes strings, with the salt, vector and fallback password copied from
 * the settings at construction. Both cipher directions go through CreateCipher, which derives the
 * key from the password anew on each call, and VectorBytes, which supplies the vector. Salt and
 * vector are fixed, so the same text and password give the same cipher text. The byte buffers of
 * the cipher's plain text, password and key are overwritten after use.
 */
using System.Security.Cryptography;
using System.Text;

namespace Nuvaro.Core.Securtiy;

/// <summary>
/// The string cipher shared with the game server: AES-256-CBC with PKCS #7 padding, a fixed vector and a key
/// derived from the password (<see cref="Pbkdf1Sha1KeyDerivation"/>); cipher text travels as Base64.
/// </summary>
public sealed class CryptographyService : ICryptographyService
{
    /// <summary>
    /// Only the name that KeyDerivationHash reports; the derivation calls SHA-1 directly, so
    /// changing this text does not change the keys.
    /// </summary>
    private const string _hash = "SHA1";
    /// <summary>
    /// A different round count or key size gives other keys, and text encrypted with the present
    /// ones could no longer be read.
    /// </summary>
    private const int _iterations = 2;
    private const int _keySize = 256;

    // A wrong password that happens to pass the padding check must not come back as text.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _salt;
    private readonly string _vector;
    private readonly string _fallbackPassword;

    public CryptographyService(CipherSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _salt = settings.Salt;
        _vector = settings.Vector;
        _fallbackPassword = settings.FallbackPassword;
    }

    /// <summary>Name of the hash the key derivation uses.</summary>
    public static string KeyDerivationHash => _hash;

    /// <summary>
    /// All 128 bits are random, the version and variant bits included.
    /// </summary>
    public Guid CreateSecureCryptographicallyGuid() => new(RandomNumberGenerator.GetBytes(16));

    public string Decrypt(string value, string password)
    {
        var first = Decrypt<Aes>(value, password);
        // Empty text from the first try counts as failure, so the fallback password gets one try;
        // if both fail, the caller receives empty text and not an exception.
        return first.Length > 0 ? first : Decrypt<Aes>(value, _fallbackPassword);
    }

    public string Decrypt<T>(string value, string password) where T : SymmetricAlgorithm
    {
        // Outside the protection below: text that is not Base64 reaches the caller as a format error.
        var cipherBytes = Convert.FromBase64String(value);

        // This too is outside the protection, so a null password or an algorithm that refuses a
        // 32-byte key throws instead of giving empty text.
        using var algorithm = CreateCipher<T>(password);
        byte[]? plainBytes = null;
        try
        {
            plainBytes = algorithm.DecryptCbc(cipherBytes, VectorBytes(), PaddingMode.PKCS7);
            return StrictUtf8.GetString(plainBytes);
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            return string.Empty;
        }
        finally
        {
            if (plainBytes is not null)
            {
                CryptographicOperations.ZeroMemory(plainBytes);
            }
        }
    }

    public string Encrypt(string value, string password) => Encrypt<Aes>(value, password);

    public string Encrypt<T>(string value, string password) where T : SymmetricAlgorithm
    {
        ArgumentNullException.ThrowIfNull(value);
        using var algorithm = CreateCipher<T>(password);
        var plainBytes = Encoding.UTF8.GetBytes(value);
        try
        {
            // With Aes the padding adds 1 to 16 bytes: 5 bytes of text become 16 and then 24
            // Base64 characters, while 16 bytes become 32 and then 44.
            return Convert.ToBase64String(algorithm.EncryptCbc(plainBytes, VectorBytes(), PaddingMode.PKCS7));
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plainBytes);
        }
    }

    public string GetHashString(string input) => GetHashString<SHA256>(input);

    public string GetHashString<T>(string input) where T : HashAlgorithm
    {
        ArgumentNullException.ThrowIfNull(input);
        using var algorithm = CryptoAlgorithmFactory.Create<T>();
        return Convert.ToBase64String(algorithm.ComputeHash(Encoding.UTF8.GetBytes(input)));
    }

    private T CreateCipher<T>(string password) where T : SymmetricAlgorithm
    {
        ArgumentNullException.ThrowIfNull(password);
        var passwordBytes = Encoding.UTF8.GetBytes(password);
        var key = Pbkdf1Sha1KeyDerivation.DeriveKey(passwordBytes, Encoding.ASCII.GetBytes(_salt), _iterations, _keySize / 8);
        CryptographicOperations.ZeroMemory(passwordBytes);

        var algorithm = CryptoAlgorithmFactory.Create<T>();
        try
        {
            algorithm.Mode = CipherMode.CBC;
            algorithm.Padding = PaddingMode.PKCS7;
            algorithm.Key = key;
            return algorithm;
        }
        catch
        {
            // The caller's using statement has no algorithm to dispose when this method throws, so
            // it is disposed here.
            algorithm.Dispose();
            throw;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    private byte[] VectorBytes() => Encoding.ASCII.GetBytes(_vector);
}
