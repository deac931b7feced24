namespace Nuvaro.Core.Text.Legacy;

/// <summary>One key/value text of a <see cref="StringTable"/>; the empty item has neither.</summary>
public readonly record struct StringItem(string? key, string? value);

/// <summary>A key/value text table authored as an asset.</summary>
public sealed class StringTable
{
    public string defaultKey { get; init; } = string.Empty;
    public StringItem[] items { get; init; } = [];

    /// <summary>The first item whose key equals the name ignoring case, or the empty item.</summary>
    public StringItem GetItem(string? name)
    {
        if (name is null)
            return default;
        var wanted = name.ToLowerInvariant();
        foreach (var item in items)
        {
            if (item.key is not null && item.key.ToLowerInvariant() == wanted)
                return item;
        }
        return default;
    }

    /// <summary>
    /// The value under the key (an empty key stands for <see cref="defaultKey"/>); the default text only when
    /// the table has no such key, and null when it has neither.
    /// </summary>
    public string? Get(string? key, string? defaultText = null)
    {
        if (string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(defaultKey))
            key = defaultKey;
        var item = GetItem(key);
        if (item.key is not null)
            return item.value;
        return string.IsNullOrEmpty(defaultText) ? null : defaultText;
    }
}
