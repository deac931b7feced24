namespace Nuvaro.MiniGames;

/// <summary>Letter normalisers with which the word games compare a player's word with the right words.</summary>
public static class ApplyWord
{
    public const char ArabicYeChar = '\u064A';
    public const char PersianYeChar = '\u06CC';
    public const char ArabicKeChar = '\u0643';
    public const char PersianKeChar = '\u06A9';

    /// <summary>Persian yeh and keheh become their Arabic forms; blanks at both ends are trimmed.</summary>
    public static string ApplyCorrectYeKe(string? data)
    {
        if (string.IsNullOrEmpty(data))
            return string.Empty;
        return data.Replace(PersianYeChar, ArabicYeChar).Replace(PersianKeChar, ArabicKeChar).Trim();
    }

    /// <summary>
    /// A word as the word games compare it with the right words: alef with madda made plain first, then yeh and kaf
    /// made Arabic; blanks at both ends trimmed.
    /// </summary>
    public static string Normalise(string? data) => ApplyCorrectYeKe(ApplyCorrectAAlef(data));

    /// <summary>Alef with madda above becomes plain alef; blanks at both ends are trimmed.</summary>
    public static string ApplyCorrectAAlef(string? data)
    {
        if (string.IsNullOrEmpty(data))
            return string.Empty;
        return data.Replace('\u0622', '\u0627').Trim();
    }
}
