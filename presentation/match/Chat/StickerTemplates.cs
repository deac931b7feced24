/*
 * Builds the node trees of the sticker picker: the dialog itself, one pack tab and one grid row.
 * Each Build adds the nodes first, then a view component, and hands it the parts it drives. The
 * dialog starts with an empty tab strip and grid: StickerDialogBox.Open instantiates the PackTab
 * template for each pack, and its scroll controller asks the recycling list for the Row template
 * as rows are needed. Both go by the names in StickerTemplates, which the builders' Name
 * properties return.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

/// <summary>The names of the sticker picker's parts.</summary>
public static class StickerTemplates
{
    public const string PackTab = "StickerPackItemView";
    public const string Row = "StickerRowView";
    /// <summary>
    /// A row's height, used by the row template's rect and by the scroll controller's cellViewSize,
    /// so the list's steps and the drawn rows agree. A cell's width is a share of the row's
    /// instead.
    /// </summary>
    public const float CellSide = 200;
    public const float TabSide = 120;

    /// <summary>A child of <paramref name="parent"/> made the sticker grid: a scroll view with its recycling list and controller.</summary>
    public static StickerDialogBoxScrollController Grid(Node parent)
    {
        var grid = UiBuilder.ScrollView(parent, "Stickers");
        var list = grid.Node.Add<RecyclingList>();
        list.Spacing = Spacing.Small;
        var scroller = grid.Node.Add<StickerDialogBoxScrollController>();
        scroller.scroller = list;
        return scroller;
    }
}

/// <summary>The sticker picker: a card at the bottom over a dim, the pack tabs across its top and the grid under them.</summary>
public sealed class StickerDialogTemplate : ITemplateBuilder
{
    public string Name => Strings.StickerDialogBox;

    public void Build(Node root)
    {
        var look = DialogLook.Current;
        DialogParts.Root(root);
        var dim = DialogParts.Dim(root, look.Dim);
        var dimButton = dim.Node.Add<UiButton>();
        var card = DialogParts.Card(root, "Form", new Vector2(1000, 1100), look.Card, look.CardRadius);

        var tabs = UiBuilder.Rect(card.Node, "Packs");
        tabs.AnchorMin = new Vector2(0, 1);
        tabs.AnchorMax = new Vector2(1, 1);
        tabs.Pivot = new Vector2(0.5f, 1);
        // The anchors span the card's width, so a negative width shrinks the strip, by one
        // Spacing.Medium for each side.
        tabs.SizeDelta = new Vector2(-2 * Spacing.Medium, StickerTemplates.TabSide);
        tabs.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        var tabStack = tabs.Node.Add<StackLayout>();
        tabStack.Axis = StackAxis.Horizontal;
        tabStack.RightToLeft = true;
        tabStack.Spacing = Spacing.Small;

        var scroller = StickerTemplates.Grid(card.Node);
        // The top inset is the margin above the tabs, the tabs' height and one more margin, so the
        // grid starts below the strip.
        scroller.Node.Get<UiRect>()!.Stretch(Spacing.Medium, Spacing.Medium, StickerTemplates.TabSide + 2 * Spacing.Medium, Spacing.Medium);

        var dialog = root.Add<StickerDialogBox>();
        dialog.form = card.Rect;
        dialog.dimButton = dimButton;
        dialog.packListViewContainer = tabs.Node;
        dialog.stickerScroller = scroller;
        DialogParts.OpenCloseMotion(root, card.Rect);
    }
}

/// <summary>A pack's tab: a rounded tile with the pack's first sticker, or the clock for the recent pack.</summary>
public sealed class StickerPackTabTemplate : ITemplateBuilder
{
    public string Name => StickerTemplates.PackTab;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().SizeDelta = new Vector2(StickerTemplates.TabSide, StickerTemplates.TabSide);
        var sizes = root.Add<LayoutSizes>();
        sizes.PreferredWidth = StickerTemplates.TabSide;
        sizes.PreferredHeight = StickerTemplates.TabSide;
        var face = root.Add<UiImage>();
        face.Color = look.SurfaceMuted;
        face.CornerRadius = Radii.Medium;
        var button = root.Add<UiButton>();
        var image = UiBuilder.Image(root, "Icon", SkiaSharp.SKColors.White);
        image.Rect.Stretch(12, 12, 12, 12);
        var recent = Kit.Icon(root, "Recent", KitIcons.Load("images/icons/clock.png"), look.Primary, 72);
        recent.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(72, 72));
        // The picture and the clock are both active as built; StickerPackItemView.Set or
        // SetRecentIcon shows one and hides the other, so a new tab needs one of these calls.
        var view = root.Add<StickerPackItemView>();
        view.stickerPackImage = image;
        view.recentIcon = recent.Node;
        view.button = button;
    }
}

/// <summary>A row of four sticker cells.</summary>
public sealed class StickerRowTemplate : ITemplateBuilder
{
    /// <summary>
    /// Also the controller's default numberOfCellsPerRow, which steps through the data: the row at
    /// index 2 starts at sticker 8. If the two differed, rows would skip or repeat stickers.
    /// </summary>
    public const int Cells = 4;

    public string Name => StickerTemplates.Row;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(0, StickerTemplates.CellSide);
        var cells = new StickerCellView[Cells];
        for (var i = 0; i < Cells; i++)
        {
            var cell = UiBuilder.Rect(root, $"Cell{i}");
            // Right to left: the first sticker at the right.
            cell.AnchorMin = new Vector2(1 - (i + 1) / (float)Cells, 0);
            // Cell 0 spans 0.75 to 1 of the row's width and cell 3 spans 0 to 0.25. Without the
            // float cast, integer division would give 0 here for each i.
            cell.AnchorMax = new Vector2(1 - i / (float)Cells, 1);
            cell.SizeDelta = new Vector2(-Spacing.Small, 0);
            var hit = cell.Node.Add<UiImage>();
            hit.Color = KitLook.Current.Surface;
            hit.CornerRadius = Radii.Medium;
            var button = cell.Node.Add<UiButton>();
            var image = UiBuilder.Image(cell.Node, "Sticker", SkiaSharp.SKColors.White);
            image.Rect.Stretch(8, 8, 8, 8);
            var view = cell.Node.Add<StickerCellView>();
            view.stickerImage = image;
            view.button = button;
            cells[i] = view;
        }
        // Array order is sticker order: StickerRowView.Set puts data[start + i] in cell i and
        // hides the cells past the end of the data.
        root.Add<StickerRowView>().cellViews = cells;
    }
}
