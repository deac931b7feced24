namespace Nuvaro.Domain.Enums;

/// <summary>One bit per kind of question, combined into a bit set.</summary>
[Flags]
public enum QuestionType
{
    QuadrupleQuestion = 1,
    MemoryMatrix = 2,
    MemoryMatch = 4,
    ThreeAddends = 8,
    Dissimilar = 16,
    Maximum = 32,
    Symmetry = 64,
    WordsTable = 128,
    MakingWords = 256,
    MemoryWheel = 512,
}
