/*
 * Declares the inbox read, a routine whose single InboxApiOutput arrives through the callback.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Inbox;

namespace Nuvaro.WebApi;

/// <summary>The player's inbox messages.</summary>
public interface IInboxsApi
{
    IEnumerator<Wait?> GetAll(Action<HttpResponse<InboxApiOutput>> callback);
}
