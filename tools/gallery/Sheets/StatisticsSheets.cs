using Nuvaro.App.Walk;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The statistics tab in the home scene (its sheet filled, its history of five kinds of row) and the two rename forms.</summary>
public static class StatisticsSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new StatisticsTabSheet("statistics", history: false),
        new StatisticsTabSheet("statistics-history", history: true),
        new StatisticsTabSheet("statistics-history-empty", history: true, empty: true),
        new RenameSheet("rename-page", dialog: false),
        new RenameSheet("rename-dialog", dialog: true),
    ];

    /// <summary>The app's composition with the fetches faked and the signed-in sample player, two free renames left.</summary>
    internal static StatisticsFakes Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        return StatisticsSamples.Add(options, options.Start);
    }

    internal static void SignIn(TestApp app, int freeRenames = 2, int coins = 640)
    {
        var data = PlayerSamples.GameData();
        data.accountDetails!.renameAbilityCount = freeRenames;
        data.accountDetails.coins = coins;
        data.settings = new SettingsServiceModel { renameCoins = 100 };
        data.accountDetails.notificationToken = QuietHome.PushToken(app);
        app.Get<IStartupService>().gameData = data;
    }

    /// <summary>The home scene on its statistics tab (the bottom bar's second button).</summary>
    internal static HomePageUI OpenTab(TestApp app)
    {
        var home = HomeScreen.Build(app.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        app.Step(2);
        app.Tap(home.bottomNavigation.buttons[1].Node);
        app.Step(30);
        return home;
    }
}

/// <summary>The statistics tab on its sheet or its history, filled from the faked fetches.</summary>
public sealed class StatisticsTabSheet(string name, bool history, bool empty = false) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 60;

    public WalkScript? Walk => history ? null : new WalkScript(Name,
    [
        WalkStep.Wait(1), WalkStep.Shot(Name + "-walk"),
        WalkStep.Tap(StatisticsTab.HistoryTabLabel), WalkStep.Wait(1), WalkStep.Shot(Name + "-walk-history"),
        WalkStep.Tap(StatisticsTab.StatsTabLabel), WalkStep.Wait(1),
        WalkStep.Tap(StatisticsTab.RenameLabel), WalkStep.Wait(1), WalkStep.Shot(Name + "-walk-rename"),
        WalkStep.Press(Key.Escape), WalkStep.Wait(0.5),
    ]);

    public void Configure(TestAppOptions options)
    {
        var fakes = StatisticsSheets.Configure(options);
        if (empty)
            fakes.Games.History = [];
    }

    public void Build(TestApp app)
    {
        StatisticsSheets.SignIn(app);
        StatisticsSheets.OpenTab(app);
        if (history)
            app.TapText(StatisticsTab.HistoryTabLabel);
    }
}

/// <summary>A rename form with two free renames and a name typed: the page on the screen, or the dialog over the statistics tab.</summary>
public sealed class RenameSheet(string name, bool dialog) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 40;

    public void Configure(TestAppOptions options) => StatisticsSheets.Configure(options);

    public void Build(TestApp app)
    {
        StatisticsSheets.SignIn(app);
        IDisplayNameForm form;
        if (dialog)
        {
            StatisticsSheets.OpenTab(app);
            form = DialogBoxManager.Get<ChangeDisplayNameDialogBox>(ChangeDisplayNameDialogBox.TemplateName).Open();
        }
        else
        {
            // Under a header as the home tab shows it over the page: the way back and the coins.
            Nuvaro.Core.Dialogs.Templates.StandardDialogs.CreateManager(app.SceneRoot);
            var header = Kit.Header(app.Canvas.Node, string.Empty, () => { });
            Kit.Pill(header.End, Currency.Coin, 640).Node.Get<UiRect>()!.Stretch();
            var room = UiBuilder.Rect(app.Canvas.Node, "Page").Stretch(0, 0, Spacing.HeaderHeight, 0);
            room.Node.MoveToFirstSibling();
            var page = app.Instantiate(ChangeDisplayNameUIBuilder.TemplateName, room.Node).Get<ChangeDisplayNameUI>()!;
            page.Open(null);
            form = page;
        }
        app.Step(2);
        form.displayNameInputField!.Text = "آرش نوری";
    }
}
