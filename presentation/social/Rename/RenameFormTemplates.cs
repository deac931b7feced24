using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>The rename form's elements, made by <see cref="RenameFormParts.Fill"/>.</summary>
public sealed record RenameFormElements(UiText RemainingChangeCount, UiTextField DisplayNameInput, KitButton Apply, UiText ApplyPrice);

/// <summary>
/// The parts both rename forms show, from the top down in a column: a pen on a round plate, the line of free renames
/// or the price, the name field, and the apply button carrying the price on a coin chip at its end.
/// </summary>
public static class RenameFormParts
{
    public const string Title = "تغییر نام";
    public const string Placeholder = "نام تازه‌ات رو بنویس";
    public const string ApplyLabel = "ذخیره نام";

    /// <summary>The longest name the field takes (the server's limit).</summary>
    public const int NameLimit = 30;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Adds the parts to <paramref name="column"/>, a stack of the form's content.</summary>
    public static RenameFormElements Fill(Node column)
    {
        var look = KitLook.Current;
        var pictureRow = SocialDialogParts.Sized(UiBuilder.Rect(column, "PictureRow"), 180);
        var plate = Kit.Decoration(pictureRow.Node, "PicturePlate", look.EmptyIconGround, Radii.Pill);
        plate.Rect.Place(Centre, new Vector2(180, 180));
        Kit.Icon(plate.Node, "Picture", KitIcons.Load("images/icons/edit.png"), look.EmptyIcon, 92).Rect.Place(Centre, new Vector2(92, 92));

        var count = Kit.Text(column, "RemainingChangeCount", string.Empty, TypeSizes.Body, look.TextMuted);
        count.HorizontalAlign = HorizontalAlign.Center;
        count.LineSpacing = 1.15f;

        var field = UiBuilder.TextField(column, "DisplayNameInput", Placeholder);
        var ground = field.Node.Get<UiImage>()!;
        ground.Color = look.SurfaceMuted;
        ground.CornerRadius = Radii.Medium;
        field.CharacterLimit = NameLimit;
        foreach (var text in new[] { field.Placeholder!, field.TextView! })
        {
            text.FontSize = TypeSizes.Body;
            text.Rect.Stretch(Spacing.Large, Spacing.Large, Spacing.Medium, Spacing.Medium);
            text.HorizontalAlign = HorizontalAlign.Center;
            text.Wrap = false;
        }
        field.Placeholder!.Color = look.TextMuted;
        field.TextView!.Color = look.Text;
        field.TextView.Bold = true;
        SocialDialogParts.Sized(field, 124);

        var apply = SocialDialogParts.Sized(Kit.Button(column, "ApplyButton", ApplyLabel, ButtonKind.Primary), Spacing.ButtonHeight);
        apply.Label.Rect.Stretch(230, 32);
        var chip = Kit.Decoration(apply.Face.Node, "PriceChip", look.PrimaryLip, Radii.Pill);
        chip.Rect.Place(new Vector2(0, 0.5f), new Vector2(190, 84), new Vector2(Spacing.Medium, 0));
        var coin = Kit.Decoration(chip.Node, "Coin", SKColors.White);
        coin.Sprite = KitIcons.Coin;
        coin.PreserveAspect = true;
        coin.Rect.Place(new Vector2(1, 0.5f), new Vector2(56, 56), new Vector2(-14, 0));
        var price = Kit.Text(chip.Node, "Price", string.Empty, TypeSizes.Body, look.OnPrimary, bold: true);
        price.Rect.Stretch(12, 78, 0, 0);
        price.HorizontalAlign = HorizontalAlign.Center;
        price.Wrap = false;
        price.Direction = TextBaseDirection.LeftToRight;
        return new RenameFormElements(count, field, apply, price);
    }
}

/// <summary>
/// The rename page (template "ChangeDisplayNameUI", made inactive: it shows when opened): the screen's ground and,
/// near its top, a card with the title and the rename form.
/// </summary>
public sealed class ChangeDisplayNameUIBuilder : ITemplateBuilder
{
    public const string TemplateName = "ChangeDisplayNameUI";
    public const float CardWidth = 984;

    public string Name => TemplateName;

    public bool Active => false;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().Stretch();
        Kit.ScreenBackground(root);
        var card = Kit.Card(root, "Form", Elevation.Card);
        card.Rect.Place(new Vector2(0.5f, 1), new Vector2(CardWidth, 600), new Vector2(0, -Spacing.XLarge), new Vector2(0.5f, 1));
        var stack = card.Node.Add<StackLayout>();
        stack.Padding = Padding.All(SocialDialogParts.Padding);
        stack.Spacing = Spacing.Medium;
        card.Node.Add<SizeToContent>().Vertical = FitMode.PreferredSize;
        var title = Kit.Text(card.Node, "Title", RenameFormParts.Title, TypeSizes.Title, look.Text, bold: true);
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        SocialDialogParts.Sized(title, 90);

        var form = RenameFormParts.Fill(card.Node);
        var page = root.Add<ChangeDisplayNameUI>();
        page.remainingChangeCountText = form.RemainingChangeCount;
        page.displayNameInputField = form.DisplayNameInput;
        page.applyButton = form.Apply;
        page.applyButtonPriceText = form.ApplyPrice;
    }
}

/// <summary>The rename dialog ("ChangeDiplayNameDialogBox"): the social dialogs' card with its title, close button and the rename form.</summary>
public sealed class ChangeDisplayNameDialogBoxTemplate : ITemplateBuilder
{
    public string Name => ChangeDisplayNameDialogBox.TemplateName;

    public void Build(Node root)
    {
        var (parts, title, titleRow) = PlayerDialogParts.Frame(root);
        title.Text = RenameFormParts.Title;
        var box = root.Add<ChangeDisplayNameDialogBox>();
        box.cancelButton = PlayerDialogParts.CloseButton(titleRow);
        var form = RenameFormParts.Fill(parts.Card.Node);
        box.remainingChangeCountText = form.RemainingChangeCount;
        box.displayNameInputField = form.DisplayNameInput;
        box.applyButton = form.Apply;
        box.applyButtonPriceText = form.ApplyPrice;
        parts.Finish(box, title);
    }
}
