/*
 * Builds the request dialog's nodes under the template root and hands the widgets to a
 * RequestFriendlyGameDialogBox added to that root. The frame comes first, since its card holds the
 * head and answers and its title row the close button. Each button is stored on the box, whose
 * OnButtonClick picks the action by comparing the sender with these references.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The friendly-match request: the title and close button, the requester's avatar with level and score, and the
/// answers two to a row (accept and reject, then add friend and block); hidden buttons close the gaps.
/// </summary>
public sealed class RequestFriendlyGameDialogBoxTemplate : ITemplateBuilder
{
    public const string AcceptLabel = "قبول";
    public const string RejectLabel = "رد کردن";
    public const string AddFriendLabel = "افزودن دوست";
    public const string BlockLabel = "مسدود کردن";

    public string Name => Strings.RequestFriendlyGameDialogBox;

    public void Build(Node root)
    {
        var (parts, title, titleRow) = PlayerDialogParts.Frame(root);
        var box = root.Add<RequestFriendlyGameDialogBox>();
        parts.Finish(box, title);
        box.cancelButton = PlayerDialogParts.CloseButton(titleRow);
        box.userInfoView = PlayerDialogParts.Head(parts, 240, withLevel: true, withScore: true);
        parts.Gap(Spacing.Medium + 8);

        var answers = UiBuilder.Rect(parts.Card.Node, "Answers");
        var grid = answers.Node.Add<GridLayout>();
        grid.Columns = 2;
        grid.RightToLeft = true;
        grid.Spacing = new Vector2(Spacing.Small, Spacing.Medium);
        // Two cells and the one gap between them fill the inner width exactly: with width W and
        // gap s, 2 * (W - s) / 2 + s = W.
        grid.CellSize = new Vector2((PlayerDialogParts.Inner - Spacing.Small) / 2, Spacing.ButtonHeight);
        box.acceptButton = Kit.Button(answers.Node, "AcceptButton", AcceptLabel, ButtonKind.Primary, KitIcons.Check);
        box.rejectButton = Kit.Button(answers.Node, "RejectButton", RejectLabel, ButtonKind.Secondary, KitIcons.Cross);
        // Open leaves this button's bit out when the requester is already a friend, and a
        // successful AddFriend clears it.
        box.addFriendButton = Kit.Button(answers.Node, "AddFriendButton", AddFriendLabel, ButtonKind.Secondary, KitIcons.Plus);
        box.blockButton = Kit.Button(answers.Node, "BlockButton", BlockLabel, ButtonKind.Danger, KitIcons.Load("images/icons/lock.png"));
    }
}
