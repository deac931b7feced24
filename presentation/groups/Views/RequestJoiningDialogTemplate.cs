/*
 * Puts the dialog component on the given root, lays out its widgets with the shared social dialog
 * parts, and hands the field and both buttons to the component, which handles typing and taps from
 * then on.
 */
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Presentation.Social;

namespace Nuvaro.Presentation.Groups;

/// <summary>The join request: a picture of the group, what to write, the note, send (off until there is a note) and cancel.</summary>
public sealed class RequestJoiningDialogTemplate : ITemplateBuilder
{
    public const string Title = "درخواست عضویت";
    public const string Message = "این گروه با درخواست عضو می‌پذیره. برای مدیر گروه چند کلمه بنویس.";
    public const string Placeholder = "پیامت به مدیر گروه…";
    public const string SendLabel = "ارسال درخواست";
    public const string CancelLabel = "انصراف";
    public const int CharacterLimit = 200;

    public string Name => RequestJoiningDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<RequestJoiningDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(KitIcons.Load("images/icons/users-group.png"), KitLook.Current.EmptyIconGround, 170, recolour: true, KitLook.Current.Primary);
        var title = layout.Title(Title);
        layout.Message("Message", Message);
        // The dialog's OnWake skips null parts, so a field or button not assigned by then gets no
        // listener and raises no error.
        dialog.reuqestMessageInputField = layout.Field("RequestMessageInputField", Placeholder, 240, multiLine: true, CharacterLimit);
        var (send, cancel) = layout.ButtonPair("SendButton", SendLabel, ButtonKind.Primary, "CancelButton", CancelLabel, ButtonKind.Secondary);
        // The dialog recomputes this only when the field's text changes, so the empty starting
        // state must be set here.
        send.Interactable = false;
        dialog.sendButton = send;
        dialog.cancelButton = cancel;
        layout.Finish(dialog, title);
    }
}
