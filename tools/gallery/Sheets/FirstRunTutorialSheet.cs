using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// A new player's home scene as it opens: the first-run tutorial's first step dims the game list and lifts its new-game
/// button, with the pointer pulsing on it (so the sheet never stops drawing) and the step's text under it.
/// </summary>
public sealed class FirstRunTutorialSheet : IGallerySheet
{
    public const string SheetName = "first-run-tutorial";

    public string Name => SheetName;

    public int Frames => 60;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<ILevelService, FakeLevelService>(new FakeLevelService());
        options.Fakes.Add<IShopService, FakeShopService>(new FakeShopService());
    }

    public void Build(TestApp app)
    {
        var data = GameMenuSamples.GameData();
        data.accountDetails!.notificationToken = QuietHome.PushToken(app);
        data.accountDetails.isTutorialCompleted = false;
        data.accountDetails.isFirstGamePlayed = false;
        app.Get<IStartupService>().gameData = data;
        HomeScreen.Build(app.SceneRoot);
    }
}
