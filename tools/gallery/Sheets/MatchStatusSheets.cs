using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The match page in the home scene, with the header over it.</summary>
public static class MatchStatusSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } = [new MatchStatusSheet()];

    /// <summary>
    /// The home scene on the app's own composition with a signed-in player (<see cref="MatchSamples.Me"/>) in the game
    /// data, the match page opened from the game list with <paramref name="match"/>; nothing is asked of a server.
    /// </summary>
    public static GameStatusUI Open(TestApp app, Nuvaro.Domain.Games.Game match)
    {
        app.Get<IStartupService>().gameData = new GameDataServiceOutput
        {
            accountDetails = new() { id = MatchSamples.Me, displayName = "سارا", coins = 860, energies = 4, gems = 12, level = 3, notificationToken = QuietHome.PushToken(app) },
            settings = new() { winCoinsReward = 20, drawCoinsReward = 10, loseCoinsReward = 5, reducingCoinsOnTimeFinished = 15, changeCategoriesCoins = 50 },
        };
        HomeScreen.Build(app.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        app.WaitUntil(() => HomePageUI.instance?.homeUI.gameMenuUI.isOpen == true, 10, "the game list");
        var menu = HomePageUI.instance!.homeUI.gameMenuUI;
        var status = menu.gameStatusUI;
        // As the game list opens a match: the list steps aside under the page.
        menu.Hide();
        status.Open(menu);
        status.game = match;
        return status;
    }
}

/// <summary>A ranked match in its second round: both cards with their points, round one's circles, the player to play round two.</summary>
public sealed class MatchStatusSheet : IGallerySheet
{
    public string Name => "match-status";

    public int Frames => 60;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        var catalogue = app.Get<AvatarDescriptor>();
        var random = new Random(1404);
        MatchStatusSheets.Open(app, MatchSamples.MidMatch(AvatarSamples.Seeded(catalogue, random), AvatarSamples.Seeded(catalogue, random)));
    }
}
