namespace Nuvaro.Domain.Games.Questions;

/// <summary>A memory grid: remember which cells were marked.</summary>
public class MemoryMatrixQuestion : Question
{
    public int picture { get; set; }
    /// <summary>Indexes of the marked cells, numbered row by row over <c>x</c> columns.</summary>
    public int[]? places { get; set; }
    public float timeToShow { get; set; }
    public int x { get; set; }
    public int y { get; set; }
}
