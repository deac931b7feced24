using System.Text;
using System.Text.Json;

namespace Nuvaro.Server.Security;

/// <summary>
/// The fixed values the string cipher shares with the client (the same values the app ships in its configuration).
/// <see cref="ToString"/> shows none of them.
/// </summary>
public sealed class CipherSecrets
{
    public const int SaltLength = 16;
    public const int VectorLength = 16;
    public const string FileName = "cipher.json";

    public CipherSecrets(string deviceIdPassword, string salt, string vector, string fallbackPassword)
    {
        if (string.IsNullOrEmpty(deviceIdPassword) || string.IsNullOrEmpty(fallbackPassword))
            throw new ArgumentException("The cipher passwords may not be empty.");
        if (salt is not { Length: SaltLength } || !Ascii.IsValid(salt) || vector is not { Length: VectorLength } || !Ascii.IsValid(vector))
            throw new ArgumentException("The cipher salt and vector must be 16 ASCII characters each.");
        DeviceIdPassword = deviceIdPassword;
        Salt = salt;
        Vector = vector;
        FallbackPassword = fallbackPassword;
    }

    /// <summary>Encrypts device identifiers and the help prices of the game data.</summary>
    public string DeviceIdPassword { get; }

    public string Salt { get; }

    public string Vector { get; }

    /// <summary>Tried when the given password decrypts nothing.</summary>
    public string FallbackPassword { get; }

    public override string ToString() => "CipherSecrets { values hidden }";

    /// <summary>Reads the shipped cipher file ({deviceIdPassword, salt, vector, fallbackPassword}).</summary>
    public static CipherSecrets Load(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            return new CipherSecrets(Text(root, "deviceIdPassword"), Text(root, "salt"), Text(root, "vector"), Text(root, "fallbackPassword"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            // The reader's messages may quote a value; name only the file.
            throw new InvalidDataException($"The cipher file {path} is not usable.");
        }
    }

    /// <summary>
    /// The shipped cipher file: NUVARO_ASSETS/config/cipher.json when set, else assets/config/cipher.json in the
    /// first folder at or above the program or the working folder that has one; null when there is none.
    /// </summary>
    public static string? Locate()
    {
        var assets = Environment.GetEnvironmentVariable("NUVARO_ASSETS");
        if (!string.IsNullOrEmpty(assets))
            return Path.Combine(assets, "config", FileName);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "assets", "config", FileName);
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }

    private static string Text(JsonElement root, string name) => root.GetProperty(name).GetString() ?? throw new InvalidOperationException();
}
