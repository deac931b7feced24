using System.Runtime.CompilerServices;
using Nuvaro.Core.Dialogs;
using MessageType = Nuvaro.Core.Dialogs.MessageType;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;
using Nuvaro.WebApi;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The error reporter. Every exception logged on the main thread is a programming fault: it is uploaded as an error
/// report, then an error box shows it (with a copy of the details behind its icon) and closing the box quits the app.
/// Tokens and passwords are taken out of everything it sends or shows. A fault of the reporter's own upload or box is
/// logged once and not reported again.
/// </summary>
public sealed class LogErrorHandler : Component
{
    public const string BoxTextPrefix = "متاسفانه خطایی رخ داده\n";

    private readonly ConditionalWeakTable<Exception, object> _ownFaults = new();
    private IClientService? _clientService;
    private IApplicationService? _applicationService;
    private bool _initialized;
    private bool _subscribed;

    [Inject]
    public void InjectServices(IClientService clientService, IApplicationService applicationService)
    {
        _clientService = clientService;
        _applicationService = applicationService;
    }

    /// <summary>No flow calls it; the start-up page sets the flag itself once it is injected.</summary>
    public void Initialize() => _initialized = true;

    protected override void OnWake()
    {
        if (!_initialized)
        {
            Log.ExceptionLogged += OnExceptionLogged;
            _subscribed = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            Log.ExceptionLogged -= OnExceptionLogged;
            _subscribed = false;
        }
    }

    private void OnExceptionLogged(Exception exception, string context)
    {
        // Faults of other threads are not the reporter's; its own faults were logged already.
        if (!World.IsMainThread || IsDestroyed || _ownFaults.TryGetValue(exception, out _))
        {
            return;
        }
        var message = $"{exception.GetType().Name}: {exception.Message}";
        var stackTrace = exception.StackTrace ?? string.Empty;
        Routines.Start(Report(message, stackTrace), "error report");
    }

    private IEnumerator<Wait?> Report(string message, string stackTrace)
    {
        IEnumerator<Wait?>? upload = null;
        Attempt(() => upload = _clientService!.LogError(message, stackTrace, LogLevel.Exception, _ => { }), "could not start its upload");
        if (upload is not null)
        {
            var run = Wait.ForCatching(upload);
            yield return run;
            if (run.Error is not null)
            {
                LogOwnFault(run.Error, "failed to upload");
            }
        }
        Attempt(() => ShowBox(message, stackTrace), "could not show its error box");
    }

    private void ShowBox(string message, string stackTrace)
    {
        var box = DialogBoxManager.Get<MessageBox>();
        box.Open(Strings.MessageBoxErrorTitle, BoxTextPrefix + ErrorReportScrubber.Scrub(message), MessageBox.BTN_OK, MessageType.Error);
        box.SetHiddenMessage(ErrorReportScrubber.Scrub(message + "\n" + stackTrace));
        box.onClose += _ => _applicationService!.Quit();
    }

    private void Attempt(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            LogOwnFault(ex, what);
        }
    }

    private void LogOwnFault(Exception ex, string what)
    {
        _ownFaults.AddOrUpdate(ex, ex);
        Log.Exception(ex, $"The error reporter {what}");
    }
}
