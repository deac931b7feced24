namespace Nuvaro.Server.Content;

/// <summary>
/// The word list of the two word games (data/words.json): Persian words of 3 to 6 letters. It also knows which
/// words of 4 to 6 letters hold at least <see cref="LeastMadeWords"/> words of the list, so a making-words question
/// always has enough to find.
/// </summary>
public sealed class WordList
{
    public const string FileName = "words.json";
    public const int Shortest = 3;
    public const int Longest = 6;
    public const int LeastMadeWords = 3;

    public WordList(IReadOnlyList<string> words)
    {
        Words = words;
        Bases = [.. words.Where(w => w.Length >= 4).Select(w => new MakingBase(w, MadeFrom(w))).Where(b => b.Words.Count >= LeastMadeWords)];
    }

    public static WordList Shipped { get; } = new(ContentFile.Read<List<string>>(FileName));

    public IReadOnlyList<string> Words { get; }

    /// <summary>The words whose letters offer enough words to make.</summary>
    public IReadOnlyList<MakingBase> Bases { get; }

    /// <summary>Every word of the list made of the letters of <paramref name="letters"/>, each letter used at most once.</summary>
    public IReadOnlyList<string> MadeFrom(string letters)
    {
        var offered = Count(letters);
        return [.. Words.Where(w => Count(w).All(c => offered.GetValueOrDefault(c.Key) >= c.Value))];
    }

    private static Dictionary<char, int> Count(string text) => text.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());

    public sealed record MakingBase(string Word, IReadOnlyList<string> Words);
}
