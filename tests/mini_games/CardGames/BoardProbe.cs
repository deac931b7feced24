using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.MiniGames.Tests.CardGames;

/// <summary>Presses and looks at cards on the question page the way a player does: through the pointer and on the drawn frame.</summary>
public static class BoardProbe
{
    /// <summary>A press and a release at the centre of the card, one frame each.</summary>
    public static void Tap(this QuizScene scene, Component card)
    {
        var screen = ScreenPoint(scene, card, 0.5f, 0.5f);
        scene.Host.Input.QueuePointerDown(screen.X, screen.Y);
        scene.Advance(QuizScene.FrameSeconds);
        scene.Host.Input.QueuePointerUp(screen.X, screen.Y);
        scene.Advance(QuizScene.FrameSeconds);
    }

    /// <summary>The colour drawn in the last frame at a point of the card, given as shares of its width and height from its top left.</summary>
    public static SKColor PixelAt(this QuizScene scene, Component card, float across, float down)
    {
        var screen = ScreenPoint(scene, card, across, down);
        using var frame = scene.Host.Snapshot();
        return frame.GetPixel((int)screen.X, (int)screen.Y);
    }

    /// <summary>Colours alike to the eye: each channel within a few steps.</summary>
    public static bool Near(SKColor a, SKColor b, int tolerance = 12) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    private static Vector2 ScreenPoint(QuizScene scene, Component card, float across, float down)
    {
        var bounds = card.Node.GetRequired<UiRect>().WorldBounds;
        var canvasPoint = new Vector2(bounds.XMin + (bounds.Width * across), bounds.YMax - (bounds.Height * down));
        return UiSystem.Require(scene.Host.World).Scaler.ToScreen(canvasPoint);
    }
}
