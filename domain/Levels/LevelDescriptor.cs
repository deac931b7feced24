namespace Nuvaro.Domain.Levels;

/// <summary>One level of the level table.</summary>
public class LevelDescriptor
{
    /// <summary>The experience the level holds.</summary>
    public int capacity { get; set; }
    public int level { get; set; }
}
