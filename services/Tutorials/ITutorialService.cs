using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>Which question-kind tutorials the player has seen. Declared with what the question page uses.</summary>
public interface ITutorialService
{
    bool IsSeenQuestionTutorial(Category category);

    void SetQuestionTutorialAsSeen(Category category);
}
