namespace Nuvaro.Domain.Games.Questions;

/// <summary>Words table: find the hidden words among the letters.</summary>
public class WordTableQuestion : Question
{
    /// <summary>The letter of each table cell, cell index = array index.</summary>
    public char[]? characters { get; set; }
    public string[]? rightWords { get; set; }
    public int[]? wordsLength { get; set; }
}
