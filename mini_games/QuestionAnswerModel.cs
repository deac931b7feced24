namespace Nuvaro.MiniGames;

/// <summary>Empty base of the answer records that the question kinds write as JSON.</summary>
public class QuestionAnswerModel
{
}
