using System.Buffers;

namespace Nuvaro.Engine.Core;

/// <summary>
/// A copy of a list to iterate while the list may change, taken in a pooled array so the per-frame walks allocate
/// nothing. Dispose it (a using) to give the array back.
/// </summary>
internal readonly ref struct ListSnapshot<T>
{
    private readonly T[] _items;
    private readonly int _count;

    public ListSnapshot(List<T> list)
    {
        _count = list.Count;
        _items = _count == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_items);
    }

    public ReadOnlySpan<T> Items => new(_items, 0, _count);

    public void Dispose()
    {
        if (_count > 0)
        {
            ArrayPool<T>.Shared.Return(_items, clearArray: true);
        }
    }
}
