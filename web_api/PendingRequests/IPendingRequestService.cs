using Nuvaro.Domain.PendingRequests;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.PendingRequests;

/// <summary>Keeps the one state-changing request whose reply has not yet shown that the server took it.</summary>
public interface IPendingRequestService
{
    /// <summary>The stored record, or null.</summary>
    PendingRequest? pendingRequest { get; }

    /// <summary>Removes the stored record; raises when there is none.</summary>
    void Delete();

    /// <summary>
    /// Deletes the record of this finished request unless the server may not have processed it (a network error,
    /// HTTP 503, or a redirect, which is not followed). Returns false when the record stays stored, true otherwise. A
    /// record the store cannot delete now stays stored: that is logged and answered false, never raised.
    /// </summary>
    bool DeleteIfRequestSucceeded(PlatformWebRequest request);

    /// <summary>Deletes the stored record when there is one.</summary>
    void ClearCache();

    /// <summary>
    /// The stored request rebuilt for a replay (marked as a retry), or null when none is stored. Raises
    /// <see cref="ArgumentException"/> (and logs it) when the request cannot be built now, say for a header value with
    /// a line break; the record stays stored.
    /// </summary>
    PlatformWebRequest? Restore();

    /// <summary>
    /// When the held record is this same request (method, URL and body), marks the built, unsent request as its retry
    /// (the held request id, "IsRetry" true) and answers true, so the server answers it as a repeat once it has taken
    /// it and applies it once otherwise. Answers false, marking nothing, when nothing or another request is held.
    /// </summary>
    bool ResumeIfHeld(PlatformWebRequest request);

    /// <summary>Records a built, unsent request as the pending request and marks it with its request id.</summary>
    void Store(PlatformWebRequest request);
}
