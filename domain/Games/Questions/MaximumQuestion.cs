namespace Nuvaro.Domain.Games.Questions;

/// <summary>The most numerous picture: the cards showing <c>answer</c> are right.</summary>
public class MaximumQuestion : Question
{
    public int answer { get; set; }
    public int[]? placesPictures { get; set; }
    public int x { get; set; }
    public int y { get; set; }
}
