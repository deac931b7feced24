using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Social.Support;

/// <summary>Starts nothing; records the programs the link opener would start and answers that no program handles the store's links.</summary>
public sealed class RecordingLauncher : IProgramLauncher
{
    public List<(string Program, string[] Arguments)> Started { get; } = [];

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        Started.Add((program, arguments.ToArray()));
        return true;
    }

    public bool HandlesScheme(string scheme) => false;
}

/// <summary>
/// A social dialog test's world: the shell's world (the real local server on the test's clock, the app's own
/// composition, a dialog canvas) with the back key reaching the dialogs, recorded sounds, the app's link opener over a
/// launcher that starts nothing, and a guest signed in over HTTP with the server clock taken from the start-up data.
/// </summary>
public sealed class SocialWorld : IDisposable
{
    private readonly ShellWorld _shell;

    public SocialWorld(Action<TestAppOptions>? configure = null, Nuvaro.Server.Rules.GameRules? rules = null, Nuvaro.Server.Bots.BotOptions? bots = null,
        StandInGameServer? server = null)
    {
        _shell = new ShellWorld(configure: o =>
        {
            o.RecordSounds = true;
            // The app's own link opener, over a launcher that starts nothing: the store's review link is logged.
            o.Services += services => services.AddSingleton<IUrlOpener>(provider =>
                new UrlOpener(Launcher, provider.GetRequiredService<ILog>(), provider.GetServices<AllowedLinkScheme>().Select(a => a.Scheme)));
            configure?.Invoke(o);
        }, rules: rules, bots: bots, server: server);
        App.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
    }

    public TestApp App => _shell.App;

    public StandInGameServer Server => _shell.Server;

    public DialogBoxManager Dialogs => _shell.Dialogs;

    public FakeReachability Reachability => _shell.Reachability;

    public RecordingLauncher Launcher { get; } = new();

    public IAccountService Account => App.Get<IAccountService>();

    public AccountDetailsServiceModel Player => Account.data ?? throw new InvalidOperationException("No player is signed in.");

    /// <summary>A new guest on this device, signed in, with the server's clock and its game data.</summary>
    public SocialWorld SignIn()
    {
        var auth = App.Get<IAuthService>();
        var startup = App.Get<IStartupService>();
        Expect(Run<ServiceResponse<CreateServiceOutput>>(Account.Create));
        var guest = Expect(Run<ServiceResponse<AccountsByDeviceIdServiceOutput>>(Account.GetAccountsByDeviceId));
        Expect(Run<ServiceResponse<OAuthTokens>>(done => auth.LoginByUserId(guest.output!.userId, done)));
        Expect(Run<ServiceResponse<StartupDataServiceOutput>>(startup.GetStartupData));
        Expect(Run<ServiceResponse<GameDataServiceOutput>>(done => startup.GetGameData(true, done)));
        return this;
    }

    /// <summary>Runs a service routine to its end on frames of no length (the clock stays) and answers its result.</summary>
    public T Run<T>(Func<Action<T>, IEnumerator<Wait?>> operation)
        where T : class
    {
        T? result = null;
        App.World.PersistentRoutines.Start(operation(r => result = r));
        App.WaitForReal(() => result is not null, "the service routine's answer");
        return result!;
    }

    /// <summary>The open message boxes of the scene, oldest first.</summary>
    public List<MessageBox> MessageBoxes() => _shell.MessageBoxes();

    public MessageBox SingleMessageBox() => _shell.SingleMessageBox();

    public int ProgressBoxes() => _shell.ProgressBoxes();

    /// <summary>
    /// Steps whole frames (the clock moving with them, so dialogs play their clips) until the condition holds, while the
    /// server answers in real time; fails naming <paramref name="what"/> after 10 s of real time.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var spinner = new SpinWait();
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new KitException($"{what} did not happen within 10 s of real time.");
            App.Step();
            spinner.SpinOnce();
        }
    }

    /// <summary>Steps until the runner has nothing queued or running and its progress box has gone, then lets clips end.</summary>
    public void WaitForRunner()
    {
        var runner = App.Get<ServiceRunner>();
        StepUntil(() => runner.queue.count == 0 && runner.current is null && runner.progressBox is null, "The service runner finishing");
        App.Step(20);
    }

    public ServiceRunner Runner => App.Get<ServiceRunner>();

    public IStartupService Startup => App.Get<IStartupService>();

    /// <summary>The id of the local server's first bot player.</summary>
    public long FirstBot() =>
        Server.ReadStateAsync(s => s.Part<Nuvaro.Server.Areas.Accounts.AccountBook>().Accounts.Values.First(a => a.IsBot).Id).GetAwaiter().GetResult();

    /// <summary>Opens a dialog by name and lets its open clip play.</summary>
    public T Open<T>(string name, Func<T, T> open)
        where T : DialogBox
    {
        var dialog = open(DialogBoxManager.Get<T>(name));
        App.Step(20);
        return dialog;
    }

    /// <summary>Steps until the runner's queue is empty and no dialog is closing (<see cref="ShellWorld.Settle"/>).</summary>
    public void Settle() => _shell.Settle();

    /// <summary>Settles, then answers the one open message box, which says <paramref name="text"/> when given.</summary>
    public MessageBox WaitForMessageBox(string? text = null)
    {
        Settle();
        var box = SingleMessageBox();
        if (text is not null)
            Assert.Equal(text, box.message);
        return box;
    }

    /// <summary>Whether the dialog is still open (not closing, closed or destroyed).</summary>
    public static bool IsOpen(DialogBox dialog) => !dialog.IsDestroyed && dialog.Node.ActiveInHierarchy && !dialog.closing;

    /// <summary>The requests the client sent to a route (path after the version), in order.</summary>
    public IReadOnlyList<StandInRequest> Sent(string route) => Server.Journal.For(route);

    public string Story() => _shell.Story();

    public void Dispose() => _shell.Dispose();

    private static T Expect<T>(T response)
        where T : ServiceResponse
    {
        Assert.True(response.isSucceeded, response.errorMessage);
        return response;
    }
}
