using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell.Support;

/// <summary>
/// One shell test's world: the stand-in server (the real local server, journaled, on the test's clock), the app's own
/// composition pointed at it, a dialog canvas in the scene, and fakes where the shell meets services not built here.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    private readonly bool _ownsServer;

    /// <summary>The version the device reports: the stand-in's recorded start-up data calls it current.</summary>
    public const string AppVersion = "1.6.2";

    /// <param name="recordedReplies">Whether the stand-in's recorded replies answer every route (else the local server does).</param>
    /// <param name="dialogs">Whether to put a dialog canvas in the empty scene the app starts with.</param>
    /// <param name="rules">The rules the local server plays by; its default rules when null.</param>
    /// <param name="bots">The bots' pace, seed and trivia-only switch; the stand-in's defaults when null.</param>
    /// <param name="server">A stand-in to play against that outlives this world (a second run of the app); a new one when null.</param>
    /// <param name="serverStart">The instant a new stand-in's clock (and so the test's) starts at; the stand-in's own when null.</param>
    public ShellWorld(Action<TestAppOptions>? configure = null, bool recordedReplies = false, bool dialogs = true, string appVersion = AppVersion,
        Nuvaro.Server.Rules.GameRules? rules = null, Nuvaro.Server.Bots.BotOptions? bots = null, StandInGameServer? server = null,
        DateTimeOffset? serverStart = null)
    {
        _ownsServer = server is null;
        var clock = serverStart is { } start ? new Microsoft.Extensions.Time.Testing.FakeTimeProvider(start) : null;
        Server = server ?? StandInGameServer.StartAsync(bots is null
            ? new StandInOptions { RecordedReplies = recordedReplies, Rules = rules, Clock = clock }
            : new StandInOptions { RecordedReplies = recordedReplies, Rules = rules, Bots = bots, Clock = clock }).GetAwaiter().GetResult();
        Device = new DeviceInfo("device-1", "Test Model", "Linux (test)", appVersion, DeviceInfo.DefaultAppIdentifier, isDevelopment: false);
        App = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Clock = new KitClock(Server.Clock);
            o.Fakes.Add<IReachability, FakeReachability>(Reachability);
            o.Fakes.Add<IGroupService, FakeGroupService>(Groups);
            o.Fakes.Add(Device);
            o.Fakes.Add<IUrlOpener, RecordingUrlOpener>(Links);
            configure?.Invoke(o);
        });
        App.Get<ServerSettings>().hostAddress = Server.HostAddress;
        App.Get<ConnectivityProbeSettings>().probeAddress = new UrlService(App.Get<ServerSettings>()).CreateUrl(ConnectivityProbeArea.Path, null);
        if (dialogs)
        {
            Dialogs = StandardDialogs.CreateManager(App.SceneRoot);
        }
    }

    public DeviceInfo Device { get; }

    public RecordingUrlOpener Links { get; } = new();

    public StandInGameServer Server { get; }

    public TestApp App { get; }

    public FakeReachability Reachability { get; } = new(reachable: true);

    public FakeGroupService Groups { get; } = new();

    /// <summary>The dialog canvas made in the starting scene (null when the test did not ask for one).</summary>
    public DialogBoxManager Dialogs { get; } = null!;

    public ServiceRunner Runner => App.Get<ServiceRunner>();

    public IStartupService Startup => App.Get<IStartupService>();

    /// <summary>The open message boxes of the scene, oldest first.</summary>
    public List<MessageBox> MessageBoxes() => App.MessageBoxes();

    public MessageBox SingleMessageBox() => Assert.Single(MessageBoxes());

    public int ProgressBoxes() => App.SceneRoot.GetAllInChildren<ProgressBox>().Count(b => !b.IsDestroyed && b.Node.ActiveInHierarchy);

    /// <summary>
    /// Makes this device a guest of the local server (a new account, then its login), as the account scene does, and
    /// answers the player's id; the tokens are stored. Needs the local server behind the stand-in (no recorded replies).
    /// </summary>
    public long SignInAsGuest()
    {
        var created = Run<ServiceResponse<CreateServiceOutput>>(App.Get<IAccountService>().Create);
        Assert.True(created.isSucceeded, created.errorMessage);
        var login = Run<ServiceResponse<Nuvaro.Domain.OAuthTokens>>(done => App.Get<IAuthService>().LoginByUserId(created.output!.userId, done));
        Assert.True(login.isSucceeded, login.errorMessage);
        return created.output!.userId;
    }

    /// <summary>Runs a service operation to its end outside the runner and answers its result.</summary>
    public T Run<T>(Func<Action<T>, IEnumerator<Nuvaro.Engine.Routines.Wait?>> operation)
        where T : class
    {
        T? result = null;
        App.World.PersistentRoutines.Start(operation(r => result = r));
        App.WaitForReal(() => result is not null, "the service call");
        return result!;
    }

    /// <summary>
    /// Steps until the runner's queue is empty and no dialog is closing, letting the dialogs' clips end. The frames in
    /// which a job waits for the server (which answers in real time) take no time, so no clock moves while a request
    /// is out (the server's bots keep their times), and a retry that a closing prompt queues is waited for too.
    /// </summary>
    public void Settle()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var spinner = new SpinWait();
        do
        {
            while (Runner.queue.count > 0)
            {
                if (DateTime.UtcNow > deadline)
                    throw new KitException("The service jobs did not end within 10 s of real time.\n" + Story());
                // A box still opening or closing needs frames of length to end its clip, or the job behind it never runs.
                if (Runner.progressBox is { opened: true } || App.World.Routines.AwaitsTasks)
                {
                    App.Step(1, 0.0);
                    spinner.SpinOnce();
                }
                else
                {
                    App.Step();
                }
            }
            // A closing prompt may queue a retry when its clip ends, and a job ended meanwhile may start a close.
            App.Step(30);
        }
        while (Runner.queue.count > 0 || App.SceneRoot.GetAllInChildren<DialogBox>().Any(d => !d.IsDestroyed && d.closing));
    }

    /// <summary>What went wrong in the world, for a failing wait's message: problems logged and requests sent.</summary>
    public string Story() =>
        string.Join("\n", App.Log.Problems.Concat(Server.Journal.Entries.Select(r => $"{r.Method} {r.RawTarget}")));

    public void Dispose()
    {
        App.Dispose();
        if (_ownsServer)
            Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
