/*
 * Lays out the three question-page pop-ups, which differ only in template name and stripe colour.
 * Each template class hands its root and accent to the shared Build, which draws the panel, the
 * stripe and an empty label. MessageHandler picks a template by name, and Message.SetMessage then
 * fills the label and starts the removal countdown.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>Names of the three pop-up templates of the question page.</summary>
public static class MessageTemplates
{
    public const string TimeIsOver = "QuizMessage.TimeIsOver";
    public const string Win = "QuizMessage.Win";
    public const string Lose = "QuizMessage.Lose";

    internal static void Build(Node root, SKColor accent)
    {
        var panel = QuizParts.TemplatePanel(root, new Vector2(760, 200), QuizLook.Popup);
        var stripe = QuizParts.Decoration(panel.Node, "Stripe", accent, 8);
        stripe.Rect.Place(new Vector2(0.5f, 0f), new Vector2(680, 16), new Vector2(0, 18));
        var text = UiBuilder.Label(panel.Node, "Text", string.Empty, 60, SKColors.White);
        text.Rect.Stretch(30, 30, 20, 40);
        text.HorizontalAlign = Nuvaro.Engine.Text.HorizontalAlign.Center;
        text.Bold = true;
        // Message sits on the root, so its Destroy removes the panel, stripe and label together.
        // Text must be linked here because SetMessage writes through it.
        root.Add<Message>().Text = text;
    }
}

public sealed class TimeIsOverMessageTemplate : ITemplateBuilder
{
    public string Name => MessageTemplates.TimeIsOver;

    public void Build(Node root) => MessageTemplates.Build(root, QuizColors.Red);
}

public sealed class WinMessageTemplate : ITemplateBuilder
{
    public string Name => MessageTemplates.Win;

    public void Build(Node root) => MessageTemplates.Build(root, QuizColors.Green);
}

public sealed class LoseMessageTemplate : ITemplateBuilder
{
    public string Name => MessageTemplates.Lose;

    public void Build(Node root) => MessageTemplates.Build(root, QuizColors.Red);
}
