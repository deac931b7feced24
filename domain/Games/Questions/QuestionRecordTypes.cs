using Nuvaro.Domain.Enums;

namespace Nuvaro.Domain.Games.Questions;

/// <summary>Which question record a payload of a category reads into.</summary>
public static class QuestionRecordTypes
{
    /// <summary>The record class of the category; every trivia or unknown category reads as four-choice.</summary>
    public static Type ForCategory(Category category) => category switch
    {
        Category.MemoryMatrix => typeof(MemoryMatrixQuestion),
        Category.MemoryMatch => typeof(MemoryMatchQuestion),
        Category.MemoryWheel => typeof(MemoryWheelQuestion),
        Category.ThreeAddends => typeof(TripleAddendsQuestion),
        Category.Dissimilar => typeof(DissimilarQuestion),
        Category.Maximum => typeof(MaximumQuestion),
        Category.Symmetry => typeof(SymmetryQuestion),
        Category.WordsTable => typeof(WordTableQuestion),
        Category.MakingWords => typeof(MakeWordQuestion),
        _ => typeof(QuadrupleQuestion),
    };

    /// <summary>The array type a round's payload of the category reads into.</summary>
    public static Type ArrayForCategory(Category category) => ForCategory(category).MakeArrayType();
}
