namespace Nuvaro.Domain.Client;

/// <summary>A log-in waiting for its code.</summary>
public class TempLoginCredential : Entity
{
    public string? email { get; set; }
    public long loginId { get; set; }
    public DateTime modifiedTime { get; set; }
}
