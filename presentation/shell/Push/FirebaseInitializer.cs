using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Prepares push messaging each time the home scene loads: the library checks its requirements, the device's token
/// is read and, when it differs from the one the server holds for the player, sent to the server once. Token values
/// never reach the log. The desktop has no notification channels and shows no pushes, and the player is told so
/// when this device's token first goes to the server; a library that cannot run is told too.
/// </summary>
public sealed class FirebaseInitializer : Component
{
    public const string DependencyError = "Could not resolve all Firebase dependencies: {0}";
    public const string NotShownHere = "اعلان‌های بازی روی این رایانه نمایش داده نمی‌شوند";
    public const string Unavailable = "اعلان‌های بازی در دسترس نیستند";

    private IAccountService _accountService = null!;
    private IClientService _clientService = null!;
    private ServiceRunner _serviceRunner = null!;
    private IPushMessaging _pushMessaging = null!;

    [Inject]
    public void InjectServices(IAccountService accountService, IClientService clientService, ServiceRunner serviceRunner, IPushMessaging pushMessaging)
    {
        _accountService = accountService;
        _clientService = clientService;
        _serviceRunner = serviceRunner;
        _pushMessaging = pushMessaging;
    }

    // Notification channels belong to the phone's system; the desktop has none to make.
    protected override void OnFirstFrame() => Routines.Start(SetUp(), "push set-up");

    private IEnumerator<Wait?> SetUp()
    {
        var check = _pushMessaging.CheckDependencies();
        yield return Wait.For(check);
        var status = check.IsCompletedSuccessfully ? check.Result : PushDependencyStatus.UnavailableOther;
        if (status != PushDependencyStatus.Available)
        {
            Log.Error(string.Format(DependencyError, status));
            Tell(NotificationColor.Red, Unavailable);
            yield break;
        }
        var token = _pushMessaging.GetToken();
        yield return Wait.For(token);
        if (!token.IsCompletedSuccessfully)
        {
            Log.Error($"The push messaging token could not be read ({token.Exception?.GetBaseException().GetType().Name}).");
            Tell(NotificationColor.Red, Unavailable);
            yield break;
        }
        FirebaseMessaging_TokenReceived(token.Result);
    }

    /// <summary>Sends the token to the server when it differs from the account's, once, silently, whatever the answer.</summary>
    public void FirebaseMessaging_TokenReceived(string token)
    {
        Log.Warning("Push messaging: a token was received.");
        if (token == _accountService.data?.notificationToken)
        {
            return;
        }
        Log.Warning("Push messaging: the token differs from the server's; sending it.");
        var task = _serviceRunner.Run(_clientService.SetNotificationToken(token, _ => { }), true, AsyncTaskPriority.High);
        task.onFinish = () => true;
        Tell(NotificationColor.Green, NotShownHere);
    }

    private static void Tell(NotificationColor colour, string text)
    {
        if (NotificationManager.current is not null)
        {
            NotificationManager.Enqueue(colour, text);
        }
    }
}
