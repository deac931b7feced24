namespace Nuvaro.Presentation.Shell;

/// <summary>The one way the app quits or restarts itself.</summary>
public interface IApplicationService
{
    /// <summary>Raised just before the loading scene is loaded by a restart.</summary>
    event Action? onRestart;

    void Quit();

    /// <summary>Forgets the current group and reloads the loading scene; every service keeps its state.</summary>
    void Restart();
}
