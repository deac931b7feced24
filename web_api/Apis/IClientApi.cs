/*
 * Contract for client housekeeping calls; the ClientApi implementation removes secrets from a
 * report before sending it.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.WebApi;

/// <summary>Error reports and the device's push-messaging token.</summary>
public interface IClientApi
{
    IEnumerator<Wait?> LogError(LogErrorApiInput input, Action<HttpResponse> callback);

    IEnumerator<Wait?> SetNotificationToken(string? notificationToken, Action<HttpResponse> callback);
}
