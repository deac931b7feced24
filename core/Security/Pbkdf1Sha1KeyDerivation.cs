/*
 * Turns a password and a salt into a key of the requested length, up to 20,000 bytes, by chaining
 * SHA-1 digests. DeriveKey hashes password and salt into a base value, rehashes that for the
 * remaining rounds, then makes as many 20-byte blocks as the key needs and keeps the leading
 * bytes.
 */
using System.Security.Cryptography;
using System.Text;

namespace Nuvaro.Core.Securtiy;

/// <summary>
/// The key derivation the game server uses: PBKDF1 with SHA-1, extended past one digest.
/// Block 0 is SHA-1 of the base value; block k is SHA-1 of the decimal digits of k followed by the base value.
/// </summary>
public static class Pbkdf1Sha1KeyDerivation
{
    public const int MaxExtraBlocks = 999;

    public static byte[] DeriveKey(byte[] password, byte[] salt, int iterations, int keyBytes)
    {
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(salt);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(keyBytes);

        // Rounds up to whole digests and takes off block 0: 32 bytes give (32 + 19) / 20 - 1 = 1
        // extra block, so 40 bytes are made and the first 32 kept.
        var extraBlocks = (keyBytes + SHA1.HashSizeInBytes - 1) / SHA1.HashSizeInBytes - 1;
        if (extraBlocks > MaxExtraBlocks)
        {
            throw new CryptographicException("The requested key is too long for the key derivation.");
        }

        var seed = new byte[password.Length + salt.Length];
        password.CopyTo(seed, 0);
        salt.CopyTo(seed, password.Length);
        var baseValue = SHA1.HashData(seed);
        CryptographicOperations.ZeroMemory(seed);
        // The seed hash above and the block hash below count as two rounds, so with 2 iterations
        // this loop is skipped.
        for (var i = 0; i < iterations - 2; i++)
        {
            baseValue = SHA1.HashData(baseValue);
        }

        var output = new byte[(extraBlocks + 1) * SHA1.HashSizeInBytes];
        SHA1.HashData(baseValue, output.AsSpan(0, SHA1.HashSizeInBytes));
        for (var k = 1; k <= extraBlocks; k++)
        {
            var prefix = Encoding.ASCII.GetBytes(k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var block = new byte[prefix.Length + baseValue.Length];
            prefix.CopyTo(block, 0);
            baseValue.CopyTo(block, prefix.Length);
            SHA1.HashData(block, output.AsSpan(k * SHA1.HashSizeInBytes, SHA1.HashSizeInBytes));
            CryptographicOperations.ZeroMemory(block);
        }

        CryptographicOperations.ZeroMemory(baseValue);
        var key = output.AsSpan(0, keyBytes).ToArray();
        CryptographicOperations.ZeroMemory(output);
        return key;
    }
}
