using Nuvaro.Domain.Enums;

namespace Nuvaro.MiniGames;

/// <summary>The categories the four-choice trivia question plays.</summary>
internal static class TriviaCategories
{
    public static bool Contains(Category category) => category is >= Category.TVShow and <= Category.VideoGame;
}
