using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryWheel;

/// <summary>Fills the memory wheel's board: the instruction across the top and the wheel in the middle, its items turning with it.</summary>
public static class MemoryWheelBoard
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(MemoryWheel game)
    {
        var (title, wheel, contents) = Draw(game.Page);
        game.TitleText = title;
        game.Wheel = wheel;
        game.WheelSprite = WheelLook.Rest;
        game.WheelBluredSprite = WheelLook.Blurred;
        game.Contents = contents;
    }

    /// <summary>Draws the instruction and the wheel at rest into a board; the items go under the contents.</summary>
    public static (UiText Title, UiImage Wheel, Node Contents) Draw(Node board)
    {
        var title = UiBuilder.Label(board, "Title", string.Empty, 52, SKColors.White);
        title.Rect.Place(Top, new Vector2(1000, 120), new Vector2(0, -10));
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Bold = true;

        var wheel = UiBuilder.Image(board, "Wheel", SKColors.White);
        wheel.Rect.Place(Centre, new Vector2(WheelLook.WheelSize, WheelLook.WheelSize));
        wheel.Rect.Scale = new Vector2(WheelLook.RestScale, WheelLook.RestScale);
        wheel.Sprite = WheelLook.Rest;
        wheel.HitTarget = false;
        var contents = UiBuilder.Rect(wheel.Node, "Contents").Stretch().Node;
        return (title, wheel, contents);
    }
}
