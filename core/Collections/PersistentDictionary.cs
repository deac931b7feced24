namespace Nuvaro.Core.Collections;

/// <summary>
/// A read-only table of authored values, each carrying its id. The array is searched at most once per id;
/// the answer, a missing id's default value included, is cached for the life of the table.
/// When two values share an id, the first in the array is the one found.
/// </summary>
public abstract class PersistentDictionary<TKey, TValue>
    where TKey : notnull
    where TValue : struct, IValue<TKey>
{
    private readonly Dictionary<TKey, TValue> _dictionary = new();

    /// <summary>The authored values.</summary>
    protected abstract TValue[] values { get; }

    public TValue this[TKey id] => Get(id);

    public TValue Get(TKey id)
    {
        if (_dictionary.TryGetValue(id, out var cached))
            return cached;

        var found = default(TValue);
        var comparer = EqualityComparer<TKey>.Default;
        foreach (var value in values)
        {
            if (comparer.Equals(value.id, id))
            {
                found = value;
                break;
            }
        }
        _dictionary[id] = found;
        return found;
    }
}
