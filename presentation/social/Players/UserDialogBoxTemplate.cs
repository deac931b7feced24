/*
 * Lays out the player card under the template root and connects its widgets to a UserDialogBox on
 * the same root. The box must exist before Finish, which takes it with the title; the buttons are
 * then stored on it so that OnButtonClick can match the sender.
 */
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Social;

/// <summary>The player card: the title, the avatar with the name and score, the three actions, and the close button.</summary>
public sealed class UserDialogBoxTemplate : ITemplateBuilder
{
    public const string AddFriendLabel = "افزودن به دوستان";
    public const string RequestFriendlyGameLabel = "درخواست بازی دوستانه";
    public const string ProfileLabel = "مشاهده پروفایل";

    public string Name => Strings.UserDialogBox;

    public void Build(Node root)
    {
        var (parts, title, titleRow) = PlayerDialogParts.Frame(root);
        var box = root.Add<UserDialogBox>();
        parts.Finish(box, title);
        box.cancelButton = PlayerDialogParts.CloseButton(titleRow);
        // No level plate, because UserDialogBox.Open passes level 0 to the view; the avatar row is
        // therefore just 260 high, without the extra 24.
        box.userInfoView = PlayerDialogParts.Head(parts, 260, withLevel: false, withScore: true);
        parts.Gap(Spacing.Medium + 8);
        box.requestFriendlyGameButton = parts.Button("RequestFriendlyGameButton", RequestFriendlyGameLabel,
            ButtonKind.Primary, KitIcons.Load("images/icons/swords.png"));
        box.addFriendButton = parts.Button("AddFriendButton", AddFriendLabel, ButtonKind.Secondary, KitIcons.Plus);
        box.profileButton = parts.Button("ProfileButton", ProfileLabel, ButtonKind.Secondary,
            KitIcons.Load("images/icons/chart-bar.png"));
    }
}
