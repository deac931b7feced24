using Nuvaro.Domain;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Guards the server-corrected clock of the home scene: a resume from the background asks the server for its time
/// and restarts the app when the corrected clock is more than a minute off; during a question the game hub's time
/// pushes restart it when they differ by more than the allowed pause. Time pushes that arrive while the app is in
/// the background are dropped. Differences are measured on universal time, so a change of the device's time zone
/// is no drift.
/// </summary>
public sealed class AntiTimeCheat : Component
{
    public const double MaxResumeDriftMinutes = 1.0;

    private ServiceRunner _serviceRunner = null!;
    private MainThreadDispatcher _mainThreadDispatcher = null!;
    private IGameHub _gameHub = null!;
    private IStartupService _startupService = null!;
    private IApplicationService _applicationService = null!;
    private AppLifecycle _lifecycle = null!;
    private bool _isApplicationPaused;

    /// <summary>Whether the home tab's question page is playing a question.</summary>
    public bool isPlaying => HomePageUI.instance?.homeUI.gameMenuUI.gameStatusUI.questionUI.isPlaying == true;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, MainThreadDispatcher mainThreadDispatcher, IGameHub gameHub,
        IStartupService startupService, IApplicationService applicationService, AppLifecycle lifecycle)
    {
        _serviceRunner = serviceRunner;
        _mainThreadDispatcher = mainThreadDispatcher;
        _gameHub = gameHub;
        _startupService = startupService;
        _applicationService = applicationService;
        _lifecycle = lifecycle;
    }

    protected override void OnEnabled()
    {
        _mainThreadDispatcher.onEnqueue = LetThrough;
        _gameHub.onUpdateTime += OnUpdateTime;
        _lifecycle.PauseChanged += OnApplicationPause;
    }

    protected override void OnDisabled()
    {
        if (_mainThreadDispatcher.onEnqueue == LetThrough)
        {
            _mainThreadDispatcher.onEnqueue = null;
        }
        _gameHub.onUpdateTime -= OnUpdateTime;
        _lifecycle.PauseChanged -= OnApplicationPause;
    }

    // Asked on the hub client's threads: it reads only the pause flag and the key.
    private bool LetThrough(object? key) => !(Volatile.Read(ref _isApplicationPaused) && key?.ToString() == GameHub.UpdateTimeKey);

    private void OnApplicationPause(bool paused)
    {
        Log.Info($"Test: OnApplicationPause={paused}, isFocused={_lifecycle.HasFocus}");
        Volatile.Write(ref _isApplicationPaused, paused);
        if (!paused && !isPlaying)
        {
            ValidateTime();
        }
    }

    /// <summary>Asks the server for its time behind the progress box; a drift of more than a minute restarts.</summary>
    public void ValidateTime()
    {
        ServiceResponse<ServerTimeServiceOutput>? response = null;
        var task = _serviceRunner.Run(_startupService.GetServerTime(r => response = r), false, AsyncTaskPriority.High);
        task.onFinish = () =>
        {
            if (response is null || response.isHandled)
            {
                return true;
            }
            if (response.isSucceeded)
            {
                var drift = DateTimeKinds.Subtract(response.output!.time, ServerTime.now).Duration();
                if (drift.TotalMinutes > MaxResumeDriftMinutes)
                {
                    Log.Warning($"The clock drifted {drift.TotalSeconds:0} s while the app was away; restarting.");
                    _applicationService.Restart();
                }
                return true;
            }
            var prompt = _serviceRunner.Prompt(response, RetryMode.RetryOrQuit);
            prompt.onRetry = () =>
            {
                if (response.isInternetNotReachable)
                    ValidateTime();
                else
                    _applicationService.Restart();
            };
            prompt.onQuit = _applicationService.Quit;
            return true;
        };
    }

    private void OnUpdateTime(DateTime serverTime)
    {
        if (!isPlaying)
        {
            return;
        }
        var seconds = DateTimeKinds.Subtract(ServerTime.now, serverTime).Duration().TotalSeconds;
        Log.Info($"Test: AntiTimeCheat.OnUpdateTime: {seconds}");
        var allowed = _startupService.gameData?.settings.validPauseDuration ?? 0;
        if (seconds > allowed)
        {
            _applicationService.Restart();
        }
    }
}
