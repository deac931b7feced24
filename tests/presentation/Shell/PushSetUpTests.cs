using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>Push messaging set up as the home scene loads: the token reaches the server only when it changed.</summary>
public sealed class PushSetUpTests : IDisposable
{
    private const string SetToken = "Client/SetNotificationToken";

    private readonly ScriptedPush _push = new();
    private readonly HomeWorld _home;

    public PushSetUpTests() => _home = new HomeWorld(o => o.Fakes.Add<IPushMessaging, ScriptedPush>(_push));

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    [Fact]
    public void The_accounts_own_token_is_not_sent_and_one_warning_says_it_came()
    {
        // The world gave the account the scripted token already.
        Assert.Equal(_push.Token, _home.Account.data!.notificationToken);

        Enter();
        // Enter returns at the first log line, so these frames give an unwanted upload time to
        // show before its absence is asserted.
        App.Step(60);

        Assert.Equal(1, _push.Checks);
        Assert.Empty(_home.World.Server.Journal.For(SetToken));
        Assert.Single(App.Log.Problems, p => p.StartsWith("Push messaging:", StringComparison.Ordinal));
        Assert.Null(ShownToast());
    }

    [Fact]
    public void Another_token_is_sent_once_silently_at_high_priority_also_when_the_server_fails_and_never_logged()
    {
        // Must be set before Enter: the world starts with matching tokens, and a matching token is
        // not uploaded.
        _home.Account.data!.notificationToken = "the token of another device";
        var jobs = new List<(bool Silent, AsyncTaskPriority Priority)>();
        _home.World.Runner.onRunning += (silent, priority) => jobs.Add((silent, priority));
        _home.World.Server.Routes.Script("POST", SetToken, StandInReply.HttpStatus(503));

        Enter();
        App.WaitForReal(() => _home.World.Server.Journal.For(SetToken).Count == 1, "the upload");
        App.WaitUntil(() => ShownToast() == FirebaseInitializer.NotShownHere, 120, "the player told");
        // The journal already holds one request here; 600 more frames would expose a retry after
        // the 503.
        App.Step(600);

        Assert.Single(_home.World.Server.Journal.For(SetToken));
        Assert.Contains((true, AsyncTaskPriority.High), jobs);
        Assert.Single(jobs, j => j == (true, AsyncTaskPriority.High));
        // The token is random for each fake, so a match in the log could only be the token itself.
        Assert.DoesNotContain(App.Log.Lines, l => l.Contains(_push.Token, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_dependency_check_logs_the_status_and_reads_no_token()
    {
        _push.Status = PushDependencyStatus.UnavailableMissing;

        Enter();
        App.Step(30);

        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", App.Log.Errors);
        // The one read happened while the world was made, so a count of 1 means that the set-up
        // itself read none.
        Assert.Equal(1, _push.TokenReads);
        Assert.Empty(_home.World.Server.Journal.For(SetToken));
        App.WaitUntil(() => ShownToast() == FirebaseInitializer.Unavailable, 120, "the player told");
    }

    [Fact]
    public async Task The_desktop_token_is_made_once_and_kept_private_in_the_data_folder()
    {
        var folders = App.Get<AppFolders>();

        var first = await new LocalPushMessaging(folders).GetToken();
        var again = await new LocalPushMessaging(folders).GetToken();

        Assert.Equal(first, again);
        Assert.Equal(PushDependencyStatus.Available, await new LocalPushMessaging(folders).CheckDependencies());
        var file = Path.Combine(folders.DataFolder, LocalPushMessaging.FolderName, LocalPushMessaging.FileName);
        // File.GetUnixFileMode is not supported on Windows, so the mode is compared on other
        // systems only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(AppFolders.FileMode, File.GetUnixFileMode(file));
    }

    private void Enter()
    {
        _home.Enter(waitForHubs: false);
        // Either prefix ends the wait: the first follows a token, the second a failed dependency
        // check. Without the second, the failed-check test would time out.
        App.WaitForReal(() => App.Log.Problems.Any(p => p.StartsWith("Push messaging: a token", StringComparison.Ordinal) || p.StartsWith("Could not resolve", StringComparison.Ordinal)),
            "the set-up");
    }

    /// <summary>
    /// Gives null when no live toast exists; destroyed ones are skipped because they can still be
    /// found in the tree.
    /// </summary>
    private string? ShownToast() =>
        App.SceneRoot.GetAllInChildren<Notification>().FirstOrDefault(n => !n.IsDestroyed)?.messageText.Text;

    private sealed class ScriptedPush : IPushMessaging
    {
        public string Token { get; } = "push-" + Guid.NewGuid().ToString("N");

        public PushDependencyStatus Status { get; set; } = PushDependencyStatus.Available;

        public int Checks { get; private set; }

        public int TokenReads { get; private set; }

        public Task<PushDependencyStatus> CheckDependencies()
        {
            Checks++;
            // The count rises on the caller's thread, but the answer comes from a pool thread, so
            // the set-up has to cope with a result that is not ready at once.
            return Task.Run(() => Status);
        }

        public Task<string> GetToken()
        {
            // The world reads the token once while it is made, before the scene.
            TokenReads++;
            return Task.Run(() => Token);
        }
    }
}
