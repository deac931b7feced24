
namespace Nuvaro.Engine.Text;

/// <summary>
/// Pairs UTF-16 indexes of a text with code-point indexes of the text the layout library was given, which may
/// hold replaced characters (one code point for one) and inserted direction marks.
/// </summary>
internal sealed class CaretMap
{
    private const int LeftToRightMark = 0x200E;

    // _codePoints[i] is the laid-out code point at UTF-16 index i of the original; -1 inside a surrogate pair.
    private readonly int[] _codePoints;
    private readonly int _laidOutLength;

    private CaretMap(int[] codePoints, int laidOutLength)
    {
        _codePoints = codePoints;
        _laidOutLength = laidOutLength;
    }

    public static CaretMap Of(string original, string laidOut)
    {
        var laid = new List<int>(laidOut.Length);
        foreach (var rune in laidOut.EnumerateRunes()) laid.Add(rune.Value);
        var map = new int[original.Length + 1];
        Array.Fill(map, -1);
        var j = 0;
        var i = 0;
        foreach (var rune in original.EnumerateRunes())
        {
            while (j < laid.Count && laid[j] == LeftToRightMark && rune.Value != LeftToRightMark) j++;
            map[i] = Math.Min(j, laid.Count);
            i += rune.Utf16SequenceLength;
            j++;
        }
        map[original.Length] = laid.Count;
        return new CaretMap(map, laid.Count);
    }

    public int CodePointOf(int charIndex)
    {
        var i = Math.Clamp(charIndex, 0, _codePoints.Length - 1);
        while (i > 0 && _codePoints[i] < 0) i--;
        return _codePoints[i];
    }

    /// <summary>The first UTF-16 index whose code point is at or after the given one.</summary>
    public int CharIndexOf(int codePoint)
    {
        if (codePoint >= _laidOutLength) return _codePoints.Length - 1;
        for (var i = 0; i < _codePoints.Length; i++)
            if (_codePoints[i] >= codePoint) return i;
        return _codePoints.Length - 1;
    }
}
