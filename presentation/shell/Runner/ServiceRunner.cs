using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Runs the screens' service jobs one at a time on the main thread, from one queue ordered by priority, shows the
/// shared progress box while visible high-priority work runs, and asks each job's completion check when its routine
/// has ended. Also offers the standard error prompt. It lives on a node of its own that survives scene loads, so its
/// queue survives restarts.
/// </summary>
public sealed class ServiceRunner : Component
{
    /// <summary>Most jobs started within one frame; the rest start on the next (a job that queues itself cannot spin).</summary>
    public const int MaxStartsPerFrame = 32;

    /// <summary>The longest wait, in frames, before a job whose check answered false runs again.</summary>
    public const int MaxRerunGapFrames = 300;

    private readonly ErrorMessageResolver _errorMessageResolver = new();
    private ProgressBox? _progressBox;

    /// <summary>Raised by <see cref="Run"/> and <see cref="RunAsLowPriority"/> with (silent, priority) before the job is queued.</summary>
    public event Action<bool, AsyncTaskPriority>? onRunning;

    public AsyncTaskQueue queue { get; } = new();

    /// <summary>The job whose routine or completion check is under way; null between jobs.</summary>
    public AsyncTask? current { get; private set; }

    /// <summary>The shared progress box while it is open; a box destroyed with its scene counts as none.</summary>
    public ProgressBox? progressBox => _progressBox is { IsDestroyed: false } ? _progressBox : null;

    /// <summary>
    /// Queues a service routine. A visible high-priority job opens the progress box unless one is open. The caller then
    /// sets the returned job's completion check.
    /// </summary>
    public AsyncTask Run(IEnumerator<Wait?> routine, bool silentMode, AsyncTaskPriority priority)
    {
        ArgumentNullException.ThrowIfNull(routine);
        RaiseRunning(silentMode, priority);
        if (priority == AsyncTaskPriority.High && !silentMode && progressBox is null)
        {
            OpenProgressBox();
        }
        return queue.Enqueue(routine, silentMode, priority);
    }

    /// <summary>Queues a silent low-priority job whose factory makes a fresh routine for every run. Never shows the box.</summary>
    public AsyncTask RunAsLowPriority(Func<IEnumerator<Wait?>> job, string tag)
    {
        RaiseRunning(true, AsyncTaskPriority.Low);
        return queue.Enqueue(job, true, AsyncTaskPriority.Low, tag);
    }

    /// <summary>Only queues: no event, no progress box.</summary>
    public AsyncTask RunAsPreProcess(Func<IEnumerator<Wait?>> job, bool silentMode, AsyncTaskPriority priority, string tag) =>
        queue.Enqueue(job, silentMode, priority, tag);

    /// <summary>Opens the standard error prompt: "خطا", the message (asking to retry unless there is no retry) and the mode's buttons.</summary>
    public MessageBoxResult Prompt(string? message, RetryMode retryMode, MessageType messageType)
    {
        var box = DialogBoxManager.Get<MessageBox>();
        var text = retryMode == RetryMode.NoRetry ? message : message + "\n" + Strings.Retry;
        var buttons = retryMode == RetryMode.NoRetry ? MessageBox.BTN_OK_CANCEL : MessageBox.BTN_YES_NO_CANCEL;
        box.Open(Strings.MessageBoxErrorTitle, text, buttons, messageType);
        return new MessageBoxResult(box, retryMode);
    }

    /// <summary>The error prompt for a failed service result, with the resolver's text and the error icon.</summary>
    public MessageBoxResult Prompt(ServiceResponse response, RetryMode retryMode) =>
        Prompt(_errorMessageResolver.Resolve(response), retryMode, MessageType.Error);

    protected override void OnFirstFrame() => Routines.Start(RunLoop(), "service runner loop");

    private void RaiseRunning(bool silentMode, AsyncTaskPriority priority)
    {
        try
        {
            onRunning?.Invoke(silentMode, priority);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "A listener of the service runner failed");
        }
    }

    private void OpenProgressBox()
    {
        if (DialogBoxManager.current is null)
        {
            Log.Warning("The scene has no dialog manager, so visible service work runs without the progress box.");
            return;
        }
        _progressBox = DialogBoxManager.Get<ProgressBox>(Strings.ProgressBox);
        _progressBox.Open();
    }

    private IEnumerator<Wait?> RunLoop()
    {
        var startedThisFrame = 0;
        var frame = -1L;
        while (true)
        {
            if (frame != Time.FrameCount)
            {
                frame = Time.FrameCount;
                startedThisFrame = 0;
            }
            if (queue.count == 0 || startedThisFrame >= MaxStartsPerFrame || !IsDue(queue.Peek()))
            {
                yield return null;
                continue;
            }
            var task = queue.Peek();
            startedThisFrame++;
            current = task;
            task.Prepare();
            yield return Wait.For(RunJob(task));
            yield return Wait.For(Conclude(task));
            current = null;
            if (task.disposed == true)
            {
                queue.Remove(task);
            }
            else
            {
                ScheduleRerun(task);
            }
        }
    }

    private IEnumerator<Wait?> RunJob(AsyncTask task)
    {
        IEnumerator<Wait?>? routine = null;
        try
        {
            routine = task.job();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"The service job '{task.tag}' could not start");
        }
        if (routine is null)
        {
            yield break;
        }
        var run = Wait.ForCatching(routine);
        yield return run;
        if (run.Error is not null)
        {
            Log.Exception(run.Error, $"The service job '{task.tag}' failed");
        }
    }

    // A visible job's check runs only once the progress box has closed (a box gone with its scene counts as closed).
    private IEnumerator<Wait?> Conclude(AsyncTask task)
    {
        var box = progressBox;
        if (task.silentMode || box is null)
        {
            task.Finish(Log);
        }
        else
        {
            _progressBox = null;
            var closed = false;
            box.onClose += _ => closed = true;
            box.Close();
            while (!closed && !box.IsDestroyed)
            {
                yield return null;
            }
            task.Finish(Log);
        }
        while (task.disposed is null)
        {
            yield return null;
        }
    }

    private bool IsDue(AsyncTask task) => task.reruns == 0 || Time.FrameCount >= task.dueFrame;

    // A job that must run again waits a frame the first time, then twice as long each time, up to five seconds' worth.
    private void ScheduleRerun(AsyncTask task)
    {
        task.reruns++;
        var gap = task.reruns >= 10 ? MaxRerunGapFrames : Math.Min(MaxRerunGapFrames, 1 << (task.reruns - 1));
        task.dueFrame = Time.FrameCount + gap;
    }
}
