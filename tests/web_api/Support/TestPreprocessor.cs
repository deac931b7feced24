using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Tests.Support;

/// <summary>Puts the service layer's common headers on every request, from a token the test gives it.</summary>
public sealed class TestPreprocessor : IHttpPreprocessor
{
    public const string ContentType = "application/json; charset=UTF-8";
    public const string DeviceModel = "Test Model 7";
    public const string OperatingSystem = "Linux 6.1 (test)";

    public string? AccessToken { get; set; } = "token-123";

    /// <summary>The device model put first in "User-Agent".</summary>
    public string Model { get; set; } = DeviceModel;

    /// <summary>Short, so that a time-out test does not wait 15 s.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public int Calls { get; private set; }

    public void Set(PlatformWebRequest request)
    {
        Calls++;
        request.Timeout = Timeout;
        request.SetHeader("Authorization", "Bearer " + AccessToken);
        request.SetHeader("Content-type", ContentType);
        request.SetHeader("User-Agent", Model + "; " + OperatingSystem);
    }
}
