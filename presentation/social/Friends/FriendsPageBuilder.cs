/*
 * Builds the node tree of the friends page and hands its parts to the components that run it.
 * Build lays out the tab strip and a pages area, then has SearchPage and FriendListPage fill that
 * area with one full-size page each. SearchPage also builds the filter panel, whose two ranges
 * come from RangeRow. Children are created first and then assigned to the properties of a UI
 * component added to the same tree. Behaviour such as searching, opening the panel or switching
 * tabs lives in those components, not here.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// Builds the friends page, closed, filling its parent: the tab strip, and under it the search tab (the name bar with
/// the search and filter buttons, the filter panel, the found players) and the friend list.
/// </summary>
public static class FriendsPageBuilder
{
    public const string SearchTab = "پیدا کردن بازیکن";
    public const string FriendsTab = "دوستان من";
    public const string NamePlaceholder = "نام بازیکن";
    public const string SearchLabel = "جستجو";
    public const string NothingFoundTitle = "کسی پیدا نشد";
    public const string NothingFoundMessage = "نام یا محدوده‌ی دیگری را امتحان کن";
    public const string NoFriendsTitle = "هنوز دوستی نداری";
    public const string NoFriendsMessage = "بازیکن‌ها را پیدا کن و از کارتشان به دوستانت اضافه کن";
    public const string FilterTitle = "جستجوی پیشرفته";
    public const string UserIdPlaceholder = "شناسه‌ی بازیکن";
    public const string LevelLabel = "سطح";
    public const string ScoreLabel = "امتیاز";
    public const string FromLabel = "از";
    public const string ToLabel = "تا";
    public const string DefaultsLabel = "مقادیر پیش‌فرض";

    // The filters' ranges: a stepper at its default is no filter, so each default is the end of its range.
    public const int LevelMin = 1;
    /// <summary>
    /// RangeRow takes these bounds both as the steppers' limits and as their defaults: the level
    /// filter starts as 1 to 100 and so shuts nobody within the range out.
    /// </summary>
    public const int LevelMax = 100;
    public const int ScoreMin = 0;
    public const int ScoreMax = 10000;
    /// <summary>
    /// Divides the score range evenly, so 100 steps lead from 0 to exactly 10000.
    /// </summary>
    public const int ScoreStep = 100;

    /// <summary>
    /// Shared by several places that must agree: the result list and the filter panel begin this
    /// far down plus a small gap, the empty notice is given it as its offset, and the bar's buttons
    /// take their size from it.
    /// </summary>
    public const float SearchBarHeight = 136;

    private const float TabsTop = Spacing.Large;
    /// <summary>
    /// Distance from the page's top to the tab contents: the margin above the strip, the strip
    /// itself, and a gap below it.
    /// </summary>
    private const float PagesTop = TabsTop + SocialPageParts.TabStripHeight + Spacing.Medium;
    /// <summary>
    /// The middle of the top edge, used as both anchor and pivot, so a negative y offset moves a
    /// part down from the top.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);

    public static FriendsUI Build(Node parent)
    {
        return SocialPageParts.Page(parent, "FriendsUI", root =>
        {
            // The labels' order sets the tab indices. FriendsUI navigates to the page with the
            // selected tab's index, so search must stay 0 and friends 1, here and in the pages
            // array below.
            var tabs = SocialPageParts.TabStrip(root, TabsTop, SearchTab, FriendsTab);
            var pages = UiBuilder.Rect(root, "Pages").Stretch(0, 0, PagesTop, 0);
            var search = SearchPage(pages.Node);
            var friends = FriendListPage(pages.Node);
            var navigation = pages.Node.Add<PageNavigation>();
            // FriendsUI looks up SearchUsersUI and FriendListUI on the nodes of these rects during
            // its first frame, so each component has to sit on its page's root node and not on a
            // child.
            navigation.pages = [search.Node.Get<UiRect>()!, friends.Node.Get<UiRect>()!];

            var ui = root.Add<FriendsUI>();
            ui.pageNavigation = navigation;
            ui.tabContainer = tabs;
            return ui;
        });
    }

    private static SearchUsersUI SearchPage(Node pages)
    {
        var look = KitLook.Current;
        var rect = UiBuilder.Rect(pages, "SearchUsersUI").Stretch();
        // The list starts below the name bar, which lies over the top of the same page.
        var list = SocialPageParts.RowList(rect.Node, "Results", SearchBarHeight + Spacing.Small);
        var scroll = rect.Node.Add<SearchUserScrollController>();
        scroll.scroller = list;
        scroll.cellTemplate = UserItemTemplate.TemplateName;
        // Row height has to follow the template named above it; change both together.
        scroll.cellSize = UserItemTemplate.Height;
        var nothingFound = SocialPageParts.Notice(rect.Node, "NothingFound", KitIcons.Load("images/icons/user-search.png"),
            NothingFoundTitle, NothingFoundMessage, SearchBarHeight);

        var bar = Kit.Card(rect.Node, "SearchBar", Elevation.Raised);
        bar.CornerRadius = Radii.Medium;
        bar.Rect.Place(Top, new Vector2(SocialPageParts.ContentWidth, SearchBarHeight), Vector2.Zero, Top);
        const float inset = Spacing.Small;
        // Height left inside the bar after an inset above and below. It is also the side of the
        // square filter button.
        const float control = SearchBarHeight - (2 * inset);
        const float buttonWidth = 300;
        var submit = Kit.Button(bar.Node, "Submit", SearchLabel, ButtonKind.Primary, KitIcons.Load("images/icons/search.png"));
        // The bar is filled from the left edge: inset, search button, inset, filter button, inset,
        // and then the name field takes the rest.
        submit.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(buttonWidth, control), new Vector2(inset, 0), new Vector2(0, 0.5f));
        var filter = SocialPageParts.IconButton(bar.Node, "AdvancedSearch", KitIcons.Load("images/icons/adjustments-horizontal.png"), control, look.Secondary, look.OnSecondary);
        filter.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(control, control), new Vector2((2 * inset) + buttonWidth, 0), new Vector2(0, 0.5f));
        // The left inset adds up what stands before the field: three gaps, the 300 wide search
        // button and the square filter button. A wider button needs no other change, since both
        // offsets use the same constants.
        var fieldArea = UiBuilder.Rect(bar.Node, "NameArea").Stretch((3 * inset) + buttonWidth + control, inset, inset, inset);
        var name = SocialPageParts.Field(fieldArea.Node, "DisplayName", NamePlaceholder, 32);

        var panel = FilterPanel(rect.Node);

        // Added once all its parts exist, and given a value for each property it marks as
        // required.
        var ui = rect.Node.Add<SearchUsersUI>();
        ui.displayNameInputField = name;
        ui.submitButton = submit;
        ui.advancedSearchButton = filter;
        ui.advancedSearchUI = panel;
        ui.scrollController = scroll;
        ui.nothingFound = nothingFound;
        return ui;
    }

    // Under the name bar, so the search button stays in reach while the filters are open.
    private static AdvancedSearchUI FilterPanel(Node searchPage)
    {
        var look = KitLook.Current;
        var area = UiBuilder.Rect(searchPage, "AdvancedSearchUI").Stretch(0, 0, SearchBarHeight + Spacing.Small, 0);
        // An alpha of 0x40 is 64 of 255, so the text colour dims the results behind the form by
        // about a quarter.
        var scrim = UiBuilder.Image(area.Node, "Scrim", look.Text.WithAlpha(0x40));
        scrim.Rect.Stretch();

        var card = Kit.Card(area.Node, "Form", Elevation.Overlay);
        card.Rect.Place(Top, new Vector2(SocialPageParts.ContentWidth, 600), new Vector2(0, -Spacing.Small), Top);
        var stack = card.Node.Add<StackLayout>();
        stack.Padding = Padding.All(Spacing.Large);
        stack.Spacing = Spacing.Medium;
        // The 600 given above is only a starting height: the card's height follows its stacked
        // rows, which state theirs through Band. A row added here makes the card grow without
        // further change.
        card.Node.Add<SizeToContent>().Vertical = FitMode.PreferredSize;
        // Width between the card's side paddings, which RangeRow needs to divide among its parts.
        const float inner = SocialPageParts.ContentWidth - (2 * Spacing.Large);

        var titleRow = Band(card.Node, "TitleRow", 96);
        var title = Kit.Text(titleRow, "Title", FilterTitle, TypeSizes.Heading, look.Text, bold: true);
        title.Rect.Stretch(0, 120);
        title.Wrap = false;
        var close = SocialPageParts.IconButton(titleRow, "Close", KitIcons.Cross, 96, look.SurfaceMuted, look.TextMuted);
        close.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(96, 96), Vector2.Zero, new Vector2(0, 0.5f));

        // Same height as the controls of the name bar, so both text fields look alike.
        var idRow = Band(card.Node, "UserIdRow", SearchBarHeight - (2 * Spacing.Small));
        var userId = SocialPageParts.Field(idRow, "UserId", UserIdPlaceholder, 20, TextContentType.IntegerNumber);

        var (levelStart, levelEnd) = RangeRow(card.Node, "Level", LevelLabel, inner, LevelMin, LevelMax, 1);
        var (scoreStart, scoreEnd) = RangeRow(card.Node, "Score", ScoreLabel, inner, ScoreMin, ScoreMax, ScoreStep);

        var defaultsRow = Band(card.Node, "DefaultsRow", Spacing.ButtonHeight);
        var defaults = Kit.Button(defaultsRow, "Defaults", DefaultsLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/refresh.png"));
        defaults.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(560, Spacing.ButtonHeight));

        var ui = area.Node.Add<AdvancedSearchUI>();
        ui.userIdInputField = userId;
        ui.levelStartStepper = levelStart;
        ui.levelEndStepper = levelEnd;
        ui.scoreStartStepper = scoreStart;
        ui.scoreEndStepper = scoreEnd;
        ui.closeButton = close;
        ui.defaultValuesButton = defaults;
        // Done last, after the parts are wired: the page starts with the filters hidden, and the
        // filter button of SearchUsersUI opens them.
        area.Node.SetActive(false);
        return ui;
    }

    // The range's name at the reading start, then "from" with its stepper and "to" with its own.
    private static (Core.Widgets.Stepper Start, Core.Widgets.Stepper End) RangeRow(Node card, string name, string label, float inner, int min, int max, int step)
    {
        var look = KitLook.Current;
        var row = Band(card, name + "Row", SocialPageParts.StepperHeight);
        const float labelWidth = 150, captionWidth = 56, gap = Spacing.Small;
        var caption = Kit.Text(row, "Label", label, TypeSizes.Body, look.Text, bold: true);
        caption.Rect.Place(new Vector2(1, 0.5f), new Vector2(labelWidth, SocialPageParts.StepperHeight), Vector2.Zero, new Vector2(1, 0.5f));
        caption.Wrap = false;
        // What remains after the label, two captions with a gap each, and the gap between the
        // groups is split between the two steppers. The fixed parts take 150 + 2 × 56 = 262 plus
        // three gaps.
        var stepperWidth = (inner - labelWidth - (2 * (captionWidth + gap)) - gap) / 2;
        // Distance already used up from the row's right edge. Group reads and advances it, so the
        // parts line up from right to left in the order of the calls.
        var x = labelWidth;
        // Places one caption and its stepper at the current x, then moves x past both. The first
        // group's caption sits at 150, right after the label, and the second's at 150 + 56 +
        // stepperWidth plus two gaps.
        Core.Widgets.Stepper Group(string groupName, string word, int defaultValue)
        {
            var text = Kit.Text(row, groupName + "Caption", word, TypeSizes.Caption, look.TextMuted);
            text.Rect.Place(new Vector2(1, 0.5f), new Vector2(captionWidth, SocialPageParts.StepperHeight), new Vector2(-x, 0), new Vector2(1, 0.5f));
            text.Wrap = false;
            x += captionWidth + gap;
            var holder = UiBuilder.Rect(row, groupName).Place(new Vector2(1, 0.5f), new Vector2(stepperWidth, SocialPageParts.StepperHeight), new Vector2(-x, 0), new Vector2(1, 0.5f));
            x += stepperWidth + gap;
            return SocialPageParts.Stepper(holder.Node, groupName + "Stepper", min, max, step, defaultValue);
        }
        // Tuple elements are evaluated left to right, which puts "from" nearer the label than
        // "to". The start defaults to the lowest value and the end to the highest, so an untouched
        // pair spans the whole range.
        return (Group(name + "Start", FromLabel, min), Group(name + "End", ToLabel, max));
    }

    /// <summary>
    /// The counterpart of SearchPage without a bar: the list starts at the very top, and the notice
    /// takes no offset.
    /// </summary>
    private static FriendListUI FriendListPage(Node pages)
    {
        var rect = UiBuilder.Rect(pages, "FriendListUI").Stretch();
        var list = SocialPageParts.RowList(rect.Node, "Friends", 0);
        var scroll = rect.Node.Add<FriendListScrollController>();
        scroll.scroller = list;
        scroll.cellTemplate = FriendItemTemplate.TemplateName;
        scroll.cellSize = FriendItemTemplate.Height;
        var notice = SocialPageParts.Notice(rect.Node, "NoFriends", KitIcons.Load("images/icons/users.png"), NoFriendsTitle, NoFriendsMessage);
        var ui = rect.Node.Add<FriendListUI>();
        ui.scrollController = scroll;
        ui.nothingFound = notice;
        return ui;
    }

    /// <summary>
    /// Makes a row for the form's stack. It sets only a preferred height and no position, because
    /// the card's StackLayout arranges the rows; the contents are then placed inside the returned
    /// node.
    /// </summary>
    private static Node Band(Node parent, string name, float height)
    {
        var band = UiBuilder.Rect(parent, name);
        band.Node.Add<LayoutSizes>().PreferredHeight = height;
        return band.Node;
    }
}
