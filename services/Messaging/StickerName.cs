using System.Globalization;

namespace Nuvaro.Services;

/// <summary>A sticker image's name: a prefix, the pack id and the sticker id joined by underscores.</summary>
public static class StickerName
{
    public static bool TryRead(string? name, out int packId, out int id)
    {
        packId = 0;
        id = 0;
        if (string.IsNullOrWhiteSpace(name))
            return false;
        var first = name.IndexOf('_', StringComparison.Ordinal);
        var last = name.LastIndexOf('_');
        if (first < 0 || last <= first || last == name.Length - 1)
            return false;
        const NumberStyles style = NumberStyles.Integer;
        return int.TryParse(name.AsSpan(first + 1, last - first - 1), style, CultureInfo.InvariantCulture, out packId)
            && int.TryParse(name.AsSpan(last + 1), style, CultureInfo.InvariantCulture, out id);
    }
}
