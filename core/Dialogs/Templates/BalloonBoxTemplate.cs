/*
 * Assembles the balloon dialog under the given root, parts first, then the BalloonBox that is
 * handed references to them.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>A dark balloon in the upper part of the screen with a message and a value; a tap anywhere closes it.</summary>
public sealed class BalloonBoxTemplate : ITemplateBuilder
{
    public const string TemplateName = "BalloonBox";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = DialogLook.Current;
        DialogParts.Root(root);
        // Nothing is darkened here; the dim serves to take taps beside the balloon.
        var dim = DialogParts.Dim(root, SKColors.Transparent);
        var dimButton = dim.Node.Add<UiButton>();

        var balloon = DialogParts.Card(root, "Balloon", new Vector2(760, 250), look.Balloon, 40);
        balloon.Rect.Place(new Vector2(0.5f, 0.78f), new Vector2(760, 250));
        var formButton = balloon.Node.Add<UiButton>();

        var message = DialogParts.Text(balloon.Node, "Message", 38, look.OnBalloon);
        // In the 250-high card the message ends at 250 - 130 = 120, just where the value's top
        // inset begins.
        message.Rect.Stretch(left: 40, right: 40, top: 28, bottom: 130);
        var value = DialogParts.Text(balloon.Node, "Value", 60, look.OnBalloon, bold: true);
        value.Rect.Stretch(left: 40, right: 40, top: 120, bottom: 30);

        // DialogBoxManager.Get looks for the dialog on the root node itself.
        var box = root.Add<BalloonBox>();
        box.form = balloon.Rect;
        box.messageText = message;
        box.valueText = value;
        // BalloonBox adds its closing listeners in OnWake and skips a null button.
        box.dimButton = dimButton;
        box.formButton = formButton;
        DialogParts.OpenCloseMotion(root, balloon.Rect);
    }
}
