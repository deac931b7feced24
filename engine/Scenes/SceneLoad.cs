using Nuvaro.Engine.Routines;

namespace Nuvaro.Engine.Scenes;

/// <summary>The progress of one scene load. Yield <see cref="Wait"/> in a routine to wait for it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index)
    {
        Index = index;
    }

    public int Index { get; }

    /// <summary>0 when asked, 1 when the new scene is built.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    public string? Error { get; private set; }

    public Scene? Scene { get; internal set; }

    public event Action<SceneLoad>? Completed;

    public Wait Wait => Routines.Wait.Until(() => IsDone);

    internal void SetProgress(float progress) => Progress = progress;

    internal void Succeed()
    {
        Progress = 1;
        Complete();
    }

    internal void Fail(string error)
    {
        Failed = true;
        Error = error;
        Complete();
    }

    private void Complete()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Completed?.Invoke(this);
    }
}
