using Nuvaro.DataAccess;
using Nuvaro.Domain.Shops;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// The home tab in the home scene on the app's own services: the game list with every kind of row, the list of a new
/// player, and the new-match page.
/// </summary>
public static class GameMenuSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new GameMenuSheet("game-menu", GameMenuStage.Mixed),
        new GameMenuSheet("game-menu-finished", GameMenuStage.Finished),
        new GameMenuSheet("game-menu-empty", GameMenuStage.Empty),
        new GameMenuSheet("select-game-type", GameMenuStage.NewGame),
    ];

    /// <summary>The sheets that show the day's reward tile, whose shine sweeps again and again.</summary>
    public static IReadOnlyList<string> EndlessMotion { get; } = ["game-menu", "game-menu-finished"];
}

public enum GameMenuStage { Mixed, Finished, Empty, NewGame }

public sealed class GameMenuSheet(string name, GameMenuStage stage) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 40;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<ILevelService, FakeLevelService>(new FakeLevelService());
        options.Fakes.Add<IShopService, FakeShopService>(new FakeShopService { shop = DailyRewardShop(stage == GameMenuStage.Empty) });
    }

    public void Build(TestApp app)
    {
        var data = GameMenuSamples.GameData();
        // The push stand-in's toast stays away: the server already holds this device's token.
        data.accountDetails!.notificationToken = QuietHome.PushToken(app);
        app.Get<IStartupService>().gameData = data;
        if (stage != GameMenuStage.Empty)
            GameMenuSamples.Cache(app.Get<IRepository>(), app.Get<IGameHelperService>(), GameMenuSamples.Mixed(ServerTime.now));
        var home = HomeScreen.Build(app.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        var menu = home.homeUI.gameMenuUI;
        app.Step(3);
        if (stage == GameMenuStage.Finished)
            menu.gameMenuScrollDataProvider.scroller.scroller.JumpToDataIndex(menu.gameMenuScrollDataProvider.scroller.data.Count - 5);
        if (stage == GameMenuStage.NewGame)
            menu.OnNewGameButtonClick();
    }

    /// <summary>A catalogue whose daily reward can be claimed on its second day (none for a new player's sheet).</summary>
    private static Shop DailyRewardShop(bool none) => new()
    {
        softCurrencyShop = new Shop.SoftCurrencyShopModel
        {
            dailyRewards = [.. Enumerable.Range(1, 7).Select(d => new Shop.SoftCurrencyShopModel.DailyRewardServiceOutput { day = d, coins = 20 * d, energies = d == 7 ? 2 : null })],
            dailyRewardClaimableDay = none ? 0 : 2,
        },
    };
}
