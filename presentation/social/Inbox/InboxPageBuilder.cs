/*
 * Lays out the inbox page and the row template its list is filled from. InboxPageBuilder puts the
 * recycling list, its InboxScrollController and the InboxUI on one page root and wires them in
 * that order. The controller asks for rows by the template's name, and InboxScrollMessageTemplate
 * builds each as an unfilled InboxScrollMessageView that SetModel fills per message. The
 * controller also instantiates one hidden row to measure heights by, so the insets and text
 * settings chosen here decide both how a row looks and how tall it becomes.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>Builds the inbox page, closed, filling its parent: the list of messages; a linked page opens in <paramref name="webViewUI"/>.</summary>
public static class InboxPageBuilder
{
    public static InboxUI Build(Node parent, WebViewUI webViewUI)
    {
        ArgumentNullException.ThrowIfNull(webViewUI);
        return SocialPageParts.Page(parent, "InboxUI", root =>
        {
            var list = SocialPageParts.RowList(root, "Messages", Spacing.Small);
            var scroller = root.Add<InboxScrollController>();
            scroller.scroller = list;
            // InboxUI.OnWake subscribes to its scroller's onViewClick, so the scroller must be
            // assigned before the page first wakes.
            var ui = root.Add<InboxUI>();
            ui.scroller = scroller;
            ui.webViewUI = webViewUI;
            return ui;
        });
    }
}

/// <summary>
/// A message row across the list, right to left: its kind's mark at the top, the title beside it and the time at the
/// other end; the description under them, as tall as its text; and, when the message has one, a line at the bottom
/// with its amounts and the see-more mark. The description is a child of the row itself, inset from the row's sides,
/// so its rectangle's size adjustment is what the row adds to its text.
/// </summary>
public sealed class InboxScrollMessageTemplate : ITemplateBuilder
{
    public const string TemplateName = "InboxScrollMessageView";
    /// <summary>
    /// The floor for a measured row. Without the bottom line a row needs its text height plus 126
    /// and Spacing.Small, so a one-line message usually stays at 240.
    /// </summary>
    public const float MinHeight = 240;
    public const string SeeMoreLabel = "ادامه‌ی مطلب";

    private const float Margin = SocialPageParts.Margin;
    private const float Padding = 28;
    private const float MarkSide = 88;
    private const float TitleHeight = 64;
    private const float DateWidth = 220;
    private const float ChipWidth = 168;
    private const float ChipHeight = 64;

    public string Name => TemplateName;

    /// <summary>
    /// Each read makes a new set. SetModel looks a style up by the message's isPublic with no
    /// fallback of its own, so both false and true need an entry.
    /// </summary>
    public static InboxScrollMessageViewStyles Styles => new(
        new InboxScrollMessageViewStyle(false, Palette.Primary, KitIcons.Inbox),
        new InboxScrollMessageViewStyle(true, Palette.SuccessStrong, KitIcons.Load("images/icons/news.png")));

    /// <summary>
    /// Sets only what is the same for every message. Rows are recycled, so whatever varies by
    /// message has to be set again in SetModel, or a reused row would show the previous one's
    /// value.
    /// </summary>
    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().SizeDelta = new Vector2(0, MinHeight);
        var card = Kit.Card(root, "Card", Elevation.Raised);
        card.CornerRadius = Radii.Medium;
        card.HitTarget = true;
        card.Rect.Stretch(Margin, Margin, 0, 0);
        var button = Kit.PressableIn(card, look.Surface, look.SurfaceMuted, look.Surface);

        var start = Margin + Padding;
        var plate = Kit.Decoration(root, "MessageType", look.EmptyIconGround, Radii.Pill);
        plate.Rect.Place(new Vector2(1, 1), new Vector2(MarkSide, MarkSide), new Vector2(-start, -Padding), new Vector2(1, 1));
        var mark = Kit.Icon(plate.Node, "Icon", KitIcons.Inbox, look.Primary, 52);
        mark.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(52, 52));

        var textStart = start + MarkSide + Spacing.Medium;
        var title = Kit.Text(root, "Title", string.Empty, TypeSizes.Body, look.Text, bold: true);
        TopBand(title.Rect, start + DateWidth, textStart, Padding + 6, TitleHeight);
        title.Wrap = false;
        var date = Kit.Text(root, "CreateDate", string.Empty, TypeSizes.Caption, look.TextMuted);
        // The right inset is worked out for a row 1080 wide: there the date is exactly DateWidth,
        // 220, and ends where the title's band begins.
        TopBand(date.Rect, start, 1080 - start - DateWidth, Padding + 6, TitleHeight);
        date.HorizontalAlign = HorizontalAlign.Left;
        date.Wrap = false;

        // Gets no rectangle here; SetDescriptionInsets places it at the end. The measuring text is
        // made from this one, so its size, wrapping and line spacing also drive the row heights.
        var description = Kit.Text(root, "Description", string.Empty, TypeSizes.Body - 4, look.TextMuted);
        description.Wrap = true;
        description.VerticalAlign = VerticalAlign.Top;
        description.LineSpacing = 1.2f;

        var line = UiBuilder.Rect(root, "Line");
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1, 0);
        line.Pivot = new Vector2(0.5f, 0);
        // 100 - 28 = 72 high and raised 20 from the bottom, so it spans 20 to 92. With a line,
        // SetModel lifts the description's bottom to 28 + 100 = 128, which keeps the two apart.
        line.SizeDelta = new Vector2(-2 * start, InboxScrollController.ViewHeight.LineHeight - Padding);
        line.AnchoredPosition = new Vector2(0, Padding - 8);
        var amounts = UiBuilder.Rect(line.Node, "Amounts").Stretch(0, 0, 0, 0);
        var stack = amounts.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        // Chips run from the right in the order they are added: coin, gem, energy. The left end is
        // left to the see-more mark.
        stack.RightToLeft = true;
        stack.Spacing = Spacing.Small;
        stack.Alignment = new ChildAlignment(0, 0.5f);
        var (coin, coinText) = Chip(amounts.Node, "Coin", KitIcons.Coin);
        var (gem, gemText) = Chip(amounts.Node, "Gem", KitIcons.Gem);
        var (energy, energyText) = Chip(amounts.Node, "Energy", KitIcons.Energy);
        var seeMore = SeeMore(line.Node);

        var view = root.Add<InboxScrollMessageView>();
        view.button = button;
        view.titleText = title;
        view.descriptionText = description;
        view.createDateText = date;
        view.seeMoreText = seeMore;
        view.messageTypeImage = mark;
        (view.coinContainer, view.coinText) = (coin, coinText);
        (view.gemContainer, view.gemText) = (gem, gemText);
        (view.energyContainer, view.energyText) = (energy, energyText);
        view.styleManager = root.Add<InboxScrollMessageViewStyleManager>();
        view.styleManager.styles = Styles;
        view.minHeight = MinHeight;
        // The same constant is added to the height in ViewHeight.Calculate and to the
        // description's bottom inset in SetModel; if they differed, the text would be cut or leave
        // a gap.
        view.lineHeight = InboxScrollController.ViewHeight.LineHeight;
        // Needs descriptionText assigned above, since it stretches that rectangle at once. The top
        // inset is 28 + 6 + 64 = 98 plus Spacing.Small, just below the title; the right inset
        // matches the title's, so long text stays clear of the mark.
        view.SetDescriptionInsets(start, textStart, Padding + 6 + TitleHeight + Spacing.Small, Padding);
    }

    /// <summary>
    /// Pins a band to the row's top edge by insets from both sides. With left 300 and right 100 it
    /// is 400 narrower than the row and its centre moves 100 to the right, so the edges land on
    /// those insets.
    /// </summary>
    private static void TopBand(UiRect rect, float left, float right, float top, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2((left - right) / 2, -top);
    }

    private static (Node Container, UiText Text) Chip(Node parent, string name, SKImage picture)
    {
        var look = KitLook.Current;
        var (chip, text) = SocialPageParts.AmountChip(parent, name, picture, look.SurfaceMuted, look.Text, new Vector2(ChipWidth, ChipHeight), TypeSizes.Caption);
        // Gives the horizontal stack a preferred size to lay the chip out by.
        var sizes = chip.Node.Add<LayoutSizes>();
        sizes.PreferredWidth = ChipWidth;
        sizes.PreferredHeight = ChipHeight;
        // Hidden until SetModel finds the amount given; an amount of 0 shows the chip too.
        chip.Node.SetActive(false);
        return (chip.Node, text);
    }

    private static Node SeeMore(Node line)
    {
        var look = KitLook.Current;
        var group = UiBuilder.Rect(line, "SeeMore").Place(new Vector2(0, 0.5f), new Vector2(300, ChipHeight), Vector2.Zero, new Vector2(0, 0.5f));
        Kit.Icon(group.Node, "Icon", KitIcons.ChevronStart, look.Primary, 44).Rect.Place(new Vector2(0, 0.5f), new Vector2(44, 44), Vector2.Zero, new Vector2(0, 0.5f));
        var text = Kit.Text(group.Node, "Label", SeeMoreLabel, TypeSizes.Caption, look.Primary, bold: true);
        // The 52 clears the 44 wide icon at the left and leaves a gap of 8.
        text.Rect.Stretch(52, 0, 0, 0);
        text.HorizontalAlign = HorizontalAlign.Left;
        text.Wrap = false;
        // SetModel shows it only for a message whose pageUrl is an absolute http or https address.
        group.Node.SetActive(false);
        return group.Node;
    }
}
