/*
 * Builds the gift dialog's nodes under the template root and connects them to a GiftDialogBox on
 * that root. CurrencyRow makes one row and returns its balance text and amount field, which Build
 * stores per currency. The box later writes balances into the texts in Set and reads the fields in
 * Gift.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The gift: the title and close button, the receiver's avatar and name, one row per currency (its picture, the
/// giftable balance and an amount field of digits), and the send button.
/// </summary>
public sealed class GiftDialogBoxTemplate : ITemplateBuilder
{
    public const string SendLabel = "ارسال هدیه";
    /// <summary>
    /// Only a hint: an untouched field still has empty text, which GiftAmount.TryRead reads as no
    /// amount.
    /// </summary>
    public const string AmountPlaceholder = "0";

    /// <summary>Ten digits hold every amount the field can refuse or take.</summary>
    public const int AmountDigits = 10;

    public string Name => Strings.GiftDialogBox;

    public void Build(Node root)
    {
        var (parts, title, titleRow) = PlayerDialogParts.Frame(root);
        // Set here because GiftDialogBox.Open takes no title and sets none.
        title.Text = Strings.Gift;
        var box = root.Add<GiftDialogBox>();
        parts.Finish(box, title);
        box.cancelButton = PlayerDialogParts.CloseButton(titleRow);
        // The box keeps just the avatar and name views of this head, so level and score are left
        // out.
        var head = PlayerDialogParts.Head(parts, 200, withLevel: false, withScore: false);
        box.avatar = head.avatarView;
        box.displayNameView = head.displayNameView;
        (box.coinGiftCountText, box.coinGiftCountInput) = CurrencyRow(parts, "Coin", KitIcons.Coin);
        (box.gemGiftCountText, box.gemGiftCountInput) = CurrencyRow(parts, "Gem", KitIcons.Gem);
        (box.energyGiftCountText, box.energyGiftCountInput) = CurrencyRow(parts, "Energy", KitIcons.Energy);
        parts.Gap(Spacing.Medium + 4);
        box.giftButton = parts.Button("GiftButton", SendLabel, ButtonKind.Primary, KitIcons.Load("images/icons/gift.png"));
    }

    private static (UiText Balance, UiTextField Input) CurrencyRow(SocialDialogParts parts, string name, SKImage picture)
    {
        var look = KitLook.Current;
        var row = parts.Row(name + "Row", 124);
        var plate = Kit.Decoration(row, "Plate", look.SurfaceMuted, Radii.Medium);
        plate.Rect.Stretch();
        var icon = Kit.Decoration(plate.Node, "Icon", SKColors.White);
        icon.Sprite = picture;
        icon.PreserveAspect = true;
        icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(88, 88), new Vector2(-Spacing.Medium, 0));
        var balance = Kit.Text(plate.Node, name + "Balance", string.Empty, TypeSizes.Body, look.Text, bold: true);
        // The insets keep the balance clear of its neighbours: the field takes 320 plus
        // Spacing.Medium on the left, the picture 88 plus Spacing.Medium on the right. A
        // Spacing.Medium above 40 would make the text area overlap the field.
        balance.Rect.Stretch(360, 132, 0, 0);
        balance.Wrap = false;

        var field = UiBuilder.TextField(plate.Node, name + "Input", AmountPlaceholder);
        var ground = field.Node.Get<UiImage>()!;
        ground.Color = look.Surface;
        ground.CornerRadius = Radii.Medium;
        field.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(320, 92), new Vector2(Spacing.Medium, 0));
        field.ContentType = TextContentType.IntegerNumber;
        // Ten digits can still exceed an int: 2147483647 reads, while 9999999999 fits the field
        // but is refused by GiftAmount.TryRead.
        field.CharacterLimit = AmountDigits;
        // Typed text and placeholder share one layout, so the first digit appears where the hint
        // stood.
        foreach (var text in new[] { field.TextView!, field.Placeholder! })
        {
            text.HorizontalAlign = HorizontalAlign.Center;
            text.Direction = TextBaseDirection.LeftToRight;
            text.FontSize = TypeSizes.Body;
            text.Wrap = false;
        }
        field.TextView!.Color = look.Text;
        field.TextView.Bold = true;
        field.Placeholder!.Color = look.TextMuted;
        return (balance, field);
    }
}
