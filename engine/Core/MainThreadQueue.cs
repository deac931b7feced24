using System.Collections.Concurrent;

namespace Nuvaro.Engine.Core;

/// <summary>
/// Hands work from any thread to the main thread. Actions run in the order they were posted, at the start of the
/// next frame (input phase). An action that throws is logged; the rest still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    public int Pending => _actions.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    /// <summary>Runs what was queued before the call; actions posted while draining wait for the next frame.</summary>
    internal void Drain(Action<Exception> onError)
    {
        var count = _actions.Count;
        for (var i = 0; i < count && _actions.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                onError(ex);
            }
        }
    }
}

/// <summary>Sends <c>await</c> continuations back to the main thread through the queue.</summary>
public sealed class MainThreadSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    /// <summary>
    /// Runs the callback on the main thread and waits for it: at once when called there (this context is current),
    /// otherwise at the next frame's drain. Its exception is rethrown to the caller.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Current == this)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        queue.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                error = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (error is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
