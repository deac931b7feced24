/*
 * Builds the member card's nodes and hands the widgets to a GroupMemberDialogBox. The frame comes
 * first, because the box is finished with its parts and title and the close button sits in its
 * title row. The buttons then follow from top to bottom in the order they are added.
 */
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Presentation.Social;

namespace Nuvaro.Presentation.Groups;

/// <summary>The card of a group member: the avatar with the level, the name and score, then profile, promote, demote and kick.</summary>
public sealed class GroupMemberDialogBoxTemplate : ITemplateBuilder
{
    public const string ProfileLabel = "مشاهده پروفایل";
    public const string KickLabel = "اخراج از گروه";

    public string Name => GroupMemberDialogBox.TemplateName;

    public void Build(Node root)
    {
        var (parts, title, titleRow) = PlayerDialogParts.Frame(root);
        var box = root.Add<GroupMemberDialogBox>();
        parts.Finish(box, title);
        box.cancelButton = PlayerDialogParts.CloseButton(titleRow);
        box.userInfoView = PlayerDialogParts.Head(parts, 240, withLevel: true, withScore: true);
        parts.Gap(Spacing.Medium + 8);
        box.profileButton = parts.Button("ProfileButton", ProfileLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/chart-bar.png"));
        // Made without words: the dialog's UpdateButtons writes the promote and demote labels at
        // opening, as they depend on the member's role, so both Label widgets are handed over too.
        var promote = parts.Button("PromoteButton", string.Empty, ButtonKind.Primary);
        box.promoteButton = promote;
        box.promoteButtonText = promote.Label;
        var demote = parts.Button("DemoteButton", string.Empty, ButtonKind.Secondary);
        box.demoteButton = demote;
        box.demoteButtonText = demote.Label;
        box.kickButton = parts.Button("KickButton", KickLabel, ButtonKind.Danger, KitIcons.Load("images/icons/user-minus.png"));
    }
}
