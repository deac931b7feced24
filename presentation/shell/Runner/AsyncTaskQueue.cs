using Nuvaro.Engine.Routines;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The runner's one queue, ordered by priority (high first). A new job goes behind every job of its own priority, so
/// jobs of equal priority keep the order they were queued in.
/// </summary>
public sealed class AsyncTaskQueue
{
    private readonly List<AsyncTask> _items = [];

    public IReadOnlyList<AsyncTask> items => _items;

    public int count => _items.Count;

    /// <summary>Queues a job whose factory hands out the same routine every time, tagged with the routine's type name.</summary>
    public AsyncTask Enqueue(IEnumerator<Wait?> routine, bool silentMode, AsyncTaskPriority priority)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Add(new AsyncTask(() => routine, silentMode, priority, routine.GetType().Name));
    }

    public AsyncTask Enqueue(Func<IEnumerator<Wait?>> job, bool silentMode, AsyncTaskPriority priority, string tag) =>
        Add(new AsyncTask(job, silentMode, priority, tag));

    /// <summary>The first job; the queue must not be empty.</summary>
    public AsyncTask Peek() =>
        _items.Count > 0 ? _items[0] : throw new InvalidOperationException("The service job queue is empty.");

    public void Remove(AsyncTask task) => _items.Remove(task);

    private AsyncTask Add(AsyncTask task)
    {
        var at = _items.Count;
        while (at > 0 && _items[at - 1].CompareTo(task) > 0)
        {
            at--;
        }
        _items.Insert(at, task);
        return task;
    }
}
