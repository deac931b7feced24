namespace Nuvaro.Domain.Levels;

/// <summary>The level table as last fetched, with the server's modification date of it.</summary>
public class LevelDescriptorsCache : Entity
{
    public LevelDescriptor[]? levels { get; set; }
    public DateTime modifiedDate { get; set; }
}
