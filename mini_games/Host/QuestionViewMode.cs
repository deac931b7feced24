namespace Nuvaro.MiniGames;

/// <summary>How the question page shows its question.</summary>
public enum QuestionViewMode
{
    Answer = 0,
    View = 1,
    Tutorial = 2,
}
