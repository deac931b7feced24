/*
 * Builds the controls of the question report dialog and hands them to its component. Build adds
 * the QuestionReportDialogBox, lays out the picture, texts, field and buttons on the same root,
 * then assigns the field and both buttons to the dialog. The dialog's OnWake attaches listeners
 * only to controls that are already assigned by then.
 */
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;

namespace Nuvaro.Presentation.Social;

/// <summary>The question report: a flag picture, what to write, the text box, send (off until there is text) and cancel.</summary>
public sealed class QuestionReportDialogTemplate : ITemplateBuilder
{
    public const string Title = "گزارش سوال";
    public const string Message = "اگه این سوال یا جوابش ایرادی داره، برامون بنویس تا بررسیش کنیم.";
    public const string Placeholder = "ایراد سوال رو اینجا بنویس…";
    public const string SendLabel = "ارسال گزارش";
    public const string CancelLabel = "انصراف";
    public const int CharacterLimit = 500;

    public string Name => QuestionReportDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<QuestionReportDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(KitIcons.Load("images/icons/flag.png"), Palette.DangerLight, 170, recolour: true, Palette.DangerStrong);
        var title = layout.Title(Title);
        layout.Message("Message", Message);
        dialog.inputField = layout.Field("InputField", Placeholder, 300, multiLine: true, CharacterLimit);
        var (send, cancel) = layout.ButtonPair("SendButton", SendLabel, ButtonKind.Primary, "CancelButton", CancelLabel, ButtonKind.Secondary);
        // The dialog recomputes this only when the field's text changes, so the state for the
        // still empty field has to be set here.
        send.Interactable = false;
        dialog.sendButton = send;
        dialog.cancelButton = cancel;
        layout.Finish(dialog, title);
    }
}
