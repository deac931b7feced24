using BenchmarkDotNet.Attributes;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Shops;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;

namespace Nuvaro.Bench;

/// <summary>
/// The home scene's game list at 540 x 960 with 30 and with 300 matches of every kind, scrolled a step every frame
/// back and forth over the whole list: each frame moves the list, fills the rows that come into sight and draws. The
/// budget: a quarter of a 60 Hz frame, 4.2 ms, for both lengths (the cost follows the rows in sight, not the list).
/// </summary>
[MemoryDiagnoser]
public class GameMenuScrollFrame
{
    private const float Step = 24;

    private TestApp _app = null!;
    private GameMenuScrollController _list = null!;
    private float _direction = 1;

    [Params(30, 300)]
    public int Matches { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Fakes.Add<ILevelService, FakeLevelService>(new FakeLevelService());
            o.Fakes.Add<IShopService, FakeShopService>(new FakeShopService { shop = new Shop { softCurrencyShop = new Shop.SoftCurrencyShopModel { dailyRewardClaimableDay = 0 } } });
        });
        var data = GameMenuSamples.GameData();
        // The push set-up stays quiet (no toast over the list): the account already holds this device's token.
        data.accountDetails!.notificationToken = _app.Get<IPushMessaging>().GetToken().GetAwaiter().GetResult();
        _app.Get<IStartupService>().gameData = data;
        GameMenuSamples.Cache(_app.Get<IRepository>(), _app.Get<IGameHelperService>(), GameMenuSamples.Many(ServerTime.now, Matches));
        var home = HomeScreen.Build(_app.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        _app.Step(3);
        // No server: the game hub would keep trying to connect on the thread pool; the bench lets it go.
        _app.Get<IGameHub>().Disconnect().Wait(TimeSpan.FromSeconds(5));
        _list = home.homeUI.gameMenuUI.gameMenuScrollDataProvider.scroller;
        var rows = _list.data.Count;
        if (rows != Matches + 4)
            throw new InvalidOperationException($"The list holds {rows} rows for {Matches} matches.");
        _app.Step(3);
    }

    [Benchmark]
    public void Frame()
    {
        var list = _list.scroller;
        var next = list.ScrollPosition + (_direction * Step);
        if (next <= 0 || next >= list.ScrollSize)
            _direction = -_direction;
        list.ScrollPosition = Math.Clamp(next, 0, list.ScrollSize);
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
