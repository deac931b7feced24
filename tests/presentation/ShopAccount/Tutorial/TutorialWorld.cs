using Nuvaro.Core.Tutorials;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.ShopAccount.Tutorial;

/// <summary>
/// The home scene of a guest of the local server with its shop loaded and the app's own pages, entered with the
/// account's two tutorial flags as given, so the first-run tutorial plays as the server's account says.
/// </summary>
public sealed class TutorialWorld : IDisposable
{
    public TutorialWorld(bool tutorialCompleted = false, bool firstGamePlayed = false, Action<TestAppOptions>? configure = null)
    {
        Home = new HomeWorld(configure, recordingPages: false, bots: Nuvaro.Presentation.Tests.Match.Support.MatchWorld.Bots(), firstRunTutorial: true);
        var shop = Home.World.Run<ServiceResponse<Nuvaro.Domain.Shops.Shop>>(App.Get<IShopService>().GetShopItems);
        Assert.True(shop.isSucceeded, shop.errorMessage);
        var account = Home.Account.data!;
        account.isTutorialCompleted = tutorialCompleted;
        account.isFirstGamePlayed = firstGamePlayed;
        Home.Enter();
    }

    public HomeWorld Home { get; }

    public TestApp App => Home.App;

    public HomePageUI Page => Home.Home;

    public TutorialDirector Director => TutorialDirector.instance ?? throw new KitException("The home scene has no tutorial director.");

    public TutorialManager Manager => TutorialManager.instance ?? throw new KitException("The home scene has no tutorial manager.");

    public GameMenuUI Menu => Page.homeUI.gameMenuUI;

    public GameStatusUI Status => Menu.gameStatusUI;

    public Nuvaro.Presentation.Match.GameMenu.MainPanelView Panel =>
        Menu.gameMenuScrollDataProvider.scroller.GetMainPanelView() ?? throw new KitException("The game list's panel is not in sight.");

    public Nuvaro.StandInServer.RequestJournal Journal => Home.World.Server.Journal;

    public Nuvaro.Core.Tutorials.Tutorial Step(string id) => Manager.Get(id) ?? throw new KitException($"No step {id}.");

    /// <summary>Steps until the step runs with its dim fully open and it is the director's latest.</summary>
    public StandardTutorial WaitForStep(string id)
    {
        var step = (StandardTutorial)Step(id);
        App.WaitUntilServed(() => ReferenceEquals(Director.latestTutorial, step) && step.status == TutorialStatus.Running
            && step.dim.status == DimStatus.Dimmed && Home.World.Runner.queue.count == 0, $"the step {id} shown");
        App.Step(20);
        return step;
    }

    /// <summary>Steps 1 to 3 tapped through: the new-game button, the coin match, Play; answers step 4 on the dealt cards.</summary>
    public StandardTutorial ToCategories()
    {
        WaitForStep(TutorialDirector.GameMenuUI_NewGame_Tutorial);
        App.Tap(Panel.newGameButton);
        WaitForStep(TutorialDirector.SelectGameTypeUI_RankedMatch_Tutorial);
        App.Tap(Menu.selectGameTypeUI.rankedMatchByCoinButton.button);
        WaitForStep(TutorialDirector.GameStatusUI_Play_Tutorial);
        App.Tap(Status.roundListUI.statusButton.playButtonView.button);
        return WaitForStep(TutorialDirector.SelectGameCategoryUI_Tutorials);
    }

    /// <summary>The get-ready page tapped, the trivia question's first option tapped, the page closed.</summary>
    public void PlayQuestion()
    {
        var getReady = Status.getReadyUI;
        App.WaitUntilServed(() => getReady.isOpen && getReady.getReadyStatus == GetReadyStatus.Waiting, "the get-ready page");
        App.Tap(getReady.questionIndicator.Node);
        App.WaitUntilServed(() => Status.questionUI is { isOpen: true, isPlaying: true, question: QuadrupleQuestion }, "a trivia question");
        var question = (QuadrupleQuestion)Status.questionUI.question!;
        App.WaitUntil(() => App.Texts().Any(t => t.ShownText == question.choiceA), 120, "the options");
        App.TapText(question.choiceA!);
        App.WaitUntilServed(() => !Status.questionUI.isOpen, "the question page closing");
    }

    /// <summary>Runs the service jobs to their end and lets the dialogs' clips end.</summary>
    public void Settle() => Home.World.Settle();

    /// <summary>
    /// Whether the running step lifts the node above its dim, as drawn: the node's box looks the same with the step's
    /// overlay drawn and without it, while a strip beside it (to its left, or right at the left edge) is darkened by a
    /// fifth at least (unless <paramref name="besideDimmed"/> is off, for things lifted side by side).
    /// </summary>
    public bool LiftedAboveDim(StandardTutorial step, Nuvaro.Engine.Core.Node node, bool besideDimmed = true)
    {
        var box = App.ScreenBoxOf(node);
        // The pointer and the text boxes, drawn over everything, are left out of both pictures.
        var above = step.Node.GetAllInChildren<UiCanvas>().Where(c => c.Node != step.Node && c.Enabled).ToList();
        above.ForEach(c => c.Enabled = false);
        App.Step();
        using var dimmed = App.Frame();
        box.Intersect(dimmed.Whole);
        var beside = box.Left > 24
            ? new SKRectI(box.Left - 20, box.Top, box.Left - 4, box.Bottom)
            : new SKRectI(box.Right + 4, box.Top, box.Right + 20, box.Bottom);
        var overlay = step.Node.Get<UiCanvas>()!;
        overlay.Enabled = false;
        App.Step();
        using var plain = App.Frame();
        overlay.Enabled = true;
        above.ForEach(c => c.Enabled = true);
        App.Step();
        // The middle of the box: a round or rounded thing leaves its corners to the ground under the dim.
        var middle = new SKRectI(box.Left + (box.Width / 4), box.Top + (box.Height / 4), box.Right - (box.Width / 4), box.Bottom - (box.Height / 4));
        return Luma(plain, middle) - Luma(dimmed, middle) < 12 && (!besideDimmed || Luma(dimmed, beside) < Luma(plain, beside) * 0.8);
    }

    /// <summary>The mean brightness of an area of the frame.</summary>
    public static double Luma(FrameImage frame, SKRectI area)
    {
        area.Intersect(frame.Whole);
        double sum = 0;
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
        {
            for (var x = area.Left; x < area.Right; x += 2)
            {
                var c = frame.PixelAt(x, y);
                sum += (c.Red * 0.299) + (c.Green * 0.587) + (c.Blue * 0.114);
                count++;
            }
        }
        return count == 0 ? 0 : sum / count;
    }

    public void Dispose() => Home.Dispose();
}
