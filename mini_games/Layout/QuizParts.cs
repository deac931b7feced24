using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>Pieces the question page's frame and templates are drawn from.</summary>
internal static class QuizParts
{
    public const float PanelCornerRadius = 40;

    /// <summary>A picture that only decorates: presses go through it.</summary>
    public static UiImage Decoration(Node parent, string name, SKColor color, float cornerRadius = 0)
    {
        var image = UiBuilder.Image(parent, name, color, cornerRadius);
        image.HitTarget = false;
        return image;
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
