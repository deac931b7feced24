/*
 * Counts quits and restarts for a test instead of ending the app, while still raising the restart
 * event.
 */
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Tests.Social.Support;

/// <summary>Restart and quit, recorded instead of done.</summary>
public sealed class RecordingApplicationService : IApplicationService
{
    public int Restarts { get; private set; }

    public int Quits { get; private set; }

    public event Action? onRestart;

    public void Quit() => Quits++;

    public void Restart()
    {
        // Counted first, so a handler of onRestart already sees the new number.
        Restarts++;
        onRestart?.Invoke();
    }
}
