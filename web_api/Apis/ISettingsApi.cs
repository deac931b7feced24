/*
 * Declares the setting changes as routines, one setting for each call. Callbacks get a bare
 * HttpResponse, so the caller must already hold the value it sent.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.WebApi;

/// <summary>The player's switches for turn notifications, chat and friendly-match requests.</summary>
public interface ISettingsApi
{
    IEnumerator<Wait?> SetGameTurnNotificationStatus(bool notificationEnabled, Action<HttpResponse> callback);

    IEnumerator<Wait?> SetChatStatus(bool chatEnabled, Action<HttpResponse> callback);

    IEnumerator<Wait?> SetFriendlyGameState(FriendlyGameRequest value, Action<HttpResponse> callback);
}
