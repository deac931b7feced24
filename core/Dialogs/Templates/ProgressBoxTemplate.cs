/*
 * Builds the waiting dialog: a dim, a small card, a spinner from IndicatorParts and a text preset
 * to the waiting label, all wired to a ProgressBox component. The shared open and close motion
 * comes last, since it needs the FadeGroup added by DialogParts.Root.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>A small modal card with a spinning ring and a waiting text.</summary>
public sealed class ProgressBoxTemplate : ITemplateBuilder
{
    public const string TemplateName = "Progressbox";
    public const string WaitingText = "لطفاً صبر کنید";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = DialogLook.Current;
        DialogParts.Root(root);
        DialogParts.Dim(root, look.Dim);
        var card = DialogParts.Card(root, "Form", new Vector2(560, 440), look.Card, look.CardRadius);

        var spinner = IndicatorParts.Spinner(card.Node, "Progress", 180);
        // The ring turns about its centre, so its pivot stays there.
        spinner.Node.Get<Engine.UI.UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(180, 180), new Vector2(0, -160), pivot: new Vector2(0.5f, 0.5f));

        var message = DialogParts.Text(card.Node, "Message", look.MessageSize, look.MessageColor);
        // The ring's centre lies 160 below the card's top, so it covers 70 to 250; the text starts
        // at 290 and has 440 - 290 - 50 = 100 of height.
        message.Rect.Stretch(left: 40, right: 40, top: 290, bottom: 50);
        message.Text = WaitingText;

        var box = root.Add<ProgressBox>();
        box.form = card.Rect;
        box.messageText = message;
        box.progress = spinner;
        DialogParts.OpenCloseMotion(root, card.Rect);
    }
}
