namespace Nuvaro.Domain.Games.Questions;

/// <summary>Picture pairs: every picture id is on exactly two cards.</summary>
public class MemoryMatchQuestion : Question
{
    public int[]? placesPictures { get; set; }
    /// <summary>Seconds the pictures stay face up at the start; zero or less means 2 seconds.</summary>
    public float timeToShow { get; set; }
    public int x { get; set; }
    public int y { get; set; }
}
