/*
 * Builds the template of one game history row and connects its parts to HistoryItemView, which
 * fills them for a match. Build lays the card out in three columns: the avatar at the right, the
 * texts and marks in the middle, and the result plate from ResultPanel at the left. The column and
 * height constants tie these together, so the middle texts keep clear of both sides. Parts that
 * depend on the match are all created here, and HistoryItemView.Set later shows or hides them.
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

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A game history row (template "HistoryItemView"): a white card, right to left: the opponent's avatar with its level,
/// the name over how long ago the match ended and the match's marks (coins and score for a ranked match, a heart for a
/// friendly one), and at the end the result on a dark plate, over the points or the time-up mark. The result colours
/// are pure green and red and the draw's light blue, strong on the dark plate at their large bold size.
/// </summary>
public sealed class HistoryItemViewBuilder : ITemplateBuilder
{
    public const string TemplateName = "HistoryItemView";
    public const string FriendlyLabel = "دوستانه";

    public static readonly SKColor TieColour = new(0x8F, 0xC8, 0xFF);

    /// <summary>The result plate's ground.</summary>
    public static readonly SKColor ResultGround = Palette.Night;

    /// <summary>
    /// Has to match the card's stretch in Build, which leaves a small gap above and below within
    /// the cell. The text rows compute their bottom insets from it.
    /// </summary>
    private const float CardHeight = HistoryScrollController.CellSize - (2 * Spacing.Small);
    private const float PanelWidth = 320;
    private const float AvatarSide = 150;
    /// <summary>
    /// Right inset of the middle column: the avatar with a gap on both sides. EndColumn is its left
    /// counterpart, made from the result plate's width.
    /// </summary>
    private const float StartColumn = Spacing.Medium + AvatarSide + Spacing.Medium;
    private const float EndColumn = Spacing.Medium + PanelWidth + Spacing.Medium;
    private const float ResultSize = 56;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().SizeDelta = new Vector2(1080, HistoryScrollController.CellSize);
        var card = Kit.Card(root, "Card", Elevation.Raised);
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.Small, Spacing.Small);
        var row = root.Add<HistoryItemView>();
        // Wins and losses use the view's fixed green and red; only the draw's colour is handed
        // over.
        row.Tie = TieColour;
        // The button sits on the card's own node, so the card has to accept taps for the whole row
        // to react. HistoryItemView.Set gives the button its listener.
        card.HitTarget = true;
        row.button = card.Node.Add<UiButton>();
        row.button.TargetGraphic = null;

        var view = card.Node.Add<UserInfoView>();
        row.userInfoView = view;
        var avatar = UiBuilder.Rect(card.Node, "AvatarRow");
        // The holder is 24 larger than the avatar, 12 on each side. Adding 12 to the offset makes
        // up for that, so a centred avatar still ends Spacing.Medium from the card's edge, as
        // StartColumn assumes.
        avatar.Place(new Vector2(1, 0.5f), new Vector2(AvatarSide + 24, AvatarSide + 24), new Vector2(-Spacing.Medium + 12, -6));
        PlayerDialogParts.FramedAvatar(avatar.Node, view, AvatarSide, withLevel: true);

        var name = UiBuilder.Rect(card.Node, "Name");
        name.Stretch(EndColumn, StartColumn, 22, CardHeight - 22 - 58);
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Body, HorizontalAlign.Right);

        var when = UiBuilder.Rect(card.Node, "When");
        when.Stretch(EndColumn, StartColumn, 86, CardHeight - 86 - 44);
        Kit.Icon(when.Node, "Clock", KitIcons.Load("images/icons/clock.png"), look.TextMuted, 36)
            .Rect.Place(new Vector2(1, 0.5f), new Vector2(36, 36));
        row.EndDate = Kit.Text(when.Node, "EndDate", string.Empty, TypeSizes.Caption, look.TextMuted);
        // Keeps the text off the clock at the right: 36 for the icon and 12 as a gap.
        row.EndDate.Rect.Stretch(0, 48, 0, 0);
        row.EndDate.Wrap = false;

        var marks = UiBuilder.Rect(card.Node, "Marks");
        // Here the computed inset is the top one, so the marks are 64 high and stay 22 above the
        // card's bottom.
        marks.Stretch(EndColumn, StartColumn, CardHeight - 22 - 64, 22);
        var stack = marks.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        // Chips run from the right in the order they are added. The coins text belongs to the row,
        // while the score text goes to the UserInfoView, which receives the score in its own Set.
        stack.RightToLeft = true;
        stack.Spacing = Spacing.Small;
        (row.GoldObject, row.CoinsText) = Mark(marks.Node, "Gold", KitIcons.Coin, Palette.AccentLight, Palette.AccentStrong);
        (row.ScoreObject, view.scoreText) = Mark(marks.Node, "Score", KitIcons.Trophy, Palette.PrimaryLight, Palette.PrimaryDark);
        // Shown for friendly matches in place of the coins and score chips; HistoryItemView
        // switches them against each other.
        row.FriendlyObject = FriendlyMark(marks.Node);

        ResultPanel(card.Node, row);
    }

    /// <summary>A number chip of the marks row, its picture at the reading start; answers the chip and its number.</summary>
    private static (Node Chip, UiText Amount) Mark(Node marks, string name, SKImage picture, SKColor plate, SKColor ink)
    {
        var (chip, amount) = SocialPageParts.AmountChip(marks, name, picture, plate, ink, new Vector2(150, 64), TypeSizes.Caption);
        // Repeats the chip's width for the stack layout; keep it equal to the 150 in the size
        // above.
        chip.Node.Add<LayoutSizes>().PreferredWidth = 150;
        return (chip.Node, amount);
    }

    /// <summary>The friendly match's chip: a heart and its word.</summary>
    private static Node FriendlyMark(Node marks)
    {
        var chip = Kit.Decoration(marks, "Friendly", Palette.DangerLight, Radii.Pill);
        chip.Node.Add<LayoutSizes>().PreferredWidth = 190;
        Kit.Icon(chip.Node, "Icon", KitIcons.Load("images/icons/heart.png"), Palette.DangerStrong, 40)
            .Rect.Place(new Vector2(1, 0.5f), new Vector2(40, 40), new Vector2(-14, 0));
        var text = Kit.Text(chip.Node, "FriendlyText", FriendlyLabel, TypeSizes.Caption, Palette.DangerStrong, bold: true);
        // The right inset of 62 covers the heart's offset of 14, its width of 40 and a gap of 8.
        text.Rect.Stretch(12, 62, 0, 0);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        return chip.Node;
    }

    /// <summary>
    /// Builds the plate with the result line on top and, beneath it, the points and the time-up
    /// mark in the same band, of which HistoryItemView shows one at a time.
    /// </summary>
    private static void ResultPanel(Node card, HistoryItemView row)
    {
        var panel = Kit.Decoration(card, "ResultPanel", ResultGround, Radii.Medium);
        panel.Rect.Place(new Vector2(0, 0.5f), new Vector2(PanelWidth, CardHeight - (2 * Spacing.Small)), new Vector2(Spacing.Medium, 0));
        var result = Big(panel.Node, "Result", new Vector2(0.5f, 1), new Vector2(PanelWidth - 24, 84), new Vector2(0, -8));
        // The text's Object is the whole plate, not just the result line. Hiding the result, as
        // for a match still in play, therefore hides the points and the time-up mark with it, and
        // showing either needs the result shown too.
        row.Result = new HistoryItemView.Text { Object = panel.Node, Value = result, Color = result };

        // (320 - 24) / 2 = 148. With the outer margin of 12 each half ends at 160, the middle of
        // the plate, so the two halves meet without overlapping.
        var half = (PanelWidth - 24) / 2;
        var mine = UiBuilder.Rect(panel.Node, "UserPoint");
        mine.Place(new Vector2(1, 0), new Vector2(half, 84), new Vector2(-12, 10), new Vector2(1, 0));
        // The number is 148 - 40 = 108 wide and shifted 20 outwards, which leaves 40 free towards
        // the middle. The other side mirrors this, so the dash has 80 between the numbers.
        var mineText = Big(mine.Node, "UserPointText", new Vector2(0.5f, 0.5f), new Vector2(half - 40, 84), new Vector2(20, 0));
        var dash = Kit.Text(mine.Node, "Dash", "-", ResultSize, Palette.TextDisabled, bold: true);
        // A centred pivot on the left edge of this half puts the dash astride the plate's middle,
        // 20 to each side. As a child of the player's points it disappears with them, and it keeps
        // its muted colour when they are painted.
        dash.Rect.Place(new Vector2(0, 0.5f), new Vector2(40, 84), pivot: new Vector2(0.5f, 0.5f));
        dash.HorizontalAlign = HorizontalAlign.Center;
        row.UserPoint = new HistoryItemView.Text { Object = mine.Node, Value = mineText, Color = mineText };

        var theirs = UiBuilder.Rect(panel.Node, "OtherUserPoint");
        theirs.Place(new Vector2(0, 0), new Vector2(half, 84), new Vector2(12, 10), new Vector2(0, 0));
        var theirsText = Big(theirs.Node, "OtherUserPointText", new Vector2(0.5f, 0.5f), new Vector2(half - 40, 84), new Vector2(-20, 0));
        row.OtherUserPoint = new HistoryItemView.Text { Object = theirs.Node, Value = theirsText, Color = theirsText };

        var timeIsUp = Big(panel.Node, "TimeIsUp", new Vector2(0.5f, 0), new Vector2(PanelWidth - 24, 84), new Vector2(0, 10));
        row.TimeIsUp = new HistoryItemView.Text { Object = timeIsUp.Node, Value = timeIsUp, Color = timeIsUp };
        // Starts hidden because it shares its place with the points; Set shows it when a match
        // ended on time.
        timeIsUp.Node.SetActive(false);
    }

    /// <summary>A large bold line of the result plate.</summary>
    private static UiText Big(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // Green is only the starting colour: HistoryItemView paints the result, points and time-up
        // texts whenever it shows them.
        var text = Kit.Text(parent, name, string.Empty, ResultSize, HistoryItemView.Green, bold: true);
        text.Rect.Place(anchor, size, position);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        return text;
    }
}
