/*
 * Prepares Persian and Arabic text for a renderer that draws characters one by one from left to
 * right. Convert picks for each letter the form that fits its neighbours, merges lam and alef, and
 * then passes the result through ArabicReverse and reorderWords to settle the order.
 * ConvertBackToRealFarsi undoes only the choice of forms, by searching the same table, and leaves
 * the order as it is. Both obey the shared switch isFarsiConversionNeeded. The letter table and
 * the two joining sets must agree, because the sets decide which column of a row is used.
 */
using System.Text;

namespace Nuvaro.Core.Text;

/// <summary>
/// Shapes Persian and Arabic text in logical order into presentation-form glyphs in visual (reversed) order,
/// for renderers that do neither contextual shaping nor right-to-left layout, and maps shaped text back.
/// </summary>
public static class Farsi
{
    /// <summary>One letter and its four presentation forms.</summary>
#pragma warning disable CS8981 // the row type keeps its established lower-case name
    public readonly record struct struc(char character, char endGlyph, char iniGlyph, char midGlyph, char isoGlyph);
#pragma warning restore CS8981

    /// <summary>When false, <see cref="Convert"/> and <see cref="ConvertBackToRealFarsi"/> return their input.</summary>
    public static bool isFarsiConversionNeeded = true;

    /// <summary>
    /// Equals the row count of both tables, whose rows 0 to 42 list the same letters in the same
    /// order; a letter added to one needs a row in the other and a higher count here.
    /// </summary>
    public const int N_DISTINCT_CHARACTERS = 43;

    /// <summary>
    /// Initial lam and final alef, the pair Convert produces when nothing joins the lam from
    /// before; the next constant has the medial lam for when something does. Alef's medial and
    /// final glyphs are the same, so these two pairs cover plain alef whatever follows it. Alefs
    /// with hamza or madda have other glyphs and are not merged.
    /// </summary>
    public const string szLamAndAlef = "\uFEDF\uFE8E";
    public const string szLamStickAndAlef = "\uFEE0\uFE8E";
    /// <summary>
    /// The single ligature glyph for each pair: this one stands free, the next one joins to the
    /// letter before.
    /// </summary>
    public const string szLa = "\uFEFB";
    public const string szLaStick = "\uFEFC";

    /// <summary>
    /// The same pairs in the codes of arrStrucWoosim: 00E1 and 0090 are its initial and medial lam,
    /// 00BB its final alef. Both ligatures share one code there.
    /// </summary>
    public const string szLamAndAlefWoosim = "\u00E1\u00BB";
    public const string szLamStickAndAlefWoosim = "\u0090\u00BB";
    public const string szLaWoosim = "\u00D9";
    public const string szLaStickWoosim = "\u00D9";

    /// <summary>
    /// It belongs to neither joining set, so it parts the letters around it; Convert turns it into
    /// a space once the forms are chosen.
    /// </summary>
    private const char ZeroWidthNonJoiner = '\u200C';

    /// <summary>Letters with their Unicode presentation forms (Arabic Presentation Forms-A and -B).</summary>
    public static readonly IReadOnlyList<struc> arrStruc = new struc[]
    {
        new('\u0630', '\uFEAC', '\uFEAB', '\uFEAC', '\uFEAB'), // 0 thal
        new('\u062F', '\uFEAA', '\uFEA9', '\uFEAA', '\uFEA9'), // 1 dal
        new('\u062C', '\uFE9E', '\uFE9F', '\uFEA0', '\uFE9D'), // 2 jeem
        new('\u062D', '\uFEA2', '\uFEA3', '\uFEA4', '\uFEA1'), // 3 hah
        new('\u062E', '\uFEA6', '\uFEA7', '\uFEA8', '\uFEA5'), // 4 khah
        new('\u0647', '\uFEEA', '\uFEEB', '\uFEEC', '\uFEE9'), // 5 heh
        new('\u0639', '\uFECA', '\uFECB', '\uFECC', '\uFEC9'), // 6 ain
        new('\u063A', '\uFECE', '\uFECF', '\uFED0', '\uFECD'), // 7 ghain
        new('\u0641', '\uFED2', '\uFED3', '\uFED4', '\uFED1'), // 8 feh
        new('\u0642', '\uFED6', '\uFED7', '\uFED8', '\uFED5'), // 9 qaf
        new('\u062B', '\uFE9A', '\uFE9B', '\uFE9C', '\uFE99'), // 10 theh
        new('\u0635', '\uFEBA', '\uFEBB', '\uFEBC', '\uFEB9'), // 11 sad
        new('\u0636', '\uFEBE', '\uFEBF', '\uFEC0', '\uFEBD'), // 12 dad
        new('\u0637', '\uFEC2', '\uFEC3', '\uFEC4', '\uFEC1'), // 13 tah
        new('\u0643', '\uFEDA', '\uFEDB', '\uFEDC', '\uFED9'), // 14 kaf
        new('\u0645', '\uFEE2', '\uFEE3', '\uFEE4', '\uFEE1'), // 15 meem
        new('\u0646', '\uFEE6', '\uFEE7', '\uFEE8', '\uFEE5'), // 16 noon
        new('\u062A', '\uFE96', '\uFE97', '\uFE98', '\uFE95'), // 17 teh
        new('\u0627', '\uFE8E', '\uFE8D', '\uFE8E', '\uFE8D'), // 18 alef
        new('\u0644', '\uFEDE', '\uFEDF', '\uFEE0', '\uFEDD'), // 19 lam
        new('\u0628', '\uFE90', '\uFE91', '\uFE92', '\uFE8F'), // 20 beh
        new('\u064A', '\uFEF2', '\uFEF3', '\uFEF4', '\uFEF1'), // 21 yeh
        new('\u0633', '\uFEB2', '\uFEB3', '\uFEB4', '\uFEB1'), // 22 seen
        new('\u0634', '\uFEB6', '\uFEB7', '\uFEB8', '\uFEB5'), // 23 sheen
        new('\u0638', '\uFEC6', '\uFEC7', '\uFEC8', '\uFEC5'), // 24 zah
        new('\u0632', '\uFEB0', '\uFEAF', '\uFEB0', '\uFEAF'), // 25 zain
        new('\u0648', '\uFEEE', '\uFEED', '\uFEEE', '\uFEED'), // 26 waw
        new('\u0629', '\uFE94', '\uFE93', '\uFE93', '\uFE93'), // 27 teh marbuta
        new('\u0649', '\uFEF0', '\uFEEF', '\uFEF0', '\uFEEF'), // 28 alef maksura
        new('\u0631', '\uFEAE', '\uFEAD', '\uFEAE', '\uFEAD'), // 29 reh
        new('\u0624', '\uFE86', '\uFE85', '\uFE86', '\uFE85'), // 30 waw with hamza above
        new('\u0621', '\uFE80', '\uFE80', '\uFE80', '\uFE80'), // 31 hamza
        new('\u0626', '\uFE8A', '\uFE8B', '\uFE8C', '\uFE89'), // 32 yeh with hamza above
        new('\u0623', '\uFE84', '\uFE83', '\uFE84', '\uFE83'), // 33 alef with hamza above
        new('\u0622', '\uFE82', '\uFE81', '\uFE82', '\uFE81'), // 34 alef with madda above
        new('\u0625', '\uFE88', '\uFE87', '\uFE88', '\uFE87'), // 35 alef with hamza below
        new('\u067E', '\uFB57', '\uFB58', '\uFB59', '\uFB56'), // 36 peh
        new('\u0686', '\uFB7B', '\uFB7C', '\uFB7D', '\uFB7A'), // 37 tcheh
        new('\u0698', '\uFB8B', '\uFB8A', '\uFB8B', '\uFB8A'), // 38 jeh
        new('\u06A9', '\uFB8F', '\uFB90', '\uFB91', '\uFB8E'), // 39 keheh
        new('\u06AF', '\uFB93', '\uFB94', '\uFB95', '\uFB92'), // 40 gaf
        new('\u06CC', '\uFBFD', '\uFEF3', '\uFEF4', '\uFBFC'), // 41 farsi yeh
        new('\u06C0', '\uFBA5', '\uFBA4', '\uFBA5', '\uFBA4'), // 42 heh with yeh above
    };

    /// <summary>The same letters coded for the single-byte Persian code page of Woosim printers.</summary>
    public static readonly IReadOnlyList<struc> arrStrucWoosim = new struc[]
    {
        new('\u0630', '\u00B5', '\u0082', '\u00B5', '\u0082'), // 0
        new('\u062F', '\u00B4', '\u0081', '\u00B4', '\u0081'), // 1
        new('\u062C', '\u009B', '\u00B1', '\u00F9', '\u00BF'), // 2
        new('\u062D', '\u009C', '\u00B2', '\u00FA', '\u00C0'), // 3
        new('\u062E', '\u009D', '\u00B3', '\u00FE', '\u00C1'), // 4
        new('\u0647', '\u00AC', '\u00E4', '\u0093', '\u00D5'), // 5
        new('\u0639', '\u00C9', '\u00D3', '\u008B', '\u00A4'), // 6
        new('\u063A', '\u00CA', '\u00DD', '\u008C', '\u00A5'), // 7
        new('\u0641', '\u00A6', '\u00DE', '\u008D', '\u00CC'), // 8
        new('\u0642', '\u00A7', '\u00DF', '\u008E', '\u00CE'), // 9
        new('\u062B', '\u00BD', '\u00AF', '\u00EA', '\u0099'), // 10
        new('\u0635', '\u00C4', '\u00C8', '\u0087', '\u00A0'), // 11
        new('\u0636', '\u00C5', '\u00CB', '\u0088', '\u00A1'), // 12
        new('\u0637', '\u00C6', '\u00CD', '\u00CD', '\u00A2'), // 13
        new('\u0643', '\u00CF', '\u00E0', '\u008F', '\u00A8'), // 14
        new('\u0645', '\u00D2', '\u00E2', '\u0091', '\u00AA'), // 15
        new('\u0646', '\u00D4', '\u00E3', '\u0092', '\u00AB'), // 16
        new('\u062A', '\u00BD', '\u00AF', '\u00EA', '\u0099'), // 17
        new('\u0627', '\u00BB', '\u0080', '\u00BB', '\u0080'), // 18
        new('\u0644', '\u00D1', '\u00E1', '\u0090', '\u00A9'), // 19
        new('\u0628', '\u00BC', '\u00AE', '\u00E9', '\u0098'), // 20
        new('\u064A', '\u00DC', '\u00E6', '\u0095', '\u00DC'), // 21
        new('\u0633', '\u00C2', '\u00B8', '\u00B8', '\u009E'), // 22
        new('\u0634', '\u00C3', '\u00B9', '\u00B9', '\u009F'), // 23
        new('\u0638', '\u00C7', '\u00CD', '\u00CD', '\u00C7'), // 24
        new('\u0632', '\u00B7', '\u00B7', '\u00B7', '\u00B7'), // 25
        new('\u0648', '\u0094', '\u0094', '\u0094', '\u0094'), // 26
        new('\u0629', '\u00DA', '\u00DA', '\u00DA', '\u00DA'), // 27
        new('\u0649', '\u00DC', '\u00E6', '\u0095', '\u00DC'), // 28
        new('\u0631', '\u00B6', '\u00B6', '\u00B6', '\u00B6'), // 29
        new('\u0624', '\u00E7', '\u00E7', '\u00E7', '\u00E7'), // 30
        new('\u0621', '\u00BA', '\u00BA', '\u00BA', '\u00BA'), // 31
        new('\u0626', '\u00D7', '\u00E8', '\u0097', '\u00D7'), // 32
        new('\u0623', '\u0080', '\u0080', '\u0080', '\u0080'), // 33
        new('\u0622', '\u0080', '\u0080', '\u0080', '\u0080'), // 34
        new('\u0625', '\u0080', '\u0080', '\u0080', '\u0080'), // 35
        new('\u067E', '\u00BC', '\u00AE', '\u00E9', '\u0098'), // 36
        new('\u0686', '\u009B', '\u00B1', '\u00F9', '\u00BF'), // 37
        new('\u0698', '\u00B7', '\u00B7', '\u00B7', '\u00B7'), // 38
        new('\u06A9', '\u00CF', '\u00E0', '\u008F', '\u00A8'), // 39
        new('\u06AF', '\u00CF', '\u00E0', '\u008F', '\u00A8'), // 40
        new('\u06CC', '\u00DC', '\u00E6', '\u0095', '\u00DC'), // 41
        new('\u06C0', '\u00AC', '\u00E4', '\u0093', '\u00D5'), // 42
    };

    /// <summary>
    /// Must stay below arrStruc: static fields are initialised in textual order, and above it the
    /// builder would loop over a null table and the class would fail to load.
    /// </summary>
    private static readonly Dictionary<char, struc> RowByLetter = BuildRowByLetter();

    private static Dictionary<char, struc> BuildRowByLetter()
    {
        var rows = new Dictionary<char, struc>();
        foreach (var row in arrStruc)
            rows.TryAdd(row.character, row);
        return rows;
    }

    /// <summary>Letters that join to the letter before and the letter after.</summary>
    public static bool isFromTheSet1(char c) => c switch
    {
        '\u062C' or '\u062D' or '\u062E' or '\u0647' or '\u0639' or '\u063A' or '\u0641' or '\u0642' or '\u062B'
            or '\u0635' or '\u0636' or '\u0637' or '\u0643' or '\u0645' or '\u0646' or '\u062A' or '\u0644'
            or '\u0628' or '\u064A' or '\u0633' or '\u0634' or '\u0638' or '\u067E' or '\u0686' or '\u06A9'
            or '\u06AF' or '\u06CC' or '\u0626' => true,
        _ => false,
    };

    /// <summary>Letters that join only to the letter before.</summary>
    public static bool isFromTheSet2(char c) => c switch
    {
        '\u0627' or '\u0623' or '\u0625' or '\u0622' or '\u062F' or '\u0630' or '\u0631' or '\u0632' or '\u0648'
            or '\u0624' or '\u0629' or '\u0649' or '\u0698' or '\u06C0' => true,
        _ => false,
    };

    /// <summary>
    /// The range from A to z also takes in the six signs between Z and a, such as the square
    /// brackets and the underscore. IsDigit accepts Persian and Arabic digits besides 0 to 9, so
    /// those digits pass both this test and charIsRTL.
    /// </summary>
    public static bool charIsLTR(char c) => (c >= '\u0041' && c <= '\u007A') || char.IsDigit(c);

    /// <summary>
    /// The bound is open upwards so that the presentation forms, at FB50 and above, count as
    /// right-to-left; reorderWords sees glyphs, not letters. Spaces and most ASCII punctuation pass
    /// neither test and so stay in the run they follow.
    /// </summary>
    public static bool charIsRTL(char c) => c > '\u0620';

    /// <summary>
    /// The range also holds characters without a table row, such as the stretching sign 0640;
    /// Convert copies those unchanged when its lookup fails.
    /// </summary>
    private static bool IsShapedLetter(char c) =>
        (c >= '\u0621' && c <= '\u064A') || c is '\u067E' or '\u0686' or '\u0698' or '\u06A9' or '\u06AF' or '\u06C0' or '\u06CC';

    /// <summary>Shaped glyphs in visual order; a missing text gives an empty text.</summary>
    public static string Convert(string? text)
    {
        if (text is null)
            return string.Empty;
        // With the switch off the text comes back in logical order, neither shaped nor reversed.
        if (!isFarsiConversionNeeded)
            return text;

        // Worked example: seen, lam, alef, meem become FEB3, FEE0, FE8E, FEE1. The medial lam and
        // the alef then merge into FEFC, and the reversal gives FEE1, FEFC, FEB3. There is no
        // left-to-right character, so reorderWords sees one run and changes nothing.
        var shaped = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsShapedLetter(c) || !RowByLetter.TryGetValue(c, out var row))
            {
                shaped.Append(c);
                continue;
            }
            // Neighbours are read from the input, not from the glyphs already written, because the
            // joining sets hold plain letters. Letters of both sets can join to the one before
            // them, so either set will do for the next letter.
            var nextJoins = i < text.Length - 1 && (isFromTheSet1(text[i + 1]) || isFromTheSet2(text[i + 1]));
            // Only the first set joins forwards: after an alef or a dal the next letter starts
            // afresh, in its initial or isolated form.
            var prevJoins = i > 0 && isFromTheSet1(text[i - 1]);
            // Letters of the second set never join to the next one, so their rows repeat the
            // isolated glyph in the initial column and, except for teh marbuta, the final glyph in
            // the medial column. No special case is needed here.
            shaped.Append((prevJoins, nextJoins) switch
            {
                (true, true) => row.midGlyph,
                (true, false) => row.endGlyph,
                (false, true) => row.iniGlyph,
                _ => row.isoGlyph,
            });
        }

        shaped.Replace(ZeroWidthNonJoiner, ' ');
        // The merging has to come before the reversal, since the pairs are written lam first and
        // would no longer match with the alef in front.
        shaped.Replace(szLamAndAlef, szLa);
        shaped.Replace(szLamStickAndAlef, szLaStick);
        // ArabicReverse works on single characters and must run first; reorderWords then moves
        // whole runs of its result.
        return reorderWords(ArabicReverse(shaped.ToString()));
    }

    /// <summary>
    /// Maps presentation forms back to their letters (the first matching row wins, so the initial and medial
    /// yeh forms come back as Arabic yeh); the lam-alef ligatures become alef then lam. The order is kept.
    /// </summary>
    public static string ConvertBackToRealFarsi(string? text)
    {
        if (text is null)
            return string.Empty;
        // The switch governs both directions, so text that Convert left alone is also left alone
        // here.
        if (!isFarsiConversionNeeded)
            return text;

        var letters = new StringBuilder(text.Length);
        foreach (var c in text)
            letters.Append(LetterOfForm(c) ?? c);
        // The ligatures have no table row and so survive the loop. Alef is written first because
        // the text is still in visual order, where it stands to the left of the lam.
        letters.Replace(szLa, "\u0627\u0644");
        letters.Replace(szLaStick, "\u0627\u0644");
        return letters.ToString();
    }

    private static char? LetterOfForm(char c)
    {
        // Row order matters: FEF3 and FEF4 stand in rows 21 and 41, and the search stops at row
        // 21. Moving rows would change which letter comes back.
        foreach (var row in arrStruc)
        {
            if (c == row.midGlyph || c == row.iniGlyph || c == row.endGlyph || c == row.isoGlyph)
                return row.character;
        }
        return null;
    }

    /// <summary>Reverses the text, then turns digit runs (dates with slashes included) back to reading order.</summary>
    public static string ArabicReverse(string? text)
    {
        try
        {
            // Being inside the try block, a null text reaches the caller as a ShapingException
            // with the argument error as its inner exception.
            ArgumentNullException.ThrowIfNull(text);
            var reversed = MakeReverse(text);
            var result = new StringBuilder(reversed.Length);
            var i = 0;
            while (i < reversed.Length)
            {
                // A run has to start with one of the digits 0 to 9; Persian digits do not count
                // here and keep their reversed place.
                if (reversed[i] is < '0' or > '9')
                {
                    result.Append(reversed[i++]);
                    continue;
                }
                var end = i + 1;
                // The slash comes directly before 0 in the character set, so this range is the
                // digits plus the slash. The date 12/05/2024 arrives as 4202/50/21, is taken as
                // one run and is written backwards as 12/05/2024 again.
                while (end < reversed.Length && reversed[end] is >= '/' and <= '9')
                    end++;
                for (var k = end - 1; k >= i; k--)
                    result.Append(reversed[k]);
                // Goes on after the whole run, so its digits are not handled twice.
                i = end;
            }
            return result.ToString();
        }
        catch (Exception e)
        {
            throw new ShapingException("An exception has occurred in ArabicReverse function.\\n" + e.Message, e);
        }
    }

    public static string MakeReverse(string text)
    {
        // Each letter and glyph of the tables is a single char, so reversing chars reverses
        // letters.
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>
    /// Splits the text into alternating right-to-left and left-to-right runs and writes the runs in reverse
    /// order, each run keeping its own order.
    /// </summary>
    public static string reorderWords(string text)
    {
        var result = new StringBuilder(text.Length);
        var run = new StringBuilder();
        // The text is taken to begin right to left; if it starts with a Latin letter or a digit,
        // the first switch merely inserts an empty run.
        var rightToLeft = true;
        foreach (var c in text)
        {
            // Two letters, a space and 25 come out as 25, the two letters and the space, because
            // the space belongs to the run before it. Persian digits pass both tests, so each one
            // switches the direction and forms a run of its own: three of them, reversed by
            // ArabicReverse, return to reading order here.
            if ((rightToLeft && charIsLTR(c)) || (!rightToLeft && charIsRTL(c)))
            {
                // Inserting at the front is what reverses the order of the runs; the characters
                // are copied, so the buffer can be cleared and used again.
                result.Insert(0, run);
                run.Clear();
                rightToLeft = !rightToLeft;
            }
            run.Append(c);
        }
        // The last run has no switch after it and would be lost without this insert.
        result.Insert(0, run);
        return result.ToString();
    }
}

/// <summary>A failure inside the text shaping routines.</summary>
public sealed class ShapingException(string message, Exception inner) : Exception(message, inner);
