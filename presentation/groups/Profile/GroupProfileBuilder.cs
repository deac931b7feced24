/*
 * Lays out the profile page from top to bottom and stores each widget the page needs in its
 * properties. Build makes the page and the editor as two siblings, and Fill does the page's
 * layout. A running offset, y, carries the top of the next block: each block is placed by Band and
 * then adds its height and usually a gap, and the member list takes what is left. The small
 * helpers each build one tile, chip or button and return the part that changes later. Texts for
 * values start empty, since no group data is read here.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Builds a group's profile page (closed) filling its parent, over the screen's ground: the group's card, a card of its
/// facts (joining rules, province, id with its copy button, who is online, the record and the description), the
/// actions the player has, and the ranked members. The form that edits the group is built beside it.
/// </summary>
public static class GroupProfileBuilder
{
    public const string JoiningStateCaption = "نوع عضویت";
    public const string ProvinceCaption = "استان";
    public const string UniqueIdCaption = "شناسه گروه";
    public const string MinLevelCaption = "حداقل سطح";
    public const string MinScoreCaption = "حداقل امتیاز";
    public const string OnlineCaption = "آنلاین";
    public const string WinsCaption = "برد";
    public const string LosesCaption = "باخت";
    public const string DrawsCaption = "مساوی";
    public const string MembersCaption = "اعضای گروه";
    public const string JoinLabel = "عضویت در گروه";
    public const string RequestJoinLabel = "درخواست عضویت";
    public const string EditLabel = "ویرایش گروه";
    public const string LeaveLabel = "خروج از گروه";

    /// <summary>
    /// Heights and gaps are in canvas units and feed the offsets in Fill, so a changed value moves
    /// the blocks below it as well.
    /// </summary>
    public const float CardHeight = 190;
    public const float FactHeight = 104;
    public const float DescriptionHeight = 96;
    public const float RecordHeight = 64;
    public const float Padding = 32;
    public const float Gap = 16;
    public const float MembersCaptionHeight = 64;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The profile page and, beside it, the form that edits the group, both closed.</summary>
    public static GroupProfileUI Build(Node parent, PageMaker pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        // The page gets a root of its own under the parent, so it can be switched on and off
        // without touching the editor beside it.
        var root = UiBuilder.Rect(parent, "GroupProfileUI").Stretch();
        var page = pages.Add<GroupProfileUI>(root.Node);
        // The page's parts are all assigned before its root is switched off and the page returned,
        // so callers get it complete but hidden.
        Fill(page, root.Node);
        root.Node.SetActive(false);

        // The form edits the group over the profile, on a ground of its own.
        var editor = UiBuilder.Rect(parent, "GroupProfileEditor").Stretch();
        // The ground takes touches itself, so one that misses the form's controls doesn't fall
        // through to the profile behind it.
        Kit.ScreenBackground(editor.Node).HitTarget = true;
        page.groupEditorUI = GroupEditorBuilder.Fill(editor.Node);
        editor.Node.SetActive(false);
        return page;
    }

    private static void Fill(GroupProfileUI page, Node root)
    {
        var look = KitLook.Current;
        Kit.ScreenBackground(root).HitTarget = true;
        // Distance from the top edge of the page to the next block. Blocks have to be added in
        // their order on screen, as each one starts where the previous addition left y.
        var y = Spacing.Medium;

        var card = Kit.Card(root, "GroupCard");
        Band(card.Rect, y, CardHeight, Spacing.ScreenMargin);
        var info = UiBuilder.Rect(card.Node, "GroupInfoView").Stretch(Spacing.Large, Spacing.Medium, Spacing.Small, Spacing.Small);
        // The view is told the height left inside the card, 190 less the small inset above and
        // below, which must match the Stretch of its node.
        page.groupInfoView = GroupInfoViewBuilder.Fill(info.Node, CardHeight - (2 * Spacing.Small),
            GroupCardFields.Name | GroupCardFields.Badge | GroupCardFields.TotalScore | GroupCardFields.MemberCount, MemberCountState.MemberAndMaxMemberCount);
        // Relies on Fill having created the name text for the Name field asked for above; without
        // it this line would throw.
        page.groupInfoView.displayNameText!.FontSize = TypeSizes.Heading;
        y += CardHeight + Gap;

        var factsHeight = (2 * Padding) + (2 * FactHeight) + Gap + RecordHeight + Gap + DescriptionHeight;
        var facts = Kit.Card(root, "Facts");
        Band(facts.Rect, y, factsHeight, Spacing.ScreenMargin);
        var inner = UiBuilder.Rect(facts.Node, "Inner").Stretch(Padding, Padding, Padding, Padding).Node;
        var grid = UiBuilder.Rect(inner, "Grid");
        Band(grid, 0, (2 * FactHeight) + Gap);
        var layout = grid.Node.Add<GridLayout>();
        // Splits the width into three equal columns after taking off the screen margins, 2 × 32 of
        // padding and the two 16-unit gaps between columns. It works from the canvas's reference
        // width, not the measured width of the card.
        var cellWidth = (UiCanvas.ReferenceWidth - (2 * Spacing.ScreenMargin) - (2 * Padding) - (2 * Gap)) / 3;
        layout.CellSize = new Vector2(cellWidth, FactHeight);
        layout.Spacing = new Vector2(Gap, Gap);
        layout.Columns = 3;
        layout.RightToLeft = true;
        // Six tiles are added to three columns, giving the two rows the grid's height allows for:
        // 2 × 104 + 16 = 224. The order of these calls is the order in the grid, starting from the
        // right, so a seventh fact would need a third row and a taller card.
        page.joiningStateText = Fact(grid.Node, "JoiningState", JoiningStateCaption);
        page.provinceText = Fact(grid.Node, "Province", ProvinceCaption);
        page.uniqueIdText = Fact(grid.Node, "UniqueId", UniqueIdCaption);
        // The id is read from left to right even though the page runs from right to left.
        page.uniqueIdText.Direction = TextBaseDirection.LeftToRight;
        // Repeats the insets set by Fact except the left one, widened to 72 to keep the id clear
        // of the 60-unit copy button.
        page.uniqueIdText.Rect.Stretch(72, Spacing.Small, 44, 4);
        // Fact returns the value's text, whose parent is the tile, and that is where the button
        // belongs.
        page.copyButton = CopyButton(page.uniqueIdText.Node.Parent!);
        page.minLevelToJoinText = Fact(grid.Node, "MinLevel", MinLevelCaption);
        page.minScoreToJoinText = Fact(grid.Node, "MinScore", MinScoreCaption);
        (page.innerOnlineText, page.onlineText) = Online(grid.Node);

        var record = UiBuilder.Rect(inner, "Record");
        // The grid ends at 224, so with one gap the record row starts at 208 + 32 = 240.
        Band(record, (2 * FactHeight) + (2 * Gap), RecordHeight);
        var chips = record.Node.Add<StackLayout>();
        chips.Axis = StackAxis.Horizontal;
        chips.Spacing = Gap;
        chips.RightToLeft = true;
        chips.StretchAcross = true;
        // The row sets the widths of its chips, and as each asks for the same flexible width of 1,
        // the three come out equal.
        chips.ControlSizeAlong = true;
        page.winsText = RecordChip(record.Node, "Wins", WinsCaption, Palette.SuccessLight, UiBuilder.Darker(Palette.SuccessStrong));
        page.losesText = RecordChip(record.Node, "Loses", LosesCaption, Palette.DangerLight, Palette.DangerStrong);
        page.drawsText = RecordChip(record.Node, "Draws", DrawsCaption, look.SurfaceMuted, look.Text);

        var description = Kit.Text(inner, "DescriptionText", string.Empty, TypeSizes.Caption, look.TextMuted);
        // Begins at 208 + 48 + 64 = 320, one gap under the record row that ends at 304, and
        // reaches down to the end of the inner area. Its height therefore depends on factsHeight.
        description.Rect.Stretch(Spacing.XSmall, Spacing.XSmall, (2 * FactHeight) + (3 * Gap) + RecordHeight, 0);
        description.HorizontalAlign = HorizontalAlign.Right;
        description.Wrap = true;
        page.descriptionText = description;
        y += factsHeight + Gap;

        var actions = UiBuilder.Rect(root, "Actions");
        Band(actions, y, Spacing.ButtonHeight, Spacing.ScreenMargin);
        var row = actions.Node.Add<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.Spacing = Gap;
        row.RightToLeft = true;
        row.StretchAcross = true;
        row.ControlSizeAlong = true;
        // All four actions are built here and none is hidden; which of them a player sees is
        // decided on the page through these properties.
        page.joinButton = Action(actions.Node, "JoinButton", JoinLabel, ButtonKind.Primary, KitIcons.Load("images/icons/users-plus.png"));
        page.requestJoinButton = Action(actions.Node, "RequestJoinButton", RequestJoinLabel, ButtonKind.Primary, KitIcons.Load("images/icons/send.png"));
        page.editButton = Action(actions.Node, "EditButton", EditLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/edit.png"));
        page.leaveButton = Action(actions.Node, "LeaveButton", LeaveLabel, ButtonKind.Danger, KitIcons.Load("images/icons/logout.png"));
        y += Spacing.ButtonHeight + Gap;

        var caption = Kit.Text(root, "MembersCaption", MembersCaption, TypeSizes.Body, look.Text, bold: true);
        Band(caption.Rect, y, MembersCaptionHeight, Spacing.ScreenMargin + Spacing.XSmall);
        caption.HorizontalAlign = HorizontalAlign.Right;
        caption.Wrap = false;
        // No gap is added after the caption, so the list begins right beneath it.
        y += MembersCaptionHeight;

        // Takes the full width and all the height below y, so blocks made taller above come out of
        // the list's share.
        var listArea = UiBuilder.Rect(root, "Members").Stretch(0, 0, y, 0);
        var scroll = UiBuilder.ScrollView(listArea.Node, "Scroll");
        scroll.Node.Get<UiRect>()!.Stretch();
        var list = scroll.Node.Add<RecyclingList>();
        list.PaddingTop = Spacing.XSmall;
        list.PaddingBottom = Spacing.Large;
        var controller = scroll.Node.Add<GroupProfileScrollController>();
        // Must be set before the controller wakes, because its OnWake makes itself the source of
        // this list.
        controller.scroller = list;
        page.scrollController = controller;
    }

    /// <summary>A band across the parent, <paramref name="top"/> units under its top edge, <paramref name="margin"/> in from each side.</summary>
    private static void Band(UiRect rect, float top, float height, float margin = 0)
    {
        // Both anchors lie on the parent's top edge and the pivot is at the band's top centre, so
        // the width follows the parent and the height is fixed. With a margin of 40 the width is
        // the parent's less 80. The position is negative because y grows upwards.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-2 * margin, height);
        rect.AnchoredPosition = new Vector2(0, -top);
    }

    /// <summary>One fact of the grid: a muted tile, the caption above the value.</summary>
    private static UiText Fact(Node grid, string name, string caption)
    {
        var look = KitLook.Current;
        var tile = Kit.Decoration(grid, name, look.SurfaceMuted, Radii.Medium);
        var label = Kit.Text(tile.Node, "Caption", caption, TypeSizes.Small, look.TextMuted, bold: true);
        // With a height of 104 the caption's box runs from 8 to 52 and the value's from 44 to 100.
        // The boxes overlap by 8 units, so larger type in either one can bring the words together.
        label.Rect.Stretch(Spacing.Small, Spacing.Small, 8, FactHeight / 2);
        label.HorizontalAlign = HorizontalAlign.Right;
        label.Wrap = false;
        var value = Kit.Text(tile.Node, name + "Text", string.Empty, TypeSizes.Caption, look.Text, bold: true);
        value.Rect.Stretch(Spacing.Small, Spacing.Small, 44, 4);
        value.HorizontalAlign = HorizontalAlign.Right;
        value.Wrap = false;
        // The value stays on one line, so a long one, such as a province name, is shrunk down to
        // size 20 at the least to fit the tile.
        value.BestFit = true;
        value.BestFitMin = 20;
        value.BestFitMax = TypeSizes.Caption;
        return value;
    }

    /// <summary>The copy button at the far end of the id's tile.</summary>
    private static UiButton CopyButton(Node tile)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(tile, "CopyButton", look.Surface, Radii.Pill);
        // Held to the middle of the tile's left edge. Its width and inset are what the id's left
        // inset of 72 in Fill makes room for.
        plate.Rect.Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(Spacing.XSmall, 0), new Vector2(0, 0.5f));
        var button = Kit.PressableIn(plate, look.Surface, look.Divider, look.Surface);
        Kit.Icon(plate.Node, "Icon", KitIcons.Load("images/icons/copy.png"), look.Primary, 36).Rect.Place(Centre, new Vector2(36, 36));
        return button;
    }

    /// <summary>Who is online: a dark tile with the word, coloured by whether anyone is, over the count.</summary>
    private static (UiText Inner, UiText Count) Online(Node grid)
    {
        var tile = Kit.Decoration(grid, "Online", Palette.Night, Radii.Medium);
        var label = Kit.Text(tile.Node, "InnerOnlineText", OnlineCaption, TypeSizes.Small, SKColors.White, bold: true);
        label.Rect.Stretch(Spacing.Small, Spacing.Small, 8, FactHeight / 2);
        label.HorizontalAlign = HorizontalAlign.Right;
        label.Wrap = false;
        var count = Kit.Text(tile.Node, "OnlineText", string.Empty, TypeSizes.Caption, SKColors.White, bold: true);
        // Uses the same insets as the value in Fact, so the count lines up with the other tiles,
        // but it has no best fit and keeps its type size.
        count.Rect.Stretch(Spacing.Small, Spacing.Small, 44, 4);
        count.HorizontalAlign = HorizontalAlign.Right;
        count.Wrap = false;
        return (label, count);
    }

    private static UiText RecordChip(Node row, string name, string caption, SKColor plate, SKColor ink)
    {
        var chip = Kit.Decoration(row, name, plate, Radii.Pill);
        chip.Node.Add<LayoutSizes>().FlexibleWidth = 1;
        var label = Kit.Text(chip.Node, "Caption", caption, TypeSizes.Small, ink, bold: true);
        // Caption and value both span the chip and are kept apart only by alignment, the caption
        // to the right and the number to the left, so a long caption would run into the number.
        label.Rect.Stretch(Spacing.Small, Spacing.Medium, 0, 0);
        label.HorizontalAlign = HorizontalAlign.Right;
        label.Wrap = false;
        var value = Kit.Text(chip.Node, name + "Text", string.Empty, TypeSizes.Caption, ink, bold: true);
        value.Rect.Stretch(Spacing.Medium, Spacing.Small, 0, 0);
        value.HorizontalAlign = HorizontalAlign.Left;
        value.Direction = TextBaseDirection.LeftToRight;
        value.Wrap = false;
        return value;
    }

    /// <summary>An action of the row; the row shares its width among the actions shown.</summary>
    private static KitButton Action(Node row, string name, string label, ButtonKind kind, SKImage icon)
    {
        var button = Kit.Button(row, name, label, kind, icon);
        // Equal flexible widths let a single visible action fill the row and two take half each,
        // less the gap.
        button.Node.Add<LayoutSizes>().FlexibleWidth = 1;
        return button;
    }
}
