using Nuvaro.Domain.Client;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>The client's housekeeping calls: error reports, the push token, and a ten-minute log-in credential.</summary>
public interface IClientService
{
    TempLoginCredential? tempLoginCredential { get; }

    void DeleteTempLoginCredential();

    /// <summary>Loads the first stored credential; one ten minutes old or older is deleted.</summary>
    void LoadTempLoginCredential();

    /// <summary>Sends an error report, with tokens and passwords taken out; <paramref name="type"/> is sent by its name.</summary>
    IEnumerator<Wait?> LogError(string? message, string? stackTrace, LogLevel type, Action<ServiceResponse> callback);

    void SaveTempLoginCredentail(string? email, long loginId);

    /// <summary>Sends the device's push-messaging token; nothing is stored.</summary>
    IEnumerator<Wait?> SetNotificationToken(string? token, Action<ServiceResponse> callback);
}
