using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Tutorials;

/// <summary>
/// One step of a screen's walkthrough. Its object is active while it runs and switched off once it completes.
/// Subclasses refine when a run or a completion is allowed and what happens around it.
/// </summary>
public abstract class Tutorial : Component
{
    /// <summary>Matched by <see cref="TutorialManager.Get"/> ignoring case.</summary>
    public string id { get; set; } = string.Empty;

    public TutorialStatus status { get; private set; } = TutorialStatus.None;

    public event Action<Tutorial>? onComplete;

    public event Action? onRun;

    /// <summary>Completes the tutorial when <see cref="QueryComplete"/> allows it; otherwise nothing happens.</summary>
    public virtual void Complete()
    {
        if (QueryComplete())
        {
            OnComplete();
        }
    }

    protected virtual void OnComplete()
    {
        status = TutorialStatus.Completed;
        onComplete?.Invoke(this);
        Node.SetActive(false);
    }

    protected virtual void OnRun()
    {
        Node.SetActive(true);
        status = TutorialStatus.Running;
        onRun?.Invoke();
    }

    public virtual bool QueryComplete() => true;

    public virtual bool QueryRun() => true;

    /// <summary>Runs the tutorial when <see cref="QueryRun"/> allows it; returns that answer.</summary>
    public virtual bool Run()
    {
        var allowed = QueryRun();
        if (allowed)
        {
            OnRun();
        }
        return allowed;
    }
}
