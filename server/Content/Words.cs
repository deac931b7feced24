namespace Nuvaro.Server.Content;

/// <summary>How the word games compare words: alef with madda as alef, Persian yeh and keheh as their Arabic forms, trimmed.</summary>
public static class Words
{
    public static string Normalize(string? word) =>
        string.IsNullOrEmpty(word)
            ? ""
            : word.Replace('\u0622', '\u0627').Replace('\u06CC', '\u064A').Replace('\u06A9', '\u0643').Trim();
}
