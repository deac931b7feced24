namespace Nuvaro.Domain.Enums;

/// <summary>The category of a question and of a match round: 0 to 16 are trivia subjects, the rest one brain game each.</summary>
public enum Category
{
    TVShow = 0,
    Tourism = 1,
    Food = 2,
    Religion = 3,
    Geography = 4,
    History = 5,
    Technology = 6,
    Literature = 7,
    Science = 8,
    Music = 9,
    Sport = 10,
    CultureAndArt = 11,
    Cinema = 12,
    Football = 13,
    BrandAndModel = 14,
    English = 15,
    VideoGame = 16,
    MemoryMatrix = 20,
    MemoryMatch = 21,
    MemoryWheel = 22,
    ThreeAddends = 30,
    Dissimilar = 31,
    Maximum = 32,
    Symmetry = 33,
    WordsTable = 40,
    MakingWords = 41,
}
