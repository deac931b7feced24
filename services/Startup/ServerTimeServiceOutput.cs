namespace Nuvaro.Services;

/// <summary>The server's clock when it answered.</summary>
public class ServerTimeServiceOutput
{
    public DateTime time { get; set; }
}
