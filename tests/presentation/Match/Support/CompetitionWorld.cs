using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Server.Bots;
using Nuvaro.StandInServer;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>
/// A signed-in guest in the home scene with the app's own pages, against the local server over HTTP and SignalR on
/// the test's clock (frames of a twentieth of a second): the home page root has connected the game hub and handed the
/// binders their competition pages. The server's bots play live quizzes at the fast pace unless told otherwise.
/// </summary>
public sealed class CompetitionWorld : IDisposable
{
    public const double FrameSeconds = 0.05;

    public CompetitionWorld(bool fastPace = true)
    {
        var bots = new BotOptions { Seed = 1404 };
        Home = new HomeWorld(o => o.FrameSeconds = FrameSeconds, recordingPages: false, bots: fastPace ? bots.FastPaced() : bots);
        Home.Enter();
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex.Message}");
    }

    public HomeWorld Home { get; }

    public TestApp App => Home.App;

    public StandInGameServer Server => Home.World.Server;

    public long UserId => Home.UserId;

    public List<string> Errors { get; } = [];

    public GameMenuUI Menu => Home.Home.homeUI.gameMenuUI;

    public RealtimeInformativeChallengeSearchUI Search => Home.Home.realtimeInformativeChallengeSearchUI;

    public CompetitionUI Competition => Home.Home.realtimeCompetitionUI;

    public IRealtimeInformativeGameHub Hub => App.Get<IRealtimeInformativeGameHub>();

    public HubCloseHandler CloseHandler => App.Get<HubCloseHandler>();

    public IEnumerable<string> Log => App.Log.Problems;

    public int Requests(string routePath) => Server.Journal.For(routePath).Count;

    public List<MessageBox> MessageBoxes() =>
        App.SceneRoot.GetAllInChildren<MessageBox>().Where(b => !b.IsDestroyed && b.Node.ActiveInHierarchy).ToList();

    public List<Server.Hubs.HubInvocation> Invocations(string method) =>
        [.. Server.Hubs.Activity.Invocations.Where(i => i.Hub == HubNames.RealtimeInformativeGame && i.Method == method)];

    /// <summary>
    /// Steps frames, with length unless a routine waits on the server, until the condition holds; the real-time limit
    /// only ends a hang, so it leaves room for a machine busy with other tests.
    /// </summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 4000) => App.WaitUntilServed(condition, what, TimeSpan.FromSeconds(240), maxFrames);

    /// <summary>Starts the search from the game menu and waits for the search page.</summary>
    public void StartSearch()
    {
        Menu.RealtimeInformativeChallengeSearch();
        Until(() => Search.isOpen, "the search page");
    }

    /// <summary>Searches and waits until the server's match has handed over to the competition page.</summary>
    public void StartGame()
    {
        StartSearch();
        Until(() => Competition.isOpen && Competition.isPlaying, "the hand-over to the competition page");
    }

    public bool Connected => Hub.connection?.State == HubConnectionState.Connected;

    public void Dispose() => Home.Dispose();
}
