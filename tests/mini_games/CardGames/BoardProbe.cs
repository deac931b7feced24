using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.MiniGames.Tests.CardGames;

/// <summary>Presses and looks at the parts of a board the way a player does: through the pointer and on the drawn frame.</summary>
public static class BoardProbe
{
    /// <summary>A press and a release at the centre of the part, one frame each.</summary>
    public static void Tap(this QuizScene scene, Component part) => scene.App.Tap(part);

    /// <summary>A press and a release at the centre of the part; <paramref name="step"/> runs one frame after each.</summary>
    public static void Tap(HeadlessHost host, Component part, Action step)
    {
        var screen = ScreenPoint(host, part, 0.5f, 0.5f);
        host.Input.QueuePointerDown(screen.X, screen.Y);
        step();
        host.Input.QueuePointerUp(screen.X, screen.Y);
        step();
    }

    /// <summary>The colour drawn in the last frame at a point of the part, given as shares of its width and height from its top left.</summary>
    public static SKColor PixelAt(this QuizScene scene, Component part, float across, float down)
    {
        var screen = ScreenPoint(scene.Host, part, across, down);
        using var frame = scene.Host.Snapshot();
        return frame.GetPixel((int)screen.X, (int)screen.Y);
    }

    /// <summary>Whether any pixel the part covers in the last frame has exactly the colour.</summary>
    public static bool Shows(this QuizScene scene, Component part, SKColor color)
    {
        var topLeft = ScreenPoint(scene.Host, part, 0, 0);
        var bottomRight = ScreenPoint(scene.Host, part, 1, 1);
        using var frame = scene.Host.Snapshot();
        for (var y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
        {
            for (var x = (int)topLeft.X; x < (int)bottomRight.X; x++)
            {
                if (frame.GetPixel(x, y) == color)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Colours alike to the eye: each channel within a few steps.</summary>
    public static bool Near(SKColor a, SKColor b, int tolerance = 12) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    private static Vector2 ScreenPoint(HeadlessHost host, Component part, float across, float down)
    {
        var bounds = part.Node.GetRequired<UiRect>().WorldBounds;
        var canvasPoint = new Vector2(bounds.XMin + (bounds.Width * across), bounds.YMax - (bounds.Height * down));
        return UiSystem.Require(host.World).Scaler.ToScreen(canvasPoint);
    }
}
