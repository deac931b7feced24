/*
 * Builds the node trees for the group chat's rows. Each template pairs a Name, the key it goes by,
 * with a Build that sizes the root node, adds the visuals, then adds a view component to that root
 * and hands it the widgets. Event texts are created empty, and the view's Set fills them when the
 * row is given an event. The static class holds the shared measures and helpers, which the message
 * and note templates combine. The abstract bases take the side or the event type as a constructor
 * argument, and small sealed classes fix it.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group chat's row templates. Messages stand at the player's own side (right) or the others' side (left) with
/// the sender's avatar beside the bubble; everything else that happens in the group is a centred note. A message's
/// text and a join request's note are children of the row itself, inset from its edges, so each text rectangle's
/// size adjustment is what the row adds around its text (the heights are measured from it).
/// </summary>
public static class GroupEventTemplates
{
    /// <summary>
    /// Template keys, returned by the Name of the matching template class. The note kinds without a
    /// constant here have their key written once, in Notes, where GroupChatNoteTemplate reads it.
    /// </summary>
    public const string CurrentUserTextMessage = "GroupChatOwnText";
    public const string OtherUserTextMessage = "GroupChatOtherText";
    public const string CurrentUserStickerMessage = "GroupChatOwnSticker";
    public const string OtherUserStickerMessage = "GroupChatOtherSticker";
    public const string RequestJoin = "GroupChatRequestJoin";
    public const string JoinResult = "GroupChatJoinResult";

    public const string AcceptLabel = "قبول";
    public const string DeclineLabel = "رد";

    /// <summary>
    /// Full row heights, margins included: the pill and the sticker plate are inset by Gap above
    /// and below, so a note's pill is 132 - 16 = 116 tall and a sticker's plate 372 - 16 = 356.
    /// </summary>
    public const float NoteHeight = 132;
    public const float StickerHeight = 372;
    public const float AvatarSide = 112;
    public const float StickerSide = 240;

    internal const float Edge = 16;
    /// <summary>
    /// The bubble's inset on the avatar's side: 16 + 112 + 16 = 144, so the avatar has Edge free on
    /// both sides of it. Changing AvatarSide moves the bubbles and the message text along with it.
    /// </summary>
    internal const float BubbleNear = Edge + AvatarSide + Edge;
    /// <summary>
    /// The inset on the side without an avatar, used by text bubbles; sticker plates have a fixed
    /// width instead.
    /// </summary>
    internal const float BubbleFar = 96;
    internal const float Pad = 28;
    internal const float NameLine = 48;
    internal const float DateLine = 36;
    internal const float Gap = 8;

    /// <summary>The template of each kind of event that is one note; messages pick one of four by sender and content.</summary>
    public static IReadOnlyDictionary<GroupEventType, string> Notes { get; } = new Dictionary<GroupEventType, string>
    {
        [GroupEventType.RequestJoining] = RequestJoin,
        [GroupEventType.JoiningResult] = JoinResult,
        [GroupEventType.Join] = "GroupChatJoin",
        [GroupEventType.Left] = "GroupChatLeft",
        [GroupEventType.ChangedRole] = "GroupChatChangeRole",
        [GroupEventType.Kicked] = "GroupChatKick",
        [GroupEventType.GroupGameSearching] = "GroupChatGameSearchStarted",
        [GroupEventType.GroupGameStopSearching] = "GroupChatGameSearchStopped",
        [GroupEventType.GroupGameStarted] = "GroupChatGameStarted",
        [GroupEventType.Edited] = "GroupChatEdit",
    };

    public static SKImage AcceptedPlate => Gradients.VerticalPicture(Palette.SuccessLight, new SKColor(0xC4, 0xF0, 0xD6));

    public static SKImage DeclinedPlate => Gradients.VerticalPicture(Palette.DangerLight, new SKColor(0xFF, 0xCF, 0xD8));

    /// <summary>
    /// The height goes both to the rect and to the layout's minimum, so the two agree when the row
    /// is built.
    /// </summary>
    internal static UiRect Root(Node root, float height)
    {
        var rect = root.Add<UiRect>();
        rect.SizeDelta = new Vector2(0, height);
        root.Add<LayoutSizes>().MinHeight = height;
        return rect;
    }

    /// <summary>The centred note: a soft pill with the caption over the date; the whole pill is the row's button.</summary>
    internal static T Note<T>(Node root) where T : GroupEventView, new()
    {
        var look = KitLook.Current;
        // Vertical bands inside the 116 tall pill: the caption runs from 14 to 66 and the date
        // from 66 to 106. They meet without overlapping, so a change to one inset needs the
        // matching change in the other.
        Root(root, NoteHeight);
        var pill = UiBuilder.Image(root, "Pill", look.Surface, Radii.Large);
        pill.Rect.Stretch(120, 120, Gap, Gap);
        pill.Shadow = Shadows.Low;
        var button = Kit.PressableIn(pill, look.Surface, look.SurfaceMuted, look.Surface);
        var caption = Kit.Text(pill.Node, "Caption", string.Empty, TypeSizes.Caption, look.Text, bold: true);
        caption.Rect.Stretch(Pad, Pad, 14, 50);
        caption.HorizontalAlign = HorizontalAlign.Center;
        caption.Wrap = false;
        // The caption may not wrap, so a long player name is fitted by shrinking the type instead,
        // down to four below the small size.
        caption.BestFit = true;
        caption.BestFitMin = TypeSizes.Small - 4;
        caption.BestFitMax = TypeSizes.Caption;
        // Captions carry names chosen by players, so markup inside a name has to be shown as plain
        // characters.
        caption.RichText = false;
        var date = Kit.Text(pill.Node, "Date", string.Empty, TypeSizes.Small, look.TextMuted);
        date.Rect.Stretch(Pad, Pad, 66, 10);
        date.HorizontalAlign = HorizontalAlign.Center;
        date.Wrap = false;
        // The view goes on the root, not on the pill, and gets its parts by assignment. The button
        // assigned here is the one that GroupEventView wires to open the user's card.
        var view = root.Add<T>();
        view.button = button;
        view.captionText = caption;
        view.dateText = date;
        return view;
    }

    /// <summary>The sender's avatar at the row's edge of the side, and the name over the bubble's first line.</summary>
    internal static UserInfoView Sender(Node root, Node bubble, bool own, bool onPrimary)
    {
        var look = KitLook.Current;
        var info = root.Add<UserInfoView>();
        // The side serves as both anchor and pivot: 1 pins the avatar's right edge to the row's
        // right edge, 0 its left edge to the left. The offset then moves it inwards by Edge, hence
        // the change of sign.
        var side = own ? 1f : 0f;
        var frame = UiBuilder.Rect(root, "AvatarContainer");
        frame.Place(new Vector2(side, 1), new Vector2(AvatarSide, AvatarSide), new Vector2(own ? -Edge : Edge, -Gap), new Vector2(side, 1));
        info.avatarView = UserAvatarViewBuilder.Build(frame.Node, AvatarSide);
        info.avatarViewContainer = frame.Node;
        var name = Kit.Text(bubble, "DisplayName", string.Empty, TypeSizes.Caption, onPrimary ? look.OnPrimary : look.PrimaryLip, bold: true);
        name.Rect.AnchorMin = new Vector2(0, 1);
        name.Rect.AnchorMax = Vector2.One;
        name.Rect.Pivot = new Vector2(0.5f, 1);
        // The name stretches with the bubble but leaves room for the chip and icons. The width
        // loses 2 * 28 + 300 = 356, and the shift of 150 divides that into 178 + 150 = 328 on the
        // left and 178 - 150 = 28 on the right. The shift must stay half of the 300, or the right
        // inset is no longer Pad.
        name.Rect.SizeDelta = new Vector2(-(2 * Pad + 300), NameLine);
        name.Rect.AnchoredPosition = new Vector2(150, -Pad + 8);
        name.Wrap = false;
        name.RichText = false;
        info.displayNameView = new UserInfoView.DisplayNameView { displayNameText = name };
        return info;
    }

    /// <summary>The role chip, and the delete and report icons, on the bubble's first line at its far end.</summary>
    internal static (UiText Role, UiButton Delete, UiButton Report) Actions(Node bubble, bool onPrimary, SKColor? chipColour = null)
    {
        var look = KitLook.Current;
        // True when the bubble has the primary colour, which is not the same as the player's own
        // message: both sticker templates pass false, the player's own included.
        var own = onPrimary;
        var ink = own ? look.OnPrimary : look.TextMuted;
        var chip = Kit.Decoration(bubble, "Role", chipColour ?? (own ? look.PrimaryLip : look.Secondary), Radii.Pill);
        chip.Rect.Place(new Vector2(0, 1), new Vector2(120, 44), new Vector2(Pad, -Pad + 6), new Vector2(0, 1));
        var role = Kit.Text(chip.Node, "RoleText", string.Empty, TypeSizes.Small, own ? look.OnPrimary : look.OnSecondary, bold: true);
        role.Rect.Stretch();
        role.HorizontalAlign = HorizontalAlign.Center;
        role.Wrap = false;
        // From the left edge the chip spans 28 to 148, delete 156 to 212 and report 220 to 276,
        // which keeps clear of the name at 328. The positions are fixed, so when
        // MessageGroupEventView hides one icon the other does not move.
        var delete = IconButton(bubble, "DeleteButton", KitIcons.Load("images/icons/trash.png"), ink, Pad + 128);
        var report = IconButton(bubble, "ReportButton", KitIcons.Load("images/icons/flag.png"), ink, Pad + 128 + 64);
        return (role, delete, report);
    }

    private static UiButton IconButton(Node parent, string name, SKImage icon, SKColor ink, float fromLeft)
    {
        // An invisible 56 square takes the touch around a 40 icon. The icon is the button's target
        // graphic, so the half transparent pressed colour fades the icon and not the square.
        var area = UiBuilder.Image(parent, name, SKColors.Transparent);
        area.Rect.Place(new Vector2(0, 1), new Vector2(56, 56), new Vector2(fromLeft, -Pad + 12), new Vector2(0, 1));
        var button = area.Node.Add<UiButton>();
        button.TargetGraphic = Kit.Icon(area.Node, "Icon", icon, ink, 40);
        button.NormalColor = ink;
        button.PressedColor = ink.WithAlpha(0x80);
        return button;
    }

    internal static UiText Date(Node bubble, bool own, bool onPrimary)
    {
        var look = KitLook.Current;
        var date = Kit.Text(bubble, "Date", string.Empty, TypeSizes.Small, onPrimary ? look.OnPrimary : look.TextMuted);
        date.Rect.AnchorMin = Vector2.Zero;
        date.Rect.AnchorMax = new Vector2(1, 0);
        date.Rect.Pivot = new Vector2(0.5f, 0);
        // The line is 36 tall and lifted 12 from the bubble's bottom; TextBottom counts on both
        // numbers to keep the message above it.
        date.Rect.SizeDelta = new Vector2(-2 * Pad, DateLine);
        date.Rect.AnchoredPosition = new Vector2(0, 12);
        // The date goes to the side away from the avatar.
        date.HorizontalAlign = own ? HorizontalAlign.Left : HorizontalAlign.Right;
        date.Wrap = false;
        return date;
    }
}

/// <summary>A text message: the bubble (tinted by side) with name, role, actions, the text and the date.</summary>
public abstract class GroupChatTextTemplate(bool own) : ITemplateBuilder
{
    /// <summary>The text's insets from the row: equal sums on both sides, so one measuring text serves both.</summary>
    public const float TextTop = GroupEventTemplates.Gap + GroupEventTemplates.Pad + GroupEventTemplates.NameLine;
    /// <summary>
    /// The sums are 8 + 28 + 48 = 84 above and 8 + 12 + 36 + 4 = 60 below, so a row adds 144 to its
    /// text's height. The 12 repeats the lift used in GroupEventTemplates.Date and has to change
    /// with it.
    /// </summary>
    public const float TextBottom = GroupEventTemplates.Gap + 12 + GroupEventTemplates.DateLine + 4;

    public abstract string Name { get; }

    public void Build(Node root)
    {
        var look = KitLook.Current;
        GroupEventTemplates.Root(root, TextMessageGroupEventView.DefaultMinHeight);
        var (near, far) = (GroupEventTemplates.BubbleNear, GroupEventTemplates.BubbleFar);
        var bubble = UiBuilder.Image(root, "Bubble", own ? look.Primary : look.Surface, Radii.Large);
        bubble.Rect.Stretch(own ? far : near, own ? near : far, GroupEventTemplates.Gap, GroupEventTemplates.Gap);
        bubble.Shadow = Shadows.Low;
        // The same colour is given three times, so the button brings no tint of its own to the
        // bubble.
        var body = Kit.PressableIn(bubble, bubble.Color, bubble.Color, bubble.Color);
        var info = GroupEventTemplates.Sender(root, bubble.Node, own, onPrimary: own);
        var (role, delete, report) = GroupEventTemplates.Actions(bubble.Node, onPrimary: own);

        var text = Kit.Text(root, "Message", string.Empty, TypeSizes.Body, own ? look.OnPrimary : look.Text);
        var pad = GroupEventTemplates.Pad;
        // The text is the bubble's sibling, so it repeats the bubble's inset and adds Pad. The
        // player's own text has 124 on the left and 172 on the right, the others' the reverse;
        // both lose 296 of the width, so equal texts wrap alike on either side.
        text.Rect.Stretch(own ? far + pad : near + pad, own ? near + pad : far + pad, TextTop, TextBottom);
        text.Wrap = true;
        text.RichText = false;
        text.VerticalAlign = VerticalAlign.Top;
        text.LineSpacing = TypeSizes.LineSpacing;

        var view = root.Add<TextMessageGroupEventView>();
        view.bodyButton = body;
        // SetMessage repaints the bubble from these two on every Set, so both are needed whichever
        // side is built; an unset SKColor is fully transparent.
        view.currentUserColor = look.Primary;
        view.otherUserColor = look.Surface;
        view.userInfoView = info;
        view.groupRoleText = role;
        view.deleteButton = delete;
        view.reportButton = report;
        // A required part: SetMessage writes to it without a null check.
        view.messageText = text;
        // One button in two roles: as bodyButton its graphic takes the side's colour, as button it
        // opens the sender's card.
        view.button = body;
        view.dateText = GroupEventTemplates.Date(bubble.Node, own, onPrimary: own);
    }
}

public sealed class GroupChatOwnTextTemplate() : GroupChatTextTemplate(true)
{
    public override string Name => GroupEventTemplates.CurrentUserTextMessage;
}

public sealed class GroupChatOtherTextTemplate() : GroupChatTextTemplate(false)
{
    public override string Name => GroupEventTemplates.OtherUserTextMessage;
}

/// <summary>A sticker message: the name line on a small plate, the sticker under it and the date.</summary>
public abstract class GroupChatStickerTemplate(bool own) : ITemplateBuilder
{
    public const float PlateWidth = 640;

    public abstract string Name { get; }

    public void Build(Node root)
    {
        var look = KitLook.Current;
        GroupEventTemplates.Root(root, GroupEventTemplates.StickerHeight);
        var side = own ? 1f : 0f;
        var plate = UiBuilder.Image(root, "Bubble", own ? look.Secondary : look.Surface, Radii.Large);
        // Anchored to one side and stretched only vertically, the plate keeps its 640 width
        // however wide the row is, and starts 144 in from the edge, beside the avatar.
        plate.Rect.AnchorMin = new Vector2(side, 0);
        plate.Rect.AnchorMax = new Vector2(side, 1);
        plate.Rect.Pivot = new Vector2(side, 0.5f);
        plate.Rect.SizeDelta = new Vector2(PlateWidth, -2 * GroupEventTemplates.Gap);
        plate.Rect.AnchoredPosition = new Vector2(own ? -GroupEventTemplates.BubbleNear : GroupEventTemplates.BubbleNear, 0);
        plate.Shadow = Shadows.Low;
        var body = Kit.PressableIn(plate, plate.Color, plate.Color, plate.Color);
        var info = GroupEventTemplates.Sender(root, plate.Node, own, onPrimary: false);
        // The player's own plate is the chip's usual colour, so there the chip is white.
        var (role, delete, report) = GroupEventTemplates.Actions(plate.Node, onPrimary: false, own ? look.Surface : null);
        var sticker = UiBuilder.Image(plate.Node, "Sticker", SKColors.White);
        sticker.PreserveAspect = true;
        // The picture stays out of hit testing, so a tap on it lands on the plate, which is the
        // row's button.
        sticker.HitTarget = false;
        sticker.Rect.Place(new Vector2(0.5f, 1), new Vector2(GroupEventTemplates.StickerSide, GroupEventTemplates.StickerSide),
            new Vector2(0, -(GroupEventTemplates.Pad + GroupEventTemplates.NameLine)), new Vector2(0.5f, 1));

        var view = root.Add<StickerMessageGroupEventView>();
        view.userInfoView = info;
        view.groupRoleText = role;
        view.deleteButton = delete;
        view.reportButton = report;
        view.stickerImage = sticker;
        view.button = body;
        view.dateText = GroupEventTemplates.Date(plate.Node, own, onPrimary: false);
    }
}

public sealed class GroupChatOwnStickerTemplate() : GroupChatStickerTemplate(true)
{
    public override string Name => GroupEventTemplates.CurrentUserStickerMessage;
}

public sealed class GroupChatOtherStickerTemplate() : GroupChatStickerTemplate(false)
{
    public override string Name => GroupEventTemplates.OtherUserStickerMessage;
}

/// <summary>A join request: a card with the caption, the note (as tall as it needs), the date and the two answers.</summary>
public sealed class GroupChatRequestJoinTemplate : ITemplateBuilder
{
    public const float Side = 72;
    /// <summary>
    /// From the row's top: the gap, the card's inner margin of 24, the 52 tall caption line and 8
    /// of air, 92 in all.
    /// </summary>
    public const float NoteTop = GroupEventTemplates.Gap + 24 + 52 + 8;
    /// <summary>
    /// From the row's bottom: the gap, the 24 under the buttons, their 88 and 16 of air, 136 in
    /// all. The space is kept even when the view hides the buttons from players who may not answer.
    /// </summary>
    public const float NoteBottom = GroupEventTemplates.Gap + 24 + ButtonHeight + 16;
    public const float ButtonHeight = 88;

    public string Name => GroupEventTemplates.RequestJoin;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        GroupEventTemplates.Root(root, RequestJoinGroupEventView.DefaultMinHeight);
        var card = Kit.Card(root, "Card", Elevation.Raised);
        card.Rect.Stretch(Side, Side, GroupEventTemplates.Gap, GroupEventTemplates.Gap);
        card.HitTarget = true;
        var button = Kit.PressableIn(card, look.Surface, look.SurfaceMuted, look.Surface);
        var caption = Kit.Text(card.Node, "Caption", string.Empty, TypeSizes.Caption, look.Text, bold: true);
        caption.Rect.AnchorMin = new Vector2(0, 1);
        caption.Rect.AnchorMax = Vector2.One;
        caption.Rect.Pivot = new Vector2(0.5f, 1);
        caption.Rect.SizeDelta = new Vector2(-(2 * 32 + 220), 52);
        caption.Rect.AnchoredPosition = new Vector2(-110, -24);
        caption.Wrap = false;
        caption.RichText = false;
        var date = Kit.Text(card.Node, "Date", string.Empty, TypeSizes.Small, look.TextMuted);
        date.Rect.Place(new Vector2(0, 1), new Vector2(220, 52), new Vector2(32, -24), new Vector2(0, 1));
        date.HorizontalAlign = HorizontalAlign.Left;
        date.Wrap = false;

        var note = Kit.Text(root, "RequestMessage", string.Empty, TypeSizes.Caption, look.TextMuted);
        // The note belongs to the row and not to the card, so the card's own inset of 72 is added
        // to the 32 inside it.
        note.Rect.Stretch(Side + 32, Side + 32, NoteTop, NoteBottom);
        note.Wrap = true;
        note.RichText = false;
        note.VerticalAlign = VerticalAlign.Top;
        note.LineSpacing = TypeSizes.LineSpacing;

        var accept = Kit.Button(card.Node, "AcceptButton", GroupEventTemplates.AcceptLabel, ButtonKind.Primary, KitIcons.Check);
        accept.Node.Get<UiRect>()!.Place(new Vector2(1, 0), new Vector2(260, ButtonHeight), new Vector2(-32, 24), new Vector2(1, 0));
        var decline = Kit.Button(card.Node, "DeclineButton", GroupEventTemplates.DeclineLabel, ButtonKind.Secondary, KitIcons.Cross);
        // Offsets count from the card's right edge: past the 32 margin, accept's width of 260 and
        // a medium space. A wider accept button must be matched here, or the two collide.
        decline.Node.Get<UiRect>()!.Place(new Vector2(1, 0), new Vector2(220, ButtonHeight), new Vector2(-(32 + 260 + Spacing.Medium), 24), new Vector2(1, 0));

        var view = root.Add<RequestJoinGroupEventView>();
        view.button = button;
        view.captionText = caption;
        view.dateText = date;
        view.requestMessageText = note;
        // The view sets the listeners on these two at every Set, and shows them only to the leader
        // and co-leaders.
        view.acceptButton = accept.Node.Get<UiButton>();
        view.declineButton = decline.Node.Get<UiButton>();
    }
}

/// <summary>The answer to a join request: the note, on the accepted (green) or declined (red) plate.</summary>
public sealed class GroupChatJoinResultTemplate : ITemplateBuilder
{
    public string Name => GroupEventTemplates.JoinResult;

    public void Build(Node root)
    {
        var view = GroupEventTemplates.Note<JoinResultGroupEventView>(root);
        // Set uses the accepted pair only for the Accepted status; a player already in this or
        // another group gets the declined pair, as a rejection does.
        view.acceptedSprite = GroupEventTemplates.AcceptedPlate;
        view.declinedSprite = GroupEventTemplates.DeclinedPlate;
        view.acceptedTextColor = Palette.SuccessStrong;
        view.declinedTextColor = Palette.DangerStrong;
        // The caption doubles as the text that Set colours by the answer.
        view.outlineText = view.captionText;
        // Set gives this graphic a picture, so the button's surface colours from Note are replaced
        // by white, and light grey when pressed.
        if (view.button?.TargetGraphic is UiImage pill)
        {
            view.plate = pill;
            view.button.NormalColor = SKColors.White;
            view.button.PressedColor = new SKColor(0xE6, 0xE6, 0xE6);
        }
    }
}

/// <summary>A note row of one kind of event.</summary>
public abstract class GroupChatNoteTemplate<T>(GroupEventType type) : ITemplateBuilder where T : GroupEventView, new()
{
    /// <summary>
    /// Throws KeyNotFoundException for an event type that has no entry in Notes, so a new note kind
    /// needs its entry there as well as a subclass.
    /// </summary>
    public string Name => GroupEventTemplates.Notes[type];

    public void Build(Node root) => GroupEventTemplates.Note<T>(root);
}

/// <summary>
/// The type argument decides the caption and the constructor argument the key. Nothing checks that
/// they belong together, so they must name the same event here and in the classes below.
/// </summary>
public sealed class GroupChatJoinTemplate() : GroupChatNoteTemplate<JoinGroupEventView>(GroupEventType.Join);

public sealed class GroupChatLeftTemplate() : GroupChatNoteTemplate<LeftGroupEventView>(GroupEventType.Left);

public sealed class GroupChatChangeRoleTemplate() : GroupChatNoteTemplate<ChangeRoleGroupEventView>(GroupEventType.ChangedRole);

/// <summary>
/// Built with the same button as other notes, but its view has no cardUserId, so a tap opens
/// nothing.
/// </summary>
public sealed class GroupChatKickTemplate() : GroupChatNoteTemplate<KickGroupEventView>(GroupEventType.Kicked);

public sealed class GroupChatGameSearchStartedTemplate() : GroupChatNoteTemplate<GameSearchStartedGroupEventView>(GroupEventType.GroupGameSearching);

public sealed class GroupChatGameSearchStoppedTemplate() : GroupChatNoteTemplate<GameSearchStoppedGroupEventView>(GroupEventType.GroupGameStopSearching);

/// <summary>
/// The caption is a fixed sentence with no player in it, and a tap opens no card.
/// </summary>
public sealed class GroupChatGameStartedTemplate() : GroupChatNoteTemplate<GameStartedGroupEventView>(GroupEventType.GroupGameStarted);

public sealed class GroupChatEditTemplate() : GroupChatNoteTemplate<EditGroupEventView>(GroupEventType.Edited);
