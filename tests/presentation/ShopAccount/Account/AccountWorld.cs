using Nuvaro.App;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Credentials;
using Nuvaro.Server.Security;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Tests.ShopAccount.Account;

/// <summary>
/// One account-scene test's world: the local game server behind the stand-in (real HTTP, the test's clock), the app's
/// own composition on a data folder the world keeps, so a second run can start on it, the server's texted codes shown
/// by the app's banner, and recorded sounds and links.
/// </summary>
public sealed class AccountWorld : IDisposable
{
    public const string DeviceId = "device-1";
    public const string AppVersion = "1.6.2";

    private readonly TempFolder _data = new("nuvaro-account-");
    private OutboxMessageFeed? _feed;

    public AccountWorld(Action<TestAppOptions>? configure = null)
    {
        Server = StandInGameServer.StartAsync(registerAreas: false).GetAwaiter().GetResult();
        _configure = configure;
        App = Open();
    }

    private readonly Action<TestAppOptions>? _configure;

    public StandInGameServer Server { get; }

    public TestApp App { get; private set; }

    public FakeReachability Reachability { get; } = new(reachable: true);

    public RecordingUrlOpener Links { get; } = new();

    /// <summary>Every sound key played, in every scene of the current run.</summary>
    public RecordingAudioPlayer Sounds { get; private set; } = null!;

    /// <summary>Every route the app asked, in order.</summary>
    public IEnumerable<string?> Routes => Server.Journal.Entries.Select(e => e.RoutePath);

    /// <summary>Stops the app and starts it again on the same data folder (the next run of the app on the device).</summary>
    public void RunAgain()
    {
        App.Dispose();
        _feed?.Dispose();
        Server.Journal.Clear();
        App = Open();
    }

    /// <summary>Loads the loading scene, as the app starts, and waits until the start-up has handed over.</summary>
    public void Start()
    {
        App.World.Scenes.Load(ShellScenes.Startup);
        App.WaitUntil(() => IsLoading, 5, "the loading scene");
        WaitForScene();
    }

    /// <summary>Waits (in real time: the server answers over HTTP) until the start-up has loaded a scene and gone.</summary>
    public void WaitForScene(int index = -1)
    {
        try
        {
            App.WaitUntilServed(() => !IsLoading && App.World.Scenes.Current.Index != ShellScenes.Startup
                && (index < 0 || App.World.Scenes.Current.Index == index), $"scene {index}");
        }
        catch (KitException e)
        {
            throw new KitException($"{e.Message}\nroutes: {string.Join(", ", Routes)}\nlog:\n{string.Join("\n", App.Log.Lines.TakeLast(20))}");
        }
    }

    /// <summary>The start-up has run into the account scene, whose page has asked the server about the device.</summary>
    public AccountUI StartOnAccountPage()
    {
        Start();
        Assert.Equal(ShellScenes.Account, App.World.Scenes.Current.Index);
        return Settle();
    }

    /// <summary>Waits until the account page is open and no job of the runner is under way.</summary>
    public AccountUI Settle()
    {
        App.WaitUntilServed(() => Page is { isOpen: true } && Runner.queue.count == 0 && Runner.current is null && ProgressBoxes() == 0, "the account page at rest");
        App.Step(30);
        return Page!;
    }

    public AccountUI? Page => App.SceneRoot.GetInChildren<AccountUI>();

    public ServiceRunner Runner => App.Get<ServiceRunner>();

    public bool IsLoading => (App.SceneRoot.GetInChildren<StartupUI>() ?? App.World.PersistentRoot.GetInChildren<StartupUI>()) is not null;

    /// <summary>The open message boxes of the scene, oldest first.</summary>
    public List<MessageBox> MessageBoxes() => App.MessageBoxes();

    public int ProgressBoxes() => App.SceneRoot.GetAllInChildren<ProgressBox>().Count(b => !b.IsDestroyed && b.Node.ActiveInHierarchy);

    /// <summary>Waits until exactly one message box is open and fully shown, and answers it.</summary>
    public MessageBox WaitForMessageBox() => App.WaitForMessageBox();

    /// <summary>Presses a button of the open message box by its label and waits until the box is gone.</summary>
    public void Answer(string label) => App.AnswerMessageBox(label);

    /// <summary>Types into a field as the player does: a tap to focus it, then the text.</summary>
    public void TypeInto(Nuvaro.Engine.UI.Widgets.UiTextField field, string text)
    {
        App.Tap(field.Node);
        App.Type(text);
    }

    /// <summary>None of the secrets is in the app's log or in an error report the app sent ("Client/Log").</summary>
    public void AssertNotLogged(params string[] secrets)
    {
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(App.Log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
            Assert.All(Server.Journal.For("Client/Log"), r => Assert.DoesNotContain(secret, r.BodyText, StringComparison.Ordinal));
        }
    }

    /// <summary>A guest account the server already knows for this device.</summary>
    public Task<long> KnownGuestAsync(string deviceId = DeviceId) => ServerAccountAsync(deviceId, null, null, null);

    /// <summary>An account with a mobile number and password, made on the server as if registered from another device.</summary>
    public Task<long> RegisteredAccountAsync(string mobile, string password, string displayName) =>
        ServerAccountAsync("another-device", mobile, password, displayName);

    public void Dispose()
    {
        App.Dispose();
        _feed?.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _data.Dispose();
    }

    private async Task<long> ServerAccountAsync(string deviceId, string? mobile, string? password, string? displayName)
    {
        long id = 0;
        await Server.ChangeStateAsync(state =>
        {
            var account = state.Part<AccountBook>().CreateGuest(deviceId, Server.Clock.GetUtcNow().UtcDateTime, Server.Server.Services.Rules);
            id = account.Id;
            if (mobile is null)
            {
                return;
            }
            account.IsGuest = false;
            account.Mobile = mobile;
            account.DisplayName = displayName!;
            var book = state.Part<CredentialBook>();
            book.AccountByMobile[mobile] = account.Id;
            book.Of(account.Id).PasswordHash = PasswordHash.Of(password!);
        });
        return id;
    }

    private TestApp Open()
    {
        _feed = new OutboxMessageFeed(Server.Server.Outbox);
        var app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.DataFolder = _data.Path;
            o.Clock = new KitClock(Server.Clock);
            o.Fakes.Add<IReachability, FakeReachability>(Reachability);
            o.Fakes.Add(new DeviceInfo(DeviceId, "Test Model", "Linux (test)", AppVersion, DeviceInfo.DefaultAppIdentifier, isDevelopment: false));
            o.Fakes.Add<IUrlOpener, RecordingUrlOpener>(Links);
            o.Fakes.Add<IDeviceMessageFeed, OutboxMessageFeed>(_feed);
            _configure?.Invoke(o);
        });
        app.Get<ServerSettings>().hostAddress = Server.HostAddress;
        // The scenes keep a sound player they find, so this one hears every scene.
        Sounds = app.World.PersistentRoot.CreateChild("Sounds").Add<RecordingAudioPlayer>();
        return app;
    }
}
