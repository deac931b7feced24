using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell.Support;

/// <summary>
/// One shell test's world: the stand-in server (the real local server, journaled, on the test's clock), the app's own
/// composition pointed at it, a dialog canvas in the scene, and fakes where the shell meets services not built here.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    public ShellWorld(Action<TestAppOptions>? configure = null)
    {
        Server = StandInGameServer.StartAsync(registerAreas: false).GetAwaiter().GetResult();
        App = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Clock = new KitClock(Server.Clock);
            o.Fakes.Add<IReachability, FakeReachability>(Reachability);
            o.Fakes.Add<IGroupService, FakeGroupService>(Groups);
            configure?.Invoke(o);
        });
        App.Get<ServerSettings>().hostAddress = Server.HostAddress;
        Dialogs = StandardDialogs.CreateManager(App.SceneRoot);
    }

    public StandInGameServer Server { get; }

    public TestApp App { get; }

    public FakeReachability Reachability { get; } = new(reachable: true);

    public FakeGroupService Groups { get; } = new();

    public DialogBoxManager Dialogs { get; }

    public ServiceRunner Runner => App.Get<ServiceRunner>();

    public IStartupService Startup => App.Get<IStartupService>();

    /// <summary>The open message boxes of the scene, oldest first.</summary>
    public List<MessageBox> MessageBoxes() =>
        App.SceneRoot.GetAllInChildren<MessageBox>().Where(b => !b.IsDestroyed && b.Node.ActiveInHierarchy).ToList();

    public MessageBox SingleMessageBox() => Assert.Single(MessageBoxes());

    public int ProgressBoxes() => App.SceneRoot.GetAllInChildren<ProgressBox>().Count(b => !b.IsDestroyed && b.Node.ActiveInHierarchy);

    public void Dispose()
    {
        App.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
