namespace Nuvaro.Domain.Games.Questions;

/// <summary>One question as the game server sends it.</summary>
public abstract class Question
{
    /// <summary>The time limit of the question in seconds.</summary>
    public int time { get; set; }
}
