namespace Nuvaro.StandInServer.Areas;

/// <summary>A stand-in for the outside web page of the connectivity probe; tests point the probe address here.</summary>
public sealed class ConnectivityProbeArea : IStandInArea
{
    /// <summary>The probe's path after "/api/v{version}/".</summary>
    public const string Path = "Probe/Echo";

    public void Register(RouteTable routes, StandInState state)
    {
        routes.MapGet(Path, _ => StandInReply.Text("<html>ok</html>"));
    }
}
