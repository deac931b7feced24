/*
 * Lays out the group form and hands its controls to the GroupEditorUI it adds to the page's node.
 * Fill works down the card with a running offset, y, while the two buttons hang from the bottom
 * edge. ContentHeight adds up the same rows separately and sets the card's height, so a row added
 * or resized in one must be changed in the other. Block and Pair place the rows, and
 * GroupFormParts supplies the captions and controls inside them.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Builds the group form into a node that fills its page: one card holding the badge beside the title, the
/// description, the joining state and province, the lowest level and score, and the create (with its price) and
/// save buttons, of which the form shows one.
/// </summary>
public static class GroupEditorBuilder
{
    public const string TitleCaption = "نام گروه";
    public const string TitlePlaceholder = "یک نام برای گروهت بنویس";
    public const string DescriptionCaption = "توضیحات";
    public const string DescriptionPlaceholder = "گروهت رو به بقیه معرفی کن";
    public const string BadgeCaption = "تغییر نشان";
    public const string JoinStateCaption = "نوع عضویت";
    public const string ProvinceCaption = "استان";
    public const string NoProvince = "بدون استان";
    public const string MinLevelCaption = "حداقل سطح";
    public const string MinScoreCaption = "حداقل امتیاز";
    public const string CreateLabel = "ساخت گروه";
    public const string EditLabel = "ذخیره تغییرات";
    public const int TitleLimit = 30;
    public const int DescriptionLimit = 200;

    /// <summary>
    /// These sizes feed both the placement in Fill and the sum in ContentHeight, so changing a
    /// value here keeps the two in step.
    /// </summary>
    public const float CardPadding = 48;
    public const float Gap = 32;
    public const float BadgeSide = 220;
    public const float DescriptionHeight = 176;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The options of the province dropdown: none, then the 31 provinces by value.</summary>
    public static IReadOnlyList<string> ProvinceOptions(string none) =>
        [none, .. Enumerable.Range(1, 31).Select(v => ((Province)v).GetDisplayName() ?? v.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The options of the joining-state dropdown, in the states' order.</summary>
    public static IReadOnlyList<string> JoinStateOptions() =>
        [.. Enum.GetValues<GroupJoiningState>().OrderBy(s => (int)s).Select(s => s.GetDisplayName() ?? s.ToString())];

    public static GroupEditorUI Fill(Node node)
    {
        var look = KitLook.Current;
        // A rectangle the node already has is kept as it is; only a new one is stretched over the
        // parent.
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>().Stretch();
        var card = Kit.Card(node, "Form");
        card.Rect.AnchorMin = new Vector2(0, 1);
        card.Rect.AnchorMax = Vector2.One;
        card.Rect.Pivot = new Vector2(0.5f, 1);
        // Both anchors lie on the top edge, so the width follows the page less its margins while
        // the height is fixed at ContentHeight, even on a page too short for it.
        card.Rect.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, ContentHeight);
        card.Rect.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        var inner = UiBuilder.Rect(card.Node, "Inner").Stretch(CardPadding, CardPadding, CardPadding, CardPadding).Node;
        var editor = node.Add<GroupEditorUI>();
        // The distance from the top of the inner area to the next row; it grows by a row's height
        // plus Gap.
        var y = 0f;

        // The badge at the reading start, the title beside it.
        var badgePlate = UiBuilder.Image(inner, "GroupBadgeButton", look.SurfaceMuted, Radii.Large);
        badgePlate.Rect.Place(new Vector2(1, 1), new Vector2(BadgeSide, BadgeSide));
        editor.groupBadgeButton = Kit.PressableIn(badgePlate, look.SurfaceMuted, look.Divider, look.SurfaceMuted);
        // The insets take 72 off both directions (36 + 36 across, 12 + 60 down), leaving a 148
        // square that matches the size passed to FillBadge. The badge ends 160 down and the
        // caption starts at 220 - 56 = 164, so they do not overlap.
        var badge = UiBuilder.Rect(badgePlate.Node, "GroupBadgeView").Stretch(36, 36, 12, 60);
        editor.groupBadgeView = GroupInfoViewBuilder.FillBadge(badge.Node, BadgeSide - 72);
        var change = Kit.Text(badgePlate.Node, "Caption", BadgeCaption, TypeSizes.Small, look.Primary, bold: true);
        change.Rect.Stretch(Spacing.XSmall, Spacing.XSmall, BadgeSide - 56, 8);
        change.HorizontalAlign = HorizontalAlign.Center;
        change.Wrap = false;
        var pencil = Kit.Decoration(badgePlate.Node, "Edit", look.Primary, Radii.Pill);
        pencil.Shadow = Shadows.For(Elevation.Raised);
        // The centred pivot puts the pencil's middle 6 outside the plate's bottom left corner, so
        // it overhangs the edge.
        pencil.Rect.Place(new Vector2(0, 0), new Vector2(72, 72), new Vector2(-6, -6), new Vector2(0.5f, 0.5f));
        Kit.Icon(pencil.Node, "Icon", KitIcons.Load("images/icons/edit.png"), look.OnPrimary, 40).Rect.Place(Centre, new Vector2(40, 40));

        // Centres the title block on the badge's height, and keeps 220 + 32 = 252 free on the
        // right for the badge and the gap.
        var titleBlock = Block(inner, "Title", y + ((BadgeSide - GroupFormParts.BlockHeight) / 2), BadgeSide + Gap, 0);
        editor.titleInputField = GroupFormParts.Field(GroupFormParts.Caption(titleBlock, TitleCaption), "TitleInputField", TitlePlaceholder, TitleLimit);
        y += BadgeSide + Gap;

        // Block and GroupFormParts.Caption both assume a control of ControlHeight (120). This
        // field is 176 high, so its block and caption are laid out by hand with DescriptionHeight
        // in that place.
        var descriptionBlock = UiBuilder.Rect(inner, "Description");
        descriptionBlock.Stretch(0, 0, y, 0);
        // Raising the lower anchor to the top edge turns the stretched rectangle into a strip of
        // fixed height hanging y below the top; the lines up to the position belong together.
        descriptionBlock.AnchorMin = new Vector2(0, 1);
        descriptionBlock.SizeDelta = new Vector2(0, GroupFormParts.CaptionHeight + Spacing.XSmall + DescriptionHeight);
        descriptionBlock.Pivot = new Vector2(0.5f, 1);
        descriptionBlock.AnchoredPosition = new Vector2(0, -y);
        var descriptionCaption = Kit.Text(descriptionBlock.Node, "Caption", DescriptionCaption, TypeSizes.Caption, look.Text, bold: true);
        descriptionCaption.Rect.Stretch(Spacing.XSmall, Spacing.XSmall, 0, DescriptionHeight + Spacing.XSmall);
        descriptionCaption.Wrap = false;
        var descriptionArea = UiBuilder.Rect(descriptionBlock.Node, "Control").Stretch(0, 0, GroupFormParts.CaptionHeight + Spacing.XSmall, 0).Node;
        editor.descriptionInputField = GroupFormParts.Field(descriptionArea, "DescriptionInputField", DescriptionPlaceholder, DescriptionLimit, multiLine: true);
        y += GroupFormParts.CaptionHeight + Spacing.XSmall + DescriptionHeight + Gap;

        var (joinBlock, provinceBlock) = Pair(inner, "JoinState", "Province", y);
        editor.joinStateDropdown = GroupFormParts.Dropdown(GroupFormParts.Caption(joinBlock, JoinStateCaption), "JoinStateDropdown", JoinStateOptions());
        // Option 0 is no province and option v is the province of value v, so the selected index
        // can be read as the enum value.
        editor.provinceDropdown = GroupFormParts.Dropdown(GroupFormParts.Caption(provinceBlock, ProvinceCaption), "ProvinceDropdown", ProvinceOptions(NoProvince));
        y += GroupFormParts.BlockHeight + Gap;

        var (levelBlock, scoreBlock) = Pair(inner, "MinLevel", "MinScore", y);
        editor.minLevelStepper = GroupFormParts.Stepper(GroupFormParts.Caption(levelBlock, MinLevelCaption), "MinLevelStepper", 1, 100, 1, 1);
        // Scores move in hundreds from 0, so 500 steps span the range; the level beside it starts
        // at 1, not 0.
        editor.minScoreStepper = GroupFormParts.Stepper(GroupFormParts.Caption(scoreBlock, MinScoreCaption), "MinScoreStepper", 0, 50000, 100, 0);

        var create = Kit.Button(inner, "CreateButton", CreateLabel, ButtonKind.Primary);
        create.Node.Get<UiRect>()!.Stretch(0, 0, 0, 0);
        // y is not advanced after the last pair: the buttons are anchored to the bottom, and
        // ContentHeight leaves the Gap above them.
        Bottom(create.Node.Get<UiRect>()!);
        // The 300 on the left keeps the label clear of the price chip, which is 232 wide and sits
        // at that end.
        create.Label.Rect.Stretch(300, 32);
        editor.createButton = create;
        editor.priceCreateButton = Price(create.Face.Node);

        var edit = Kit.Button(inner, "EditButton", EditLabel, ButtonKind.Primary, KitIcons.Check);
        Bottom(edit.Node.Get<UiRect>()!);
        // Both buttons occupy the same strip, so only one may be active; the form starts with
        // create showing.
        edit.Node.SetActive(false);
        editor.editButton = edit;
        return editor;
    }

    /// <summary>The height the form needs, padding included, so a page can tell whether it fits.</summary>
    public static float ContentHeight =>
        (2 * CardPadding) + BadgeSide + Gap + GroupFormParts.CaptionHeight + Spacing.XSmall + DescriptionHeight + Gap
        + (2 * (GroupFormParts.BlockHeight + Gap)) + Spacing.ButtonHeight;

    /// <summary>
    /// Places a row of BlockHeight, top below the parent's upper edge, with the given space free at
    /// the sides. Width shrinks by both insets and the centre moves by half their difference: right
    /// 252 and left 0 shift it by -126, so the left edge stays on the parent's and the right edge
    /// ends 252 short.
    /// </summary>
    private static Node Block(Node parent, string name, float top, float right, float left)
    {
        var block = UiBuilder.Rect(parent, name);
        block.AnchorMin = new Vector2(0, 1);
        block.AnchorMax = new Vector2(1, 1);
        block.Pivot = new Vector2(0.5f, 1);
        block.SizeDelta = new Vector2(-(left + right), GroupFormParts.BlockHeight);
        block.AnchoredPosition = new Vector2((left - right) / 2, -top);
        return block.Node;
    }

    /// <summary>Two blocks side by side: the first at the reading start.</summary>
    private static (Node Start, Node End) Pair(Node parent, string start, string end, float top)
    {
        var rect = UiBuilder.Rect(parent, start + "Row").Node;
        var rowRect = rect.Get<UiRect>()!;
        rowRect.AnchorMin = new Vector2(0, 1);
        rowRect.AnchorMax = new Vector2(1, 1);
        rowRect.Pivot = new Vector2(0.5f, 1);
        rowRect.SizeDelta = new Vector2(0, GroupFormParts.BlockHeight);
        rowRect.AnchoredPosition = new Vector2(0, -top);
        var first = UiBuilder.Rect(rect, start);
        first.AnchorMin = new Vector2(0.5f, 0);
        first.AnchorMax = Vector2.One;
        // Each half gives up 16 of its width and moves 8 outwards, so its outer edge stays flush
        // with the row and the two inner edges stand 16 + 16 = 32 apart, which is Gap.
        first.SizeDelta = new Vector2(-Gap / 2, 0);
        first.AnchoredPosition = new Vector2(Gap / 4, 0);
        var second = UiBuilder.Rect(rect, end);
        second.AnchorMin = Vector2.Zero;
        second.AnchorMax = new Vector2(0.5f, 1);
        second.SizeDelta = new Vector2(-Gap / 2, 0);
        second.AnchoredPosition = new Vector2(-Gap / 4, 0);
        return (first.Node, second.Node);
    }

    /// <summary>
    /// Pins a rectangle to the parent's bottom edge at full width and button height, replacing its
    /// earlier anchors, size and position.
    /// </summary>
    private static void Bottom(UiRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, Spacing.ButtonHeight);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The price chip at the end of the create button: a coin and the amount.</summary>
    private static UiText Price(Node face)
    {
        var look = KitLook.Current;
        var chip = Kit.Decoration(face, "Price", look.PrimaryLip, Radii.Pill);
        chip.Rect.Place(new Vector2(0, 0.5f), new Vector2(232, 88), new Vector2(Spacing.Medium, 0));
        var coin = Kit.Decoration(chip.Node, "Coin", SKColors.White);
        coin.Sprite = KitIcons.Coin;
        coin.PreserveAspect = true;
        coin.Rect.Place(new Vector2(1, 0.5f), new Vector2(68, 68), new Vector2(-12, 0));
        var amount = Kit.Text(chip.Node, "PriceCreateButton", string.Empty, TypeSizes.Body, look.OnPrimary, bold: true);
        // The coin takes 12 + 68 = 80 on the right, so an inset of 88 leaves 8 between it and the
        // amount.
        amount.Rect.Stretch(16, 88);
        amount.HorizontalAlign = HorizontalAlign.Center;
        // The amount keeps left-to-right order inside the right-to-left form.
        amount.Direction = TextBaseDirection.LeftToRight;
        amount.Wrap = false;
        return amount;
    }
}
