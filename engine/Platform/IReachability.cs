using System.Net.NetworkInformation;

namespace Nuvaro.Engine.Platform;

/// <summary>Whether the internet looks reachable, answered from the network interfaces without any request.</summary>
public interface IReachability
{
    bool IsInternetReachable { get; }
}

/// <summary>True when some interface other than loopback or a tunnel is up.</summary>
public sealed class InterfaceReachability : IReachability
{
    public bool IsInternetReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up
                    && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}

/// <summary>Reachability set by hand (tests, or a setting that forces offline mode).</summary>
public sealed class FakeReachability(bool reachable = true) : IReachability
{
    public bool IsInternetReachable { get; set; } = reachable;
}
