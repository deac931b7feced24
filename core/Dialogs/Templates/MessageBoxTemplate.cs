/*
 * Builds the message box tree: a dim, a centred card with icon, title and message, and a row of
 * buttons along the card's bottom. The parts are then assigned to a MessageBox component on the
 * root. DialogParts.Root has to run before OpenCloseMotion, which looks up the FadeGroup that Root
 * adds.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>The standard message box: icon, title, message and the four buttons in one right-to-left row.</summary>
public sealed class MessageBoxTemplate : ITemplateBuilder
{
    public const string TemplateName = "MessageBox";
    public const string OkLabel = "تأیید";
    public const string YesLabel = "بله";
    public const string NoLabel = "خیر";
    public const string CancelLabel = "انصراف";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = DialogLook.Current;
        DialogParts.Root(root);
        DialogParts.Dim(root, look.Dim);
        var card = DialogParts.Card(root, "Form", new Vector2(900, 840), look.Card, look.CardRadius);

        var icon = UiBuilder.Image(card.Node, "Icon", SkiaSharp.SKColors.White);
        // Offsets count down from the card's top edge: the icon covers 56 to 206, the title 226 to
        // 306, and the message starts at 320. Moving one means checking the next.
        icon.Rect.Place(new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -56));
        icon.PreserveAspect = true;
        var iconButton = icon.Node.Add<UiButton>();

        var title = DialogParts.Text(card.Node, "Title", look.TitleSize, look.TitleColor, bold: true);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(800, 80), new Vector2(0, -226));
        title.Wrap = false;
        // The title stays on one line, so a long one shrinks from the look's title size down to 30
        // at the least.
        title.BestFit = true;
        title.BestFitMax = look.TitleSize;
        title.BestFitMin = 30;

        var message = DialogParts.Text(card.Node, "Message", look.MessageSize, look.MessageColor);
        // On the 840 high card this leaves 310 for the message. The bottom inset of 210 clears the
        // button row, which ends at 56 + 120 = 176 with the default button height.
        message.Rect.Stretch(left: 64, right: 64, top: 320, bottom: 210);
        message.LineSpacing = 1.2f;

        var row = UiBuilder.Rect(card.Node, "Buttons");
        row.AnchorMin = new Vector2(0, 0);
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        // The anchors span the card's width, so -112 leaves 56 free on each side: 900 - 112 = 788.
        row.SizeDelta = new Vector2(-112, look.ButtonHeight);
        row.AnchoredPosition = new Vector2(0, 56);
        var layout = row.Node.Add<StackLayout>();
        layout.Axis = StackAxis.Horizontal;
        layout.RightToLeft = true;
        layout.Spacing = 28;

        var box = root.Add<MessageBox>();
        box.form = card.Rect;
        box.titleText = title;
        box.messageText = message;
        box.iconPlaceholder = icon;
        box.iconPlaceHolderButton = iconButton;
        box.infoIcon = DialogIcons.Info;
        box.warningIcon = DialogIcons.Warning;
        box.errorIcon = DialogIcons.Error;
        // The buttons are added in reading order; with the right-to-left row, the first one stands
        // at the right.
        box.okButton = RowButton(row.Node, "OkButton", OkLabel, primary: true, look);
        box.yesButton = RowButton(row.Node, "YesButton", YesLabel, primary: true, look);
        box.noButton = RowButton(row.Node, "NoButton", NoLabel, primary: false, look);
        box.cancelButton = RowButton(row.Node, "CancelButton", CancelLabel, primary: false, look);
        DialogParts.OpenCloseMotion(root, card.Rect);
    }

    private static UiButton RowButton(Node row, string name, string label, bool primary, DialogLook look)
    {
        var button = DialogParts.Button(row, name, label, primary, look);
        var sizes = button.Node.Add<LayoutSizes>();
        // Equal preferred and flexible widths make the buttons share the row evenly: four get (788
        // - 3 * 28) / 4 = 176 each, two get 380.
        sizes.PreferredWidth = 10;
        sizes.FlexibleWidth = 1;
        return button;
    }
}
