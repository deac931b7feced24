using Nuvaro.Domain.Enums;

namespace Nuvaro.Domain.Games.Questions;

/// <summary>A four-choice trivia question.</summary>
public class QuadrupleQuestion : Question
{
    public MultipleChoice answerKey { get; set; }
    public string? choiceA { get; set; }
    public string? choiceB { get; set; }
    public string? choiceC { get; set; }
    public string? choiceD { get; set; }
    public string? question { get; set; }
    /// <summary>The server's id of the question, used when a player reports it.</summary>
    public int id { get; set; }
}
