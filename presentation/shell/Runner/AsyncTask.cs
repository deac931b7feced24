using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// One job of the service runner: a routine factory called once per run, and the completion check that says whether
/// the job is done or must run again. A job queued with a routine holds that one routine: run again, it ends at once
/// and only the check is asked again; a job queued with a factory makes a fresh routine (a fresh service call).
/// </summary>
public sealed class AsyncTask : IComparable<AsyncTask>
{
    public AsyncTask(Func<IEnumerator<Wait?>> job, bool silentMode, AsyncTaskPriority priority, string tag)
    {
        this.job = job ?? throw new ArgumentNullException(nameof(job));
        this.silentMode = silentMode;
        this.priority = priority;
        this.tag = tag ?? string.Empty;
    }

    public Func<IEnumerator<Wait?>> job { get; }

    /// <summary>The completion check; when several are added, the answer of the last one counts. None: done after one run.</summary>
    public Func<bool>? onFinish { get; set; }

    public AsyncTaskPriority priority { get; }

    /// <summary>The job shows no progress box.</summary>
    public bool silentMode { get; }

    /// <summary>A label (the routine's type name, or the caller's text); nothing reads it but the log.</summary>
    public string tag { get; }

    /// <summary>Unset while a run is in progress; true when the job is done; false when it must run again.</summary>
    public bool? disposed { get; private set; }

    /// <summary>How many runs ended with the job not done; the runner spaces the reruns out by it.</summary>
    public int reruns { get; internal set; }

    /// <summary>The first frame on which a job waiting to run again may start.</summary>
    internal long dueFrame { get; set; }

    public void Prepare() => disposed = null;

    /// <summary>Asks the completion check; a check that raises is logged and the job counts as done.</summary>
    public void Finish(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var check = onFinish;
        if (check is null)
        {
            disposed = true;
            return;
        }
        try
        {
            disposed = check();
        }
        catch (Exception ex)
        {
            log.Exception(ex, $"The completion check of the service job '{tag}' failed");
            disposed = true;
        }
    }

    /// <summary>A high-priority job comes before a low one; equal priorities are equal.</summary>
    public int CompareTo(AsyncTask? other) => other is null ? -1 : ((int)other.priority).CompareTo((int)priority);

    public override string ToString() => $"{tag} ({priority}{(silentMode ? ", silent" : string.Empty)})";
}
