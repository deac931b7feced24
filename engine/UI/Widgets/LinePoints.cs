/*
 * Wraps a private list of points so that its owner hears of edits. An edit goes to the inner list
 * first, then through Changed, which raises Version and runs the callback given at construction.
 * Reads go straight to the inner list, and edits found to alter nothing return before Changed.
 */
using System.Collections;
using System.Numerics;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>The points of a line: a list that tells its line whenever it changes, so the line is drawn again.</summary>
public sealed class LinePoints : IList<Vector2>, IReadOnlyList<Vector2>
{
    private readonly List<Vector2> _points = new();
    private readonly Action _changed;

    internal LinePoints(Action changed) => _changed = changed;

    /// <summary>Goes up at every change.</summary>
    public int Version { get; private set; }

    public int Count => _points.Count;

    public bool IsReadOnly => false;

    public Vector2 this[int index]
    {
        get => _points[index];
        set
        {
            // A bad index throws here, before anything changes; a point with a NaN part never
            // equals itself, so setting it again still notifies.
            if (_points[index] == value) return;
            _points[index] = value;
            Changed();
        }
    }

    public void Add(Vector2 point)
    {
        _points.Add(point);
        Changed();
    }

    public void AddRange(IEnumerable<Vector2> points)
    {
        // The whole batch is one change: three points, or none, raise Version by 1.
        _points.AddRange(points);
        Changed();
    }

    /// <summary>Replaces every point.</summary>
    public void SetAll(IEnumerable<Vector2> points)
    {
        _points.Clear();
        _points.AddRange(points);
        Changed();
    }

    public void Insert(int index, Vector2 point)
    {
        _points.Insert(index, point);
        Changed();
    }

    public bool Remove(Vector2 point)
    {
        if (!_points.Remove(point)) return false;
        Changed();
        return true;
    }

    public void RemoveAt(int index)
    {
        _points.RemoveAt(index);
        Changed();
    }

    public void Clear()
    {
        if (_points.Count == 0) return;
        _points.Clear();
        Changed();
    }

    public bool Contains(Vector2 point) => _points.Contains(point);

    public int IndexOf(Vector2 point) => _points.IndexOf(point);

    public void CopyTo(Vector2[] array, int arrayIndex) => _points.CopyTo(array, arrayIndex);

    /// <summary>
    /// Handing out the struct enumerator lets foreach on this type avoid the boxing the interface
    /// versions incur.
    /// </summary>
    public List<Vector2>.Enumerator GetEnumerator() => _points.GetEnumerator();

    IEnumerator<Vector2> IEnumerable<Vector2>.GetEnumerator() => _points.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _points.GetEnumerator();

    private void Changed()
    {
        // Raised first, so the callback already reads the new number.
        Version++;
        _changed();
    }
}
