/*
 * Pairs a level's id with its capacity as plain integers.
 */
namespace Nuvaro.WebApi.Models.Levels;

/// <summary>One player level.</summary>
public class LevelApiModel
{
    public int capacity { get; set; }
    public int id { get; set; }
}
