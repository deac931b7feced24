using Nuvaro.Engine.Core;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.Tests.CardGames;
using SkiaSharp;

namespace Nuvaro.MiniGames.Tests.WordGames;

/// <summary>Slides over the word games' letters through the host's pointer, and reads what the frame drew.</summary>
public static class WordProbe
{
    private static void Step(QuizScene scene) => scene.Advance(QuizScene.FrameSeconds);

    /// <summary>Presses on the first part, moves the held pointer over the others, then lets go unless told to hold on.</summary>
    public static void Slide(this QuizScene scene, IEnumerable<Component> path, bool release = true) =>
        SheetPointer.Slide(scene.Host, path.Select(p => p.Node.GetRequired<UiRect>()), () => Step(scene), release);

    public static void Release(this QuizScene scene) => SheetPointer.Release(scene.Host, () => Step(scene));

    /// <summary>How many drawn pixels of the part are close to the colour, in the last frame.</summary>
    public static int PixelsNear(this QuizScene scene, Component part, SKColor color, int tolerance = 40)
    {
        var rect = part.Node.GetRequired<UiRect>();
        var min = SheetPointer.At(scene.Host, rect, 0, 1);
        var max = SheetPointer.At(scene.Host, rect, 1, 0);
        using var frame = scene.Host.Snapshot();
        var count = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (var x = (int)min.X; x < (int)max.X; x++)
            {
                if (BoardProbe.Near(frame.GetPixel(x, y), color, tolerance))
                    count++;
            }
        }
        return count;
    }

    /// <summary>The text of the pop-ups on show.</summary>
    public static List<string> Popups(this QuizScene scene) =>
        scene.Frame.Messages.Parent.Children.Where(p => !p.IsDestroyPending).Select(p => p.Get<Message>()!.Text.Text).ToList();

    /// <summary>
    /// Deals the question <paramref name="runs"/> times on a fresh seed each, lets <paramref name="found"/> mark what is
    /// found already, takes a hint and counts which word it found last.
    /// </summary>
    public static Dictionary<string, int> HintPicks(Controller game, int runs, Action found, Func<string> lastFound)
    {
        var picked = new Dictionary<string, int>();
        for (var n = 0; n < runs; n++)
        {
            GlobalRandom.Seed(n);
            game.StartGame();
            found();
            game.Help();
            var word = lastFound();
            picked[word] = picked.GetValueOrDefault(word) + 1;
        }
        return picked;
    }

    /// <summary>Opening refuses the record with the kind's board error and leaves nothing running.</summary>
    public static void AssertBoardRefused(this QuizScene scene, Action open, string kind, Controller game)
    {
        var error = Assert.Throws<ArgumentException>(open);

        Assert.StartsWith(kind + " => Model: {", error.Message);
        Assert.Contains("Question: {", error.Message);
        Assert.Equal(0, scene.Frame.Timer.Routines.RunningCount);
        Assert.False(game.IsGameRun);
    }
}
