/*
 * Lays out three page trees in code and wires them together. Build makes the list, the results and
 * the room, then returns only the list, whose properties lead to the other two. The private page
 * methods share PageRoot for the ground and canvas, Title for the heading and ScrollFromTop for
 * the scrolling area, through Scroll where the content is a plain column. No challenge data is
 * read here: the list page adds its rows later under the content node it is given. UseCompetition
 * needs a list that Build has finished, since it reaches the room through it.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Builds the group's challenge pages beside the group page, each filling the tab on a canvas of its own: the list
/// (rows, the way down to the newest and the create button), the results page over it and the waiting room with its
/// seats, its count and the start and leave buttons. The room plays its challenge on the group's competition page,
/// handed in by <see cref="UseCompetition"/>.
/// </summary>
public static class ChallengePagesBuilder
{
    public const string ListTitle = "چالش‌های گروه";
    public const string CreateLabel = "چالش جدید";
    public const string EmptyTitle = "هنوز چالشی نیست";
    public const string EmptyMessage = "یک چالش بساز تا اعضای گروه با هم مسابقه بدن";
    public const string RoomTitle = "اتاق انتظار";
    public const string PlayersCaption = "بازیکن‌ها";
    public const string StartLabel = "شروع مسابقه";
    public const string LeaveLabel = "ترک چالش";
    public const string ResultsTitle = "نتایج چالش";
    /// <summary>
    /// The band at the top of each page: the title takes it less a small gap, the list and the
    /// results scroll below it, and the room's count plate is offset by it.
    /// </summary>
    public const float TitleHeight = 120;
    /// <summary>
    /// Kept free under the list and the seats for buttons that stand Spacing.Large above the edge,
    /// so that offset plus Spacing.ButtonHeight has to fit in these 200. The results page has no
    /// buttons and passes 0 instead.
    /// </summary>
    public const float BottomBand = 200;

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so an offset down from Top is
    /// negative and one up from Bottom is positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The list and the room refer to each other, so both must exist before they are linked. The
    /// list uses the room and the results without null checks, and calls groupUI to fetch the
    /// challenges again; these properties hold null until they are set here.
    /// </summary>
    public static HistoryInformativeChallengeUI Build(Node parent, GroupUI groupUI, PageMaker pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        var list = List(parent, pages);
        list.groupUI = groupUI;
        list.detailsInformativeChallengeUI = Results(parent);
        var room = Room(parent, pages);
        room.historyInformativeChallengeUI = list;
        list.waintingToJoinUI = room;
        return list;
    }

    /// <summary>The room plays on <paramref name="competition"/>, which moves beside the challenge pages so it shows over them.</summary>
    public static void UseCompetition(HistoryInformativeChallengeUI list, CompetitionUI competition)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(competition);
        if (list.Node.Parent is { } tab)
            competition.Node.SetParent(tab);
        // Set even when the list has no parent and the competition page therefore stayed where it
        // was.
        list.waintingToJoinUI.competitionUI = competition;
    }

    /// <summary>
    /// Hands the canvas out as well, because the caller gives it to the page component and switches
    /// it off once the page is built.
    /// </summary>
    private static Node PageRoot(Node parent, string name, out UiCanvas canvas)
    {
        var root = UiBuilder.Rect(parent, name).Stretch().Node;
        canvas = root.Add<UiCanvas>();
        Kit.ScreenBackground(root);
        return root;
    }

    private static UiText Title(Node root, string text)
    {
        var title = Kit.Text(root, "Title", text, TypeSizes.Heading, KitLook.Current.Text, bold: true);
        title.Wrap = false;
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Rect.Place(Top, new Vector2(900, TitleHeight - Spacing.Small), new Vector2(0, -Spacing.Small));
        return title;
    }

    /// <summary>A vertical scroll view between the insets whose content grows down from the top as tall as what it holds.</summary>
    private static UiScrollView ScrollFromTop(Node root, string name, float top, float bottom, out UiRect content)
    {
        var scroll = UiBuilder.ScrollView(root, name);
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, top, bottom);
        content = scroll.Content!;
        // Both anchors lie on the top edge, so the content takes the view's full width and has no
        // height of its own. SizeToContent supplies the height, and the pivot at the top makes it
        // grow downwards only.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = Top;
        content.SizeDelta = Vector2.Zero;
        content.Node.Add<SizeToContent>().Vertical = FitMode.PreferredSize;
        return scroll;
    }

    /// <summary>
    /// Adds a column to the scrolling content. The room calls ScrollFromTop directly because its
    /// seats need a grid on that node instead.
    /// </summary>
    private static UiScrollView Scroll(Node root, float top, float bottom, out UiRect content)
    {
        var scroll = ScrollFromTop(root, "Scroll", top, bottom, out content);
        var stack = content.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Vertical;
        stack.StretchAcross = true;
        stack.Spacing = Spacing.XSmall;
        stack.Padding = new Padding(0, 0, Spacing.XSmall, Spacing.Large);
        return scroll;
    }

    private static HistoryInformativeChallengeUI List(Node parent, PageMaker pages)
    {
        var look = KitLook.Current;
        var root = PageRoot(parent, "HistoryInformativeChallengeUI", out var canvas);
        var page = pages.Add<HistoryInformativeChallengeUI>(root);
        page.canvas = canvas;
        Title(root, ListTitle);
        var scroll = Scroll(root, TitleHeight, BottomBand, out var content);
        page.scrollRect = scroll;
        page.historiesContents = content.Node;

        var empty = Kit.Empty(UiBuilder.Rect(root, "EmptyArea").Stretch(0, 0, TitleHeight, BottomBand).Node, KitIcons.Load("images/icons/swords.png"), EmptyTitle, EmptyMessage);
        // Hidden until RebuildRows has a list to judge by; it then shows this only while there are
        // no challenges.
        empty.Node.SetActive(false);
        page.emptyState = empty.Node;

        var create = Kit.Button(root, "CreateButton", CreateLabel, ButtonKind.Primary, KitIcons.Plus);
        create.Node.Get<UiRect>()!.Place(Bottom, new Vector2(640, Spacing.ButtonHeight), new Vector2(0, Spacing.Large));
        page.createButton = create;

        // Sits just above the create button's band. It starts hidden, and the page's OnFrame shows
        // it while the scroll position is more than BottomSlack (0.05) above the bottom.
        var down = UiBuilder.Image(root, "ScrollDownButton", look.Surface, Radii.Pill);
        down.Shadow = Shadows.For(Elevation.Raised);
        down.Rect.Place(new Vector2(0, 0), new Vector2(112, 112), new Vector2(Spacing.ScreenMargin, BottomBand + Spacing.Small));
        var downButton = Kit.PressableIn(down, look.Surface, look.SurfaceMuted, look.Surface);
        Kit.Icon(down.Node, "Icon", KitIcons.Load("images/icons/chevron-down.png"), look.Primary, 64).Rect.Place(Centre, new Vector2(64, 64));
        down.Node.SetActive(false);
        page.scrollDownButton = downButton;
        // The page starts closed, with both its canvas and its node off; the results and the room
        // end the same way.
        canvas.Enabled = false;
        root.SetActive(false);
        return page;
    }

    private static DetailsInformativeChallengeUI Results(Node parent)
    {
        var root = PageRoot(parent, "DetailsInformativeChallengeUI", out var canvas);
        var page = root.Add<DetailsInformativeChallengeUI>();
        page.canvas = canvas;
        Title(root, ResultsTitle);
        var scroll = Scroll(root, TitleHeight, 0, out var content);
        // Replaces the spacing and padding Scroll has just set: the side margins come from the
        // stack here, while the list's rows bring their own inside the card.
        var stack = content.Node.Get<StackLayout>()!;
        stack.Spacing = Spacing.Small;
        stack.Padding = new Padding(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.XSmall, Spacing.Large);
        var users = scroll.Node.Add<UsersInformativeChallenge>();
        users.itemViewContainer = content.Node;
        page.usersInformativeChallenge = users;
        canvas.Enabled = false;
        root.SetActive(false);
        return page;
    }

    private static WaitingToJoinInformativeChallengeUI Room(Node parent, PageMaker pages)
    {
        var look = KitLook.Current;
        var root = PageRoot(parent, "WaitingToJoinInformativeChallengeUI", out var canvas);
        var page = pages.Add<WaitingToJoinInformativeChallengeUI>(root);
        page.canvas = canvas;
        Title(root, RoomTitle);

        var plate = Kit.Card(root, "PlayerCount");
        plate.Rect.Place(Top, new Vector2(520, 150), new Vector2(0, -TitleHeight));
        var count = Kit.Text(plate.Node, "RequiredPlayerCount", string.Empty, TypeSizes.Display, ChallengeLook.NotFullColor, bold: true);
        count.Wrap = false;
        count.HorizontalAlign = HorizontalAlign.Center;
        count.Rect.Stretch(Spacing.Medium, 200, 0, 0);
        var caption = Kit.Text(plate.Node, "Caption", PlayersCaption, TypeSizes.Body, look.TextMuted, bold: true);
        caption.Wrap = false;
        caption.Rect.Place(new Vector2(1, 0.5f), new Vector2(190, 80), new Vector2(-Spacing.Large, 0));
        // One text stands behind both properties, so whatever is written through either shows on
        // the same count. It starts empty, in the colour for a room with free seats.
        page.requiredPlayerCountText = count;
        page.requiredPlayerCountForegroundText = count;
        page.fullColor = ChallengeLook.FullColor;
        page.notFullColor = ChallengeLook.NotFullColor;

        // Below the title band and the plate: 120 + 150 + Spacing.Large. The 150 repeats the
        // plate's height above, so the two must change together.
        const float seatsTop = TitleHeight + 150 + Spacing.Large;
        ScrollFromTop(root, "Seats", seatsTop, BottomBand, out var content);
        var grid = content.Node.Add<GridLayout>();
        // The cell is the size the seat template gives itself. Two columns take 2 × 460 plus one
        // gap, centred in the width and filled from the right.
        grid.CellSize = new Vector2(ChallengeSeatTemplate.Width, ChallengeSeatTemplate.Height);
        grid.Spacing = new Vector2(Spacing.Medium, Spacing.Medium);
        grid.Columns = 2;
        grid.RightToLeft = true;
        grid.Alignment = ChildAlignment.UpperCenter;
        grid.Padding = new Padding(0, 0, Spacing.Small, Spacing.Large);
        page.playersContainer = content.Node;

        const float buttonWidth = 470;
        var start = Kit.Button(root, "StartButton", StartLabel, ButtonKind.Primary, KitIcons.Load("images/icons/player-play.png"));
        // Each button is shifted from the middle by half its width and half a small gap, 235 +
        // Spacing.Small / 2, start to the right and leave to the left. That leaves exactly one
        // small gap between them; while start is hidden, leave keeps its place.
        start.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(buttonWidth, Spacing.ButtonHeight), new Vector2((buttonWidth / 2) + (Spacing.Small / 2), Spacing.Large));
        start.Node.SetActive(false);
        var leave = Kit.Button(root, "LeftButton", LeaveLabel, ButtonKind.Danger, KitIcons.Load("images/icons/logout.png"));
        leave.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(buttonWidth, Spacing.ButtonHeight), new Vector2(-((buttonWidth / 2) + (Spacing.Small / 2)), Spacing.Large));
        page.startButton = start;
        page.leftButton = leave;

        page.connectionGroupInformativeGameHub = root.CreateChild("ConnectionGroupInformativeGameHub").Add<ConnectionGroupInformativeGameHub>();
        canvas.Enabled = false;
        root.SetActive(false);
        return page;
    }
}
