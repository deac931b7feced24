using Nuvaro.App.Walk;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The home scene with a page of its own over the home tab, its push set-up quiet (the server holds this device's token).</summary>
internal static class QuietHome
{
    public static HomePageUI Build(TestApp app)
    {
        app.Get<IStartupService>().gameData = new GameDataServiceOutput
        {
            settings = new SettingsServiceModel(),
            accountDetails = new AccountDetailsServiceModel
            {
                coins = 1250,
                energies = 4,
                gems = 12,
                notificationToken = PushToken(app),
            },
        };
        var home = HomeScreen.Build(app.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        app.Step(3);
        return home;
    }

    /// <summary>This device's push token: an account that holds it makes the scene's push set-up send and tell nothing.</summary>
    public static string PushToken(TestApp app) => app.Get<IPushMessaging>().GetToken().GetAwaiter().GetResult();
}

/// <summary>The web-view page over the home tab: a page the desktop's browser would not take shows the alert with the caller's text.</summary>
public sealed class WebViewAlertSheet : IGallerySheet
{
    public const string NotFound = "صفحه‌ای که دنبالش بودی پیدا نشد";

    public string Name => "web-view-alert";

    public int Frames => 90;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IUrlOpener, RecordingUrlOpener>(new RecordingUrlOpener { Answer = false });
    }

    public void Build(TestApp app)
    {
        var home = QuietHome.Build(app);
        var page = WebViewPageBuilder.Build(home.homeUI.Node);
        page.Open(home.homeUI.gameMenuUI, "https://news.nuvaro.example/today", NotFound);
    }
}

/// <summary>The web-view page showing the shipped guide, staged into the data folder and shown as text in the desktop's web panel.</summary>
public sealed class WebViewGuideSheet : IGallerySheet
{
    public string Name => "web-view-guide";

    public int Frames => 90;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        var home = QuietHome.Build(app);
        var page = WebViewPageBuilder.Build(home.homeUI.Node);
        page.Open(home.homeUI.gameMenuUI, "guide.html", WebViewAlertSheet.NotFound);
    }
}

/// <summary>The debug console open over the account scene's ground, after two commands.</summary>
public sealed class DebugConsoleSheet : IGallerySheet
{
    public string Name => "debug-console";

    public int Frames => 10;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        DialogSheets.Screen(app.Canvas.Node);
        var console = app.World.Instantiate(DebugConsole.TemplateName, app.World.PersistentRoot);
        console.Add<ConsoleCommands>();
        console.SetActive(true);
        app.Step(2);
        var commands = console.Get<DebugConsole>()!;
        app.World.Log.Info("GetStartUpData done");
        app.World.Log.Info("Authorization: Bearer abc.DEF-123 sent");
        commands.Submit("psvrip");
        commands.Submit("fps 0");
        commands.Submit("svrip 10.1.2.3");
    }

    public WalkScript? Walk => new(Name, [WalkStep.Wait(0.5), WalkStep.Shot(Name + "-walk", DebugConsoleTemplate.Title)]);
}
