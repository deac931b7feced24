using Nuvaro.App.Walk;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The pages a turn shows around each question: the get-ready page at each question of a turn, and the category page.</summary>
public static class MatchPageSheets
{
    /// <summary>The one page of the type in the world's scene (a walk reads its own world, not the sheet, which several apps share).</summary>
    public static T Find<T>(World world)
        where T : Component => world.Scenes.Current.Root.GetAllInChildren<T>(includeInactive: true).Single();

    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new GetReadySheet("get-ready-first", Category.Geography, []),
        new GetReadySheet("get-ready-second", Category.Music, [true]),
        new GetReadySheet("get-ready-third", Category.MemoryWheel, [true, false]),
        new CategorySelectionSheet(),
    ];

    /// <summary>The sheets that keep moving: the get-ready page pulses its label and blinks its next light until the tap.</summary>
    public static IReadOnlyList<string> EndlessMotion { get; } = ["get-ready-first", "get-ready-second", "get-ready-third"];
}

/// <summary>
/// The get-ready page before a question of a match, with the lights of the earlier answers; a tap (live, the mouse)
/// shrinks it away, and R shows it again.
/// </summary>
public sealed class GetReadySheet(string name, Category category, bool[] previousResults) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 12;

    public GetReadyUI Page { get; private set; } = null!;

    public void Configure(TestAppOptions options) => options.QuestionPlay();

    public void Build(TestApp app)
    {
        Page = GetReadyPageBuilder.Build(app.Canvas.Node);
        var keys = app.World.CreateNode("SheetKeys", app.SceneRoot).Add<SheetKeys>();
        keys.Deal = Show;
        Show();
    }

    /// <summary>Live: the page waits, a tap on its label starts the hide, and the page is gone a second later.</summary>
    public WalkScript? Walk => new(Name,
    [
        WalkStep.Wait(0.6),
        WalkStep.Shot(Name + "-waiting"),
        WalkStep.Tap(GetReadyPageBuilder.Label),
        WalkStep.Wait(0.45),
        WalkStep.Shot(Name + "-hiding"),
        WalkStep.Until("the page closing", world => !MatchPageSheets.Find<GetReadyUI>(world).isOpen, 3),
    ]);

    private void Show()
    {
        if (!Page.isOpen)
            Page.Show(null, category, previousResults, _ => { });
    }
}

/// <summary>
/// The category page of a round offering geography, music and the memory wheel, dealt; 240 coins cover the renew
/// price of 50. Live, a card's help opens its tutorial; the app's own services run it, so a renew asks a server.
/// </summary>
public sealed class CategorySelectionSheet : IGallerySheet
{
    public const int Coins = 240;
    public const int RenewPrice = 50;

    public static readonly Category[] Offered = [Category.Geography, Category.Music, Category.MemoryWheel];

    public string Name => "category-selection";

    public int Frames => 60;

    public SelectGameCategoryUI Page { get; private set; } = null!;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        app.AddDialogManager();
        app.Get<IStartupService>().gameData = new GameDataServiceOutput
        {
            accountDetails = new() { id = 7, coins = Coins },
            settings = new() { changeCategoriesCoins = RenewPrice },
        };
        var canvas = app.Canvas.Node;
        Page = SelectGameCategoryPageBuilder.Build(canvas, QuestionPageBuilder.Build(canvas).Page);
        var round = new GameRound { roundNumber = GameRoundNumber.One, categories = [.. Offered] };
        Page.Open(null, new Game { id = 1, rounds = [round] }, round);
    }

    /// <summary>Live: the first card's help shows the geography tutorial over the cards.</summary>
    public WalkScript? Walk => new(Name,
    [
        WalkStep.Until("the cards landing", world => !MatchPageSheets.Find<SelectGameCategoryUI>(world).isAnimating, 5),
        WalkStep.Shot(Name + "-dealt"),
        WalkStep.Tap(CategoryCardBuilder.HelpGlyph),
        WalkStep.Wait(0.3),
        WalkStep.Shot(Name + "-help"),
        WalkStep.Until("the tutorial showing", world => MatchPageSheets.Find<QuestionUI>(world).IsOpen, 3),
    ]);
}
