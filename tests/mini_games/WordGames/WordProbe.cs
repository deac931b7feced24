using Nuvaro.Engine.Core;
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
}
