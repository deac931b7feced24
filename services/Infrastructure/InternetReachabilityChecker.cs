using Nuvaro.Engine.Platform;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// Asked by every remote service operation before it sends. It only reads what the platform reports (any network
/// counts, wired, wireless or mobile); it never makes a request to find out.
/// </summary>
public sealed class InternetReachabilityChecker
{
    private readonly IReachability _reachability;

    public InternetReachabilityChecker(IReachability reachability)
    {
        _reachability = reachability ?? throw new ArgumentNullException(nameof(reachability));
    }

    public bool IsNotReachable() => !_reachability.IsInternetReachable;
}
