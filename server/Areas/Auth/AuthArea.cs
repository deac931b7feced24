using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Auth;

/// <summary>"Auth/": the guest login of a device's account and the exchange of a refresh token for a new pair.</summary>
public sealed class AuthArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Post<GuestLoginInput>("Auth/LoginAsGuest", LoginAsGuest, Access.Anyone);
        routes.Post<RefreshTokensInput>("Auth/RefreshTokens", RefreshTokens, Access.Anyone);
    }

    private static ApiResult LoginAsGuest(ApiCall call, GuestLoginInput input)
    {
        var account = call.State.Part<AccountBook>().Find(input.UserId);
        // A registered account is reached by its mobile number and password, no longer by its device.
        if (account is not { IsGuest: true } || Logins.DeviceOf(call, input.EncryptedDeviceId) is not { } deviceId || deviceId != account.DeviceId)
            return ApiResult.Error(ResultCode.InvalidUser, "This account cannot be used from this device.");
        return Logins.Tokens(call, account.Id, deviceId);
    }

    private static ApiResult RefreshTokens(ApiCall call, RefreshTokensInput input)
    {
        var tokens = call.State.Part<TokenBook>();
        var grant = string.IsNullOrEmpty(input.RefreshToken) ? null : tokens.FindRefresh(input.RefreshToken);
        if (grant is null || Logins.DeviceOf(call, input.EncryptedDeviceId) != grant.DeviceId || call.State.Part<AccountBook>().Find(grant.UserId) is null)
            return ApiResult.Error(ResultCode.InvalidRefreshToken, "The refresh token is not valid.");
        tokens.EndPair(input.RefreshToken!);
        return Logins.Tokens(call, grant.UserId, grant.DeviceId);
    }
}
