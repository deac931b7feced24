using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>The tutorial state: the account's tutorial flags and which question-kind tutorials the player has seen.</summary>
public interface ITutorialService
{
    bool isFirstGamePlayed { get; }

    bool isTutorialCompleted { get; }

    /// <summary>Deletes every stored tutorial cache and forgets it.</summary>
    void ClearCache();

    /// <summary>Creates and stores an empty cache when there is none.</summary>
    void CreateCacheIfNotExists();

    /// <summary>True without a cache; otherwise whether the category's question kind was seen.</summary>
    bool IsSeenQuestionTutorial(Category category);

    /// <summary>Records the category's question kind as seen; without a cache, or when already seen, stores nothing.</summary>
    void SetQuestionTutorialAsSeen(Category category);
}
