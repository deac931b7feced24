using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>Pieces the question page's frame and templates are drawn from.</summary>
public static class QuizParts
{
    public const float PanelCornerRadius = 40;

    /// <summary>Top and bottom of the page left free for the countdown and the help buttons.</summary>
    public const float BoardTop = 340;
    public const float BoardBottom = 300;

    /// <summary>A picture that only decorates: presses go through it.</summary>
    public static UiImage Decoration(Node parent, string name, SKColor color, float cornerRadius = 0) => Kit.Decoration(parent, name, color, cornerRadius);

    /// <summary>A kind's holder filling the page and its board between the countdown and the helps, hidden until played.</summary>
    public static (Node Holder, Node Board) Board(Node root, string name)
    {
        var holder = UiBuilder.Rect(root, name).Stretch().Node;
        var board = UiBuilder.Rect(holder, "Board").Stretch(0, 0, BoardTop, BoardBottom).Node;
        board.SetActive(false);
        return (holder, board);
    }

    /// <summary>A replay view's board on its template's root, where the kind's board lies on the page.</summary>
    public static Node ViewBoard(Node root)
    {
        root.Add<UiRect>().Stretch();
        return UiBuilder.Rect(root, "Board").Stretch(0, 0, BoardTop, BoardBottom).Node;
    }

    public const float TitleHeight = 84;

    /// <summary>The category's title with its icon on a chip across the top of a board.</summary>
    public static CategoryTitle Title(Node board, Category category)
    {
        var chip = Decoration(board, "TitleChip", QuizLook.PageColor, Radii.Pill);
        chip.Rect.Place(new Vector2(0.5f, 1f), new Vector2(400, TitleHeight));
        chip.Shadow = Shadows.For(Elevation.Raised);
        var icon = Kit.Decoration(chip.Node, "Icon", SKColors.White);
        icon.PreserveAspect = true;
        var text = UiBuilder.Label(board, "Title", string.Empty, 46, QuizLook.OnCategory);
        text.Rect.Place(new Vector2(0.5f, 1f), new Vector2(900, TitleHeight));
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;
        text.Wrap = false;
        var title = text.Node.Add<CategoryTitle>();
        title.Category = category;
        title.Text = text;
        title.Chip = chip;
        title.Icon = icon;
        return title;
    }

    /// <summary>Adds a question kind's controller to its holder with its board and the frame's countdown and helps.</summary>
    public static T AddController<T>(Node holder, Node board, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
        where T : Controller, new()
    {
        var controller = holder.Add<T>();
        controller.Page = board;
        controller.QuestionUI = host;
        controller.Timer = timer;
        controller.Hint = hint;
        controller.ExtraTime = extraTime;
        return controller;
    }

    /// <summary>Makes a template's root a centred rounded panel of the size; presses go through the panel.</summary>
    public static UiRect TemplatePanel(Node root, Vector2 size, SKColor color)
    {
        var rect = root.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), size);
        var panel = root.Add<UiImage>();
        panel.Color = color;
        panel.CornerRadius = PanelCornerRadius;
        panel.HitTarget = false;
        return rect;
    }
}
