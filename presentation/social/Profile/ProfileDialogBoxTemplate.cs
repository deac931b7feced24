/*
 * Builds the node tree of the profile dialog and hands its live parts to a ProfileDialogBox added
 * to the same root. Build works from the outside in: dim and card first, then the title bar, then
 * a scroll view whose content StatsUIBuilder fills. The gift and copy buttons both come out of
 * that sheet, so it has to exist before the dialog's properties are set at the end.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The profile: a tall sheet over the dim, its title bar with the close button, and the statistics sheet scrolling
/// under it, with the gift button below the player's code.
/// </summary>
public sealed class ProfileDialogBoxTemplate : ITemplateBuilder
{
    public const string TitleText = "پروفایل";
    public const string GiftLabel = "هدیه بده";
    public const float Width = 1000;
    public const float Height = 1760;
    private const float TitleBar = 150;

    public string Name => Strings.ProfileDialogBox;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        DialogParts.Root(root);
        DialogParts.Dim(root, Palette.Scrim);
        var card = Kit.Card(root, "Form", Elevation.Overlay);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(Width, Height));
        // Clips the square-cornered title bar and the scrolling content to the card's rounded
        // outline.
        card.Node.Add<ClipMask>().CornerRadius = Radii.Large;

        var bar = UiBuilder.Image(card.Node, "TitleBar", SkiaSharp.SKColors.White);
        bar.HitTarget = false;
        bar.Sprite = Nuvaro.Engine.Rendering.Gradients.VerticalPicture(look.Header, look.HeaderShade);
        // Both anchors and the pivot sit on the card's top edge, so the bar spans the full width
        // and hangs 150 down.
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(0, TitleBar);
        var title = Kit.Text(bar.Node, "Title", TitleText, TypeSizes.Title, look.OnHeader, bold: true);
        // Equal insets on both sides keep the title clear of the close button yet centred on the
        // card.
        title.Rect.Stretch(160, 160, 0, 0);
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        var close = UiBuilder.Image(bar.Node, "CloseButton", look.HeaderButton, Radii.Pill);
        close.Rect.Place(new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(Spacing.Large, 0));
        var cancel = Kit.PressableIn(close, look.HeaderButton, UiBuilder.Darker(look.HeaderButton), look.HeaderButton);
        Kit.Icon(close.Node, "Icon", KitIcons.Cross, look.OnHeader, 56).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(56, 56));

        var scroll = UiBuilder.ScrollView(card.Node, "Scroll");
        // The top inset equals the bar's height, leaving 1760 - 150 = 1610 for the scrolling area.
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, TitleBar, 0);
        // Must match the column's left and right padding below, or the sheet would not fit between
        // the margins.
        var contentWidth = Width - 2 * Spacing.ScreenMargin;
        var holder = scroll.Content!;
        holder.Node.Add<Nuvaro.Engine.UI.Layout.SizeToContent>();
        var column = holder.Node.Add<Nuvaro.Engine.UI.Layout.StackLayout>();
        column.Padding = new Nuvaro.Engine.UI.Layout.Padding(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.Large, 0);
        var sheetNode = UiBuilder.Rect(holder.Node, "Stats");
        var sheet = StatsUIBuilder.Build(sheetNode.Node, contentWidth);

        var gift = Kit.Button(sheet.Actions, "GiftButton", GiftLabel, ButtonKind.Primary, KitIcons.Load("images/icons/gift.png"));
        gift.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(560, Spacing.ButtonHeight));

        // The dialog skips a null button or sheet silently, so a forgotten assignment here shows
        // up only as a control that does nothing.
        var box = root.Add<ProfileDialogBox>();
        box.form = card.Rect;
        box.titleText = title;
        box.statsUI = sheet.Stats;
        box.cancelButton = cancel;
        box.giftButton = gift;
        box.copyButton = sheet.CopyButton;
        DialogParts.OpenCloseMotion(root, card.Rect);
    }
}
