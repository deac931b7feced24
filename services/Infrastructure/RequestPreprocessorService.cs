using Nuvaro.Engine.Platform;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// Puts the common headers and the time-out on every request the pipeline builds: the stored access token as a
/// bearer token ("Bearer " with nothing behind it when there is none), the JSON content type on GET too, and the
/// device model and operating system as the user agent.
/// </summary>
public sealed class RequestPreprocessorService : IHttpPreprocessor
{
    public const string AuthorizationHeader = "Authorization";
    public const string BearerPrefix = "Bearer ";
    public const string ContentTypeHeader = "Content-type";
    public const string ContentType = "application/json; charset=UTF-8";
    public const string UserAgentHeader = "User-Agent";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly IUserTokenService _userTokenService;
    private readonly string _userAgent;

    public RequestPreprocessorService(IUserTokenService userTokenService, DeviceInfo deviceInfo)
    {
        _userTokenService = userTokenService ?? throw new ArgumentNullException(nameof(userTokenService));
        ArgumentNullException.ThrowIfNull(deviceInfo);
        _userAgent = deviceInfo.Model + "; " + deviceInfo.OperatingSystem;
    }

    public void Set(PlatformWebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.Timeout = Timeout;
        request.SetHeader(AuthorizationHeader, BearerPrefix + _userTokenService.tokens?.accessToken);
        request.SetHeader(ContentTypeHeader, ContentType);
        request.SetHeader(UserAgentHeader, _userAgent);
    }
}
