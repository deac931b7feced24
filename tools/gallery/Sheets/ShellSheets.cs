using Microsoft.Extensions.DependencyInjection;
using Nuvaro.App.Walk;
using Nuvaro.Core.Dialogs;
using MessageType = Nuvaro.Core.Dialogs.MessageType;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Hosting;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The shell's dialogs: the three kinds of error prompt and the error reporter's box.</summary>
public static class ShellSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new PromptSheet("prompt-retry-or-quit", RetryMode.RetryOrQuit, "ارتباط با سرور ممکن نیست"),
        new PromptSheet("prompt-retry-or-cancel", RetryMode.RetryOrCancel, "ارتباط با اینترنت نداری"),
        new PromptSheet("prompt-no-retry", RetryMode.NoRetry, "دسترسی این کار رو نداری"),
        new ErrorReportSheet(),
        new LoadingSheet(),
        new LoadingOfflineSheet(),
        new HomeSheet(),
        new WebViewAlertSheet(),
        new WebViewGuideSheet(),
        new DebugConsoleSheet(),
    ];

    /// <summary>The shell's registrations over the standard dialogs, with fakes for the services they meet.</summary>
    internal static void Configure(TestAppOptions options)
    {
        options.Services += services => services.AddStandardDialogs().AddShell();
        options.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        options.Fakes.Add<IClientService, FakeClientService>(new FakeClientService { Offline = true });
    }

    /// <summary>The plain screen with the dialog canvas, and the back key reaching the dialogs.</summary>
    internal static void SetUp(TestApp app)
    {
        DialogSheets.Screen(app.Canvas.Node);
        DialogSheets.SetUpDialogs(app);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
    }
}

/// <summary>An error prompt of one retry mode; its quit (and, live, Escape on a retry-or-quit prompt) quits the app.</summary>
public sealed class PromptSheet(string name, RetryMode mode, string message) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 30;

    public void Configure(TestAppOptions options) => ShellSheets.Configure(options);

    public void Build(TestApp app)
    {
        ShellSheets.SetUp(app);
        var application = app.Get<IApplicationService>();
        app.Get<ServiceRunner>().Prompt(message, mode, MessageType.Error).onQuit = application.Quit;
    }

    public WalkScript? Walk => new(Name, [WalkStep.Wait(1.5), WalkStep.Shot(Name + "-walk"), WalkStep.Press(Key.Escape)]);
}

/// <summary>The box the error reporter shows for a logged exception, offline so nothing is sent.</summary>
public sealed class ErrorReportSheet : IGallerySheet
{
    public string Name => "error-report-box";

    public int Frames => 30;

    public bool ExpectsLoggedExceptions => true;

    public void Configure(TestAppOptions options) => ShellSheets.Configure(options);

    public void Build(TestApp app)
    {
        ShellSheets.SetUp(app);
        app.Get<LogErrorHandler>();
        try
        {
            throw new InvalidOperationException("No pending request, can not delete.");
        }
        catch (InvalidOperationException ex)
        {
            app.Log.Log.Exception(ex);
        }
    }
}

/// <summary>The loading scene: the title card, the bar part-way and the version line (the chain held still).</summary>
public sealed class LoadingSheet : IGallerySheet
{
    public string Name => "loading";

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        var startup = StartupScreen.Build(app.SceneRoot, development: false);
        startup.Enabled = false;
        startup.progressBar.amount = 0.4f;
        startup.versionText.Text = StartupUI.VersionPrefix + "1.6.2";
    }
}

/// <summary>The loading scene when the device is offline: the start-up data cannot be asked, and the prompt says why.</summary>
public sealed class LoadingOfflineSheet : IGallerySheet
{
    public string Name => "loading-offline";

    public int Frames => 60;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<Nuvaro.Engine.Platform.IReachability, Nuvaro.Engine.Platform.FakeReachability>(new Nuvaro.Engine.Platform.FakeReachability(reachable: false));
    }

    public void Build(TestApp app) => StartupScreen.Build(app.SceneRoot, development: false);
}

/// <summary>The home scene: header with its three counters, the home tab, the bottom bar, and a toast.</summary>
public sealed class HomeSheet : IGallerySheet
{
    public string Name => "home";

    public int Frames => 60;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        QuietHome.Build(app);
        NotificationManager.Enqueue(NotificationColor.Green, Strings.YourJoingRequestAccepted);
    }
}
