namespace Nuvaro.WebApi.Models.Startup;

/// <summary>The server's clock.</summary>
public class ServerTimeApiOutput
{
    public DateTime time { get; set; }
}
