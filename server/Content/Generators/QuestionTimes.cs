/*
 * Maps a question category to seconds through one switch, with the trivia limit as the fallback.
 */
namespace Nuvaro.Server.Content.Generators;

/// <summary>The time limit, in seconds, each kind of question is given.</summary>
public static class QuestionTimes
{
    public const int Trivia = 20;

    /// <summary>
    /// A category without its own arm gets 20 seconds, so a new mini-game needing another limit
    /// must be added here.
    /// </summary>
    public static int Of(QuestionCategory category) => category switch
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
