namespace Nuvaro.Domain.Games.Questions;

/// <summary>Making words: form words from the offered letters.</summary>
public class MakeWordQuestion : Question
{
    public char[]? characters { get; set; }
    public int maximumWordLength { get; set; }
    public int minimumWordLength { get; set; }
    /// <summary>Part of the payload; the client does not use it.</summary>
    public int mustGuess { get; set; }
    public string[]? rightWords { get; set; }
}
