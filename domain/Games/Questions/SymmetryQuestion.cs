namespace Nuvaro.Domain.Games.Questions;

/// <summary>Symmetry: pick the mirror images of the filled cells.</summary>
public class SymmetryQuestion : Question
{
    public RowColumn[]? answers { get; set; }
    public RowColumn[]? horizontalSymmetries { get; set; }
    public RowColumn[]? points { get; set; }
    public RowColumn[]? verticalSymmetries { get; set; }

    /// <summary>A board cell or a mirror line, named by its coordinates.</summary>
    public class RowColumn
    {
        public int x { get; set; }
        public int y { get; set; }
    }
}
