namespace Nuvaro.Domain.Client;

/// <summary>A device identifier record.</summary>
public class DeviceId : Entity
{
    public string? id { get; set; }
}
