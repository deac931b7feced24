namespace Nuvaro.MiniGames;

/// <summary>How the word games compare a player's word with a question's right words: with alef, yeh and kaf made alike.</summary>
public static class RightWords
{
    /// <summary>The first right word, as the record writes it, that equals the word as they compare; null when none does.</summary>
    public static string? Match(IEnumerable<string?>? rightWords, string word)
    {
        var judged = ApplyWord.Normalise(word);
        return rightWords?.FirstOrDefault(w => w is not null && ApplyWord.Normalise(w) == judged);
    }

    /// <summary>Whether a word equal to this one, as they compare, is among the words found.</summary>
    public static bool IsFound(IEnumerable<string> found, string word)
    {
        var judged = ApplyWord.Normalise(word);
        return found.Any(f => ApplyWord.Normalise(f) == judged);
    }

    /// <summary>
    /// The right words not found yet, each once as they compare, in record order; a word that compares as empty
    /// is left out, as no move can make it.
    /// </summary>
    public static List<string> Unfound(IEnumerable<string?>? rightWords, IEnumerable<string> found)
    {
        var foundWords = found.Select(ApplyWord.Normalise).ToHashSet(StringComparer.Ordinal);
        return (rightWords ?? [])
            .OfType<string>()
            .Where(w => ApplyWord.Normalise(w).Length > 0)
            .DistinctBy(ApplyWord.Normalise, StringComparer.Ordinal)
            .Where(w => !foundWords.Contains(ApplyWord.Normalise(w)))
            .ToList();
    }
}
