using System.Security.Cryptography;

namespace Nuvaro.Core.Securtiy;

/// <summary>The string cipher shared with the game server, a SHA-256 hash string and a random GUID.</summary>
public interface ICryptographyService
{
    Guid CreateSecureCryptographicallyGuid();
    string Decrypt(string value, string password);
    string Decrypt<T>(string value, string password) where T : SymmetricAlgorithm;
    string Encrypt(string value, string password);
    string Encrypt<T>(string value, string password) where T : SymmetricAlgorithm;
    string GetHashString(string input);
    string GetHashString<T>(string input) where T : HashAlgorithm;
}
