using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The authentication dialog: the title over the main panel, whose height the dialog unfolds. The panel holds, from its
/// top, the id field and the send-code button; the code panel (the code-sent note, the code field beside the submit
/// button); the password panel in the same place (a line of help, the two password fields, the set-password button);
/// and the cancel button at its bottom edge. Both unfolding panels start transparent and take no touches.
/// </summary>
public sealed class AuthenticationDialogTemplate : ITemplateBuilder
{
    /// <summary>The main panel's height before anything has unfolded.</summary>
    public const float FoldedHeight = 376;

    private const float FieldHeight = 112;
    private const float ButtonHeight = 120;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public string Name => AuthenticationDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<AuthenticationDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        var title = layout.Title(string.Empty);
        var main = layout.Row("MainPanel", FoldedHeight);
        main.Add<ClipMask>().ShowGraphic = false;
        dialog.mainPanelLayout = main.Get<Engine.UI.Layout.LayoutSizes>()!;
        const float width = SocialDialogParts.ContentWidth;

        (dialog.idInputField, dialog.idInputFieldFrame) = CheckedField(main, "IdInputField", string.Empty, TextContentType.IntegerNumber, number: true);
        Place(dialog.idInputField.Node, 0, width, FieldHeight);
        var send = Kit.Button(main, "SendVerificationCodeButton", string.Empty, ButtonKind.Primary);
        Place(send.Node, 136, width, ButtonHeight);
        dialog.sendVerificationCodeButton = send;
        dialog.sendVerificationCodeButtonText = send.Label;

        // The code panel.
        var code = Panel(main, "ExpandPanel", 280, 200);
        var sent = CodeSentNote(code.Node);
        dialog.verificationCodeSentButton = sent.Button;
        dialog.verificationCodeSentButtonText = sent.Text;
        (dialog.verificationCodeInputField, dialog.verificationCodeInputFieldFrame) = CheckedField(code.Node, "VerificationCodeInputField",
            SettingsTexts.CodePlaceholder, TextContentType.Standard, number: true);
        dialog.verificationCodeInputField.Node.Get<UiRect>()!.Place(new Vector2(1, 1), new Vector2(420, FieldHeight), new Vector2(0, -72));
        var submit = Kit.Button(code.Node, "SubmitButton", SettingsTexts.SubmitCode, ButtonKind.Primary);
        submit.Node.Get<UiRect>()!.Place(new Vector2(0, 1), new Vector2(width - 420 - Spacing.Medium, FieldHeight), new Vector2(0, -72));
        dialog.submitButton = submit;
        dialog.expandPanelCanvasGroup = code;

        // The password panel, over the same place.
        var password = Panel(main, "ExpandPanel2", 136, AuthenticationDialogBox.Expanded2Height - 136);
        var help = Kit.Text(password.Node, "Help", SettingsTexts.PasswordHelp, TypeSizes.Caption, KitLook.Current.TextMuted);
        help.Rect.Place(Top, new Vector2(width, 56));
        help.HorizontalAlign = HorizontalAlign.Center;
        help.Wrap = false;
        help.BestFit = true;
        help.BestFitMin = TypeSizes.Small;
        help.BestFitMax = TypeSizes.Caption;
        dialog.passwordInputField = AccountParts.FieldBox(password.Node, "PasswordInputField", AccountTexts.PasswordLabel, TextContentType.Password);
        Place(dialog.passwordInputField.Node, 72, width, FieldHeight);
        dialog.repeatPasswordInputField = AccountParts.FieldBox(password.Node, "RepeatPasswordInputField", AccountTexts.RepeatPasswordLabel, TextContentType.Password);
        Place(dialog.repeatPasswordInputField.Node, 208, width, FieldHeight);
        var setPassword = Kit.Button(password.Node, "SetPasswordButton", SettingsTexts.SetPassword, ButtonKind.Primary, AccountParts.Icon("check"));
        Place(setPassword.Node, 352, width, ButtonHeight);
        dialog.setpasswordButton = setPassword;
        dialog.expandPanelCanvasGroup2 = password;

        dialog.cancelButton = CancelButton(main);
        dialog.verificationCodeBalloonBox = Balloon(root);
        layout.Finish(dialog, title);
    }

    /// <summary>A field on the muted ground with the frame its check colours (transparent while it passes).</summary>
    private static (UiTextField Field, UiImage Frame) CheckedField(Node parent, string name, string placeholder, TextContentType type, bool number)
    {
        var field = AccountParts.FieldBox(parent, name, placeholder, type, number: number);
        var frame = Kit.Decoration(field.Node, "Check", SKColors.Transparent, Radii.Medium);
        frame.StrokeWidth = 5;
        frame.Rect.Stretch();
        return (field, frame);
    }

    /// <summary>A panel across the main panel, <paramref name="top"/> units under its top, transparent and deaf until it unfolds.</summary>
    private static FadeGroup Panel(Node main, string name, float top, float height)
    {
        var rect = UiBuilder.Rect(main, name);
        Place(rect.Node, top, SocialDialogParts.ContentWidth, height);
        var group = rect.Node.Add<FadeGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksInput = false;
        return group;
    }

    /// <summary>The note that the code was texted: a quiet button with an info icon that opens the balloon.</summary>
    private static (UiButton Button, UiText Text) CodeSentNote(Node panel)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(panel, "VerificationCodeSentButton", SKColors.Transparent, Radii.Pill);
        Place(plate.Node, 0, SocialDialogParts.ContentWidth, 56);
        var button = Kit.PressableIn(plate, SKColors.Transparent, look.SurfaceMuted, SKColors.Transparent);
        var text = Kit.Text(plate.Node, "Label", string.Empty, TypeSizes.Caption, look.Primary, bold: true);
        text.Rect.Stretch(72, 72);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        Kit.Icon(plate.Node, "Icon", KitIcons.Info, look.Primary, 44).Rect.Place(new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-16, 0));
        return (button, text);
    }

    /// <summary>The quiet cancel button, held to the main panel's bottom edge, so it goes down as the panel grows.</summary>
    private static UiButton CancelButton(Node main)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(main, "CancelButton", look.Surface, Radii.Medium);
        plate.Rect.Place(new Vector2(0.5f, 0), new Vector2(440, 88));
        var button = Kit.PressableIn(plate, look.Surface, look.SurfaceMuted, look.Surface);
        var text = Kit.Text(plate.Node, "Label", SettingsTexts.Cancel, TypeSizes.Button, look.TextMuted, bold: true);
        text.Rect.Stretch();
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        return button;
    }

    /// <summary>The balloon the code-sent note opens, hanging from the note; hidden until then.</summary>
    private static BalloonBox Balloon(Node root)
    {
        var node = root.CreateChild("VerificationCodeBalloonBox");
        new BalloonBoxTemplate().Build(node);
        var balloon = node.Get<BalloonBox>()!;
        balloon.form!.Place(Centre, new Vector2(860, 300), pivot: new Vector2(0.5f, 1));
        balloon.messageText!.Rect.Stretch(40, 40, 32, 32);
        balloon.messageText.LineSpacing = 1.2f;
        node.SetActive(false);
        return balloon;
    }

    private static void Place(Node node, float top, float width, float height) =>
        node.Get<UiRect>()!.Place(Top, new Vector2(width, height), new Vector2(0, -top));
}
