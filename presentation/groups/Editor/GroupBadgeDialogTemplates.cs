/*
 * Builds the node trees of the badge picker dialog and of its repeated cell. The dialog template
 * sizes an empty grid from the badge table, and GroupBadgeDialogBox fills that grid on waking with
 * one cell for each badge. Both templates use the same Cell side, so a cell matches its place in
 * the grid.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;

namespace Nuvaro.Presentation.Groups;

/// <summary>The badge picker: a title, the grid of badges four to a row, and cancel.</summary>
public sealed class GroupBadgeDialogTemplate : ITemplateBuilder
{
    public const string Title = "نشان گروه";
    public const string Message = "یکی از نشان‌ها رو برای گروهت انتخاب کن";
    public const string CancelLabel = "انصراف";
    public const int Columns = 4;
    public const float Cell = 176;
    public const float Gap = 24;

    public string Name => GroupBadgeDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<GroupBadgeDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        var title = layout.Title(Title);
        layout.Message("Message", Message);
        var count = root.World.Services.GetService(typeof(GroupBadgeDescriptor)) is GroupBadgeDescriptor table ? table.groupBadges.Length : 16;
        // Rounds up to whole rows: 16 badges give (16 + 3) / 4 = 4 rows, a grid 776 high, and 17
        // give 5. The floor of 1 keeps an empty table from producing a height of -24 below.
        var rows = Math.Max(1, (count + Columns - 1) / Columns);
        var grid = layout.Row("Badges", (rows * Cell) + ((rows - 1) * Gap));
        var cells = grid.Add<GridLayout>();
        cells.CellSize = new Vector2(Cell, Cell);
        cells.Spacing = new Vector2(Gap, Gap);
        cells.Columns = Columns;
        cells.RightToLeft = true;
        cells.Alignment = ChildAlignment.UpperCenter;
        // GroupBadgeDialogBox.OnWake creates the cells under this node and hooks the cancel
        // button, so both must be assigned before the dialog wakes.
        dialog.groupBadgeListViewContainer = grid;
        dialog.cancelButton = layout.Button("CancelButton", CancelLabel, ButtonKind.Secondary);
        layout.Finish(dialog, title);
    }
}

/// <summary>One cell of the badge picker: a badge on a rounded plate that is the cell's button.</summary>
public sealed class GroupBadgeItemViewTemplate : ITemplateBuilder
{
    public string Name => GroupBadgeItemView.TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        if (root.Get<UiRect>() is null)
            root.Add<UiRect>();
        var plate = root.Add<UiImage>();
        plate.Color = look.SurfaceMuted;
        plate.CornerRadius = Radii.Medium;
        root.Get<UiRect>()!.SizeDelta = new Vector2(GroupBadgeDialogTemplate.Cell, GroupBadgeDialogTemplate.Cell);
        var button = Kit.PressableIn(plate, look.SurfaceMuted, look.Divider, look.SurfaceMuted);
        const float inset = 20;
        // 176 less 20 on both sides leaves a 136 badge, the same inset the background is stretched
        // with.
        var inner = GroupBadgeDialogTemplate.Cell - (2 * inset);
        var view = GroupInfoViewBuilder.FillBadge<GroupBadgeItemView>(root, inner);
        view.backgroundImage!.Rect.Stretch(inset, inset, inset, inset);
        view.button = button;
        view.selectColor = look.Secondary;
    }
}
