using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Shell;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Games;
using Nuvaro.Services;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Social.Support;

/// <summary>
/// The statistics tab in the home scene of a guest signed in on the local server (over HTTP, on the test's clock):
/// the bottom bar's taps between it and the home tab, the requests sent, and finished matches put in the server's book.
/// </summary>
public sealed class StatisticsWorld : IDisposable
{
    public const string StatsRoute = "Users/GetUserStats";
    public const string HistoryRoute = "Games/GetGamesHistory";

    private readonly HomeWorld _home = new();

    public StatisticsWorld()
    {
        _home.Enter();
    }

    public TestApp App => _home.App;

    public StandInGameServer Server => _home.World.Server;

    public long UserId => _home.UserId;

    public AccountDetailsServiceModel Player => App.Get<IAccountService>().data ?? throw new InvalidOperationException("No player is signed in.");

    public StatisticsUI Tab => HomePageUI.instance!.pageNavigation.pages[1].Node.Get<StatisticsUI>()!;

    /// <summary>The tab's statistics sheet (found before the tab's first frame too).</summary>
    public StatsUI Sheet => HomePageUI.instance!.pageNavigation.pages[1].Node.GetInChildren<StatsUI>(includeInactive: true)!;

    /// <summary>
    /// Gives the sheet a player card that carries a score, as a list row does (the sheet's own card shows none), and
    /// answers it.
    /// </summary>
    public UserInfoView CardWithScore()
    {
        var card = App.Build("ScoreCard", node =>
        {
            // Out of the way of the bottom bar's buttons.
            node.Add<UiRect>().Place(new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(900, 160));
            return UserCardBuilders.Row(node);
        });
        Sheet.userInfoView = card;
        return card;
    }

    public HistoryUI History => Tab.historyUI ?? throw new InvalidOperationException("The statistics tab has not had its first frame.");

    public IReadOnlyList<StandInRequest> Sent(string route) => Server.Journal.For(route);

    /// <summary>Taps the bottom bar's statistics button and lets the tab show (the bar's buttons take no tap while they move).</summary>
    public void ShowTab()
    {
        App.WaitUntil(() => !Moving(), 60, "the bottom bar at rest");
        App.Tap(HomePageUI.instance!.bottomNavigation.buttons[1].Node);
        App.Step(); // the tab's first frame: too soon for any answer from the server
        Assert.Equal(1, HomePageUI.instance!.pageNavigation.activePageIndex);
    }

    /// <summary>Taps the bottom bar's home button: the statistics tab is no longer drawn.</summary>
    public void LeaveTab()
    {
        App.WaitUntil(() => !Moving(), 60, "the bottom bar at rest");
        App.Tap(HomePageUI.instance!.bottomNavigation.buttons[HomeScreen.HomeTabIndex].Node);
        App.Step(2);
        Assert.Equal(HomeScreen.HomeTabIndex, HomePageUI.instance!.pageNavigation.activePageIndex);
    }

    private static bool Moving() => HomePageUI.instance!.bottomNavigation.buttons.Any(b => b.inTransition);

    /// <summary>Steps, frames of no length while a request is out, until the route has had <paramref name="count"/> requests.</summary>
    public void WaitForRequests(string route, int count) =>
        App.WaitUntilServed(() => Sent(route).Count >= count, $"request {count} to {route}\n" + Story());

    /// <summary>Steps, frames of no length while a request is out, until the runner has nothing left to do.</summary>
    public void Settle()
    {
        var runner = App.Get<ServiceRunner>();
        App.WaitUntilServed(() => runner.queue.count == 0 && runner.current is null, "the runner's jobs\n" + Story());
    }

    /// <summary>Lets <paramref name="seconds"/> of the clock pass (nothing may be waiting for the server meanwhile).</summary>
    public void Pass(double seconds)
    {
        Settle();
        App.Advance(seconds);
    }

    /// <summary>The open message boxes of the scene, oldest first.</summary>
    public List<MessageBox> MessageBoxes() =>
        App.SceneRoot.GetAllInChildren<MessageBox>().Where(b => !b.IsDestroyed && b.Node.ActiveInHierarchy).ToList();

    /// <summary>A finished match of the player against <paramref name="opponent"/> (0: none), with those right answers, ended that long ago.</summary>
    public void AddFinishedMatch(long opponent, int mine, int theirs, TimeSpan endedAgo, int type = MatchTypes.Ranked)
    {
        var end = App.Clock.UtcNow - endedAgo;
        Server.ChangeStateAsync(s =>
        {
            var book = s.Part<MatchBook>();
            var id = ++book.LastId;
            book.Matches[id] = new Nuvaro.Server.Areas.Games.Match
            {
                Id = id,
                Type = type,
                State = MatchStates.Finished,
                FirstUserId = UserId,
                SecondUserId = opponent,
                StartDate = end.AddMinutes(-20),
                EndDate = end,
                ModifiedDate = end,
                Turns =
                [
                    Turn(id, UserId, mine),
                    Turn(id, opponent, theirs),
                ],
                FirstReward = new MatchReward { Coins = 30, Score = 12 },
            };
        }).GetAwaiter().GetResult();
    }

    /// <summary>The local server's first bot and its name.</summary>
    public (long Id, string Name) FirstBot() =>
        Server.ReadStateAsync(s => s.Part<AccountBook>().Accounts.Values.Where(a => a.IsBot).Select(a => (a.Id, a.DisplayName)).First()).GetAwaiter().GetResult();

    public string Story() =>
        string.Join("\n", App.Log.Problems.Concat(Server.Journal.Entries.Select(r => $"{r.Method} {r.RawTarget}")));

    public void Dispose() => _home.Dispose();

    private static MatchTurn Turn(long match, long userId, int right) => new()
    {
        Id = $"{match}-{userId}",
        UserId = userId,
        Round = 0,
        Finished = true,
        Answers = [.. Enumerable.Range(0, 6).Select(i => new MatchAnswer { Id = $"{match}-{userId}-{i}", Index = i, RightAnswered = i < right })],
    };
}
