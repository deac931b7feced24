using System.Collections.Concurrent;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Carries hub notifications from the hub client's background threads to the main thread: any thread queues an
/// action, and every frame the main thread runs at most <see cref="maxDispatchPerUpdate"/> of them in queue order. An
/// action that raises ends that frame's run (the error is logged); the ones behind it run on the next frames.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    /// <summary>One queued action and its optional tag (only the game hub's time notification has one).</summary>
    public readonly record struct ActionDescriptor(Action? action, object? key);

    private readonly ConcurrentQueue<ActionDescriptor> _queue = new();

    public int maxDispatchPerUpdate { get; set; } = 50;

    /// <summary>When set, an entry whose key it answers false for is dropped as it is queued; asked for every key, null too.</summary>
    public Func<object?, bool>? onEnqueue { get; set; }

    public int queued => _queue.Count;

    /// <summary>Callable from any thread.</summary>
    public void Enqueue(Action action, object? key = null)
    {
        var filter = onEnqueue;
        if (filter is not null && !filter(key))
        {
            return;
        }
        _queue.Enqueue(new ActionDescriptor(action, key));
    }

    protected override void OnFrame() => RunQueued();

    /// <summary>One frame's run: up to the limit, in order; an action that raises stops the run.</summary>
    public void RunQueued()
    {
        for (var counter = 1; counter <= maxDispatchPerUpdate && _queue.TryDequeue(out var entry); counter++)
        {
            if (entry.action is null)
            {
                continue;
            }
            try
            {
                entry.action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "A hub notification failed on the main thread");
                return;
            }
        }
    }
}
