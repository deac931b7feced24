using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// A page of the account scene, drawn on a canvas of its own: opening shows the page and its canvas, closing hides
/// them after the page has left its stack.
/// </summary>
public abstract class AccountScenePage : Page
{
    [RequiredPart]
    public UiCanvas canvas { get; set; } = null!;

    public override void OnOpen(bool initial)
    {
        if (!Node.ActiveSelf)
        {
            Node.SetActive(true);
        }
        canvas.Enabled = true;
    }

    public override void OnClose()
    {
        canvas.Enabled = false;
        base.OnClose();
        // A closed page's texts are not the player's to find or tap.
        Node.SetActive(false);
    }

    /// <summary>Runs the action on the next frame, never inside the prompt or the job that asked for it.</summary>
    protected void Later(Action action) => Routines.Start(After(action), "account page");

    private static IEnumerator<Wait?> After(Action action)
    {
        yield return null;
        action();
    }
}

/// <summary>
/// One of the pages that log a registered player in. Each runs its server calls as <see cref="AccountCalls"/> does:
/// a response the central hooks have handled (token loss, the server's general errors with their own message) ends
/// the step; any other failure is told in an error prompt without retry and the player stays on the page.
/// </summary>
public abstract class AccountFormPage : AccountScenePage
{
    protected IAuthService authService { get; private set; } = null!;

    protected ServiceRunner serviceRunner { get; private set; } = null!;

    protected IApplicationService applicationService { get; private set; } = null!;

    [Inject]
    public void InjectServices(IAuthService authService, ServiceRunner serviceRunner, IApplicationService applicationService)
    {
        this.authService = authService;
        this.serviceRunner = serviceRunner;
        this.applicationService = applicationService;
    }

    /// <summary>The back buttons' action, shared by the pages of the scene.</summary>
    protected static void Back() => AccountUI.instance?.OnBackButtonClick();

    /// <summary>Tells the player what the check refused; false when there was nothing to refuse.</summary>
    protected bool Refuse(string? message)
    {
        if (message is null)
        {
            return false;
        }
        serviceRunner.Prompt(message, RetryMode.NoRetry, MessageType.Error);
        return true;
    }

    /// <summary>Runs one call; <paramref name="onSuccess"/> gets its succeeded answer.</summary>
    protected void Run<TResponse>(Func<Action<TResponse>, IEnumerator<Wait?>> call, Action<TResponse> onSuccess)
        where TResponse : ServiceResponse =>
        AccountCalls.Run(serviceRunner, call, onSuccess);
}
