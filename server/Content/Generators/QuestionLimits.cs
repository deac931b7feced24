namespace Nuvaro.Server.Content.Generators;

/// <summary>The time limit, in seconds, each kind of question is given, and the hints it allows.</summary>
public static class QuestionLimits
{
    public const int Trivia = 20;

    /// <summary>The hints a question of the category allows (what the client's question kinds offer).</summary>
    public static int Hints(QuestionCategory category) => category switch
    {
        QuestionCategory.MemoryWheel or QuestionCategory.ThreeAddends => 1,
        QuestionCategory.MemoryMatrix or QuestionCategory.MemoryMatch or QuestionCategory.Dissimilar or QuestionCategory.Maximum
            or QuestionCategory.Symmetry or QuestionCategory.WordsTable or QuestionCategory.MakingWords => 2,
        _ => 1,
    };

    public static int Time(QuestionCategory category) => category switch
    {
        QuestionCategory.MemoryMatrix => 25,
        QuestionCategory.MemoryMatch => 45,
        QuestionCategory.MemoryWheel => 30,
        QuestionCategory.ThreeAddends => 30,
        QuestionCategory.Dissimilar => 20,
        QuestionCategory.Maximum => 20,
        QuestionCategory.Symmetry => 35,
        QuestionCategory.WordsTable => 90,
        QuestionCategory.MakingWords => 90,
        _ => Trivia,
    };
}
