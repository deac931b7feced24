using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>The invitation as the inviters page opens it: friends, why to invite, the invite button and close.</summary>
public sealed class RedeemInviterCodeDialogTemplate : ITemplateBuilder
{
    public const string Title = "دوستات رو دعوت کن";
    public const string Description = "هر دوستی که با لینک تو بازی رو نصب کنه، برای هر دوتون سکه جایزه داره.";
    public const string Message = "لینک دعوت و پوستر بازی رو برای دوستات بفرست.";

    public string Name => RedeemInviterCodeDialogBox.TemplateName;

    public void Build(Node root) =>
        InvitationLayout.Build(root, KitIcons.Load("images/icons/users.png"), Palette.PrimaryLight, Palette.Primary, Title, Description, Message);
}

/// <summary>The same dialog as the league pages' help opens it: the trophy, how league rewards go, and the invite.</summary>
public sealed class LeagueRewardDialogTemplate : ITemplateBuilder
{
    public const string Title = "جایزه‌های لیگ";
    public const string Description = "نفرات اول تا سوم هر لیگ روزانه، هفتگی و ماهانه سکه جایزه می‌گیرن.";
    public const string Message = "دوستات رو هم بیار تا با هم توی لیگ رقابت کنید.";

    public string Name => RedeemInviterCodeDialogBox.LeagueTemplateName;

    public void Build(Node root) =>
        InvitationLayout.Build(root, KitIcons.Trophy, Palette.AccentLight, null, Title, Description, Message);
}

/// <summary>The layout both invitation templates share.</summary>
public static class InvitationLayout
{
    public const string InviteLabel = "دعوت از دوستان";
    public const string CloseLabel = "بستن";
    public const string CodePlaceholder = "کد دعوت";

    /// <summary>Picture, title, the two template texts, the (hidden) code field, the invite button and close.</summary>
    public static void Build(Node root, SKImage picture, SKColor plate, SKColor? iconColour, string title, string description, string message)
    {
        var dialog = root.Add<RedeemInviterCodeDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(picture, plate, 200, recolour: iconColour is not null, iconColour);
        var titleText = layout.Title(title);
        var descriptionText = layout.Message("Description", description);
        descriptionText.Color = KitLook.Current.Text;
        var messageText = layout.Message("Message", message);
        layout.Gap(Spacing.Medium);
        // The code field is there for the redemption, which no button of these dialogs runs.
        var field = layout.Field("InviterCodeInputField", CodePlaceholder, 110, multiLine: false, characterLimit: 20);
        field.Node.SetActive(false);
        dialog.Description = descriptionText;
        dialog.Message = messageText;
        dialog.inviterCodeInputField = field;
        dialog.RedeemButton = layout.Button("RedeemButton", InviteLabel, ButtonKind.Primary, KitIcons.Load("images/icons/share.png"));
        dialog.cancelButton = layout.TextButton("CancelButton", CloseLabel);
        layout.Finish(dialog, titleText);
    }
}
