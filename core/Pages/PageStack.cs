using System.Collections;

namespace Nuvaro.Core;

/// <summary>The open pages of one navigation chain, last opened on top. Enumerates top first.</summary>
public sealed class PageStack : IEnumerable<IPage>
{
    private readonly Stack<IPage> _pages = new();

    public int depth => _pages.Count;

    public void Push(IPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        _pages.Push(page);
    }

    public IPage Pop() => _pages.Count > 0 ? _pages.Pop() : throw new InvalidOperationException("The page stack is empty.");

    /// <summary>The top page, or null when the stack is empty.</summary>
    public IPage? Peek() => _pages.Count > 0 ? _pages.Peek() : null;

    /// <summary>Top first: index 0 is the top, the last index the bottom.</summary>
    public IPage[] ToArray() => _pages.ToArray();

    public void Clear() => _pages.Clear();

    public IEnumerator<IPage> GetEnumerator() => ((IEnumerable<IPage>)_pages).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
