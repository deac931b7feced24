using Nuvaro.DataAccess;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Shops;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>
/// The home scene on the app's own services without a server: the sample player's game data, the matches given
/// cached as a new process reads them, a held shop catalogue and a recorded level table. For what the game list
/// shows and does on its own.
/// </summary>
public sealed class GameMenuScene : IDisposable
{
    public GameMenuScene(Func<DateTime, IEnumerable<Game>>? games = null, Shop? shop = null, Action<GameDataServiceOutput>? data = null,
        Action<TestAppOptions>? configure = null)
    {
        App = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.RecordSounds = true;
            o.Fakes.Add<ILevelService, FakeLevelService>(Levels);
            o.Fakes.Add<IShopService, FakeShopService>(new FakeShopService { shop = shop ?? new Shop { softCurrencyShop = new Shop.SoftCurrencyShopModel { dailyRewardClaimableDay = 0 } } });
            configure?.Invoke(o);
        });
        var snapshot = GameMenuSamples.GameData();
        // The push set-up stays quiet (no toast over the list): the account already holds this device's token.
        snapshot.accountDetails!.notificationToken = App.Get<IPushMessaging>().GetToken().GetAwaiter().GetResult();
        data?.Invoke(snapshot);
        App.Get<IStartupService>().gameData = snapshot;
        GameMenuSamples.Cache(App.Get<IRepository>(), Helper, games?.Invoke(ServerTime.now) ?? []);
        Home = HomeScreen.Build(App.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        App.Step(3);
    }

    public TestApp App { get; }

    public FakeLevelService Levels { get; } = new();

    public HomePageUI Home { get; }

    public GameMenuUI Menu => Home.homeUI.gameMenuUI;

    public GameMenuScrollDataProvider Provider => Menu.gameMenuScrollDataProvider;

    public GameMenuScrollController Controller => Provider.scroller;

    public IGameHelperService Helper => App.Get<IGameHelperService>();

    public AccountDetailsServiceModel Account => App.Get<IAccountService>().data!;

    /// <summary>The rows' models as "kind:detail" lines: section titles, and match ids by kind.</summary>
    public List<string> Rows() => Controller.data.Select(m => m switch
    {
        MainPanelModel => "panel",
        HeaderModel h => $"{h.title}{(h.showClearButton ? " +clear" : "")}",
        CurrentUserTurnGameModel g => $"mine {g.gameId}",
        FinishedGameModel g => $"finished {g.gameId}",
        CompetitorUserTurnGameModel g => $"theirs {g.gameId}",
        _ => m.GetType().Name,
    }).ToList();

    /// <summary>The texts of the active text elements.</summary>
    public List<string> Shown() => App.Texts().Select(t => t.ShownText).ToList();

    /// <summary>The shown row view of a match.</summary>
    public GameView RowOf(long gameId)
    {
        var index = Controller.data.FindIndex(m => m is GameModel g && g.gameId == gameId);
        Controller.scroller.JumpToDataIndex(index);
        App.Step();
        return (GameView)Controller.scroller.GetCellViewAtDataIndex(index)!;
    }

    public void Dispose() => App.Dispose();
}
