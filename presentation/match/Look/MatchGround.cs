using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The full-page ground of the pages around a question: the question page's own deep ground (in a category's colour
/// where the page shows one), with a few soft bubbles over it.
/// </summary>
public static class MatchGround
{
    /// <summary>Fills the page root with the question page's default ground; it takes the taps nothing above it takes.</summary>
    public static UiImage Fill(Node root)
    {
        var ground = UiBuilder.Image(root, "Ground", SKColors.White);
        ground.Sprite = QuizLook.DefaultBackground;
        ground.Rect.Stretch();
        Bubble(root, new Vector2(0.08f, 0.9f), 420, 18);
        Bubble(root, new Vector2(0.95f, 0.62f), 300, 14);
        Bubble(root, new Vector2(0.12f, 0.18f), 260, 12);
        Bubble(root, new Vector2(0.9f, 0.06f), 480, 16);
        return ground;
    }

    private static void Bubble(Node root, Vector2 anchor, float size, byte alpha)
    {
        var bubble = Kit.Decoration(root, "Bubble", SKColors.White.WithAlpha(alpha), size / 2);
        bubble.Rect.Place(anchor, new Vector2(size, size), Vector2.Zero, new Vector2(0.5f, 0.5f));
    }
}
