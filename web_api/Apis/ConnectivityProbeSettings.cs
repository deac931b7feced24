namespace Nuvaro.WebApi;

/// <summary>Where the connectivity probe looks: a stable public HTTPS page that answers 200 quickly.</summary>
public sealed class ConnectivityProbeSettings
{
    public string? probeAddress { get; set; }
}
