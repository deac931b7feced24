using Nuvaro.DataAccess;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>
/// The category page and the question page above it on the app's own services against the stand-in: a player with
/// coins and the renew price in the game data, a stored match whose first round offers three categories, the opener
/// page under it and the back key closing the page on top.
/// </summary>
public sealed class CategoryPageWorld : IDisposable
{
    public const long PlayerId = 501;
    public const long GameId = 42;
    public const string TurnId = "turn-a1";
    public const int RenewPrice = 50;

    public CategoryPageWorld(int coins, params Category[] offered)
    {
        Shell = new ShellWorld(o =>
        {
            o.RecordSounds = true;
            o.Fakes.Add<ITutorialService, FakeTutorialService>(Tutorials);
        });
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex.Message}");
        Shell.Startup.gameData = new GameDataServiceOutput
        {
            accountDetails = new() { id = PlayerId, coins = coins },
            settings = new() { changeCategoriesCoins = RenewPrice },
        };
        Round = new GameRound { roundNumber = GameRoundNumber.One, categories = offered.Length > 0 ? offered : [Category.Geography, Category.Music, Category.MemoryWheel] };
        Game = new Game
        {
            id = GameId,
            firstUser = new GameUser { id = PlayerId, displayName = "مینا" },
            secondUser = new GameUser { id = 9, displayName = "آرش" },
            rounds = [Round],
            turns = [new GameTurn { id = TurnId, userId = PlayerId, roundNumber = GameRoundNumber.One }],
        };
        App.Get<IRepository>().Insert(Game);
        Opener = App.World.CreateNode("Opener", App.Canvas.Node).Add<OpenerPage>();
        Opener.Open(null);
        var canvas = App.Canvas.Node;
        (Question, Frame) = QuestionPageBuilder.Build(canvas);
        Page = SelectGameCategoryPageBuilder.Build(canvas, Question);
        App.Ui.BackKey += () => (Opener.stack?.Peek() as Nuvaro.Core.IPage)?.Close();
    }

    public ShellWorld Shell { get; }

    public TestApp App => Shell.App;

    public FakeTutorialService Tutorials { get; } = new();

    public Game Game { get; }

    public GameRound Round { get; }

    public OpenerPage Opener { get; }

    public SelectGameCategoryUI Page { get; }

    public QuestionUI Question { get; }

    public Nuvaro.MiniGames.QuizFrame Frame { get; }

    public List<string> Errors { get; } = [];

    public int Coins => Shell.Startup.gameData!.accountDetails.coins;

    public void Open() => Page.Open(Opener, Game, Round);

    /// <summary>Steps frames (the clock moving with them) until the condition holds, within ten seconds of real time for the stand-in's answers.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new KitException($"{what} did not happen within 10 s of real time.");
            App.Step();
            Thread.Yield();
        }
    }

    /// <summary>Opens the page and lets its cards land.</summary>
    public void OpenDealt()
    {
        Open();
        App.WaitUntil(() => !Page.isAnimating, 120, "the deal");
    }

    public void Dispose() => Shell.Dispose();
}
