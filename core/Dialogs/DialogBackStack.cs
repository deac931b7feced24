namespace Nuvaro.Core.Dialogs;

/// <summary>
/// The dialogs that are open, last opened on top. A closing dialog takes out its own entry, so a lower dialog that
/// closes first leaves the entries of the dialogs above it in place.
/// </summary>
public sealed class DialogBackStack
{
    private readonly List<DialogBox> _entries = new();

    public int Count => _entries.Count;

    public void Push(DialogBox dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        _entries.Add(dialog);
    }

    /// <summary>The top entry, or null when the stack is empty.</summary>
    public DialogBox? Peek() => _entries.Count > 0 ? _entries[^1] : null;

    /// <summary>Takes out the uppermost entry of this dialog; false when it has none.</summary>
    public bool Remove(DialogBox dialog)
    {
        var index = _entries.LastIndexOf(dialog);
        if (index < 0)
        {
            return false;
        }
        _entries.RemoveAt(index);
        return true;
    }

    public bool Contains(DialogBox dialog) => _entries.Contains(dialog);

    /// <summary>Drops entries of destroyed dialogs from the top; returns how many were dropped.</summary>
    internal int DropDestroyedFromTop()
    {
        var dropped = 0;
        while (_entries.Count > 0 && _entries[^1].IsDestroyed)
        {
            _entries.RemoveAt(_entries.Count - 1);
            dropped++;
        }
        return dropped;
    }

    /// <summary>Top first.</summary>
    public DialogBox[] ToArray()
    {
        var copy = _entries.ToArray();
        Array.Reverse(copy);
        return copy;
    }

    public void Clear() => _entries.Clear();
}
