using System.Globalization;
using Nuvaro.Core.Securtiy;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// The device's two ciphers. The device identifier travels encrypted under the password shared with the server, which
/// also decrypts the help prices of the game data; the device identifier is itself the password of the answers a turn
/// submits and of the question payloads. No value or password handled here is ever logged.
/// </summary>
public sealed class DeviceCipher
{
    private readonly ICryptographyService _cryptographyService;
    private readonly string _sharedPassword;

    public DeviceCipher(ICryptographyService cryptographyService, CipherSettings cipherSettings, DeviceInfo deviceInfo)
    {
        _cryptographyService = cryptographyService ?? throw new ArgumentNullException(nameof(cryptographyService));
        ArgumentNullException.ThrowIfNull(cipherSettings);
        ArgumentNullException.ThrowIfNull(deviceInfo);
        _sharedPassword = cipherSettings.DeviceIdPassword;
        deviceId = deviceInfo.UniqueId;
    }

    /// <summary>The device's unique identifier as the platform reports it.</summary>
    public string deviceId { get; }

    /// <summary>The device identifier encrypted under the shared password, made afresh for each request.</summary>
    public string GetEncryptedDeviceId() => _cryptographyService.Encrypt(deviceId, _sharedPassword);

    /// <summary>A decimal number the server encrypted under the shared password; false when it does not read as one.</summary>
    public bool TryDecryptSharedNumber(string? cipherText, out int value)
    {
        value = 0;
        var plain = Decrypt(cipherText, _sharedPassword);
        return plain.Length > 0 && int.TryParse(plain, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Text enciphered with the device identifier as the password (submitted answers).</summary>
    public string EncryptWithDeviceId(string plainText) => _cryptographyService.Encrypt(plainText, deviceId);

    /// <summary>Text the server enciphered with the device identifier (question payloads); empty when it does not decrypt.</summary>
    public string DecryptWithDeviceId(string? cipherText) => Decrypt(cipherText, deviceId);

    private string Decrypt(string? cipherText, string password)
    {
        if (string.IsNullOrEmpty(cipherText))
            return string.Empty;
        try
        {
            return _cryptographyService.Decrypt(cipherText, password);
        }
        catch (FormatException)
        {
            // Not Base64: nothing the cipher could have made.
            return string.Empty;
        }
    }
}
