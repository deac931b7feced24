using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.Platform;

/// <summary>
/// Application pause, focus and quit. Hosts raise the events (on the main thread); the app asks for restart and quit.
/// Restart reloads scene 0 and keeps persistent objects.
/// </summary>
public sealed class AppLifecycle(World world)
{
    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    /// <summary>Raised once, before the host stops.</summary>
    public event Action? Quitting;

    public void Restart() => world.Scenes.Load(0);

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Raise(() => PauseChanged?.Invoke(paused), "pause");
    }

    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }
        HasFocus = focused;
        Raise(() => FocusChanged?.Invoke(focused), "focus");
    }

    private bool _quitRaised;

    public void NotifyQuitting()
    {
        if (_quitRaised)
        {
            return;
        }
        _quitRaised = true;
        Raise(() => Quitting?.Invoke(), "quit");
    }

    private void Raise(Action raise, string what)
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            world.Log.Exception(ex, $"A {what} listener failed");
        }
    }
}
