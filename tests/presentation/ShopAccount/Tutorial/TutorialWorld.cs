using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.UI;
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
        Home = new HomeWorld(configure, recordingPages: false, firstRunTutorial: true);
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

    /// <summary>Runs the service jobs to their end and lets the dialogs' clips end.</summary>
    public void Settle() => Home.World.Settle();

    /// <summary>
    /// Whether the node is drawn above the dim: its box is much brighter on average than a strip just beside it (to its
    /// left, or to its right when it meets the left edge), which lies under the dim.
    /// </summary>
    public bool LiftedAboveDim(Nuvaro.Engine.Core.Node node, FrameImage frame)
    {
        var box = App.ScreenBoxOf(node);
        box.Intersect(frame.Whole);
        var beside = box.Left > 24
            ? new SKRectI(box.Left - 20, box.Top, box.Left - 4, box.Bottom)
            : new SKRectI(box.Right + 4, box.Top, box.Right + 20, box.Bottom);
        return Luma(frame, beside) + 40 < Luma(frame, box);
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
