/*
 * Builds the node trees of the group game's rows and sub-pages in code, one builder per template.
 * GroupGameParts holds the layout they share: lists, foot buttons, top bands and the member row.
 * Each Build lays out the parts and hands them to the view component on the root, which later
 * fills them with data. Offsets grow from fixed heights added from the top down, and the start
 * side is the right, so x anchor 1 is where reading begins. A changed height has to be carried
 * into the offsets that depend on it.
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
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>The parts the group game's sub-pages and rows share.</summary>
internal static class GroupGameParts
{
    public const float ListGap = Spacing.Small;

    /// <summary>A scrolling list of rows filling the room between the top and the bottom offsets.</summary>
    public static (UiScrollView Scroll, Node Content) List(Node parent, float top, float bottom)
    {
        var (scroll, content) = SettingsParts.ScrollingStack(parent, "List", Spacing.XSmall);
        // The list spans the parent's full width, and only its top and bottom are inset. The
        // scroll view is returned beside the content so that a caller can move the list later, as
        // the selection does when it has no summary.
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, top, bottom);
        return (scroll, content);
    }

    /// <summary>The button at the foot of a sub-page.</summary>
    public static KitButton FootButton(Node parent, string name, string label, ButtonKind kind, SKImage icon)
    {
        var button = Kit.Button(parent, name, label, kind, icon);
        var rect = button.Node.Get<UiRect>()!;
        // Both anchors lie on the parent's bottom edge and the pivot is the button's own bottom,
        // so the width follows the parent less a margin on each side, and the button stands Medium
        // above the edge.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, Spacing.ButtonHeight);
        rect.AnchoredPosition = new Vector2(0, Spacing.Medium);
        return button;
    }

    /// <summary>
    /// The button's height with Medium below and Medium above it. Lists take this as their bottom
    /// offset, so the rows end before the button instead of running under it.
    /// </summary>
    public const float FootHeight = Spacing.ButtonHeight + (2 * Spacing.Medium);

    /// <summary>One half of a two-sided part, the start half on the right, the two kept <paramref name="gap"/> apart.</summary>
    public static UiRect Half(Node parent, string name, bool start, float gap)
    {
        var half = UiBuilder.Rect(parent, name);
        // The anchors meet at the parent's middle, so both halves follow its width, and they cover
        // its full height.
        half.AnchorMin = new Vector2(start ? 0.5f : 0, 0);
        half.AnchorMax = new Vector2(start ? 1 : 0.5f, 1);
        half.SizeDelta = new Vector2(-gap, 0);
        half.AnchoredPosition = new Vector2(start ? gap / 2 : -gap / 2, 0);
        return half;
    }

    /// <summary>Puts a part across the top of its parent, inset by the screen margin, <paramref name="height"/> units high.</summary>
    public static void TopBand(UiRect rect, float height)
    {
        // Anchors and pivot sit on the top edge, so the height grows downwards. The position is
        // reset to zero here, which is why a caller that wants the band lower has to move it
        // afterwards.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, height);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A line of text across the sub-page at the top offset.</summary>
    public static UiText Line(Node parent, string name, string text, float top, float height, float size, SKColor colour)
    {
        var line = Kit.Text(parent, name, text, size, colour, bold: true);
        TopBand(line.Rect, height);
        // This has to follow TopBand, which resets the position. The offset counts down from the
        // top while y grows upwards, hence the minus: a top of 56 becomes -56.
        line.Rect.AnchoredPosition = new Vector2(0, -top);
        line.Wrap = false;
        return line;
    }

    /// <summary>A member row: the player card on a white plate, the place at the start, the marks at the end.</summary>
    public static T MemberRow<T>(Node root, int marks)
        where T : GroupGameSearchMemberItemView, new()
    {
        var look = KitLook.Current;
        const float height = UserCardBuilders.RowHeight;
        const float markSide = 64;
        // The height is given twice: to the rect itself and, as a preferred height, to the layout
        // that stacks the rows.
        root.Add<UiRect>().SizeDelta = new Vector2(0, height);
        root.Add<LayoutSizes>().PreferredHeight = height;
        // Room for the marks at the left end, with Small before, between and after them: one mark
        // takes 64 + 2 × Small, two take 128 + 3 × Small. The card starts after it, so it does not
        // cover the marks.
        var endRoom = marks * (markSide + Spacing.Small) + Spacing.Small;
        const float rankRoom = 72;

        var rankPlate = Kit.Decoration(root, "Rank", look.Secondary, Radii.Pill);
        // The plate is Small narrower than the 72 units kept for it at the right edge, which
        // leaves a gap of Small before the card.
        rankPlate.Rect.Place(new Vector2(1, 0.5f), new Vector2(rankRoom - Spacing.Small, rankRoom - Spacing.Small), Vector2.Zero, new Vector2(1, 0.5f));
        var rank = Kit.Text(rankPlate.Node, "RankText", string.Empty, TypeSizes.Caption, look.OnSecondary, bold: true);
        rank.Rect.Stretch();
        rank.HorizontalAlign = HorizontalAlign.Center;
        // The place is a number, so its direction is fixed left to right whatever the direction of
        // the text around it.
        rank.Direction = TextBaseDirection.LeftToRight;
        rank.Wrap = false;

        var card = UiBuilder.Rect(root, "Card").Stretch(endRoom, rankRoom, 0, 0);
        var info = UserCardBuilders.Row(card.Node);
        // Relies on the row builder having put an image on the card's node. This plate takes the
        // taps and carries the row's ground colour, which is why it is made a hit target before
        // the button is set on it.
        var cardPlate = card.Node.Get<UiImage>()!;
        cardPlate.Shadow = Shadows.For(Elevation.Raised);
        cardPlate.HitTarget = true;
        var button = Kit.PressableIn(cardPlate, look.Surface, look.SurfaceMuted, look.Surface);
        // The role stands under the name, in the experience bar's room (the rows show no experience).
        var nameRect = info.displayNameView.displayNameText!.Node.Parent!.Get<UiRect>()!;
        var role = Kit.Text(card.Node, "GroupRole", string.Empty, TypeSizes.Caption, look.OnSecondary);
        role.Wrap = false;
        // Role and name share their side insets and split the height around the middle: the name
        // ends 2 units below it and the role starts 4 below it, so the two lines stay 2 units
        // apart.
        role.Rect.Stretch(330, height, height / 2 + 4, Spacing.Small);
        nameRect.Stretch(330, height, Spacing.Small + 4, height / 2 - 2);

        // The view's OnWake ties taps on the avatar and the name to the button, so both the card
        // and the button must be set by the time it runs. No currentUserTag is set here, so
        // RegisterOnClick gives the player's own row a listener too.
        var view = root.Add<T>();
        view.userInfoView = info;
        view.groupRoleText = role;
        view.rankText = rank;
        view.button = button;
        // Painted on the button's target graphic when the row is bound as the player's own.
        view.currentUserTagColor = new SKColor(0xEE, 0xEA, 0xFF);
        var volunteer = Kit.Icon(root, "IsVolunteer", KitIcons.Check, Palette.SuccessStrong, markSide);
        volunteer.Rect.Place(new Vector2(0, 0.5f), new Vector2(markSide, markSide), new Vector2(Spacing.Small, 0), new Vector2(0, 0.5f));
        view.isVolunteerImage = volunteer;
        view.isVolunteerSprite = KitIcons.Check;
        view.isNotVolunteerSprite = KitIcons.Cross;
        view.isVolunteerColor = Palette.SuccessStrong;
        view.isNotVolunteerColor = look.TextMuted;
        return view;
    }
}

/// <summary>The selection's member row: the search's row with the chosen mark at its very end.</summary>
public sealed class GroupGameSelectMemberTemplate : ITemplateBuilder
{
    /// <summary>
    /// The selection's memberTemplate defaults to this name. The template must put a
    /// GroupGameSelectMemberItemView on its root, or GroupGameRows.Make throws.
    /// </summary>
    public const string TemplateName = "GroupGameSelectMemberItemView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var view = GroupGameParts.MemberRow<GroupGameSelectMemberItemView>(root, marks: 2);
        var volunteer = view.isVolunteerImage.Rect;
        // MemberRow puts the ready mark Small from the left edge. It moves one mark and one gap
        // inwards here, freeing that place for the choice box. The 64 has to stay equal to the
        // mark side in MemberRow.
        volunteer.AnchoredPosition = new Vector2(Spacing.Small + 64 + Spacing.Small, 0);
        var box = Kit.Decoration(root, "SelectedMarkBox", look.Primary, Radii.Small);
        box.Rect.Place(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(Spacing.Small, 0), new Vector2(0, 0.5f));
        var mark = Kit.Icon(box.Node, "SelectedMark", KitIcons.Check, look.OnPrimary, 48);
        mark.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48));
        view.selectedMarkImage = mark;
        view.selectedMarkPlate = box;
        view.selectedMarkSprite = KitIcons.Check;
        // A member left out has no mark sprite; the plate's divider colour and the dimmed row show
        // the choice instead.
        view.deselectedMarkSprite = null;
        view.selectedMarkColor = look.OnPrimary;
        view.deselectedMarkColor = look.TextMuted;
        view.selectedPlateColor = look.Primary;
        view.deselectedPlateColor = look.Divider;
        // The view fades the whole row through this group. Setting it here spares the view from
        // looking for one, or adding one, at the first choice.
        view.canvasGroup = root.Add<FadeGroup>();
    }
}

/// <summary>
/// Builds the search's row, which is the shared member row with room for the ready mark alone, as
/// there is no choice to make while searching.
/// </summary>
public sealed class GroupGameSearchMemberTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupGameSearchMemberItemView";

    public string Name => TemplateName;

    public void Build(Node root) => GroupGameParts.MemberRow<GroupGameSearchMemberItemView>(root, marks: 1);
}

/// <summary>A pair of the active game: the teammate's card at the start, the opponent's at the end, each with two done marks.</summary>
public sealed class GroupActiveGameMemberTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupActiveGameMemberItemView";
    public const float Height = 200;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(0, Height);
        root.Add<LayoutSizes>().PreferredHeight = Height;
        var view = root.Add<GroupActiveGameMemberItemView>();
        (view.teammateUserInfoView, view.teammateFirstGameDoneMark, view.teammateSecondGameDoneMark) = Half(root, "Teammate", start: true);
        (view.opponentUserInfoView, view.opponentFirstGameDoneMark, view.opponentSecondGameDoneMark) = Half(root, "Opponent", start: false);
        var versus = Kit.Icon(root, "Versus", KitIcons.Load("images/icons/swords.png"), KitLook.Current.TextMuted, 52);
        versus.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(52, 52));
    }

    private static (UserInfoView Card, Node First, Node Second) Half(Node root, string name, bool start)
    {
        var look = KitLook.Current;
        var half = GroupGameParts.Half(root, name, start, 40);
        var plate = half.Node.Add<UiImage>();
        plate.Color = look.Surface;
        plate.CornerRadius = Radii.Medium;
        plate.Shadow = Shadows.For(Elevation.Raised);
        // The plate lets input through, as a tap on a pair has no action: the view's
        // RegisterOnClick adds no listener.
        plate.HitTarget = false;

        var card = UiBuilder.Rect(half.Node, "Card").Stretch();
        var view = card.Node.Add<UserInfoView>();
        const float avatarSide = 120;
        UserCardBuilders.AvatarWithButton(card.Node, view, new Vector2(1, 1), avatarSide, new Vector2(-Spacing.Small, -Spacing.Small), new Vector2(1, 1));
        var nameRect = UiBuilder.Rect(card.Node, "Name");
        // The name takes the room left of the avatar, whose side plus Small on either side is the
        // right inset. The bottom inset of Height - 80 = 120 ends it 80 units below the card's
        // top.
        nameRect.Stretch(Spacing.Small, avatarSide + 2 * Spacing.Small, Spacing.Small, Height - 80);
        view.displayNameView = UserCardBuilders.NameTexts(nameRect.Node, TypeSizes.Caption, HorizontalAlign.Right);
        (view.levelTextContainer, view.levelText) = UserCardBuilders.Badge(card.Node, "Level", UserCardBuilders.LevelLabel, Vector2.Zero, Palette.PrimaryLight, Palette.PrimaryDark);
        view.levelTextContainer.Get<UiRect>()!.Place(new Vector2(1, 1), new Vector2(136, 48), new Vector2(-(avatarSide + 2 * Spacing.Small), -(Spacing.Small + 64)), new Vector2(1, 1));

        var marks = UiBuilder.Rect(card.Node, "GameDoneMarks");
        // Wide enough for two 56-unit slots with Small between them, and placed left of the avatar
        // like the name and the level. The first game's slot is on the right and the second's on
        // the left, so they read from the start side.
        marks.Place(new Vector2(1, 0), new Vector2(2 * 56 + Spacing.Small, 56), new Vector2(-(avatarSide + 2 * Spacing.Small), Spacing.Medium), new Vector2(1, 0));
        var first = Mark(marks.Node, "First", new Vector2(1, 0.5f));
        var second = Mark(marks.Node, "Second", new Vector2(0, 0.5f));
        return (view, first, second);
    }

    /// <summary>A round slot that is always there, and the done mark on it, shown by the count of games.</summary>
    private static Node Mark(Node parent, string name, Vector2 anchor)
    {
        var look = KitLook.Current;
        var slot = Kit.Decoration(parent, name + "Slot", look.SurfaceMuted, Radii.Pill);
        slot.Rect.Place(anchor, new Vector2(56, 56), Vector2.Zero, anchor);
        var done = Kit.Decoration(slot.Node, name + "GameDoneMark", Palette.SuccessStrong, Radii.Pill);
        done.Rect.Stretch();
        var check = Kit.Icon(done.Node, "Check", KitIcons.Check, Palette.TextOnPrimary, 40);
        check.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        // Hidden until the view is set with a count of finished games: 0 shows neither mark, 1 the
        // first, 2 both. The mark is returned rather than its slot, so hiding it leaves the empty
        // slot in view.
        done.Node.SetActive(false);
        return done.Node;
    }
}

/// <summary>The selection: the last game in short, the count chosen, the members and the start of the search.</summary>
public sealed class GroupGameSelectUsersTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupGameSelectUsersUI";
    public const string LatestGameCaption = "آخرین بازی گروهی";
    public const string StartLabel = "جستجوی گروه حریف";
    public const float SummaryHeight = 330;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().Stretch();
        var summary = UiBuilder.Rect(root, "LatestGame");
        // Stretch comes first because it sets the anchors and size as a whole; the next lines then
        // pin the panel to the top edge. Its height is the 56-unit caption plus the 330-unit card,
        // 386 in all.
        summary.Stretch(0, 0, 0, 0);
        summary.AnchorMin = new Vector2(0, 1);
        summary.Pivot = new Vector2(0.5f, 1);
        summary.SizeDelta = new Vector2(0, SummaryHeight + 56);
        summary.AnchoredPosition = Vector2.Zero;
        GroupGameParts.Line(summary.Node, "Caption", LatestGameCaption, 0, 56, TypeSizes.Caption, look.TextMuted);
        var card = UiBuilder.Rect(summary.Node, "LatestGameStatus");
        card.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, 56, 0);
        var status = GroupGameTotalStatusBuilder.Fill(card.Node, SummaryHeight, TotalStatusParts.Points | TotalStatusParts.Button);

        // The counter starts Medium below the 386-unit summary and is 64 high, and the list begins
        // right under it. This is the layout with a summary; Initialize picks between it and the
        // one without.
        var withSummary = SummaryHeight + 56 + Spacing.Medium;
        var counter = GroupGameParts.Line(root, "Counter", string.Empty, withSummary, 64, TypeSizes.Body, look.Text);
        var (scroll, content) = GroupGameParts.List(root, withSummary + 64, GroupGameParts.FootHeight);
        var start = GroupGameParts.FootButton(root, "StartButton", StartLabel, ButtonKind.Primary, KitIcons.Load("images/icons/search.png"));
        var view = root.Add<GroupGameSelectUsersUI>();
        view.latestGameStatus = status;
        // The panel holds the caption as well as the card, so hiding it when there is no finished
        // game hides both.
        view.latestGamePanel = summary.Node;
        view.selectedUserCounterText = counter;
        view.startButton = start;
        view.listViewContainer = content;
        view.listScrollView = scroll;
        view.counterRect = counter.Rect;
        // Initialize applies these again for each state it is given. Without a summary the counter
        // moves to 0 and the list to 64, the counter's height, so a new counter height has to
        // change here too.
        view.listTopWithSummary = withSummary + 64;
        view.listTopWithoutSummary = 64;
        view.counterTopWithSummary = withSummary;
        // Initialize stretches the list anew with all four insets, so the foot button's room has
        // to be passed on or the rows would reach under the button.
        view.listBottom = GroupGameParts.FootHeight;
    }
}

/// <summary>The search: what the group waits for, the players of the search and the cancel.</summary>
public sealed class GroupGameSearchTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupGameSearchUI";
    public const string SearchingTitle = "در حال جستجوی گروه حریف";
    public const string PlayersCaption = "بازیکن‌های این بازی";
    public const string CancelLabel = "لغو جستجو";
    public const float StatusHeight = 200;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().Stretch();
        var card = Kit.Card(root, "SearchStatus");
        GroupGameParts.TopBand(card.Rect, StatusHeight);
        var plate = Kit.Decoration(card.Node, "IconPlate", look.EmptyIconGround, Radii.Pill);
        plate.Rect.Place(new Vector2(1, 0.5f), new Vector2(128, 128), new Vector2(-Spacing.Large, 0));
        var icon = Kit.Icon(plate.Node, "Icon", KitIcons.Load("images/icons/hourglass.png"), look.EmptyIcon, 72);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(72, 72));
        var title = Kit.Text(card.Node, "Title", SearchingTitle, TypeSizes.Heading, look.Text, bold: true);
        // The title fills the card's upper half and the caption starts Small below the middle.
        // Their right inset is the 128-unit icon plate with Large on both sides.
        title.Rect.Stretch(Spacing.Large, 128 + 2 * Spacing.Large, Spacing.Large, StatusHeight / 2);
        title.Wrap = false;
        // The title may not wrap, so a narrow card shrinks it instead, from Heading down to Body
        // at the least.
        title.BestFit = true;
        title.BestFitMin = TypeSizes.Body;
        title.BestFitMax = TypeSizes.Heading;
        var dots = Kit.Text(card.Node, "Players", PlayersCaption, TypeSizes.Caption, look.TextMuted);
        dots.Rect.Stretch(Spacing.Large, 128 + 2 * Spacing.Large, StatusHeight / 2 + Spacing.Small, Spacing.Large);

        // The list starts Medium below the 200-unit status card. Its scroll view is not kept,
        // because nothing above this list comes or goes.
        var (_, content) = GroupGameParts.List(root, StatusHeight + Spacing.Medium, GroupGameParts.FootHeight);
        var cancel = GroupGameParts.FootButton(root, "CancelButton", CancelLabel, ButtonKind.Danger, KitIcons.Cross);
        // The parts are set before the component joins the node, so its OnWake finds the cancel
        // button to listen to.
        root.Add(new GroupGameSearchUI { cancelButton = cancel, listViewContainer = content });
    }
}

/// <summary>The active game: both groups with the time left, the pairs, and the button into the board.</summary>
public sealed class GroupActiveGameTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupActiveGameUI";
    public const string StartLabel = "ورود به بازی";
    public const float StatusHeight = 400;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().Stretch();
        var card = UiBuilder.Rect(root, "TotalStatus");
        GroupGameParts.TopBand(card, StatusHeight);
        // Asks for the timer alone, with neither points nor a button, unlike the summary of the
        // last game on the selection.
        var status = GroupGameTotalStatusBuilder.Fill(card.Node, StatusHeight, TotalStatusParts.Timer);
        var (_, content) = GroupGameParts.List(root, StatusHeight + Spacing.Medium, GroupGameParts.FootHeight);
        var start = GroupGameParts.FootButton(root, "StartButton", StartLabel, ButtonKind.Primary, KitIcons.Load("images/icons/player-play.png"));
        // As on the search, the component is added with its parts already in place.
        root.Add(new GroupActiveGameUI { startButton = start, totalStatus = status, listViewContainer = content });
    }
}
