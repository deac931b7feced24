using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.PendingRequests;

/// <summary>The start-up replay of a stored request: rebuilt as a retry, sent once, its record settled by the reply.</summary>
public static class PendingRequestReplay
{
    /// <summary>
    /// When a record is stored, sends it again and waits; then calls back with the result of
    /// <see cref="IPendingRequestService.DeleteIfRequestSucceeded"/> (false: the record stays for the next start).
    /// With nothing stored it calls back with true at once; with a record that cannot be sent now, false at once. The
    /// request is released when the routine ends.
    /// </summary>
    public static IEnumerator<Wait?> Run(IPendingRequestService pendingRequestService, Action<bool>? done = null)
    {
        ArgumentNullException.ThrowIfNull(pendingRequestService);
        var request = TryRestore(pendingRequestService, out var unsendable);
        if (request is null)
        {
            done?.Invoke(!unsendable);
            yield break;
        }
        try
        {
            yield return Wait.For(request.Send());
            var settled = pendingRequestService.DeleteIfRequestSucceeded(request);
            done?.Invoke(settled);
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>A stored request that cannot be built now (the service has logged why) stays for the next start, unsent.</summary>
    private static PlatformWebRequest? TryRestore(IPendingRequestService pendingRequestService, out bool unsendable)
    {
        try
        {
            unsendable = false;
            return pendingRequestService.Restore();
        }
        catch (ArgumentException)
        {
            unsendable = true;
            return null;
        }
    }
}
