using Nuvaro.Domain;

/// <summary>The question kinds whose tutorial the player has seen, as a bit set of question types.</summary>
public class TutorialCache : Entity
{
    /// <summary>Bits of <see cref="Nuvaro.Domain.Enums.QuestionType"/>; 0 means none seen.</summary>
    public int seenQuestionTypes { get; set; }
}
