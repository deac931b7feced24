using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>What every question kind's board is handed by the frame: the host page, the countdown and the helps.</summary>
internal sealed record BoardParts(IQuestionHost Host, Timer Timer, Hint Hint, ExtraTime ExtraTime)
{
    /// <summary>Top and bottom of the page left free for the countdown and the help buttons.</summary>
    public const float BoardTop = 340;
    public const float BoardBottom = 300;

    /// <summary>A kind's holder filling the page and its board between the countdown and the helps, hidden until played.</summary>
    public static (Node Holder, Node Board) Board(Node root, string name)
    {
        var holder = UiBuilder.Rect(root, name).Stretch().Node;
        var board = UiBuilder.Rect(holder, "Board").Stretch(0, 0, BoardTop, BoardBottom).Node;
        board.SetActive(false);
        return (holder, board);
    }

    /// <summary>The category's title across the top of a board.</summary>
    public static void Title(Node board, Category category)
    {
        var text = UiBuilder.Label(board, "Title", string.Empty, 48, SKColors.White);
        text.Rect.Place(new Vector2(0.5f, 1f), new Vector2(900, 80));
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;
        var title = text.Node.Add<CategoryTitle>();
        title.Category = category;
        title.Text = text;
    }

    /// <summary>Hands the controller its board, the host page, the countdown and the helps.</summary>
    public T Attach<T>(T controller, Node board)
        where T : Controller
    {
        controller.Page = board;
        controller.QuestionUI = Host;
        controller.Timer = Timer;
        controller.Hint = Hint;
        controller.ExtraTime = ExtraTime;
        return controller;
    }
}
