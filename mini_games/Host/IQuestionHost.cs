using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.MiniGames;

/// <summary>
/// What the quiz frame, the replay frame and the tutorial overlay need of the question page that hosts them: the
/// question, the answer record to fill, the playing flag that keeps the page open, the save signal, the close request
/// and the handlers told when the page hides.
/// </summary>
public interface IQuestionHost
{
    Question? question { get; }

    Answer? answer { get; }

    /// <summary>While true the page refuses to close.</summary>
    bool isPlaying { get; set; }

    /// <summary>Hands the filled answer to the page's opener at once.</summary>
    void SaveAnswer();

    /// <summary>Asks the page to close; refused while <see cref="isPlaying"/> is true.</summary>
    void Close();

    /// <summary>Told, with whether the page was closed by force, when the page hides; opening the page replaces it.</summary>
    Action<bool>? onHide { get; set; }
}
