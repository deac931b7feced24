namespace Nuvaro.Domain;

/// <summary>Base of every record kept on the device; the repository gives it its id.</summary>
public abstract class Entity
{
    public string? entityId { get; set; }
}
