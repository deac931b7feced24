/*
 * Lays out the group search in code and connects its parts. Fill adds a SearchGroupUI to the node,
 * builds the bar, the list with its notice and the filter panel, and stores each control in the
 * matching property. Panel does the same for AdvancedGroupSearchUI, stacking its blocks downwards
 * with Row and Pair. Behaviour lives in those components: SearchGroupUI hooks its listeners to
 * these parts in OnWake, so they must be set before it wakes.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Builds the group search into a node that fills its page: the name field with the filter and search buttons, the
/// list of groups with its nothing-found panel, and the filter panel that drops over the list.
/// </summary>
public static class SearchGroupBuilder
{
    public const string NamePlaceholder = "نام گروه رو بنویس";
    public const string NothingFoundTitle = "گروهی پیدا نشد";
    public const string NothingFoundMessage = "نام دیگه‌ای رو امتحان کن یا فیلترها رو تغییر بده";
    public const string PanelTitle = "جستجوی پیشرفته";
    public const string MemberCountCaption = "تعداد اعضا";
    public const string ScoreCaption = "امتیاز گروه";
    public const string FromCaption = "از";
    public const string ToCaption = "تا";
    public const string ProvinceCaption = "استان";
    public const string AnyProvince = "همه استان‌ها";
    public const string AvailableOnlyCaption = "فقط گروه‌هایی که می‌تونم عضوشون بشم";
    public const string DefaultValuesLabel = "حالت پیش‌فرض";
    public const string CloseLabel = "بستن";
    public const int NameLimit = 30;

    public const float BarHeight = 128;
    public const int MaxScore = 100000;
    /// <summary>
    /// With MaxScore this gives the score steppers 100000 / 500 = 200 steps from end to end.
    /// </summary>
    public const int ScoreStep = 500;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Leaves groupProfileUI and parentPage for the caller to set on the returned component. The
    /// profile has to be set before SearchGroupUI wakes, because OnWake subscribes to its events
    /// only if it is there; with no profile, a touched group's details are fetched but only a
    /// warning is logged.
    /// </summary>
    public static SearchGroupUI Fill(Node node)
    {
        var look = KitLook.Current;
        // A node that already has a rect keeps its own layout; only a bare one is stretched over
        // its parent.
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>().Stretch();
        var search = node.Add<SearchGroupUI>();

        var bar = UiBuilder.Rect(node, "SearchBar");
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        // The anchors span the parent's width, so a negative width delta insets the bar by one
        // screen margin on each side.
        bar.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, BarHeight);
        bar.AnchoredPosition = new Vector2(0, -Spacing.Small);
        // The left inset reserves room for both square buttons, each BarHeight wide with one Small
        // gap: submit stands at 0, the filter button at BarHeight + Small, and the field begins at
        // twice that.
        var fieldPlace = UiBuilder.Rect(bar.Node, "Name").Stretch(2 * (BarHeight + Spacing.Small), 0);
        var field = GroupFormParts.Field(fieldPlace.Node, "GroupNameInputField", NamePlaceholder, NameLimit);
        field.Node.Get<UiImage>()!.Color = look.Surface;
        field.Node.Get<UiImage>()!.Shadow = Shadows.For(Elevation.Raised);
        Kit.Icon(field.Node, "SearchIcon", KitIcons.Load("images/icons/search.png"), look.TextMuted, 48).Rect.Place(new Vector2(1, 0.5f), new Vector2(48, 48), new Vector2(-Spacing.Medium, 0));
        // Text and placeholder get the same insets so that typing does not shift the line; the 96
        // on the right keeps both clear of the search icon.
        field.TextView!.Rect.Stretch(Spacing.Large, 96);
        field.Placeholder!.Rect.Stretch(Spacing.Large, 96);
        search.groupNameInputField = field;
        search.advancedSearchButton = SquareButton(bar.Node, "AdvancedSearchButton", "images/icons/list.png", BarHeight + Spacing.Small, secondary: true);
        search.submitButton = SquareButton(bar.Node, "SubmitButton", "images/icons/search.png", 0, secondary: false);

        // The bar starts Small below the top and is BarHeight tall, so this offset leaves another
        // Small between bar and list. The filter panel uses the same top offset to cover the list
        // exactly from its upper edge.
        var listArea = UiBuilder.Rect(node, "List").Stretch(0, 0, BarHeight + (2 * Spacing.Small), 0);
        var scroll = UiBuilder.ScrollView(listArea.Node, "Scroll");
        scroll.Node.Get<UiRect>()!.Stretch();
        var list = scroll.Node.Add<RecyclingList>();
        // No extra spacing is needed, as each 200-unit row already holds a 176-unit card with 12
        // free above and below.
        list.Spacing = 0;
        list.PaddingTop = Spacing.XSmall;
        list.PaddingBottom = Spacing.Large;
        var controller = scroll.Node.Add<SearchGroupScrollController>();
        // The controller makes itself this list's data source when it wakes, so the list must be
        // assigned by then.
        controller.scroller = list;
        search.scrollController = controller;

        // Shares the list's area, since the two alternate: PopulateUserListView shows the notice
        // for null or empty results, and SearchGroupUI hides it on waking.
        var empty = Kit.Empty(listArea.Node, KitIcons.Load("images/icons/search.png"), NothingFoundTitle, NothingFoundMessage, name: "NothingFound");
        search.nothingFoundNotice = empty.Node;

        search.advancedSearchUI = Panel(node);
        return search;
    }

    /// <summary>
    /// Places a BarHeight square against the bar's left edge, moved inwards by fromEnd. The
    /// secondary flag swaps face, lip and icon colours together, so the icon keeps its contrast
    /// with the plate.
    /// </summary>
    private static UiButton SquareButton(Node bar, string name, string icon, float fromEnd, bool secondary)
    {
        var look = KitLook.Current;
        var (face, lip, ink) = secondary ? (look.Surface, look.SurfaceMuted, look.Primary) : (look.Primary, look.PrimaryLip, look.OnPrimary);
        var plate = UiBuilder.Image(bar, name, face, Radii.Medium);
        plate.Shadow = Shadows.For(Elevation.Raised);
        plate.Rect.Place(new Vector2(0, 0.5f), new Vector2(BarHeight, BarHeight), new Vector2(fromEnd, 0));
        var button = Kit.PressableIn(plate, face, lip, look.Disabled);
        Kit.Icon(plate.Node, "Icon", KitIcons.Load(icon), ink, 60).Rect.Place(Centre, new Vector2(60, 60));
        return button;
    }

    /// <summary>The filter panel: a card dropping from under the search bar over the list, closed at first.</summary>
    private static AdvancedGroupSearchUI Panel(Node node)
    {
        var look = KitLook.Current;
        const float padding = 48, gap = 28;
        var card = Kit.Card(node, "AdvancedSearch", Elevation.Overlay);
        // It covers the whole list, so no row peeks out under its shadow; its parts stand at its top.
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, BarHeight + (2 * Spacing.Small), Spacing.Medium);
        // Makes the card itself catch touches, so a tap between two filters does not reach the
        // list rows beneath it.
        card.HitTarget = true;
        var inner = UiBuilder.Rect(card.Node, "Inner").Stretch(padding, padding, padding, padding).Node;
        var panel = card.Node.Add<AdvancedGroupSearchUI>();
        // Distance from the top of the inner area to the next block. Each block adds its own
        // height plus the gap: the title takes 80, so the member counts start at 80 + 28 = 108. A
        // new block must advance y too, or the following one is laid over it.
        var y = 0f;

        var title = Kit.Text(inner, "Title", PanelTitle, TypeSizes.Heading, look.Text, bold: true);
        Row(title.Rect, y, 80);
        title.Wrap = false;
        var close = UiBuilder.Image(inner, "CloseButton", look.SurfaceMuted, Radii.Pill);
        close.Rect.Place(new Vector2(0, 1), new Vector2(80, 80), new Vector2(0, -y));
        panel.closeButton = Kit.PressableIn(close, look.SurfaceMuted, look.Divider, look.SurfaceMuted);
        Kit.Icon(close.Node, "Icon", KitIcons.Cross, look.TextMuted, 44).Rect.Place(Centre, new Vector2(44, 44));
        y += 80 + gap;

        var (memberFrom, memberTo) = Pair(inner, "MemberCount", y);
        // The numbers are minimum, maximum, step and starting value. The lower bound starts at the
        // minimum and the upper one at the maximum, so the untouched pair spans the full range;
        // the score pair below follows the same pattern.
        panel.memberCountStartStepper = GroupFormParts.Stepper(GroupFormParts.Caption(memberFrom, MemberCountCaption + " " + FromCaption), "MemberCountStartStepper", 1, GroupInfoView.MaxMemberCount, 1, 1);
        panel.memberCountEndStepper = GroupFormParts.Stepper(GroupFormParts.Caption(memberTo, ToCaption), "MemberCountEndStepper", 1, GroupInfoView.MaxMemberCount, 1, GroupInfoView.MaxMemberCount);
        y += GroupFormParts.BlockHeight + gap;

        var (scoreFrom, scoreTo) = Pair(inner, "Score", y);
        panel.scoreStartStepper = GroupFormParts.Stepper(GroupFormParts.Caption(scoreFrom, ScoreCaption + " " + FromCaption), "ScoreStartStepper", 0, MaxScore, ScoreStep, 0);
        panel.scoreEndStepper = GroupFormParts.Stepper(GroupFormParts.Caption(scoreTo, ToCaption), "ScoreEndStepper", 0, MaxScore, ScoreStep, MaxScore);
        y += GroupFormParts.BlockHeight + gap;

        var provinceBlock = UiBuilder.Rect(inner, "Province");
        Row(provinceBlock, y, GroupFormParts.BlockHeight);
        // Takes its options from the group editor's builder, so both screens draw on one list of
        // provinces; AnyProvince is the wording for leaving the province open.
        panel.provinceDropdown = GroupFormParts.Dropdown(GroupFormParts.Caption(provinceBlock.Node, ProvinceCaption), "ProvinceDropdown", GroupEditorBuilder.ProvinceOptions(AnyProvince));
        y += GroupFormParts.BlockHeight + gap;

        var switchRow = UiBuilder.Rect(inner, "AvailableGroupsOnly");
        Row(switchRow, y, 120);
        var caption = Kit.Text(switchRow.Node, "Caption", AvailableOnlyCaption, TypeSizes.Body, look.Text, bold: true);
        // The left inset of 200 leaves room for the 168-unit switch; the caption stays on one line
        // and shrinks from Body to Small if it is too long.
        caption.Rect.Stretch(200, Spacing.XSmall);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.BestFitMin = TypeSizes.Small;
        caption.BestFitMax = TypeSizes.Body;
        var toggle = Kit.Switch(switchRow.Node, "AvailableGroupsOnlyToggle");
        toggle.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(168, 96), new Vector2(Spacing.XSmall, 0));
        panel.availableGroupsOnlyToggle = toggle;
        y += 120 + gap;

        var defaults = Kit.Button(inner, "DefaultValuesButton", DefaultValuesLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/refresh.png"));
        Row(defaults.Node.Get<UiRect>()!, y, Spacing.ButtonHeight);
        panel.defaultValuesButton = defaults;

        // Starts closed, after all its parts are in place. SearchGroupUI opens and closes it from
        // the filter button, and its OnActivate calls Close and SetDefaultValues even if the panel
        // has not been shown yet.
        card.Node.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Splits a row into two halves, the start on the right and the end on the left, to suit
    /// right-to-left reading. Each half is 14 narrower and moved 7 outwards about a centred pivot,
    /// so the outer edges stay flush: in a row 1000 wide, start covers 514 to 1000 and end 0 to
    /// 486, a gap of 28 like the one between blocks.
    /// </summary>
    private static (Node Start, Node End) Pair(Node parent, string name, float top)
    {
        var row = UiBuilder.Rect(parent, name + "Row");
        Row(row, top, GroupFormParts.BlockHeight);
        var start = UiBuilder.Rect(row.Node, name + "Start");
        start.AnchorMin = new Vector2(0.5f, 0);
        start.AnchorMax = Vector2.One;
        start.SizeDelta = new Vector2(-14, 0);
        start.AnchoredPosition = new Vector2(7, 0);
        var end = UiBuilder.Rect(row.Node, name + "End");
        end.AnchorMin = Vector2.Zero;
        end.AnchorMax = new Vector2(0.5f, 1);
        end.SizeDelta = new Vector2(-14, 0);
        end.AnchoredPosition = new Vector2(-7, 0);
        return (start.Node, end.Node);
    }

    /// <summary>A band across the parent, <paramref name="top"/> units under its top edge.</summary>
    private static void Row(UiRect rect, float top, float height)
    {
        // Anchors and pivot both sit on the top edge, which makes top a plain downward distance:
        // top 108 with height 120 covers 108 to 228. The zero width delta keeps the full parent
        // width.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, -top);
    }
}
