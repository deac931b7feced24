using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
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
        var (card, title, titleRow) = PlayerDialogParts.Frame(root);
        var box = root.Add<UserDialogBox>();
        box.titleText = title;
        box.form = card.Rect;
        box.cancelButton = PlayerDialogParts.CloseButton(titleRow);
        box.userInfoView = PlayerDialogParts.Head(card.Node, 260, withLevel: false, withScore: true);
        PlayerDialogParts.Row(card.Node, "Gap", 8);
        box.requestFriendlyGameButton = PlayerDialogParts.Button(card.Node, "RequestFriendlyGameButton", RequestFriendlyGameLabel,
            ButtonKind.Primary, KitIcons.Load("images/icons/swords.png"));
        box.addFriendButton = PlayerDialogParts.Button(card.Node, "AddFriendButton", AddFriendLabel, ButtonKind.Secondary, KitIcons.Plus);
        box.profileButton = PlayerDialogParts.Button(card.Node, "ProfileButton", ProfileLabel, ButtonKind.Secondary,
            KitIcons.Load("images/icons/chart-bar.png"));
    }
}
