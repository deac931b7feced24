using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.PendingRequests;

/// <summary>The start-up replay of a stored request: rebuilt as a retry, sent once, its record settled by the reply.</summary>
public static class PendingRequestReplay
{
    /// <summary>
    /// When a record is stored, sends it again and waits; then calls back with the result of
    /// <see cref="IPendingRequestService.DeleteIfRequestSucceeded"/> (false: the record stays for the next start).
    /// With nothing stored it calls back with true at once. The request is released when the routine ends.
    /// </summary>
    public static IEnumerator<Wait?> Run(IPendingRequestService pendingRequestService, Action<bool>? done = null)
    {
        ArgumentNullException.ThrowIfNull(pendingRequestService);
        var request = pendingRequestService.Restore();
        if (request is null)
        {
            done?.Invoke(true);
            yield break;
        }
        try
        {
            yield return Wait.For(request.Send());
            var settled = Settle(pendingRequestService, request);
            done?.Invoke(settled);
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>A record the store cannot delete now stays for the next start, as after a reply that may not have been processed.</summary>
    private static bool Settle(IPendingRequestService pendingRequestService, PlatformWebRequest request)
    {
        try
        {
            return pendingRequestService.DeleteIfRequestSucceeded(request);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
