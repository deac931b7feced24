using Nuvaro.Engine.Platform;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Quits through the host (it stops after the current frame) and restarts by reloading scene 0, which runs the
/// start-up chain again with the container and every service still alive.
/// </summary>
public sealed class ApplicationService : IApplicationService
{
    public const string QuitLine = "Quit Application";
    public const string RestartLine = "Restart Application";

    private readonly IGroupService _groupService;
    private readonly AppLifecycle _lifecycle;
    private readonly ILog _log;

    public ApplicationService(IGroupService groupService, AppLifecycle lifecycle, ILog log)
    {
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
        _lifecycle = lifecycle ?? throw new ArgumentNullException(nameof(lifecycle));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public event Action? onRestart;

    public void Quit()
    {
        _log.Info(QuitLine);
        _lifecycle.Quit();
    }

    public void Restart()
    {
        _log.Info(RestartLine);
        _groupService.SetCurrentGroupToNull(true);
        onRestart?.Invoke();
        _lifecycle.Restart();
    }
}
