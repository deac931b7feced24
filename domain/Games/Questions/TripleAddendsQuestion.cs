namespace Nuvaro.Domain.Games.Questions;

/// <summary>Three addends: pick three numbers that make the result.</summary>
public class TripleAddendsQuestion : Question
{
    public int[]? numbers { get; set; }
    public int result { get; set; }
}
