using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Areas.Auth;

/// <summary>What every way of logging in shares: reading the device the request names, and answering a new token pair.</summary>
public static class Logins
{
    /// <summary>The device identifier under the device password, or null when the text yields none.</summary>
    public static string? DeviceOf(ApiCall call, string? encryptedDeviceId) =>
        call.Services.Cipher.TryDecrypt(encryptedDeviceId, call.Services.Cipher.Secrets.DeviceIdPassword, out var deviceId) ? deviceId : null;

    /// <summary>Issues a token pair for the account on the device and answers it.</summary>
    public static ApiResult Tokens(ApiCall call, long userId, string deviceId)
    {
        var issued = call.State.Part<TokenBook>().Issue(userId, deviceId, call.Now);
        return ApiResult.Ok(new TokensOutput(issued.AccessToken, issued.Expire, issued.RefreshToken));
    }
}
